using Content;
using Corla.BonusProgressGift;
using Corla.Meta.Gifts.Content;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using GiftArt;
using Preview;
using Screens;
using Screens.Messages;
using Screens.Results;

namespace App.Composition;

/// <summary>
/// Registers the drawable templates and reads the authored content (the game's configs, gifts and bonus levels),
/// checking it as it goes. Any fault in a file stops start-up with one message that names the file, the entry
/// and the field. The reading runs on a worker thread while the engine is set up (see <see cref="ContentReading"/>).
/// </summary>
public static class ContentSetup
{
    /// <summary>Registers every template and image the content may name, so that its keys can be checked.</summary>
    public static void RegisterTemplates(AssetCatalog catalog, Func<int, bool, IPaintFont> fonts)
    {
        ContentTemplates.RegisterAll(catalog, fonts);
        GiftArtCatalog.RegisterAll(catalog, fonts);
        GameScreens.RegisterTemplates(catalog);
        ResultScreens.RegisterTemplates(catalog);
        Shop.ShopUpgradeAssets.RegisterAll(catalog);
        Skins.SkinMaterials.RegisterAll(catalog);
        Skins.SkinModels.RegisterAll(catalog);
        Skins.GalleryScreens.RegisterTemplates(catalog);
        Screens.Selection.ObjectSelectionScreens.RegisterTemplates(catalog);
        MessageBoardScreens.RegisterTemplates(catalog);
    }

    /// <summary>
    /// Starts reading and checking the content on a worker thread. The keys are checked against the world's catalogue,
    /// which that thread only reads: nothing may register in the catalogue until <see cref="ContentReading.Finish"/>.
    /// </summary>
    public static ContentReading BeginReading(World world, string? contentDir)
    {
        var catalog = world.Services.Get<AssetCatalog>();
        var random = world.Random;
        return new ContentReading(Task.Run(() => Read(catalog, random, contentDir)));
    }

    private static ContentReading.Result Read(AssetCatalog catalog, Engine.Random.GameRandom random, string? contentDir)
    {
        var root = ContentRoot.FromOption(contentDir);
        // The machines of the phases still to come (scanner, cases, receipt, …) are authored before their templates
        // exist; every other key must name a registered template.
        var content = ContentLoader.Load(root, random, (key, kind) => kind == AssetKind.PhaseTemplate || catalog.Contains(key));
        var (gifts, bonus) = LoadGifts(root, GiftArtChecks.IsSprite(catalog));
        return new ContentReading.Result(root, content, gifts, bonus);
    }

    // The image keys must name painted sprites; the skins' materials and the gift models are not registered yet, so
    // the loader leaves those keys unchecked. An authors' folder without gift files falls back to the shipped ones,
    // as the other config files do.
    private static (GiftsContent Gifts, BonusLevelsContent Bonus) LoadGifts(ContentRoot root, Func<string, bool> isSprite)
    {
        var source = Directory.Exists(root.PathOf("config/gifts")) || root.Fallback is null ? root : root.Fallback;
        return GiftContentLoader.Load(source.Directory, source.DisplayName, isSprite);
    }
}
