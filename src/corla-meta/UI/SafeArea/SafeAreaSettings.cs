namespace Corla.Meta.Core.UI.SafeArea;

/// <summary>A described screen kind; kept for authored screen descriptions, no operation reads it.</summary>
/// <param name="Name">The screen's name.</param>
/// <param name="Height">Its height in pixels.</param>
/// <param name="Width">Its width in pixels.</param>
/// <param name="IsDownButton">Whether it has a home bar at the bottom.</param>
public sealed record SafeAreaSettings(string Name, int Height, int Width, bool IsDownButton);
