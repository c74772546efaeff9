using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One touch on the screen (the mouse is finger 0), updated by <see cref="TouchInput"/> at the start of every frame.
/// Positions are window pixels with y growing downwards, so a finger moving up the screen has a negative
/// <see cref="ScreenDelta"/>.Y. Finger objects are reused for later touches once a touch has ended: keep the index
/// and the positions, not the object.
/// </summary>
public sealed class Finger
{
    internal Finger()
    {
    }

    /// <summary>The pointer index: 0 for the mouse and the first touch, then 1, 2, ….</summary>
    public int Index { get; private set; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger was on the previous frame (its start position on the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>The movement during this frame (zero on the frame it went down).</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>True on the frame the finger went down.</summary>
    public bool Down { get; private set; }

    /// <summary>True on the frame the finger was lifted; it is gone on the next frame.</summary>
    public bool Up { get; private set; }

    /// <summary>True while the finger touches: from the frame it went down up to, not including, the frame it was lifted.</summary>
    public bool IsTouching => !Up;

    /// <summary>Real seconds since the finger went down (0 on that frame).</summary>
    public float Age { get; private set; }

    /// <summary>
    /// True when the touch began over an interactable control of the user interface. Such a finger belongs to the
    /// interface for its whole life: the world-facing events of <see cref="TouchInput"/> never carry it.
    /// </summary>
    public bool IsOverUi { get; private set; }

    /// <summary>The world ray through the finger from a camera.</summary>
    public Ray GetRay(IScreenRaySource camera) => camera.ScreenPointToRay(ScreenPosition);

    /// <summary>The world ray through the finger from a screen-to-ray function.</summary>
    public Ray GetRay(Func<Vector2, Ray> screenPointToRay) => screenPointToRay(ScreenPosition);

    /// <inheritdoc />
    public override string ToString() => $"Finger {Index} at {ScreenPosition}{(Down ? " down" : "")}{(Up ? " up" : "")}{(IsOverUi ? " over UI" : "")}";

    internal void Begin(int index, Vector2 position, bool isOverUi)
    {
        Index = index;
        ScreenPosition = position;
        LastScreenPosition = position;
        StartScreenPosition = position;
        Down = true;
        Up = false;
        Age = 0f;
        IsOverUi = isOverUi;
    }

    internal void Continue(Vector2 position, float realDeltaTime)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = position;
        Down = false;
        Age += realDeltaTime;
    }

    internal void End(float realDeltaTime)
    {
        LastScreenPosition = ScreenPosition;
        Down = false;
        Up = true;
        Age += realDeltaTime;
    }
}
