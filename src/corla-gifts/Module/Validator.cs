using Corla.Meta.Core.Modules;
using Engine.Injection;

namespace Corla.Meta.Gifts;

/// <summary>Lets the gifts module show only after a level that has gifts, or when the caller hands in extra gifts.</summary>
public class Validator : ModuleShowValidatorArgs<GiftsModule.ShowArgs>
{
    [Inject][NonSerialized] private GiftsConfig? _giftsConfig;

    protected override bool CanShowArgs(GiftsModule.ShowArgs? args)
    {
        if (args is null || _giftsConfig is not { } config) return false;
        var levelNumber = args.CompletedLevelIndex + 1;
        if (config.EntryFor(levelNumber) is not null) return true;
        if (config.IsPeriodicLevel(levelNumber, includeTrigger: true)) return true;
        return args.OtherGifts is { Length: > 0 };
    }
}
