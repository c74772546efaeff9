using System.Numerics;
using Engine.Input;

namespace GameState.Receipt;

/// <summary>
/// What the receipt's steps read of a touch: its index, where it is and its movement during this frame (y down).
/// A value, so the auto-player can feed the steps the same way the fingers do.
/// </summary>
public readonly record struct ReceiptTouch(int Index, Vector2 ScreenPosition, Vector2 ScreenDelta)
{
    public static ReceiptTouch From(Finger finger) => new(finger.Index, finger.ScreenPosition, finger.ScreenDelta);
}
