using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where the portrait game sits in the window: the largest centred rectangle of the game's shape, in window pixels
/// (y down). The rest of the window is margin, which shows nothing of the game and takes no input.
/// </summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The game area for a window: the whole window when it already has the game's shape (to the pixel), else the
    /// largest centred rectangle of that shape, with margins left and right (a wide window) or above and below.
    /// </summary>
    public static GameViewport Fit(int windowWidth, int windowHeight, int shapeWidth = ScreenInfo.DefaultWidth, int shapeHeight = ScreenInfo.DefaultHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var sw = Math.Max(1, shapeWidth);
        var sh = Math.Max(1, shapeHeight);
        int width = w, height = h;
        if ((long)w * sh > (long)h * sw)
            width = Math.Clamp((int)Math.Round((double)h * sw / sh, MidpointRounding.AwayFromZero), 1, w);
        else
            height = Math.Clamp((int)Math.Round((double)w * sh / sw, MidpointRounding.AwayFromZero), 1, h);
        return new GameViewport((w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>True when the area covers the whole of a window of this size (no margins).</summary>
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>True when a window pixel lies in the game area rather than in a margin.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;

    /// <summary>A window pixel as a point of the game's screen (its top left corner is 0, 0).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    /// <summary>A window pixel as a point of the game's screen, held on the area's edge when it lies in a margin.</summary>
    public Vector2 ToGameClamped(Vector2 window) =>
        new(Math.Clamp(window.X - X, 0f, Width - 1), Math.Clamp(window.Y - Y, 0f, Height - 1));

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
