using System.Numerics;
using Configs;
using GameState;
using GameState.Receipt;
using ReceiptPhase = global::Configs.SubConfigs.Phases.StoreReceipt;

namespace Game.Tests.Counter;

/// <summary>The receipt phase at the counter: a customer whose receipt is printed, and fingers that pull and sign it.</summary>
internal sealed partial class CounterFixture
{
    public StoreReceiptState? ReceiptState => Cashbox.State as StoreReceiptState;

    public ReceiptPhase ReceiptPhase => ShippedPhase<ReceiptPhase>("Receipt");

    public GameState.Receipt.Receipt Receipt => ReceiptState!.Receipt!;

    public MeshDrawer Drawer => Receipt.Drawer!;

    /// <summary>
    /// With the camera looking down at the counter, a customer of <paramref name="price"/> cents paying with
    /// <paramref name="money"/> gets his receipt (then <see cref="Hold"/>); waits until it has risen.
    /// </summary>
    public void ServeReceipt(int price, (int Nominal, int Count)[] money)
    {
        LookAtTill();
        Serve(Level(Customer(price, money, ReceiptPhase, Hold)));
        Assert.True(StepUntil(() => ReceiptState?.CurrentState is ReceiptSwipeState), "the receipt rises out of the printer");
    }

    /// <summary>A finger goes down on the receipt, moves up the screen by <paramref name="pixels"/> in steps of 10 and lifts.</summary>
    public void PullReceipt(float pixels)
    {
        var at = ScreenOf(Drawer.WorldOf(new Vector2(0.5f, 0.5f)));
        Host.Fingers.Down(0, at);
        Step();
        for (var moved = 0f; moved < pixels; moved += 10f)
        {
            at.Y -= Math.Min(10f, pixels - moved);
            Host.Fingers.Move(0, at);
            Step();
        }

        Release();
    }

    /// <summary>A finger strokes the paper through the points (texture coordinates), one per frame, then lifts.</summary>
    public void Stroke(params Vector2[] points)
    {
        Host.Fingers.Down(0, ScreenOf(Drawer.WorldOf(points[0])));
        Step();
        foreach (var p in points)
        {
            Host.Fingers.Move(0, ScreenOf(Drawer.WorldOf(p)));
            Step();
        }

        Release();
    }

    public bool IsPainted(Vector2Int pixel) => Drawer.MaskTexture!.GetPixel32(pixel.x, pixel.y).R == 255;
}
