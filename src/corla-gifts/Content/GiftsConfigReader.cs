/*
 * Builds a GiftsConfig from the parsed post-level file, resolving each gift id through the
 * caller's lookup, so the gift configs must be loaded first; an unknown id throws, and no partly
 * filled config is returned.
 */
using Corla.Meta.Core.Content;

namespace Corla.Meta.Gifts.Content;

/// <summary>
/// Reads the post-level gifts: { "gifts": [gift ids], "postLevelsGifts": [ { "level_number", "max_gifts_count",
/// "is_free" } ], "giftShowAfterRandomLevel" }. Every id must name a gift config.
/// </summary>
public static class GiftsConfigReader
{
    public const string FILE = "config/gifts/post-level.json";

    public static GiftsConfig Read(ContentFile file, Func<string, GiftConfig?> findGift)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(findGift);
        var root = file.RootEntry;
        var config = new GiftsConfig();
        // An empty list is accepted; a null from the lookup becomes an error carrying that id's
        // own path in the file.
        foreach (var (id, path) in root.Texts("gifts", required: true, allowEmpty: true))
            config.Gifts.Add(findGift(id) ?? throw file.Error(path, $"names no gift config (was \"{id}\")"));

        foreach (var entry in root.Objects("postLevelsGifts", required: true, allowEmpty: true))
        {
            config.PostLevelsGifts.Add(new PostLevelGifts
            {
                level_number = entry.Int("level_number", min: 1, max: 100000),
                max_gifts_count = entry.Int("max_gifts_count", min: 0, max: 100),
                is_free = entry.Bool("is_free"),
            });
            // Must follow the reads above, because a field counts as known only once it has been
            // asked for.
            entry.Done();
        }

        // Optional, unlike both lists: 7 applies when the field is absent, while an explicit 0 is
        // kept.
        config.GiftShowAfterRandomLevel = root.Int("giftShowAfterRandomLevel", 7, min: 0, max: 10000);
        root.Done();
        return config;
    }
}
