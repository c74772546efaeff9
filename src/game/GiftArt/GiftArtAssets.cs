using Corla.BonusProgressGift;
using Corla.Meta.Gifts.Content;
using Engine.Assets;
using Engine.Logging;
using Engine.UI;

namespace GiftArt;

/// <summary>
/// Attaches the gift images the content names by key once the catalogue has loaded them: the icons of the gift
/// resources and the progress bar images of both bonus-level lists. The handles are kept for the life of the
/// application, as the content is.
/// </summary>
public static class GiftArtAssets
{
    /// <summary>Loads and attaches them; <paramref name="onComplete"/> gets false (after an error naming the key) when one fails.</summary>
    public static void Attach(GiftsContent gifts, BonusLevelsContent bonus, AssetCatalog catalog, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        ArgumentNullException.ThrowIfNull(bonus);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(onComplete);

        var handles = KeysOf(gifts, bonus).Select(catalog.LoadAssetAsync<Sprite>).ToArray();
        var pending = handles.Length;

        void Done()
        {
            if (--pending > 0) return;
            var ok = true;
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var handle in handles)
            {
                if (handle.Result is { } sprite)
                {
                    sprites[handle.Key] = sprite;
                }
                else
                {
                    Log.Error($"Gifts: the image \"{handle.Key}\" did not load ({handle.Error})");
                    ok = false;
                }
            }

            Sprite? Lookup(string key) => sprites.GetValueOrDefault(key);
            gifts.Manager.ResolveSprites(Lookup);
            bonus.Default.Icons.ResolveSprites(Lookup);
            bonus.BonusProgression.Icons.ResolveSprites(Lookup);
            onComplete(ok);
        }

        if (pending == 0)
        {
            onComplete(true);
            return;
        }

        foreach (var handle in handles) handle.Completed += _ => Done();
    }

    private static IEnumerable<string> KeysOf(GiftsContent gifts, BonusLevelsContent bonus)
    {
        var icons = gifts.Manager.GiftsResourcesConfigs.SelectMany(r => r.Entries).SelectMany(e => new[] { e.giftIconSpriteKey, e.giftSmallIconSpriteKey });
        var bars = new[] { bonus.Default, bonus.BonusProgression }.SelectMany(l => l.Icons.Configs)
            .SelectMany(i => new[] { i.ProgressBackgroundSpriteKey, i.ProgressFillSpriteKey });
        return icons.Concat(bars).Where(k => !string.IsNullOrEmpty(k)).Distinct(StringComparer.Ordinal);
    }
}
