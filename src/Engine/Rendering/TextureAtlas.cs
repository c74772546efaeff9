using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Textures copied side by side into one, so surfaces of different textures can share a draw. Each keeps a border
/// of its own edge pixels, so bilinear filtering at its edge reads what the clamped texture alone would, and a white
/// patch stands in for surfaces without a texture. Textures that do not fit in <see cref="MaxSize"/> are left out.
/// </summary>
internal sealed class TextureAtlas
{
    /// <summary>The largest side an atlas takes.</summary>
    public const int MaxSize = 4096;

    private const int Border = 1;
    private const int WhiteSize = 2;
    private readonly Dictionary<Texture2D, (int X, int Y)> _places = new(ReferenceEqualityComparer.Instance);
    private (int X, int Y) _white;

    private TextureAtlas(Texture2D texture)
    {
        Texture = texture;
    }

    /// <summary>The packed texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Packs the textures (each once) with a white patch; the packing keeps the atlas about square.</summary>
    public static TextureAtlas Pack(IReadOnlyCollection<Texture2D> textures, string name, TextureFilter filter)
    {
        var order = new List<Texture2D>(textures);
        order.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        var width = 64;
        while (width < MaxSize && order.Count > 0 && order.Max(t => t.Width) + 2 * Border > width) width *= 2;
        List<(Texture2D? Texture, int X, int Y)> placed;
        int height;
        while (true)
        {
            placed = Shelve(order, width, out height);
            if ((height <= width && placed.Count == order.Count + 1) || width >= MaxSize) break;
            width *= 2;
        }

        var size = 1;
        while (size < height) size *= 2;
        var atlas = new TextureAtlas(new Texture2D(width, Math.Min(size, MaxSize), Color.White, name) { Filter = filter });
        foreach (var (texture, x, y) in placed)
        {
            if (texture is null) atlas._white = (x, y);
            else
            {
                atlas.Copy(texture, x, y);
                atlas._places[texture] = (x, y);
            }
        }

        atlas.Texture.Apply();
        return atlas;
    }

    /// <summary>True when the texture was packed.</summary>
    public bool Contains(Texture2D texture) => _places.ContainsKey(texture);

    /// <summary>Where a texture's coordinates land in the atlas (offset + uv × scale); null for the white patch.</summary>
    public (Vector2 Offset, Vector2 Scale) Place(Texture2D? texture)
    {
        var size = new Vector2(Texture.Width, Texture.Height);
        if (texture is null || !_places.TryGetValue(texture, out var at))
            return ((new Vector2(_white.X, _white.Y) + new Vector2(Border + WhiteSize * 0.5f)) / size, Vector2.Zero);
        return ((new Vector2(at.X, at.Y) + new Vector2(Border)) / size, new Vector2(texture.Width, texture.Height) / size);
    }

    // Rows of textures, tallest first; the white patch takes the first place. Textures past the last row are dropped.
    private static List<(Texture2D? Texture, int X, int Y)> Shelve(List<Texture2D> order, int width, out int height)
    {
        var placed = new List<(Texture2D?, int, int)>();
        int x = 0, y = 0, row = 0;
        height = 0;
        for (var i = -1; i < order.Count; i++)
        {
            var texture = i < 0 ? null : order[i];
            var w = (texture?.Width ?? WhiteSize) + 2 * Border;
            var h = (texture?.Height ?? WhiteSize) + 2 * Border;
            if (w > width) continue;
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }

            if (y + h > MaxSize) continue;
            placed.Add((texture, x, y));
            x += w;
            row = Math.Max(row, h);
            height = Math.Max(height, y + h);
        }

        return placed;
    }

    private void Copy(Texture2D source, int atX, int atY)
    {
        var pixels = Texture.Pixels;
        var stride = Texture.Width;
        for (var y = 0; y < source.Height + 2 * Border; y++)
            for (var x = 0; x < source.Width + 2 * Border; x++)
                pixels[(atY + y) * stride + atX + x] = source.GetPixel32(x - Border, y - Border);
    }
}
