using System.Numerics;
using Engine.Input;

namespace GameState;

/// <summary>
/// A finger as an interaction remembers it: its index and where it was. The input reuses its finger objects for
/// later touches, so a state keeps these values rather than the object.
/// </summary>
public readonly record struct InteractionFinger(int Index, Vector2 ScreenPosition)
{
    public static InteractionFinger From(Finger finger) => new(finger.Index, finger.ScreenPosition);
}
