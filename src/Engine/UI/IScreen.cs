using System.Numerics;

namespace Engine.UI;

/// <summary>The window as the user interface sees it.</summary>
public interface IScreen
{
    /// <summary>The window's size in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>The part of the window free of notches and rounded corners, in window pixels (top-left corner, y down).</summary>
    RectF SafeArea { get; }
}
