using System.Collections;
using Corla.Meta.Core.UI;
using Engine.Ads;
using Engine.Injection;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;
using GameState;
using Modules.BonusProgressGift.Scripts;
using Modules.RateUs.Scripts;
using Screens;
using Screens.Results;

namespace GameDebug;

/// <summary>
/// Debug aids on the game module: with <see cref="AutoGame"/> on, levels play themselves. A routine presses Play
/// when the game panel is idle, plays each phase as a player would (the machines: <see cref="MachinesAutoPlayer"/>;
/// the scanner, the damaged bar code and the receipt: <see cref="ScanAndReceiptAutoPlayer"/>; object selection and
/// case filling: <see cref="SelectionAutoPlayer"/>), declines the rate-us prompt and collects the results, now and then
/// (by the seeded generator) by watching the multiplier video to its end.
/// </summary>
public partial class DebugGame : Behaviour
{
    public const float STEP_TIME = 1f;
    public const float PANEL_POLL_TIME = 0.3f;
    public const float PLAY_WAIT_TIME = 0.5f;

    /// <summary>The share of multiplier offers taken by watching the video.</summary>
    public const float MULTIPLIER_CHANCE = 0.35f;

    /// <summary>Seconds a taken offer waits for its video to pay out before the plain coins are collected.</summary>
    public const float MULTIPLIER_WAIT_TIME = 12f;

    [NonSerialized] private bool m_autoGame;
    [NonSerialized] private int m_autoGameCounter;

    [InjectOptional]
    [field: NonSerialized]
    public UIManager? UiManager { get; set; }

    [Inject][NonSerialized] private AutoPlaySettings m_autoPlay = null!;

    // A full-window ad covers the results panel: a player waits for it to close before choosing.
    [Inject][NonSerialized] private IAdMediationSdk m_ads = null!;

    [InjectOptional]
    [field: NonSerialized]
    public Corla.Meta.Core.Modules.ModulesController? ModulesController { get; set; }

    /// <summary>The module whose phases are skipped; the one on this object unless set.</summary>
    [field: NonSerialized]
    public global::GameModule? GameModule { get; set; }

    /// <summary>Plays levels automatically while on; switching it off stops the routine at its next check.</summary>
    [Engine.Debugging.DebugCategory("Game")]
    [Engine.Debugging.DebugOption]
    public bool AutoGame
    {
        get => m_autoGame;
        set
        {
            m_autoGame = value;
            if (value)
            {
                // A routine still waiting from an earlier switch-on is retired, so exactly one keeps playing.
                m_autoGameCounter++;
                StartRoutine(AutoGameRoutine(m_autoGameCounter));
            }
            else
            {
                m_autoGameCounter++;
            }
        }
    }

    /// <summary>How many auto-play routines have been started or stopped: the generation a running one checks against.</summary>
    public int AutoGameCounter => m_autoGameCounter;

    protected override void Start()
    {
        GameModule ??= GetComponent<global::GameModule>();
        RegisterInConsole();
        if (m_autoPlay.AutoGame && !m_autoGame)
        {
            Log.Info("DebugGame: auto-play is on");
            AutoGame = true;
        }
    }

    protected override void OnDestroy()
    {
        m_autoGameCounter++;
        UnregisterFromConsole();
        base.OnDestroy();
    }

    private IEnumerator AutoGameRoutine(int counter)
    {
        while (true)
        {
            if (counter != m_autoGameCounter || !IsAlive) yield break;

            var module = GameModule;
            var ui = UiManager;
            if (module?.Cashbox is { } cashbox)
            {
                if (cashbox.State is CashCountingState counting) yield return MachinesAutoPlayer.PlayCounting(cashbox, counting);
                else if (cashbox.State is CardPaymentState card) yield return MachinesAutoPlayer.PlayCard(cashbox, card);
                else if (cashbox.State is ScannerState scanner) yield return ScanAndReceiptAutoPlayer.PlayScanner(cashbox, scanner);
                else if (cashbox.State is BadBarcodeState badBarcode) yield return ScanAndReceiptAutoPlayer.PlayBadBarcode(cashbox, badBarcode);
                else if (cashbox.State is StoreReceiptState receipt) yield return ScanAndReceiptAutoPlayer.PlayReceipt(cashbox, receipt);
                else if (SelectionAutoPlayer.Plays(cashbox.State)) yield return new SelectionAutoPlayer(ui).Play(cashbox.State!, () => counter == m_autoGameCounter && IsAlive);
                else if (IsPhaseReady(cashbox.State)) module.TryNextPhase();
            }

            if (ui?.TryGetPanel<ResultPanel>(UIPanels.ResultPanelGame) is { } results)
            {
                while (counter == m_autoGameCounter && m_ads.IsShowingFullScreenAd) yield return new WaitForSeconds(PANEL_POLL_TIME);
                if (results.IsAlive && results.MultiplierButton is { ActiveSelf: true } && results.CorlaAdsManagerProxy.IsRewardedVideoAvailable
                    && World.Random.Chance(MULTIPLIER_CHANCE))
                {
                    // The video plays to its end; one that did not pay out leaves the plain coins to collect.
                    results.OnClickCollectMultiplier();
                    for (var waited = 0f; waited < MULTIPLIER_WAIT_TIME && results is { IsAlive: true, Received: false }; waited += PANEL_POLL_TIME)
                        yield return new WaitForSeconds(PANEL_POLL_TIME);
                }

                if (results.IsAlive) results.OnClickCollect();
                while (counter == m_autoGameCounter && ui.IsShow(UIPanels.ResultPanelGame)) yield return new WaitForSeconds(PANEL_POLL_TIME);
            }

            // The bonus progress after the results waits for the player: it is closed as soon as it shows.
            if (ui?.TryGetPanel<BonusProgressGiftPanel>(UIPanels.BonusProgressGiftPanel) is { State: UIPanel.PanelState.Show, Closing: false } bonus)
            {
                bonus.Hide();
                yield return new WaitForSeconds(PANEL_POLL_TIME);
            }

            // The rate-us prompt after a level would hold the results back for good: it is declined.
            if (ui?.TryGetPanel<AndroidRateUsPanel>(UIPanels.AndroidRateUsPanel) is { } rateUs)
            {
                rateUs.OnNoButtonClick();
                yield return new WaitForSeconds(PANEL_POLL_TIME);
            }

            // The gifts after a level: a free box is opened, a paid one left; the window then closes.
            if (ui?.TryGetPanel<Corla.Meta.Gifts.GiftsPanel>(Corla.Meta.Gifts.GiftsPanel.PANEL_KEY) is { } gifts)
            {
                if (gifts.OpenFreeButton is { SceneObject.ActiveSelf: true }) gifts.OnOpenFreeBtnClicked();
                else if (gifts.CloseButton is { SceneObject.ActiveSelf: true }) gifts.OnCloseButtonClicked();
                yield return new WaitForSeconds(PANEL_POLL_TIME);
            }

            if (ui?.TryGetPanel<GamePanel>(UIPanels.GamePanel) is { FadeState: true } panel && module is { Client.IsBusy: false })
            {
                panel.OnClickPlay();
                yield return new WaitForSeconds(PLAY_WAIT_TIME);
            }

            yield return new WaitForSeconds(STEP_TIME);
        }
    }

    // A cash phase is skipped once its money has reached the player, so no pack is left halfway in the air.
    private static bool IsPhaseReady(IState? state) => state switch
    {
        null => false,
        CashInteractionState cash => cash.IsDistributionAllowed,
        _ => true,
    };
}
