using Corla.Meta.Core.Content;
using Engine.Assets;
using Engine.UI;

namespace GiftArt;

/// <summary>The check that an image key of the gift content names a sprite registered in the catalogue.</summary>
public static class GiftArtChecks
{
    /// <summary>True for a key (not a name) under which the catalogue holds a <see cref="Sprite"/>.</summary>
    public static Func<string, bool> IsSprite(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return key => catalog.FindLocation(key) is { } at
            && string.Equals(at.Key, key, StringComparison.Ordinal)
            && typeof(Sprite).IsAssignableFrom(at.AssetType);
    }

    /// <summary>
    /// Refuses the first key <paramref name="file"/> named that is no registered sprite, in the reader's own words
    /// (file, entry and field named). For files whose keys are all images, read without a check of their own.
    /// </summary>
    public static void RequireSprites(ContentFile file, Func<string, bool> isSprite)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(isSprite);
        foreach (var key in file.Keys)
        {
            if (!isSprite(key.Key)) throw file.Error(key.Entry, $"no {key.What} is registered under the key \"{key.Key}\"");
        }
    }
}
