namespace Engine.Rendering;

/// <summary>
/// A font at one pixel size for painting text into textures on the CPU. The backend hands them out
/// (<see cref="IRenderBackend.GetPaintFont"/>): the real font with a window, a built-in bitmap font without one.
/// </summary>
public interface IPaintFont
{
    /// <summary>Distance between lines in pixels.</summary>
    int LineHeight { get; }

    /// <summary>The glyph of a code point; fonts return a substitute for code points they lack.</summary>
    PaintGlyph GetGlyph(int codepoint);
}
