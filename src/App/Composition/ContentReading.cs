using Content;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Content;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using GameScene;
using GiftArt;

namespace App.Composition;

/// <summary>
/// The authored content being read and checked on a worker thread (<see cref="ContentSetup.BeginReading"/>).
/// <see cref="Finish"/> waits for it on the main thread and hands it to the world; the configs are touched by the
/// game only from then on.
/// </summary>
public sealed class ContentReading
{
    private readonly Task<Result> _reading;

    internal ContentReading(Task<Result> reading) => _reading = reading;

    /// <summary>
    /// Waits for the reading, puts the content in the world's services and starts loading the assets it names.
    /// A bad file throws its <see cref="ContentException"/> here, as it would have had the reading run on this thread.
    /// </summary>
    public GameSetup Finish(World world)
    {
        var (root, content, gifts, bonus) = _reading.GetAwaiter().GetResult();
        var catalog = world.Services.Get<AssetCatalog>();
        world.Services.Set(content);
        // The money templates and the goods icons are loaded into the configs before the first customer comes.
        ContentAssets.Attach(content, catalog, ok =>
        {
            if (!ok) Log.Error("Some money templates or goods icons could not be loaded; see the errors above");
        });

        world.Services.Set(gifts);
        gifts.Manager.UseProject(ProjectContext.For(world));
        // The gift icons and the progress bar images, likewise, before the first panel shows them.
        GiftArtAssets.Attach(gifts, bonus, catalog, ok =>
        {
            if (!ok) Log.Error("Some gift icons or progress bar images could not be loaded; see the errors above");
        });
        Log.Info($"Content loaded from {root.DisplayName}: {content.Levels.Count} levels, {gifts.Configs.Configs.Count} gifts");
        var postLevel = Corla.Meta.Gifts.Content.GiftsConfigReader.Read(root.Read(Corla.Meta.Gifts.Content.GiftsConfigReader.FILE), gifts.Configs.Find);
        return new GameSetup(content, gifts, bonus) { PostLevelGifts = postLevel };
    }

    internal sealed record Result(ContentRoot Root, GameContent Content, GiftsContent Gifts, BonusLevelsContent Bonus);
}
