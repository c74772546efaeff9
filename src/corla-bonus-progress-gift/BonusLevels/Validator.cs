using Corla.BonusProgressGift;
using Corla.Meta.Core.Modules;
using Engine.Injection;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>Refuses the bonus module when no bonus lies ahead of the count, so the host goes on without it.</summary>
public class Validator : ModuleShowValidatorArgs<BonusProgressGiftModule.ShowArgs>
{
    [Inject]
    public BonusLevelsController? BonusLevelsController { get; set; }

    protected override bool CanShowArgs(BonusProgressGiftModule.ShowArgs? args) =>
        args is not null && BonusLevelsController?.GetBonusLevelProgress(args.CompletedLevel) is not null;
}
