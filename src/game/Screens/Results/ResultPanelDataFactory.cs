using Configs;
using Corla.Meta.Core.UI;

namespace Screens.Results;

/// <summary>Makes the data the game panel opens the results panel with.</summary>
public sealed class ResultPanelDataFactory : IResultPanelDataFactory
{
    /// <inheritdoc />
    public UIPanelData Create(GameModule module, Level? level, SubLevel subLevel, bool isLastSubLevel, Action callback) =>
        new ResultPanel.PanelData(module, level, subLevel, isLastSubLevel, callback);
}
