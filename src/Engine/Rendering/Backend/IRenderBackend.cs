using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What draws the frames. The <see cref="RenderSystem"/> calls, once per frame: <see cref="BeginFrame"/>, then
/// <see cref="RenderCamera"/> for each enabled camera in ascending depth, then <see cref="Draw2D"/> with the
/// overlay commands, then <see cref="EndFrame"/>. A windowed backend must be used from the thread that made it.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>The drawing surface's size, kept current on resize.</summary>
    ScreenInfo Screen { get; }

    /// <summary>True when there is a real window.</summary>
    bool HasWindow { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has the input focus (always true without a window).</summary>
    bool IsFocused { get; }

    /// <summary>Raised after a requested screenshot was written (true) or could not be (false), with its path.</summary>
    event Action<string, bool>? ScreenshotFinished;

    /// <summary>Starts a frame: takes the window's new size, clears the screen.</summary>
    void BeginFrame();

    /// <summary>Draws what one camera sees.</summary>
    void RenderCamera(CameraPass pass);

    /// <summary>Draws 2D commands over the 3D picture, in order.</summary>
    void Draw2D(IReadOnlyList<Overlay2DCommand> commands);

    /// <summary>Ends the frame: writes a requested screenshot, shows the picture.</summary>
    void EndFrame();

    /// <summary>The size in pixels of a text at a font size (line height 1.2 × size), with the real font when there is one.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false);

    /// <summary>A font for painting text into textures, with lines about <paramref name="lineHeight"/> pixels apart.</summary>
    IPaintFont GetPaintFont(int lineHeight, bool bold = false);

    /// <summary>Asks for a PNG of the next frame drawn at exactly this path.</summary>
    void RequestScreenshot(string path);
}
