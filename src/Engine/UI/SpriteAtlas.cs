using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite sheet: one texture with named regions, each handed out as a <see cref="Sprite"/>. Icons that are drawn
/// together share one texture this way. A region's sprite is made once and kept, so every caller gets the same one.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, (RectF Rect, Insets Border)> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    /// <summary>An atlas over <paramref name="texture"/> with no regions yet.</summary>
    public SpriteAtlas(Texture2D texture, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Name = name ?? texture.Name;
    }

    /// <summary>The sheet.</summary>
    public Texture2D Texture { get; }

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>The regions' names in the order they were added.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Number of regions.</summary>
    public int SpriteCount => _names.Count;

    /// <summary>
    /// Adds a region in texture pixels (bottom-left corner, y up). False, and nothing changes, for an empty or
    /// taken name or a region that lies wholly outside the texture.
    /// </summary>
    public bool Add(string name, RectF pixelRect, Insets border = default)
    {
        if (string.IsNullOrEmpty(name) || _regions.ContainsKey(name)) return false;
        var clipped = pixelRect.Intersect(new RectF(0f, 0f, Texture.Width, Texture.Height));
        if (clipped.Width <= 0f || clipped.Height <= 0f) return false;
        _regions[name] = (clipped, border);
        _names.Add(name);
        return true;
    }

    /// <summary>The sprite of the named region, or null when the atlas has no such region.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (name is null || !_regions.TryGetValue(name, out var region)) return null;
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        sprite = new Sprite(Texture, region.Rect, region.Border, name);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <inheritdoc />
    public override string ToString() => $"SpriteAtlas '{Name}' ({SpriteCount} sprites)";
}
