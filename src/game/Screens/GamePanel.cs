using Configs;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Gifts.Resources;
using Customer;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Modules.RateUs.Scripts;

namespace Screens;

/// <summary>
/// The screen of the checkout game. Idle between customers (Play, the coin counter and the level's progress) and
/// in gameplay while one is served; after a customer or a level it may show an interstitial or the rate-us prompt,
/// then the results panel, whose callback brings it back to idle, where a newly reached mechanic is announced.
/// </summary>
public partial class GamePanel : ModuleUiPanel<GameModule>
{
    public const string INTER_PLACEMENT = "before_result_screen";
    public const string RATE_US_MODULE = "RateUsModule";
    public const float INTER_PAUSE = 0.3f;

    private SceneObject? m_fadeDummy;
    private ProgressBar? m_progressBar;
    private FeedbackView? m_feedbackView;
    private SceneObject[] m_hideObjectsGameplay = Array.Empty<SceneObject>();
    private Behaviour[] m_fadeObjectsComponents = Array.Empty<Behaviour>();
    private CanvasGroup? m_reachedMechanicCanvasGroup;
    private Image? m_reachedMechanicIcon;
    private float m_showMechanicTime = 3f;
    private Button? m_playButton;
    private BackdropHandover? m_backdrop;

    [InjectOptional][NonSerialized] private Configs.Game? m_gameConfig;
    [InjectOptional][NonSerialized] private IAdsProxy? m_ads;
    [InjectOptional][NonSerialized] private IResultPanelDataFactory? m_resultData;
    [Inject][NonSerialized] private AssetCatalog m_catalog = null!;
    [Inject][NonSerialized] private DiContainer m_container = null!;
    [NonSerialized] private Tween? m_reachedMechanicTween;
    /// <summary>
    /// Ends in the call that opens the results, so killing it cancels them.
    /// </summary>
    [NonSerialized] private Tween? m_interTween;
    [NonSerialized] private Level? m_savedLevelFinished;
    /// <summary>
    /// Kept apart from Module, together with the client below, so that Unsubscribe detaches from
    /// the very objects subscribed to even if the module has since changed its client.
    /// </summary>
    [NonSerialized] private GameModule? m_subscribedModule;
    [NonSerialized] private Client? m_subscribedClient;
    [NonSerialized] private bool m_waitingRateUs;
    [NonSerialized] private bool m_warnedNoResults;

    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    [InjectOptional(Id = BonusLevelsContent.BONUS_PROGRESSION_ID)]
    [field: NonSerialized]
    public BonusLevelsController? BonusLevelsController { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public RateUsConfig? RateUsConfig { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public ModulesController? ModulesController { get; set; }

    /// <summary>Whether the idle state is shown.</summary>
    public bool FadeState => m_fadeDummy?.ActiveSelf ?? false;

    /// <summary>Starts idle.</summary>
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        SetState(true);
    }

    /// <summary>Shows the progress and the feedback and follows the module's customers and levels.</summary>
    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        if (Module is { } module)
        {
            m_progressBar?.Init(module);
            Subscribe(module);
        }

        m_feedbackView?.Init((RectTransform)Transform);
        SetState(true);
    }

    /// <summary>Lets go of everything <see cref="ShowPanel"/> took.</summary>
    public override void HidePanel(bool hideInstance)
    {
        if (ModulesController is not null) ModulesController.OnModuleHideEvent -= OnModuleHide;
        m_waitingRateUs = false;
        m_savedLevelFinished = null;
        m_interTween?.Kill();
        m_interTween = null;
        m_backdrop?.Release();
        UIManager?.HidePanel(UIPanels.CoinsPanel);
        m_progressBar?.DeInit();
        m_feedbackView?.DeInit();
        Unsubscribe();
        base.HidePanel(hideInstance);
    }

    /// <summary>True shows the idle widgets (and the coin counter); false hides them for gameplay.</summary>
    public void SetState(bool state)
    {
        m_reachedMechanicTween?.Kill();
        m_reachedMechanicTween = null;
        m_reachedMechanicCanvasGroup?.SceneObject.SetActive(false);

        if (state)
        {
            // Back to idle: no panel is coming whose dim the backdrop would wait for.
            m_backdrop?.Release();
            Module?.PrepareNextGame();
            ShowCoinsPanel();
            TryShowMechanic();
        }
        else
        {
            UIManager?.HidePanel(UIPanels.CoinsPanel);
        }

        m_fadeDummy?.SetActive(state);
        foreach (var item in m_hideObjectsGameplay) item?.SetActive(state);
        foreach (var component in m_fadeObjectsComponents)
            if (component is not null) component.Enabled = false;
    }

    /// <summary>The Play button: gameplay, and the next customer.</summary>
    public void OnClickPlay()
    {
        if (Module is not { } module) return;
        // Comes before StartLevel so that a return to idle triggered during that call would not be
        // overwritten.
        SetState(false);
        module.StartLevel();
    }

    // Delegates are not part of a template's copy, so each shown panel wires its own button.
    protected override void Awake()
    {
        base.Awake();
        if (m_playButton is not null) m_playButton.Clicked += OnClickPlay;
    }

    protected override void OnDestroy()
    {
        if (ModulesController is not null) ModulesController.OnModuleHideEvent -= OnModuleHide;
        Unsubscribe();
        base.OnDestroy();
    }

    private void ShowCoinsPanel()
    {
        // Idle can be entered several times in a row, so a counter already on screen is left as it
        // is.
        if (UIManager is null || UIManager.IsShow(UIPanels.CoinsPanel)) return;
        UIManager.ShowPanel(UIPanels.CoinsPanel, null, m_container, null, false);
    }

    private void Subscribe(GameModule module)
    {
        // Showing the panel twice must not leave two handlers, which would open the results twice
        // for one customer.
        Unsubscribe();
        m_subscribedModule = module;
        module.EventLevelFinished += OnLevelFinished;
        if (module.Client is { } client)
        {
            m_subscribedClient = client;
            client.OnSubLevelFinished += OnSubLevelFinished;
        }
    }

    private void Unsubscribe()
    {
        if (m_subscribedModule is not null) m_subscribedModule.EventLevelFinished -= OnLevelFinished;
        if (m_subscribedClient is not null) m_subscribedClient.OnSubLevelFinished -= OnSubLevelFinished;
        m_subscribedModule = null;
        m_subscribedClient = null;
    }

    private void OnSubLevelFinished(int index, SubLevel subLevel)
    {
        // Only an explicit false skips the results; with no config the pattern does not match and
        // they are shown.
        if (m_gameConfig is { ShowResultOfSubLevel: false }) return;
        TryShowInter(() => ShowResultPanel(null, subLevel, false, () => SetState(true)));
    }

    private void OnLevelFinished(Level level)
    {
        if (RateUsConfig is { } rateUs && level.Number >= rateUs.RateUsShowAfter && RateUsModule.IsRateUsAvailable && ModulesController is { } modules)
        {
            m_savedLevelFinished = level;
            m_waitingRateUs = true;
            modules.OnModuleHideEvent += OnModuleHide;
            if (modules.ShowModule(RATE_US_MODULE, null))
            {
                // The prompt fades out before the results fade in: the dim is held between them.
                if (UIManager is { } ui) m_backdrop?.Expect(ui, UIPanels.AndroidRateUsPanel, UIPanels.ResultPanelGame);
                return;
            }

            // The prompt could not be opened: the results must still come.
            modules.OnModuleHideEvent -= OnModuleHide;
            m_waitingRateUs = false;
            m_savedLevelFinished = null;
        }

        TryShowInter(() => ShoweResultPanelForLevelFinished(level));
    }

    private void OnModuleHide(Module module)
    {
        // The event reports other modules too; those are ignored and the wait goes on.
        if (module.TypeName != RATE_US_MODULE || !m_waitingRateUs) return;
        if (ModulesController is not null) ModulesController.OnModuleHideEvent -= OnModuleHide;
        m_waitingRateUs = false;
        var level = m_savedLevelFinished;
        m_savedLevelFinished = null;
        if (level is not null) ShoweResultPanelForLevelFinished(level);
    }

    private void ShoweResultPanelForLevelFinished(Level level) =>
        ShowResultPanel(level, level.SubLevels[^1], true, () => ShowGiftsThen(level, OnResultPanelFinished));

    private void OnResultPanelFinished() => SetState(true);

    private void ShowResultPanel(Level? level, SubLevel subLevel, bool isLast, Action callback)
    {
        if (Module is not { } module || m_resultData is null || UIManager is null || !m_catalog.Contains(UIPanels.ResultPanelGame))
        {
            if (!m_warnedNoResults) Log.Warning("GamePanel: no results panel is available; the game goes straight back to idle");
            m_warnedNoResults = true;
            callback();
            return;
        }

        UIManager.ShowPanel(UIPanels.ResultPanelGame, m_resultData.Create(module, level, subLevel, isLast, callback), m_container, null, false);
    }
}
