using Content;
using Corla.BonusProgressGift;
using Corla.Meta.Gifts.Content;
using Engine;
using Engine.Assets;
using Engine.Platform;
using Engine.Rendering;
using GameScene;
using GiftArt;
using Preview;

namespace App.Composition;

/// <summary>
/// Registers the drawable templates and loads the authored content (the game's configs, gifts and bonus levels),
/// checking it as it goes. Any fault in a file stops start-up with one message that names the file, the entry
/// and the field.
/// </summary>
public static class ContentSetup
{
    public static GameSetup Load(World world, string? contentDir, RenderSystem render)
    {
        var catalog = world.Services.Get<AssetCatalog>();
        ContentTemplates.RegisterAll(catalog, render.GetPaintFont);
        GiftArtCatalog.RegisterAll(catalog, render.GetPaintFont);
        GameScreens.RegisterTemplates(catalog);
        ResultScreens.RegisterTemplates(catalog);
        var root = ContentRoot.FromOption(contentDir);
        // The machines of the phases still to come (scanner, cases, receipt, …) are authored before their templates
        // exist; every other key must name a registered template.
        var content = ContentLoader.Load(root, world.Random, (key, kind) => kind == AssetKind.PhaseTemplate || catalog.Contains(key));
        world.Services.Set(content);
        // The money templates and the goods icons are loaded into the configs before the first customer comes.
        ContentAssets.Attach(content, catalog, ok =>
        {
            if (!ok) Log.Error("Some money templates or goods icons could not be loaded; see the errors above");
        });

        var (gifts, bonus) = LoadGifts(root, GiftArtChecks.IsSprite(catalog));
        world.Services.Set(gifts);
        // The gift icons and the progress bar images, likewise, before the first panel shows them.
        GiftArtAssets.Attach(gifts, bonus, catalog, ok =>
        {
            if (!ok) Log.Error("Some gift icons or progress bar images could not be loaded; see the errors above");
        });
        Log.Info($"Content loaded from {root.DisplayName}: {content.Levels.Count} levels, {gifts.Configs.Configs.Count} gifts");
        return new GameSetup(content, gifts, bonus);
    }

    // The image keys must name painted sprites; the skins' materials and the gift models are not registered yet, so
    // the loader leaves those keys unchecked. An authors' folder without gift files falls back to the shipped ones,
    // as the other config files do.
    private static (GiftsContent Gifts, BonusLevelsContent Bonus) LoadGifts(ContentRoot root, Func<string, bool> isSprite)
    {
        var source = Directory.Exists(root.PathOf("config/gifts")) || root.Fallback is null ? root : root.Fallback;
        try
        {
            return GiftContentLoader.Load(source.Directory, source.DisplayName, isSprite);
        }
        catch (GiftsContentException e)
        {
            throw new ContentException(e.File, e.Entry, e.Reason, e);
        }
    }
}
