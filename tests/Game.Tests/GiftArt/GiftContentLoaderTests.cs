/*
 * Checks that GiftContentLoader refuses image keys the catalogue does not hold as sprites, and
 * that the shipped content passes. Each refusal case copies the gift files to a scratch folder,
 * changes one field, loads the copy and compares the whole error message. The check handed to the
 * loader is GiftArtChecks.IsSprite over a catalogue with the gift images registered.
 */
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Content;
using Engine.Scenes;
using GiftArt;
using Newtonsoft.Json.Linq;

namespace Game.Tests.GiftArt;

public class GiftContentLoaderTests
{
    private const string UNREGISTERED = "00000000-0000-4000-8000-000000000000";

    // A customer look: registered in the catalogue, but as a template, not an image.
    private const string LOOK = "3761c600-c845-4d4a-8ccd-5aa686d2fa8c";

    /// <summary>
    /// Each case gives the file to change, the change, and the message without its leading label.
    /// The indexes in the change and in the message must agree: editing entries 5 has to be
    /// reported as entries[5]. The last case uses a sprite's name where its key belongs.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JObject> Change, string Expected)> Cases = new()
    {
        ["unregistered icon"] = (GiftsContentFiles.RESOURCES, r => r["resources"]![0]!["groups"]![0]!["entries"]![5]!["icon"] = UNREGISTERED,
            $"config/gifts/resources.json: resources[0].groups[0].entries[5].icon: no gift icon image is registered under the key \"{UNREGISTERED}\""),
        ["small icon that is a template"] = (GiftsContentFiles.RESOURCES, r => r["resources"]![2]!["groups"]![0]!["entries"]![1]!["smallIcon"] = LOOK,
            $"config/gifts/resources.json: resources[2].groups[0].entries[1].smallIcon: no gift icon image is registered under the key \"{LOOK}\""),
        ["unregistered bar fill"] = (GiftsContentFiles.BONUS_LEVELS, r => r["BonusProgression"]!["icons"]![0]!["ProgressFillSprite"] = UNREGISTERED,
            $"config/gifts/bonus-levels.json: BonusProgression.icons[0].ProgressFillSprite: no progress bar image is registered under the key \"{UNREGISTERED}\""),
        ["bar background named by its name"] = (GiftsContentFiles.BONUS_LEVELS, r => r["default"]!["icons"]![2]!["ProgressBackgroundSprite"] = "Gifts/Progress/Background",
            "config/gifts/bonus-levels.json: default.icons[2].ProgressBackgroundSprite: no progress bar image is registered under the key \"Gifts/Progress/Background\""),
    };

    /// <summary>
    /// Only the names go to the theory, as plain strings that label each run; the test looks up the
    /// delegates itself.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_image_key_that_names_no_registered_sprite_is_refused_naming_the_file_entry_and_field(string name)
    {
        var (file, change, expected) = Cases[name];
        var (_, catalog) = GiftArtFixture.World();
        // Makes the look's key known to the catalogue, so its refusal shows that the kind of asset
        // is checked and not just whether the key exists.
        catalog.RegisterTemplate(LOOK, "Looks/Test", () => new SceneObject("look"));
        using var scratch = GiftArtFixture.Copy();
        scratch.Edit(file, change);

        // "authored" stands in for the folder in messages, so the expected text does not depend on
        // the random scratch path.
        var error = Assert.Throws<ContentException>(() => GiftContentLoader.Load(scratch.Directory, "authored", GiftArtChecks.IsSprite(catalog)));

        Assert.Equal("authored/" + expected, error.Message);
        Assert.Equal("authored/" + file, error.File);
    }

    [Fact]
    public void The_shipped_gifts_load_with_only_the_images_registered_so_the_skin_materials_stay_unchecked()
    {
        var (_, catalog) = GiftArtFixture.World();

        var (gifts, bonus) = GiftContentLoader.Load(Game.Tests.Content.ContentFixture.ContentDirectory, "content", GiftArtChecks.IsSprite(catalog));

        var skinKeys = gifts.Keys.Where(k => k.File.EndsWith("skins.json", StringComparison.Ordinal)).ToList();
        // Without this, an empty list would let the next check pass with nothing looked at.
        Assert.NotEmpty(skinKeys);
        // None of these keys is in the catalogue, yet the load above succeeded, so they were not
        // held to the image check.
        Assert.DoesNotContain(skinKeys, k => catalog.Contains(k.Key));
        Assert.NotEmpty(bonus.BonusProgression.Icons.Configs);
    }
}
