/*
 * Runs the result screen through its stages. ShowPanel resets the state of the showing, lights the
 * stars, then goes to ShowMoneyStage either through the accuracy bar or directly. The money stage
 * looks up a multiplier and hands the money widget three callbacks, OnYes, OnNo and HideModule,
 * which all end in HideModule. The try index in the injected ResultScreenData is not reset by
 * ShowPanel: a refusal raises it, an accepted offer zeroes it, and the next multiplier lookup
 * reads it.
 */
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.UI;

namespace Corla.Meta.ResultScreen;

/// <summary>
/// The result screen's panel: the stars, then (when the remote section says so) the accuracy bar, then the coins
/// with a multiplier offer for a rewarded video or a continue button. Every answer hides the module.
/// </summary>
public class ResultPanel : UiPanel<ResultPanelData>
{
    public const string PANEL_KEY = "e4a1c7d2-6b3f-4f58-9a0e-2d7c5b8e1f36";
    public const string PLACEMENT = "customized_item";
    public const string EVENT_OFFER_ACCEPT = "offer-accept_popup";

    public Text? m_titleLabel;
    public string m_titleAccuracyText = "Accuracy";
    public string m_titleTakeMoneyText = "Take your coins";
    public StarsWidget? m_starsPanel;
    public AccuracyWidget? m_accuracyPanel;
    public MoneyProfitWidget? m_moneyProfitPanel;

    [Inject][NonSerialized] private ResultScreenConfig m_resultScreenConfig = null!;
    [Inject][NonSerialized] private LevelMultipliersConfig m_levelMultipliersConfig = null!;
    [Inject][NonSerialized] private IAdsProxy m_corlaAdsManagerProxy = null!;
    [Inject][NonSerialized] private IAnalyticsProxy m_analyticsProxy = null!;
    [Inject][NonSerialized] private ResultScreenData m_resultScreenData = null!;
    [Inject][NonSerialized] private ModulesController m_modulesController = null!;

    /// <summary>
    /// Set only by HideModule and cleared by ShowPanel, so one showing takes one answer and later
    /// callbacks do nothing.
    /// </summary>
    [NonSerialized] private bool m_answered;

    /// <summary>The multiplier offered in the money stage (1 for none; 0 before it).</summary>
    public int OfferedMultiplier { get; private set; }

    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        m_answered = false;
        OfferedMultiplier = 0;
        if (Data is not { } data) return;
        m_starsPanel?.ShowWidget(new StarsWidgetData(data.AllStarsCount, data.StarsCount, data.IsAnimate));
        // Both later stages start hidden, since the same panel may still show them from an earlier
        // showing.
        m_accuracyPanel?.HideWidget();
        m_moneyProfitPanel?.HideWidget();
        if (data.Model3d is { } model) model.SetActive(true);

        // A panel without an accuracy widget must skip the stage too, or nothing would lead on to
        // the coins.
        if (!m_resultScreenConfig.ShowAccuracyStage || m_accuracyPanel is null)
        {
            ShowMoneyStage(data);
            return;
        }

        m_accuracyPanel.ShowWidget(new AccuracyWidgetData(() =>
        {
            m_accuracyPanel.HideWidget();
            ShowMoneyStage(data);
        }, data.MinAccuracy, data.CurrentAccuracy, data.MaxAccuracy, data.IsAnimate));
        SetTitle(m_titleAccuracyText);
        // Without the animation the finished callback never comes: the coins follow at once.
        if (!data.IsAnimate) ShowMoneyStage(data);
    }

    private void ShowMoneyStage(ResultPanelData data)
    {
        // The offer depends on the level and the try index. A multiplier of 3 passes true as the
        // last argument below, while 1 passes false.
        var multiplier = m_levelMultipliersConfig.GetLevelMultiplier(data.LevelIndex, m_resultScreenData.Data.ProfitMultiplierTryIndex);
        OfferedMultiplier = multiplier;
        m_moneyProfitPanel?.ShowWidget(new MoneyProfitWidgetData(OnYes, OnNo, HideModule, data.SoftMoneyProfit, multiplier, multiplier > 1));
        SetTitle(m_titleTakeMoneyText);
    }

    private void OnYes() => m_corlaAdsManagerProxy.TryShowRewardedVideo(null, null, () =>
    {
        // Checked here as well as in HideModule, because the event and the index reset come before
        // that call.
        if (m_answered) return;
        m_analyticsProxy.CustomEvent(EVENT_OFFER_ACCEPT, new Dictionary<string, object> { ["popup_name"] = PLACEMENT });
        m_resultScreenData.Data.ProfitMultiplierTryIndex = 0;
        HideModule();
    }, null, PLACEMENT);

    private void OnNo()
    {
        if (m_answered) return;
        var index = m_resultScreenData.Data.ProfitMultiplierTryIndex;
        // The index stops at int.MaxValue, where adding one could wrap to a negative number.
        m_resultScreenData.Data.ProfitMultiplierTryIndex = index == int.MaxValue ? index : index + 1;
        HideModule();
    }

    private void HideModule()
    {
        if (m_answered) return;
        // Set before hiding, so a callback raised while the module closes returns at the guard
        // above.
        m_answered = true;
        if (m_modulesController.TryGetModule(ResultScreenModule.MODULE_NAME) is { } module && module.IsShowed.CurrentValue)
            m_modulesController.HideModule(module);
    }

    private void SetTitle(string text)
    {
        if (m_titleLabel is { } label) label.Value = text;
    }
}
