namespace Engine.Rendering;

/// <summary>How the game window is opened.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; init; } = ScreenInfo.DefaultWidth;

    /// <summary>Height in pixels.</summary>
    public int Height { get; init; } = ScreenInfo.DefaultHeight;

    /// <summary>The title bar's text.</summary>
    public string Title { get; init; } = "Checkout";

    /// <summary>Lets the user resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Waits for the display's refresh when showing a frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Smooths edges with 4 × multisampling.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>The colour of the window's margins beside the game area, when the window is not of the game's shape.</summary>
    public Color MarginColor { get; init; } = Color.FromBytes(9, 33, 38);

    /// <summary>The folder of the font files; found automatically when null (see <see cref="FontFiles"/>).</summary>
    public string? FontDirectory { get; init; }
}
