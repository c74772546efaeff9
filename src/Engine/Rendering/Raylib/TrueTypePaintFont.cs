using Engine.Logging;
using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Rendering;

/// <summary>
/// A paint font rasterised from a TrueType file on the CPU (raylib's font loader, no GPU involved), with the
/// code points of <see cref="FontCharset"/>. Code points it lacks are drawn as '?'.
/// </summary>
internal sealed unsafe class TrueTypePaintFont : IPaintFont
{
    private readonly Dictionary<int, PaintGlyph> _glyphs = new();
    private readonly PaintGlyph _fallback;

    private TrueTypePaintFont(int lineHeight)
    {
        LineHeight = lineHeight;
        _fallback = new PaintGlyph(0, 0, 0, 0, lineHeight / 2, []);
    }

    /// <inheritdoc />
    public int LineHeight { get; }

    /// <summary>Loads the face at a line height; null (and an error in the log) when the file cannot be read.</summary>
    public static TrueTypePaintFont? Load(string path, int lineHeight)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' could not be read: {e.Message}");
            return null;
        }

        lineHeight = Math.Max(4, lineHeight);
        var pixelSize = Math.Max(3, (int)MathF.Round(lineHeight / TextLayout.LineHeightFactor));
        var pad = (lineHeight - pixelSize) / 2;
        var codepoints = FontCharset.Codepoints.ToArray();
        var font = new TrueTypePaintFont(lineHeight);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Rl.LoadFontData(bytes, data.Length, pixelSize, cps, codepoints.Length, RC.FontType.Default);
            if (glyphs == null)
            {
                Log.Error($"Font '{path}' could not be rasterised");
                return null;
            }

            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var w = g.Image.Width;
                var h = g.Image.Height;
                var coverage = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && coverage.Length > 0) new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
                font._glyphs[g.Value] = new PaintGlyph(w, h, g.OffsetX, g.OffsetY + pad, g.AdvanceX, coverage);
            }

            Rl.UnloadFontData(glyphs, codepoints.Length);
        }

        return font;
    }

    /// <inheritdoc />
    public PaintGlyph GetGlyph(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var g) ? g : _glyphs.TryGetValue('?', out var q) ? q : _fallback;
}
