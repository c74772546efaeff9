namespace Engine.Rendering;

/// <summary>
/// One letter of a <see cref="IPaintFont"/>: a coverage bitmap (0 to 255, rows from the top) placed relative to
/// the pen at the top-left of the line, and the pen's advance. All in pixels.
/// </summary>
public sealed class PaintGlyph
{
    /// <summary>A glyph from its parts; coverage must hold width × height bytes.</summary>
    public PaintGlyph(int width, int height, int offsetX, int offsetY, int advance, byte[] coverage)
    {
        if (coverage.Length != width * height) throw new ArgumentException($"{coverage.Length} coverage bytes for {width} x {height}", nameof(coverage));
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Advance = advance;
        Coverage = coverage;
    }

    /// <summary>Bitmap width.</summary>
    public int Width { get; }

    /// <summary>Bitmap height.</summary>
    public int Height { get; }

    /// <summary>From the pen to the bitmap's left edge.</summary>
    public int OffsetX { get; }

    /// <summary>From the top of the line down to the bitmap's top edge.</summary>
    public int OffsetY { get; }

    /// <summary>How far the pen moves after this glyph.</summary>
    public int Advance { get; }

    /// <summary>Coverage, row by row from the top.</summary>
    public byte[] Coverage { get; }
}
