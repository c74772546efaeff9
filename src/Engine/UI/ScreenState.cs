using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen whose values are set from outside: the window loop copies the window's size in every frame, tests
/// set what they need. Until a safe area is set it is the whole screen.
/// </summary>
public sealed class ScreenState : IScreen
{
    private RectF? _safeArea;

    /// <summary>A screen of the given size (540 x 960, the default window, when none is given).</summary>
    public ScreenState(Vector2? size = null) => Size = size ?? new Vector2(540f, 960f);

    /// <inheritdoc />
    public Vector2 Size { get; set; }

    /// <inheritdoc />
    public RectF SafeArea
    {
        get => _safeArea ?? new RectF(0f, 0f, Size.X, Size.Y);
        set => _safeArea = value;
    }

    /// <summary>Makes the safe area follow the whole screen again.</summary>
    public void ResetSafeArea() => _safeArea = null;
}
