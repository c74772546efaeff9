/*
 * Turns the module's arguments into a fresh ResultPanelData, the form in which ResultPanel reads
 * them.
 */
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;

namespace Corla.Meta.ResultScreen;

/// <summary>The result screen's UI part: it copies the arguments into the panel's data, always animated.</summary>
public class ResultScreenModuleUi : ModuleUiWithArgs<ResultScreenModule, ResultScreenModule.ShowArgs>
{
    public override UIPanelData CreatePanelData()
    {
        // Without arguments the defaults of ShowArgs apply: three star slots, none earned, an
        // accuracy scale up to 100 and no coins.
        var args = Args ?? new ResultScreenModule.ShowArgs();
        return new ResultPanelData
        {
            LevelIndex = args.CompletedLevelIndex,
            MinAccuracy = args.MinAccuracy,
            MaxAccuracy = args.MaxAccuracy,
            CurrentAccuracy = args.CurrentAccuracy,
            AllStarsCount = args.AllStarsCount,
            StarsCount = args.AtarsCount,
            SoftMoneyProfit = args.SoftMoneyProfit,
            IsAnimate = true,
            Model3d = args.Model3d,
        };
    }
}
