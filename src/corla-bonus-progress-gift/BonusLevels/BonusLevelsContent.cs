using Corla.Meta.Core.Content;

namespace Corla.BonusProgressGift;

/// <summary>
/// The two bonus-level lists of the content: the default one (the skin a customer unlocks, the results panel's
/// offer) and the "BonusProgression" one (the game panel's indicators and the new-mechanic banner).
/// </summary>
public sealed class BonusLevelsContent
{
    /// <summary>The identifier of the game's own controller.</summary>
    public const string BONUS_PROGRESSION_ID = "BonusProgression";

    public required BonusLevelsList Default { get; init; }

    public required BonusLevelsList BonusProgression { get; init; }

    /// <summary>The file read, with the image keys it named.</summary>
    public required ContentFile File { get; init; }

    /// <summary>One list with its icons.</summary>
    public sealed record BonusLevelsList(BonusProgressGiftConfigs Configs, GiftsToIcons Icons)
    {
        /// <summary>A controller over this list.</summary>
        public BonusLevelsController CreateController() => new(Configs, Icons);
    }
}
