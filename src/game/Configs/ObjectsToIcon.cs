using Engine.Random;
using Engine.UI;
using static Configs.SubLevel;

namespace Configs;

/// <summary>
/// Goods and their icons for object selection. The content names every image by its catalogue key; the images
/// are attached once loaded (<see cref="ResolveSprites"/>).
/// </summary>
public sealed class ObjectsToIcon
{
    /// <summary>One goods kind and its icon.</summary>
    public sealed class ObjToIcon
    {
        public SellObjectRef? Object;

        public Sprite? Sprite;

        /// <summary>Catalogue key of <see cref="Sprite"/>; empty when the goods has no icon of its own.</summary>
        public string SpriteKey = string.Empty;
    }

    internal Sprite? m_defaultSprite;

    internal string m_defaultSpriteKey = string.Empty;

    internal List<ObjToIcon> m_icons = new();

    /// <summary>The engine's shared generator; the content loader assigns the world's.</summary>
    public GameRandom? Random { get; set; }

    public IReadOnlyList<ObjToIcon> Icons => m_icons;

    public Sprite? DefaultSprite => m_defaultSprite;

    public string DefaultSpriteKey => m_defaultSpriteKey;

    /// <summary>Attaches the loaded images: <paramref name="lookup"/> gives the image of a key, or null.</summary>
    public void ResolveSprites(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        m_defaultSprite = string.IsNullOrEmpty(m_defaultSpriteKey) ? null : lookup(m_defaultSpriteKey);
        foreach (var icon in m_icons)
        {
            icon.Sprite = string.IsNullOrEmpty(icon.SpriteKey) ? null : lookup(icon.SpriteKey);
        }
    }

    /// <summary>The goods' own icon, or the default one when it has no entry or its entry has no image.</summary>
    public Sprite? GetIcon(SellObjectRef objRef)
    {
        var entry = Get(objRef.RuntimeKey);
        return entry?.Sprite ?? m_defaultSprite;
    }

    /// <summary>The first entry whose goods key equals <paramref name="runtimeKey"/>, or null.</summary>
    public ObjToIcon? Get(string runtimeKey)
    {
        foreach (var icon in m_icons)
        {
            if (icon.Object is not null && string.Equals(icon.Object.RuntimeKey, runtimeKey, StringComparison.Ordinal))
            {
                return icon;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends <paramref name="count"/> wrong choices that follow the excepted goods in the table by random
    /// strides below ⌊entries ÷ count⌋, wrapping round; the picks are distinct while count is below the entries.
    /// </summary>
    public void AddAlternativeObjs(List<SellObjectRef> list, SellObjectRef exceptObjectRef, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (count <= 0)
        {
            return;
        }

        var entries = m_icons.Count;
        if (entries == 0)
        {
            throw new InvalidOperationException("ObjectsToIcon has no entry to choose alternatives from");
        }

        var random = Random ?? throw new InvalidOperationException("ObjectsToIcon has no random generator");
        var step = Math.Max(entries / count, 1);
        var i = IndexOf(exceptObjectRef);
        list.Capacity = Math.Max(list.Capacity, list.Count + count);
        for (var n = 0; n < count; n++)
        {
            var r = step > 1 ? random.Range(1, step) : 1;
            i = (i + r) % entries;
            list.Add(m_icons[i].Object ?? throw new InvalidOperationException($"ObjectsToIcon entry {i} names no goods"));
        }
    }

    private int IndexOf(SellObjectRef? objRef)
    {
        if (objRef is null)
        {
            return -1;
        }

        for (var i = 0; i < m_icons.Count; i++)
        {
            if (m_icons[i].Object is { } o && string.Equals(o.RuntimeKey, objRef.RuntimeKey, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
