/*
 * Projects named points of the shop into the portrait screen under both camera tilts, and casts
 * rays back through screen points to see which collider a touch finds. A case that looks down
 * first calls TiltCamera, which steps the world until the tilt has arrived; cases that look up use
 * the starting view. PointOf turns a name from the theory data into a world position, and
 * ShopWorld's InView and TouchAt do the projecting and casting. The till tests also set the
 * cashbox state and run a frame before they touch anything.
 */
using System.Numerics;
using Configs;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using GameState;
using MoneyViews;
using Shop;

namespace Game.Tests.Shop;

/// <summary>
/// What the player sees and touches in the portrait screen, with the counter's own camera tilts from the shipped
/// content: up, the customer with his goods and the receipt's places; down, the till, the pack and the undo button,
/// each of which a touch finds.
/// </summary>
public sealed class ShopViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so a tilt or a filled till in one case does not
    /// reach the next.
    /// </summary>
    private readonly ShopWorld _host = new();

    private ShopAnchors Shop => _host.Shop;

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> UpPoints => new()
    {
        ShopAnchors.CLIENT_POINT, "Head", ShopAnchors.GOODS_ANCHOR, ShopAnchors.RECEIPT_POINT, ShopAnchors.CLOSE_POINT,
        ShopAnchors.CLIENT_MONEY_PAYMENT, ShopAnchors.BARCODE_PLATE, "Price",
    };

    [Theory]
    [MemberData(nameof(UpPoints))]
    public void LookingUpTheCameraSeesTheCustomerAndHisSideOfTheCounter(string point)
    {
        // None is the view that looks up. The check stops the case from passing under another
        // starting tilt.
        Assert.Equal(CameraRotateType.None, Shop.Cashbox.CurrentCameraRotateType);
        var world = PointOf(point);
        Assert.True(_host.InView(world), $"{point} at {world} is drawn at {_host.ScreenOf(world)}");
    }

    /// <summary>
    /// The chest, 1.3 above the customer's point, is listed here where the upward view lists the
    /// head at 1.6.
    /// </summary>
    public static TheoryData<string> DownPoints => new()
    {
        ShopAnchors.PAYMENT_DISTRIBUTION, ShopAnchors.CLIENT_MONEY_PAYMENT, ShopAnchors.GOODS_ANCHOR, "Price", "Chest",
        ShopAnchors.CARD_MACHINE_PLACEMENT, ShopAnchors.CASH_MACHINE_PLACEMENT, ShopAnchors.CASE_POINT,
    };

    [Theory]
    [MemberData(nameof(DownPoints))]
    public void LookingDownTheCameraSeesTheCounterAndTheCustomer(string point)
    {
        _host.TiltCamera(CameraRotateType.Down);
        var world = PointOf(point);
        Assert.True(_host.InView(world), $"{point} at {world} is drawn at {_host.ScreenOf(world)}");
    }

    /// <summary>
    /// Hidden renderers count too. For each box the lowest corner and three corners of the top face
    /// are projected, with a margin of 0, so a corner exactly on the screen's edge still passes.
    /// </summary>
    [Fact]
    public void LookingDownTheWholeTillIsInView()
    {
        _host.TiltCamera(CameraRotateType.Down);
        foreach (var renderer in Shop.Cashbox.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = renderer.WorldBounds;
            foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) })
                Assert.True(_host.InView(corner, 0f), $"{renderer.SceneObject.Name} corner {corner} is drawn at {_host.ScreenOf(corner)}");
        }
    }

    [Fact]
    public void ATouchOnACompartmentFindsItsBaseAndOneOnTheUndoButtonFindsTheButton()
    {
        _host.TiltCamera(CameraRotateType.Down);
        Shop.Cashbox.SetState(Cashbox.PayObject.Cashbox);
        _host.Step();
        foreach (var point in Shop.Till.MoneyPoints)
        {
            var hit = _host.TouchAt(point.MoneyBasis!.Transform.Position);
            // The component is looked up on the hit object itself, so the collider must sit on the
            // same object as MoneyBasis. A touch that hits nothing gives null and fails here.
            Assert.Same(point.MoneyBasis, hit?.SceneObject.GetComponent<MoneyBasis>());
        }

        // The aim is 0.02 above the button's origin, and the search goes up through the parents,
        // so a collider on a child of the button counts as the button.
        var button = _host.TouchAt(Shop.UndoButton.Transform.Position + new Vector3(0f, 0.02f, 0f));
        Assert.Same(Shop.UndoButton, button?.SceneObject.GetComponentInParent<GameState.CashboxCancelOperationButton>());
    }

    [Fact]
    public void AFilledTillLaysEveryPieceOnItsCompartmentsFloorWhereATouchFindsIt()
    {
        _host.TiltCamera(CameraRotateType.Down);
        Shop.Cashbox.SetState(Cashbox.PayObject.Cashbox);
        // With InfinityCashbox off and a count of 6 for each nominal, each compartment is expected
        // to hold exactly 6 pieces.
        var level = new Level { InfinityCashbox = false };
        foreach (var nominal in Nominals.All)
            level.CashboxMoney.Counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal.Value, Count = 6 });
        Shop.Cashbox.GenerateMoney(level, 0);
        _host.Step();

        foreach (var point in Shop.Till.MoneyPoints)
        {
            Assert.Equal(6, point.MoneyStack.Count);
            var area = point.MoneyBasis!.SceneObject.GetComponent<BoxCollider>()!.Bounds;
            var floor = point.MoneyBasis.Transform.Parent!.Find("Floor")!.SceneObject.GetComponent<MeshRenderer>()!.WorldBounds.Max.Y;
            // The distance from a piece's centre to its lowest point: the radius for a coin, half
            // the Z size for a bill. The centre must lie at least this far above the top of the
            // floor mesh, less 0.0001 for rounding.
            var halfHeight = MoneyAmount.IsCoin(point.Nominal) ? CoinFaces.SizeOf(point.Nominal).Radius : BillFaces.Size.Z * 0.5f;
            foreach (var piece in point.MoneyStack)
            {
                var p = piece.Transform.Position;
                Assert.InRange(p.X, area.Min.X, area.Max.X);
                Assert.InRange(p.Z, area.Min.Z, area.Max.Z);
                Assert.True(p.Y - halfHeight >= floor - 1e-4f, $"a piece of {point.Nominal} sinks into the floor ({p.Y - halfHeight} < {floor})");
            }

            // The change phase takes a piece by touching it, and a bill dropped on a filled compartment is judged by
            // the pieces lying there: a touch on the top piece finds it before the compartment's floor.
            var top = point.MoneyStack.Peek();
            var touched = _host.TouchAt(top.Transform.Position);
            // Values are compared, not objects, so a hit on another piece of the same nominal
            // passes as well.
            Assert.Equal(point.Nominal, touched?.SceneObject.GetComponent<global::Money>()?.MoneyValue);
        }
    }

    /// <summary>
    /// The three quoted names are not looked up as anchors: two are heights above the customer's
    /// point and one is the price label. Other names go to Shop.Find, so a new theory entry must be
    /// a name it finds or get its own arm here.
    /// </summary>
    private Vector3 PointOf(string name) => name switch
    {
        "Head" => Shop.Cashbox.ClientPoint.Position + new Vector3(0f, 1.6f, 0f),
        "Chest" => Shop.Cashbox.ClientPoint.Position + new Vector3(0f, 1.3f, 0f),
        "Price" => Shop.PriceLabel.Transform.Position,
        _ => Shop.Find(name)!.Position,
    };
}
