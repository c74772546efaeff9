using Engine.UI;

namespace Corla.Meta.Gifts.Resources;

/// <summary>One gift's entry: its description and its icons (the content names each icon by its catalogue key).</summary>
public class GiftResourcesData
{
    public GiftConfig? giftConfig;

    public Sprite? giftIconSprite;

    /// <summary>An optional smaller icon; the normal icon stands in when it is missing.</summary>
    public Sprite? giftSmallIconSprite;

    /// <summary>Catalogue key of <see cref="giftIconSprite"/>; empty when the entry has no icon.</summary>
    public string giftIconSpriteKey = string.Empty;

    /// <summary>Catalogue key of <see cref="giftSmallIconSprite"/>; empty when the entry has no small icon.</summary>
    public string giftSmallIconSpriteKey = string.Empty;

    /// <summary>Whether this entry describes the gift <paramref name="itemId"/> (exact, case-sensitive id match).</summary>
    public bool IsFor(string itemId) => giftConfig is not null && string.Equals(giftConfig.m_id, itemId, StringComparison.Ordinal);

    /// <summary>Attaches the loaded icons: <paramref name="lookup"/> gives the image of a key, or none.</summary>
    public void ResolveSprites(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        giftIconSprite = string.IsNullOrEmpty(giftIconSpriteKey) ? null : lookup(giftIconSpriteKey);
        giftSmallIconSprite = string.IsNullOrEmpty(giftSmallIconSpriteKey) ? null : lookup(giftSmallIconSpriteKey);
    }

    public override string ToString() =>
        string.Format("[GiftResourcesData giftConfig={0} giftIconSprite={1} giftSmallIconSprite={2}]", giftConfig, giftIconSprite?.Name, giftSmallIconSprite?.Name);
}
