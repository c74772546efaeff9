using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Rendering;

/// <summary>A font atlas loaded at one pixel size, with a quick code point to glyph look-up.</summary>
internal sealed unsafe class RaylibFont : IGlyphAdvances
{
    private readonly Dictionary<int, int> _index = new();

    public RaylibFont(RC.Font font, bool owned)
    {
        Font = font;
        Owned = owned;
    }

    public RC.Font Font { get; }

    /// <summary>False for raylib's built-in font, which must not be unloaded.</summary>
    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <inheritdoc />
    public float Advance(int codepoint, float size)
    {
        if (codepoint == '\r') return 0f;
        var i = GlyphIndex(codepoint);
        var advance = Font.Glyphs[i].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[i].Width) * size / Font.BaseSize;
    }

    /// <summary>The glyph's slot; raylib answers with its fallback glyph for code points the atlas lacks.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out var i)) return i;
        i = Rl.GetGlyphIndex(Font, codepoint);
        _index[codepoint] = i;
        return i;
    }

    public void Unload()
    {
        if (Owned) Rl.UnloadFont(Font);
    }
}
