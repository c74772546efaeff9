using System.Globalization;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Gifts.Resources;
using Corla.Meta.ResultScreen;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Modules.BonusProgressGift.Scripts;

namespace Screens.Results;

/// <summary>
/// The results shown after a customer or a level: the coins earned, and when the multiplier table offers one, the
/// chance to multiply them by watching a rewarded video. Coins are credited once per showing, with the coin counter
/// flying them in; then the bonus-progress gift module takes over and the callback returns the game to idle.
/// </summary>
public partial class ResultPanel : ModuleUiPanel<ResultPanel.PanelData, GameModule>
{
    public const string FORMAT = "0.00";
    public const string MULTIPLIER_FORMAT = "x{0}";
    public const string PLACEMENT = "multiplier";
    public const float LEVEL_DUMMIES_DELAY = 0.55f;
    public const float FADE_TIME = 1f;

    private List<Image> m_levelDummies = new();
    private Text? m_addMoneyCount;
    private Text? m_addMoneyCountWithMultiplier;
    private Text? m_multiplierValue;
    private ProgressBar? m_progressBar;
    private Transform? m_coinsStartTag;
    private SceneObject? m_getButton;
    private SceneObject? m_multiplierButton;
    private CanvasGroup? m_noThanksButton;
    private float m_noThanksButtonShowTimer = 2f;

    [NonSerialized] private Tween? m_sequence;
    [NonSerialized] private Tween? m_noThanksButtonTween;
    [NonSerialized] private bool m_received;
    [NonSerialized] private bool m_animEnded;
    [NonSerialized] private int m_shownMultiplier = 1;

    [Inject][field: NonSerialized] public User User { get; set; } = null!;

    // The customer's coins are owed in the store until this panel credits them; both change in one write.
    [Inject][NonSerialized] private IKeyValueStore m_store = null!;

    [Inject][NonSerialized] private IStorage m_storage = null!;

    [Inject][field: NonSerialized] public SignalBus SignalBus { get; set; } = null!;

    [Inject][field: NonSerialized] public ResultScreenData ResultScreenData { get; set; } = null!;

    [Inject][field: NonSerialized] public IAdsProxy CorlaAdsManagerProxy { get; set; } = null!;

    [Inject][field: NonSerialized] public LevelMultipliersConfig LevelMultipliersConfig { get; set; } = null!;

    [Inject][field: NonSerialized] public ModulesController ModulesController { get; set; } = null!;

    [Inject][field: NonSerialized] public BonusLevelsController BonusLevelsController { get; set; } = null!;

    [Inject][field: NonSerialized] public GiftsResourcesManager GiftsResourcesManager { get; set; } = null!;

    // The container that made this panel: the coin counter is shown through it so it hears the same signals.
    [InjectOptional][field: NonSerialized] private DiContainer? Container { get; set; }

    /// <summary>Decorations that fade in when a level is complete (authored).</summary>
    public List<Image> LevelDummies { get => m_levelDummies; set => m_levelDummies = value ?? new List<Image>(); }

    /// <summary>The coins earned (authored).</summary>
    public Text? AddMoneyCount { get => m_addMoneyCount; set => m_addMoneyCount = value; }

    /// <summary>The coins earned times the multiplier (authored).</summary>
    public Text? AddMoneyCountWithMultiplier { get => m_addMoneyCountWithMultiplier; set => m_addMoneyCountWithMultiplier = value; }

    /// <summary>The multiplier, as "x3" (authored).</summary>
    public Text? MultiplierValue { get => m_multiplierValue; set => m_multiplierValue = value; }

    /// <summary>The level's progress (authored; optional).</summary>
    public ProgressBar? ProgressBar { get => m_progressBar; set => m_progressBar = value; }

    /// <summary>Where flying coins start when their label is gone (authored).</summary>
    public Transform? CoinsStartTag { get => m_coinsStartTag; set => m_coinsStartTag = value; }

    /// <summary>The plain collect button, shown when there is no multiplier (authored).</summary>
    public SceneObject? GetButton { get => m_getButton; set => m_getButton = value; }

    /// <summary>The watch-to-multiply button, shown when there is a multiplier (authored).</summary>
    public SceneObject? MultiplierButton { get => m_multiplierButton; set => m_multiplierButton = value; }

    /// <summary>The decline button of the multiplier offer; fades in after <see cref="NoThanksButtonShowTimer"/> (authored).</summary>
    public CanvasGroup? NoThanksButton { get => m_noThanksButton; set => m_noThanksButton = value; }

    /// <summary>Seconds before the decline button starts to appear.</summary>
    public float NoThanksButtonShowTimer { get => m_noThanksButtonShowTimer; set => m_noThanksButtonShowTimer = Math.Max(0f, value); }

    /// <summary>True once the coins of this showing were credited.</summary>
    public bool Received => m_received;

    /// <summary>The multiplier offered in this showing (1 when none).</summary>
    public int ShownMultiplier => m_shownMultiplier;

    /// <summary>The coins this result is worth: the customer's price in cents as coins.</summary>
    public double GetAddMoneyCount() => Data is { } data ? data.SubLevel.Price / 100.0 : 0.0;

    /// <summary>Fills the labels and buttons for the result and starts the decorations.</summary>
    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        m_received = false;
        m_animEnded = false;
        UIManager.ShowPanel(UIPanels.CoinsPanel, null, Container, null, false);
        if (Module is { } module) m_progressBar?.Init(module);

        var coins = GetAddMoneyCount();
        SetText(m_addMoneyCount, coins.ToString(FORMAT, CultureInfo.InvariantCulture));

        var m = CurrentMultiplier();
        m_shownMultiplier = m;
        m_getButton?.SetActive(m == 1);
        m_multiplierButton?.SetActive(m != 1);
        if (m_noThanksButton is { } decline)
        {
            decline.SceneObject.SetActive(m != 1);
            decline.Alpha = 0f;
            decline.BlocksRaycasts = false;
            decline.Interactable = false;
        }

        if (m != 1)
        {
            SetText(m_multiplierValue, string.Format(CultureInfo.InvariantCulture, MULTIPLIER_FORMAT, m));
            StartNoThanksTimer();
            SetText(m_addMoneyCountWithMultiplier, (coins * m).ToString(FORMAT, CultureInfo.InvariantCulture));
        }

        foreach (var dummy in m_levelDummies)
            if (dummy is { IsAlive: true }) dummy.Color = dummy.Color.WithAlpha(0f);

        if (Data is { IsLastSubLevel: true }) m_progressBar?.Completed();
        if (Data is { IsLastSubLevel: true } && Runner is { } runner)
        {
            var sequence = Tweens.Sequence();
            foreach (var dummy in m_levelDummies)
                if (dummy is { IsAlive: true }) sequence.Insert(LEVEL_DUMMIES_DELAY, ColorTweens.Fade(dummy, 1f, FADE_TIME));
            m_sequence = runner.Play(sequence);
        }
    }

    /// <summary>Stops the timelines and hides.</summary>
    public override void HidePanel(bool hideInstance)
    {
        KillTimelines();
        m_progressBar?.DeInit();
        base.HidePanel(hideInstance);
    }

    /// <summary>Collects without the multiplier; declining an offer counts towards the next multiplier.</summary>
    public void OnClickCollect()
    {
        if (m_received) return;
        ResultScreenData.Data.ProfitMultiplierTryIndex = Saturating.Increment(ResultScreenData.Data.ProfitMultiplierTryIndex);
        ResultScreenData.Save();
        TryGiveMoney(GetAddMoneyCount(), m_addMoneyCount?.Transform);
    }

    /// <summary>Asks for a rewarded video; only one watched to the end credits the multiplied coins.</summary>
    public void OnClickCollectMultiplier()
    {
        if (m_received) return;
        CorlaAdsManagerProxy.TryShowRewardedVideo(null, null, OnMultiplierVideoWatched, null, PLACEMENT);
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        KillTimelines();
        base.DeInitialize();
    }

    // Delegates are not part of a template's copy, so each shown panel wires its own buttons.
    protected override void Awake()
    {
        Wire(m_getButton, OnClickCollect);
        Wire(m_multiplierButton, OnClickCollectMultiplier);
        Wire(m_noThanksButton?.SceneObject, OnClickCollect);
    }

    private TweenRunner? Runner => TweenRunner.Of(SceneObject);

    private int CurrentMultiplier() =>
        LevelMultipliersConfig.GetLevelMultiplier(User.Data.PassedSubLevelsCount, ResultScreenData.Data.ProfitMultiplierTryIndex);

    private void OnMultiplierVideoWatched()
    {
        // A video that ends after the panel was collected or closed must not credit a second time.
        if (m_received || Data is null) return;
        var m = CurrentMultiplier();
        ResultScreenData.Data.ProfitMultiplierTryIndex = 0;
        ResultScreenData.Save();
        TryGiveMoney(GetAddMoneyCount() * m, m_addMoneyCountWithMultiplier?.Transform);
    }

    private void StartNoThanksTimer()
    {
        m_noThanksButtonTween?.Kill();
        m_noThanksButtonTween = null;
        if (m_noThanksButton is not { } decline || Runner is not { } runner) return;
        var sequence = Tweens.Sequence()
            .AppendInterval(m_noThanksButtonShowTimer)
            .AppendCallback(() =>
            {
                decline.BlocksRaycasts = true;
                decline.Interactable = true;
            })
            .Append(ColorTweens.Fade(decline, 1f, FADE_TIME));
        m_noThanksButtonTween = runner.Play(sequence);
    }

    private void TryGiveMoney(double addMoneyCount, Transform? coinsTag)
    {
        if (m_received) return;
        m_received = true;
        if (coinsTag is not { IsAlive: true }) coinsTag = m_coinsStartTag;

        // The counter must hear of the rise before the balance changes; with no counter listening nobody would
        // call back, so the panel goes on by itself.
        var heard = SignalBus.SubscriberCount<CoinsAwaiter>() > 0
            && SignalBus.TryFire(new CoinsAwaiter(addMoneyCount, coinsTag, OnAnimEnded));
        new OwedResult(m_storage, m_store, User).SaveCollected(addMoneyCount, Data?.SubLevel.Price ?? 0);
        if (!heard) OnAnimEnded();
    }

    private void OnAnimEnded()
    {
        if (m_animEnded || Data is not { } data) return;
        m_animEnded = true;
        if (!data.IsLastSubLevel) UIManager.HidePanel(UIPanels.CoinsPanel);

        var callback = data.Callback;
        var args = new BonusProgressGiftModule.ShowArgs
        {
            CompletedLevel = User.Data.SkinProgression,
            // The skin on offer turns in the panel as a corner of the shop in its looks.
            GiftTemplate = Skins.SkinModels.Template(BonusLevelsController.GetBonusLevelProgress(User.Data.SkinProgression)?.Config.GiftId),
            CloseCallback = () => callback?.Invoke(),
            ClaimRewardCallback = ClaimReward,
            AddRvProgress = OnProgressionOncreated,
        };

        var shown = false;
        try
        {
            shown = ModulesController.ShowModule(BonusProgressGiftModule.MODULE_NAME, args);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ResultPanel: the bonus-progress gift module could not be shown");
        }

        if (!shown) callback?.Invoke();
        // The bonus progress fades in only after this panel has faded out: the dim is held between them.
        else UIManager.TryGetPanel<GamePanel>(UIPanels.GamePanel)?.BackdropHandover?.Expect(UIManager, PanelId, UIPanels.BonusProgressGiftPanel);
        UIManager.HidePanel(PanelId);
    }

    private void ClaimReward(int completedLevel)
    {
        var entry = BonusLevelsController.GetBonusLevelProgress(User.Data.SkinProgression);
        if (entry is null)
        {
            Log.Warning("ResultPanel: there is no bonus level to claim a reward for");
            return;
        }

        var config = GiftsResourcesManager.GetGiftConfig(entry.Config.GiftId);
        if (config is null)
        {
            Log.Error($"ResultPanel: the bonus gift '{entry.Config.GiftId}' has no gift config in the gift resources; nothing is given");
            return;
        }

        var item = config.GetGiftItem();
        User.AddItem(item);
        if (item.IsEquipable) User.EquipItem(item, true);
        User.Save();
    }

    private void OnProgressionOncreated()
    {
        User.Data.IncreassedProgressionCount = Saturating.Increment(User.Data.IncreassedProgressionCount);
        User.Save();
    }

    private void KillTimelines()
    {
        m_sequence?.Kill();
        m_sequence = null;
        m_noThanksButtonTween?.Kill();
        m_noThanksButtonTween = null;
    }

    private static void Wire(SceneObject? target, Action action)
    {
        if (target?.GetComponent<Button>() is { } button) button.Clicked += action;
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
