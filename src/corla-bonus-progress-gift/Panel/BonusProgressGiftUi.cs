using Corla.Meta.Core.Modules;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>The bonus module's UI part: shows the bonus-progress panel while the module is shown.</summary>
public class BonusProgressGiftUi : ModuleUiWithArgs<BonusProgressGiftModule, BonusProgressGiftModule.ShowArgs>
{
}
