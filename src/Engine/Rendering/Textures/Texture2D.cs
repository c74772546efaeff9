using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A picture with pixels kept in memory, row by row from the bottom (pixel (0, 0) is the bottom-left, as texture
/// coordinate (0, 0) is). Pixel writes change the memory only; <see cref="Apply"/> raises <see cref="Version"/>
/// and the backend uploads the pixels on the next draw that uses the texture.
/// </summary>
public sealed class Texture2D
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSize = 8192;

    private readonly Color32[] _pixels;
    private bool _dirtyAll = true;
    private bool _hasDirtyRect;
    private (int X0, int Y0, int X1, int Y1) _dirty;

    /// <summary>A texture of a size, filled with a colour (transparent black when omitted). Sizes are clamped to 1 to <see cref="MaxSize"/>.</summary>
    public Texture2D(int width, int height, Color? fill = null, string name = "Texture")
    {
        Name = name;
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            Log.Error($"Texture '{name}': size {width} x {height} is out of range (1 to {MaxSize}); clamped");
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        _pixels = new Color32[Width * Height];
        if (fill is { } color) Array.Fill(_pixels, Color32.From(color));
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sampling between texels; bilinear by default.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Sampling outside 0 to 1; clamped by default.</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Raised by <see cref="Apply"/>; the backend uploads a texture whose version it has not seen.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom; writes through this span need <see cref="Apply"/> too.</summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>The colour at a pixel; coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    /// <summary>The bytes at a pixel; coordinates outside the texture are clamped to its edge.</summary>
    public Color32 GetPixel32(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets a pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, Color32.From(color));

    /// <summary>Sets a pixel's bytes; coordinates outside the texture are ignored.</summary>
    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
    }

    /// <summary>The colour at texture coordinates (0 to 1, v up), blended from the four nearest pixels.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>A copy of all pixels as colours, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[_pixels.Length];
        for (var i = 0; i < colors.Length; i++) colors[i] = _pixels[i].ToColor();
        return colors;
    }

    /// <summary>A copy of all pixels as bytes, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Replaces all pixels; an array of the wrong length is refused with an error (false).</summary>
    public bool SetPixels(ReadOnlySpan<Color> colors)
    {
        if (!CheckLength(colors.Length)) return false;
        for (var i = 0; i < colors.Length; i++) _pixels[i] = Color32.From(colors[i]);
        return true;
    }

    /// <summary>Replaces all pixels' bytes; an array of the wrong length is refused with an error (false).</summary>
    public bool SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (!CheckLength(colors.Length)) return false;
        colors.CopyTo(_pixels);
        return true;
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color) => Array.Fill(_pixels, Color32.From(color));

    /// <summary>Marks the pixels for upload: the backend sends them to the GPU before the texture is next drawn.</summary>
    public void Apply()
    {
        Version++;
        _dirtyAll = true;
    }

    /// <summary>
    /// Marks only a rectangle of pixels (x, y from the bottom-left) as changed: a backend that can update part of a
    /// texture sends just the rectangles changed since its last upload. The rectangle is clipped to the texture.
    /// </summary>
    public void Apply(int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        var x1 = Math.Clamp(x + Math.Max(0, width), 0, Width);
        var y1 = Math.Clamp(y + Math.Max(0, height), 0, Height);
        if (x1 <= x0 || y1 <= y0) return;
        Version++;
        if (_dirtyAll) return;
        if (!_hasDirtyRect)
        {
            _dirty = (x0, y0, x1, y1);
            _hasDirtyRect = true;
            return;
        }

        _dirty = (Math.Min(_dirty.X0, x0), Math.Min(_dirty.Y0, y0), Math.Max(_dirty.X1, x1), Math.Max(_dirty.Y1, y1));
    }

    /// <summary>
    /// For the backend after an upload: true with the one rectangle changed since the last call when only part of
    /// the texture was marked; false when the whole texture must be sent (or nothing was marked). Clears the marks.
    /// </summary>
    public bool TakeDirtyRect(out int x, out int y, out int width, out int height)
    {
        var partial = !_dirtyAll && _hasDirtyRect;
        (x, y, width, height) = partial ? (_dirty.X0, _dirty.Y0, _dirty.X1 - _dirty.X0, _dirty.Y1 - _dirty.Y0) : (0, 0, Width, Height);
        _dirtyAll = false;
        _hasDirtyRect = false;
        return partial;
    }

    /// <inheritdoc />
    public override string ToString() => $"Texture '{Name}' ({Width} x {Height})";

    private bool CheckLength(int length)
    {
        if (length == _pixels.Length) return true;
        Log.Error($"Texture '{Name}': {length} pixels given for {Width} x {Height} ({_pixels.Length})");
        return false;
    }
}
