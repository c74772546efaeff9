namespace Engine.Rendering;

/// <summary>
/// The built-in 5 × 7 pixel font, scaled by whole pixels: deterministic and needs no native code, so texture
/// painting works the same without a window. Code points it lacks are drawn as an empty box.
/// </summary>
public sealed class BitmapPaintFont : IPaintFont
{
    private const int CellRows = 10;
    private const int TopPad = 1;
    private static readonly Dictionary<int, string> Shapes = BitmapFontGlyphs.All.ToDictionary(g => g.Codepoint, g => g.Rows);
    private readonly Dictionary<int, PaintGlyph> _glyphs = new();
    private readonly int _scale;
    private readonly bool _bold;

    /// <summary>The font scaled so a line is about <paramref name="lineHeight"/> pixels high (at least 10).</summary>
    public BitmapPaintFont(int lineHeight, bool bold = false)
    {
        _scale = Math.Max(1, (int)MathF.Round(lineHeight / (float)CellRows));
        _bold = bold;
    }

    /// <inheritdoc />
    public int LineHeight => CellRows * _scale;

    /// <summary>The whole-pixel scale of the 5 × 7 shapes.</summary>
    public int Scale => _scale;

    /// <inheritdoc />
    public PaintGlyph GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        var shape = Shapes.TryGetValue(codepoint, out var s) ? s : Shapes[0xFFFD];
        glyph = Rasterise(shape);
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    private PaintGlyph Rasterise(string shape)
    {
        var rows = shape.Split('/');
        var columns = 5 + (_bold ? 1 : 0);
        var width = columns * _scale;
        var height = rows.Length * _scale;
        var coverage = new byte[width * height];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != '#') continue;
                Ink(coverage, width, c, r);
                if (_bold) Ink(coverage, width, c + 1, r);
            }

        return new PaintGlyph(width, height, 0, TopPad * _scale, (columns + 1) * _scale, coverage);
    }

    private void Ink(byte[] coverage, int width, int column, int row)
    {
        for (var y = 0; y < _scale; y++)
            for (var x = 0; x < _scale; x++)
                coverage[(row * _scale + y) * width + column * _scale + x] = 255;
    }
}
