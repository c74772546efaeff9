/*
 * Loads the shipped gift content, attaches images from a catalogue to it, and checks which sprites
 * the gifts and bonus bars end up with. Attach reports through a callback, so both tests step the
 * world until the result is set, for at most ten frames. The second test leaves one image out of
 * the catalogue to see the failure reported.
 */
using Engine.Logging;
using GiftArt;

namespace Game.Tests.GiftArt;

public class GiftArtAssetsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so two sprites sharing a key would fail here.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NameOfKey = GiftSprites.All.ToDictionary(s => s.Key, s => s.Name);

    [Fact]
    public void After_attaching_every_shipped_gift_has_its_icon_and_every_bonus_list_its_bar_images()
    {
        var (world, catalog) = GiftArtFixture.World();
        var (gifts, bonus) = GiftContentLoader.Load(Game.Tests.Content.ContentFixture.ContentDirectory, "content", GiftArtChecks.IsSprite(catalog));
        // Null means the callback has not run yet, which keeps waiting apart from a reported
        // failure.
        bool? result = null;
        GiftArtAssets.Attach(gifts, bonus, catalog, ok => result = ok);
        // No icon straight after Attach: the images arrive only as the world steps.
        Assert.Null(gifts.Manager.GetItemIconSprite("skin_mint"));
        world.StepUntil(() => result is not null, maxFrames: 10);

        Assert.True(result);
        var ids = gifts.Configs.Configs.Select(c => c.m_id).ToList();
        Assert.Equal(20, ids.Count);
        foreach (var id in ids)
        {
            // The slash makes the whole last part match: "Gifts/Icons/skin_sunset" fits the id
            // "skin_sunset" but not "sunset".
            Assert.True(gifts.Manager.GetItemIconSprite(id)?.Name is { } icon && icon.EndsWith("/" + id, StringComparison.Ordinal),
                $"{id} shows {gifts.Manager.GetItemIconSprite(id)?.Name ?? "no icon"}");
            // Coin gifts have small icons of their own; other gifts show their large icon in both
            // places.
            var small = id.StartsWith("coins_", StringComparison.Ordinal) ? "Gifts/SmallIcons/" + id : "Gifts/Icons/" + id;
            Assert.Equal(small, gifts.Manager.GetItemSmallIconSprite(id)?.Name);
        }

        foreach (var icons in new[] { bonus.Default.Icons, bonus.BonusProgression.Icons }.SelectMany(l => l.Configs))
        {
            Assert.Equal(NameOfKey[icons.ProgressBackgroundSpriteKey], icons.ProgressBackgroundSprite?.Name);
            Assert.Equal(NameOfKey[icons.ProgressFillSpriteKey], icons.ProgressFillSprite?.Name);
        }
    }

    [Fact]
    public void An_image_that_does_not_load_is_reported_by_its_key_and_the_others_still_arrive()
    {
        const string MINT = "3c316763-a420-4bd3-9278-9dcb812e2e41";
        var (world, catalog) = GiftArtFixture.World(s => s.Key != MINT);
        // The check accepts any key here, so the missing image gets past loading and is met by
        // Attach.
        var (gifts, bonus) = GiftContentLoader.Load(Game.Tests.Content.ContentFixture.ContentDirectory, "content", _ => true);
        using var log = Log.Capture();
        bool? result = null;
        GiftArtAssets.Attach(gifts, bonus, catalog, ok => result = ok);
        world.StepUntil(() => result is not null, maxFrames: 10);

        Assert.False(result);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Gifts: the image \"{MINT}\" did not load", StringComparison.Ordinal));
        Assert.Null(gifts.Manager.GetItemIconSprite("skin_mint"));
        Assert.Equal("Gifts/Icons/skin_sunset", gifts.Manager.GetItemIconSprite("skin_sunset")?.Name);
    }
}
