using System.Numerics;
using Engine.Rendering;

namespace App.Scripting;

/// <summary>
/// Scripts are written for the 540x960 portrait window; each axis is scaled to the game's screen (the portrait
/// area of the real window), so one script touches the same places in a window of any size or shape.
/// </summary>
public static class ReferenceScreen
{
    public const float Width = ScreenInfo.DefaultWidth;
    public const float Height = ScreenInfo.DefaultHeight;

    /// <summary>The screen pixel for a point of the reference.</summary>
    public static Vector2 ToScreen(Vector2 reference, ScreenInfo screen) =>
        new(reference.X * screen.Width / Width, reference.Y * screen.Height / Height);
}
