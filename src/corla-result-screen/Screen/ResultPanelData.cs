/*
 * Carries the values of one showing from ResultScreenModuleUi.CreatePanelData to
 * ResultPanel.ShowPanel, which passes most of them to its widgets, while LevelIndex serves to look
 * up the multiplier.
 */
using Corla.Meta.Core.UI;
using Engine.Scenes;

namespace Corla.Meta.ResultScreen;

/// <summary>What the result screen's panel shows: the module's arguments, copied.</summary>
public class ResultPanelData : UIPanelData
{
    public int LevelIndex { get; set; }

    public float MinAccuracy { get; set; }

    public float MaxAccuracy { get; set; }

    public float CurrentAccuracy { get; set; }

    public int AllStarsCount { get; set; }

    public int StarsCount { get; set; }

    public int SoftMoneyProfit { get; set; }

    public bool IsAnimate { get; set; }

    public SceneObject? Model3d { get; set; }
}
