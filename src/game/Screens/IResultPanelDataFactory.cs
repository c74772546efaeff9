using Configs;
using Corla.Meta.Core.UI;

namespace Screens;

/// <summary>
/// Makes the data of the level results panel, which the game panel opens after a customer or a level. Bound by
/// the results panel's feature; without it the game panel goes straight back to idle.
/// </summary>
public interface IResultPanelDataFactory
{
    /// <summary>The results panel's data for <paramref name="subLevel"/> (and its <paramref name="level"/> when it ended one).</summary>
    UIPanelData Create(GameModule module, Level? level, SubLevel subLevel, bool isLastSubLevel, Action callback);
}
