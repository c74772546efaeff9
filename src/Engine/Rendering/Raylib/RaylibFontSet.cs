using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Rendering;

/// <summary>
/// The regular and bold faces at a few pixel sizes, loaded when first needed. Text is drawn from the smallest
/// atlas at least as large as asked for, scaled down with mipmaps, so it stays sharp at any size.
/// </summary>
internal sealed class RaylibFontSet : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private readonly Dictionary<(int, bool), RaylibFont> _fonts = new();
    private readonly string? _directory;
    private readonly int[] _codepoints = FontCharset.Codepoints.ToArray();
    private bool _warned;

    public RaylibFontSet(string? directory)
    {
        _directory = directory;
        if (directory is null) Engine.Logging.Log.Error($"Font files ({FontFiles.Regular}) not found under content/fonts; text uses raylib's built-in font");
    }

    /// <summary>The face to draw text of a pixel size with.</summary>
    public RaylibFont For(float pixelSize, bool bold)
    {
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize) { size = s; break; }
        return Load(size, bold);
    }

    /// <summary>The largest atlas, for text in the world whose screen size varies.</summary>
    public RaylibFont Largest(bool bold) => Load(Sizes[^1], bold);

    public void Dispose()
    {
        foreach (var font in _fonts.Values) font.Unload();
        _fonts.Clear();
    }

    private RaylibFont Load(int size, bool bold)
    {
        if (_fonts.TryGetValue((size, bold), out var font)) return font;
        font = LoadFile(size, bold) ?? new RaylibFont(Rl.GetFontDefault(), owned: false);
        _fonts[(size, bold)] = font;
        return font;
    }

    private RaylibFont? LoadFile(int size, bool bold)
    {
        if (_directory is null) return null;
        var path = Path.Combine(_directory, bold ? FontFiles.Bold : FontFiles.Regular);
        if (!File.Exists(path)) path = Path.Combine(_directory, FontFiles.Regular);
        var font = Rl.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (!_warned) Engine.Logging.Log.Error($"Font '{path}' could not be loaded; text uses raylib's built-in font");
            _warned = true;
            return null;
        }

        // Mipmaps keep large atlases crisp when text is drawn small or far away.
        var texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, RC.TextureFilter.Trilinear);
        font.Texture = texture;
        return new RaylibFont(font, owned: true);
    }
}
