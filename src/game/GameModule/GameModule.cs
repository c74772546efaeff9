using Configs;
using Corla.Ads.Analytics;
using Corla.Ads.UaEvents;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using Corla.RemoteConfig;
using Customer;
using Engine.Injection;
using Engine.Logging;
using GameState;
using R3;

/// <summary>
/// The main module of the checkout game: keeps the level and customer numbers the screens show, starts each
/// customer at the saved position, moves the level on when its last customer is done, fills the common
/// analytics parameters and gives a new player the starting skin. The gameplay itself belongs to the customer
/// and the counter.
/// </summary>
public partial class GameModule : Module
{
    public const string AB_SEGMENT = "ab_segment";
    public const string AB_SEGMENT_NAME = "name";

    [NonSerialized] private readonly ReactiveProperty<int> m_levelNumber = new(1);
    [NonSerialized] private readonly ReactiveProperty<int> m_subLevelNumber = new(1);
    [NonSerialized] private bool m_subscribedToClient;
    [NonSerialized] private Func<Dictionary<string, object>, Dictionary<string, object>>? m_parametersFiller;

    /// <summary>Raised with the finished level when its last customer is done.</summary>
    public event Action<Configs.Level>? EventLevelFinished;

    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public Cashbox Cashbox { get; private set; } = null!;

    [Inject]
    [field: NonSerialized]
    public Client Client { get; private set; } = null!;

    [Inject]
    [field: NonSerialized]
    public Levels LevelsConfig { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public UAEventsController UaEventsController { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public IAnalyticsProxy Analytics { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public GiftsResourcesManager GiftsResourcesManager { get; set; } = null!;

    /// <summary>The level number shown to the player: the saved level index + 1.</summary>
    public ReadOnlyReactiveProperty<int> Level => m_levelNumber;

    /// <summary>The customer number shown to the player: the saved sub-level index + 1.</summary>
    public ReadOnlyReactiveProperty<int> SubLevel => m_subLevelNumber;

    private UserModel Progress => User.Data;

    /// <summary>
    /// Starts the customer at the saved position (moving on to the next level when the saved customer lies past
    /// the level's end) and fills the till for him. Ignored while a customer is still on his way, so a second
    /// press cannot fill the till twice or restart the customer.
    /// </summary>
    public void StartLevel()
    {
        if (Client.IsBusy)
        {
            Log.Warning("GameModule.StartLevel: a customer is still being served; the call is ignored");
            return;
        }

        var level = LevelsConfig.Getlevel(Progress.LevelIndex);
        if (Progress.SubLevelIndex >= level.SubLevels.Length)
        {
            Progress.MoveToNextLevel();
            User.Save();
            level = LevelsConfig.Getlevel(Progress.LevelIndex);
        }

        m_levelNumber.Value = Progress.LevelIndex + 1;
        Client.StartMoveTo(Cashbox, level, Progress.SubLevelIndex);
        Cashbox.GenerateMoney(level, Progress.SubLevelIndex);
    }

    /// <summary>Refreshes both shown numbers from the saved progress.</summary>
    public void PrepareNextGame() => RefreshNumbers();

    /// <summary>Moves the counter on to the next phase when one is running; a failure is logged, not thrown.</summary>
    public void TryNextPhase()
    {
        try
        {
            if (Cashbox.State is not null) Cashbox.NextPhase();
        }
        catch (Exception e)
        {
            Log.Error(e.Message + ": " + e.StackTrace);
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        if (!OwnsUnlockedSkin()) GiveStartSkin();
        GiveUnclaimedCoins();
        Analytics.ParametersFiller = m_parametersFiller = DefaultParameters;
        RefreshNumbers();
        Client.OnLevelFinished += OnLevelFinished;
        Client.OnSubLevelFinished += OnSubLevelFinished;
        m_subscribedToClient = true;
        Client.SetStartSubLevelIndex(Progress.SubLevelIndex);
        SendAbSegment();
    }

    protected override void OnDeInit()
    {
        if (m_subscribedToClient && Client is { IsAlive: true } client)
        {
            client.OnLevelFinished -= OnLevelFinished;
            client.OnSubLevelFinished -= OnSubLevelFinished;
        }

        m_subscribedToClient = false;
        if (m_parametersFiller is not null && Analytics.ParametersFiller == m_parametersFiller) Analytics.ParametersFiller = null;
        m_parametersFiller = null;
        base.OnDeInit();
    }

    private void RefreshNumbers()
    {
        m_levelNumber.Value = Progress.LevelIndex + 1;
        m_subLevelNumber.Value = Progress.SubLevelIndex + 1;
    }

    private void OnSubLevelFinished(int index, Configs.SubLevel subLevel)
    {
        m_subLevelNumber.Value = Progress.SubLevelIndex + 1;
        UaEventsController.OnSetCompleted(Progress.PassedSubLevelsCount);
    }

    private void OnLevelFinished()
    {
        var level = Client.Level;
        Progress.MoveToNextLevel();
        User.Save();
        UaEventsController.OnSetCompleted(Progress.PassedSubLevelsCount);
        EventLevelFinished?.Invoke(level);
        Cashbox.ClearMoney();
    }

    /// <summary>Sends the player's A/B group, when the remote configuration names one, to the metrics service.</summary>
    private static void SendAbSegment()
    {
        var group = RemoteConfigManager.Instance?.AcceptedGroupId;
        if (string.IsNullOrEmpty(group)) return;
        CorlaAdsAnalytics.Instance?.CustomEvent(AB_SEGMENT, new Dictionary<string, object> { [AB_SEGMENT_NAME] = group }, AnalyticsType.Metrics);
    }
}
