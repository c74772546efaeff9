using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using GameState;

namespace Game.Tests.EndToEnd;

/// <summary>What the player does: taps and drags on window pixels worked out from where things are in the scene.</summary>
internal sealed partial class ShopSession
{
    /// <summary>Frames a drag takes from the finger going down to its lifting.</summary>
    public const int DRAG_FRAMES = 8;

    /// <summary>Where a point of the scene is in the window, in pixels (y down); it must be in front of the camera and on screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        var screen = new Vector2(p.X, p.Y);
        var onScreen = p.Z > 0f && screen.X >= 0f && screen.X <= Camera.PixelWidth && screen.Y >= 0f && screen.Y <= Camera.PixelHeight;
        Assert.True(onScreen, $"{world} is off the screen at {screen} (depth {p.Z})");
        return screen;
    }

    public Vector2 ScreenOf(Component part) => ScreenOf(part.Transform.Position);

    /// <summary>The spot of a compartment: its piece on top when it holds one, else its base.</summary>
    public Vector2 CompartmentSpot(int nominal)
    {
        var point = Compartment(nominal);
        return point.MoneyStack.TryPeek(out var top) ? ScreenOf(top) : ScreenOf(point.MoneyBasis!);
    }

    /// <summary>
    /// Presses Play on the game panel: the next customer sets off for the counter. After a served customer the
    /// results panel comes first; it is collected (without the multiplier video) so the game panel comes back.
    /// </summary>
    public void CallCustomer()
    {
        Assert.False(Customer.IsBusy, "nobody is being served when the next customer is called");
        StepUntil(() => IsReady(PlayButton) || IsReady(CollectButton), "the game panel or the results panel shows");
        if (IsReady(CollectButton))
        {
            TapButton(CollectButton!);
            StepUntil(() => IsReady(PlayButton) || IsReady(GiftsCloseButton), "the results are collected and the game panel shows Play");
        }

        // The gifts after a level are closed unopened.
        if (IsReady(GiftsCloseButton))
        {
            TapButton(GiftsCloseButton!);
            StepUntil(() => IsReady(PlayButton), "the gifts close and the game panel shows Play");
        }

        TapButton(PlayButton!);
        Assert.True(Customer.IsBusy, "Play sends the next customer to the counter");
    }

    /// <summary>Steps until the customer's pack has landed in front of the player, the camera looks down and his bills can be taken.</summary>
    public CashPaymentState WaitForCustomerAtCounter()
    {
        StepUntil(() => Payment is { IsDistributionAllowed: true } && !Cashbox.IsCameraRotating, "the customer reaches the counter and his money can be taken");
        return Payment!;
    }

    /// <summary>Steps until the change phase takes the counter (the last bill has landed in the till).</summary>
    public CashBackState WaitForChange()
    {
        StepUntil(() => Change is { IsDistributionAllowed: true }, "the change phase starts once every bill is in the till");
        return Change!;
    }

    /// <summary>Steps until the served customer has reached the end point and is done.</summary>
    public void WaitForCustomerToLeave() => StepUntil(() => !Customer.IsBusy, "the served customer walks out and is done");

    public void Tap(Vector2 at)
    {
        Host.Fingers.Down(0, at);
        Step();
        Host.Fingers.Up(0);
        Step();
    }

    /// <summary>Taps a compartment; in the cash phase the customer's top bill is judged against it.</summary>
    public void TapCompartment(int nominal) => Tap(CompartmentSpot(nominal));

    /// <summary>A finger goes down on <paramref name="from"/>, slides to <paramref name="to"/> over several frames and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, Action<Vector2>? onFrame = null)
    {
        Host.Fingers.Down(0, from);
        Step();
        for (var i = 1; i <= DRAG_FRAMES; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / DRAG_FRAMES);
            Host.Fingers.Move(0, at);
            Step();
            onFrame?.Invoke(at);
        }

        Host.Fingers.Up(0);
        Step();
    }

    /// <summary>Drags a piece of the customer's (where it lies now) onto the compartment of <paramref name="nominal"/>.</summary>
    public void DragPieceTo(global::Money piece, int nominal, Action<Vector2>? onFrame = null) => Drag(ScreenOf(piece), CompartmentSpot(nominal), onFrame);

    /// <summary>Drags the customer's top bill into its own compartment and lets it land.</summary>
    public void SortTopBill()
    {
        var top = Pack.Top ?? throw new InvalidOperationException("the customer's pack is empty");
        DragPieceTo(top, top.MoneyValue);
        Settle();
    }

    /// <summary>Takes a piece of <paramref name="nominal"/> out of the till and drops it on the customer's side of the counter.</summary>
    public void GiveChange(int nominal) => Drag(CompartmentSpot(nominal), ScreenOf(Cashbox.ClientMoneyPayment.Position));

    public void PressUndo() => Tap(ScreenOf(UndoButton));

    /// <summary>True when the button can be pressed and nothing lies over its middle, so a finger there reaches it.</summary>
    public bool IsReady(Button? button) =>
        button is not null && button.IsInteractable()
        && Host.World.Services.Get<UiSystem>().Raycast(Middle(button))?.Transform.IsChildOf(button.Transform) == true;

    /// <summary>Taps the middle of a button of the screens.</summary>
    public void TapButton(Button button) => Tap(Middle(button));

    private static Vector2 Middle(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;

    /// <summary>Sorts every bill into its compartment, gives the listed change and waits for the customer to be done.</summary>
    public void Serve(params int[] change)
    {
        WaitForCustomerAtCounter();
        while (Pack.IsHasMoney) SortTopBill();
        if (change.Length > 0) WaitForChange();
        foreach (var nominal in change)
        {
            GiveChange(nominal);
            Settle();
        }

        WaitForCustomerToLeave();
    }
}
