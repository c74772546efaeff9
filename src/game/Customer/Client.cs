using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Configs;
using Corla.Ads.Analytics;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using Engine.Animation;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using GameState;
using R3;
using Sounds;

namespace Customer;

/// <summary>
/// The customer. One component serves the whole game: for each customer of a level it is dressed anew with a
/// drawn look and goods, walks from its start point to the counter, hands itself over, and after the last phase
/// cheers, walks to its end point and completes the customer: the event is reported, the progress advanced and
/// saved, and the game is told whether the level goes on.
/// </summary>
public partial class Client : Behaviour
{
    public const string GAME_START_LEVEL = "game_start_level";
    public const string GAME_COMPLETE_LEVEL = "game_complete_level";
    public const string COINS_EARNED = "coins_earned";

    /// <summary>The bonus progress at which the skin of the progress entry is handed out.</summary>
    public const float UNLOCK_SKIN_PROGRESS = 0.99f;

    private Vector3 m_startPoint;
    private Vector3 m_endPoint;

    [Inject]
    [NonSerialized]
    private Configs.Game m_gameConfig = null!;

    [NonSerialized] private Cashbox? m_cashbox;
    [NonSerialized] private Animator? m_animator;
    [NonSerialized] private Level? m_level;
    [NonSerialized] private readonly ReactiveProperty<int> m_subLevelNumber = new(0);

    [NonSerialized] private AssetHandle<SellObject>? m_objectHandle;
    [NonSerialized] private AssetHandle<Constructor>? m_characterHandle;
    [NonSerialized] private RoutineHandle? m_moveRoutine;
    [NonSerialized] private Sequence? m_firstTimeline;
    [NonSerialized] private Sequence? m_secondTimeline;

    /// <summary>Raised when the level's last customer has reached the end point.</summary>
    public event Action? OnLevelFinished;

    /// <summary>Raised when any other customer has reached the end point, with his 0-based index and his sub-level.</summary>
    public event Action<int, SubLevel>? OnSubLevelFinished;

    /// <summary>Where every customer is placed when he starts (authored).</summary>
    public Vector3 StartPoint
    {
        get => m_startPoint;
        set => m_startPoint = value;
    }

    /// <summary>Where a served customer walks to; start → end is the facing while walking (authored).</summary>
    public Vector3 EndPoint
    {
        get => m_endPoint;
        set => m_endPoint = value;
    }

    /// <summary>The current goods instance, or none.</summary>
    [field: NonSerialized]
    public SellObject? Object { get; private set; }

    /// <summary>The current look instance, or none.</summary>
    [field: NonSerialized]
    public Constructor? Renderer { get; private set; }

    /// <summary>The current sub-level index + 1; 0 until the game module sets the start.</summary>
    public ReadOnlyReactiveProperty<int> SubLevelNumber => m_subLevelNumber;

    /// <summary>True once a level has been handed to <see cref="StartMoveTo(Cashbox, Level, int)"/>.</summary>
    public bool HasLevel => m_level is not null;

    /// <summary>The level being played; an error before the first customer was started.</summary>
    public Level Level => m_level ?? throw new InvalidOperationException($"Client '{Name}': no level has been started yet");

    /// <summary>0-based index of the current customer in the level's sub-levels.</summary>
    [field: NonSerialized]
    public int CurSubLevelIndex { get; private set; }

    /// <summary>Index of the drawn look in the sub-level's characters.</summary>
    [field: NonSerialized]
    public int CurSubLevelCharacterIndex { get; private set; }

    /// <summary>Index of the drawn goods in the sub-level's objects.</summary>
    [field: NonSerialized]
    public int CurSubLevelObjectIndex { get; private set; }

    /// <summary>True from the start of a customer until he reaches the end point (or his loading fails).</summary>
    [field: NonSerialized]
    public bool IsBusy { get; private set; }

    [Inject]
    [field: NonSerialized]
    public IAnalyticsProxy Analytics { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    [InjectOptional]
    [field: NonSerialized]
    public SignalBus? SignalBus { get; set; }

    /// <summary>The container's default controller: the one that decides the skins a customer unlocks.</summary>
    [Inject]
    [field: NonSerialized]
    public BonusLevelsController BonusLevelsController { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    public GiftsResourcesManager GiftsResourcesManager { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    private AssetsProvider AssetsProvider { get; set; } = null!;

    [Inject]
    [field: NonSerialized]
    private DiContainer Container { get; set; } = null!;

    // The walks to and from the counter run on it.
    [Inject]
    [NonSerialized]
    private TweenRunner m_tweens = null!;

    public SubLevel SubLevel => Level.SubLevels[CurSubLevelIndex];

    public SubLevel.CharacterRef CharacterRef => SubLevel.Characters[CurSubLevelCharacterIndex];

    public SubLevel.SellObjectRef ObjectRef => SubLevel.Objects[CurSubLevelObjectIndex];

    /// <summary>The customer's facing while walking in and out: from the start point towards the end point.</summary>
    private Quaternion WalkFacing => MathUtil.LookRotation(m_endPoint - m_startPoint, Vector3.UnitY);

    /// <summary>Remembers the counter and the level and starts the customer at <paramref name="subLevelIndex"/>.</summary>
    public void StartMoveTo(Cashbox cashbox, Level config, int subLevelIndex)
    {
        ArgumentNullException.ThrowIfNull(cashbox);
        ArgumentNullException.ThrowIfNull(config);
        m_cashbox = cashbox;
        m_level = config;
        StartMoveTo(subLevelIndex);
    }

    /// <summary>Starts the customer after the current one.</summary>
    public void StartNextSubLevel() => StartMoveTo(CurSubLevelIndex + 1);

    public void SetStartSubLevelIndex(int subLevelIndex) => UpdateSubLevel(subLevelIndex);

    public void UpdateSubLevel(int subLevelIndex)
    {
        CurSubLevelIndex = subLevelIndex;
        m_subLevelNumber.Value = subLevelIndex + 1;
    }

    /// <summary>Called by the counter after the last phase: the customer cheers, turns and walks out.</summary>
    public void EndLevel()
    {
        StartPositiveReaction();
        StopTimelines();
        var runner = m_tweens;
        (m_firstTimeline, m_secondTimeline) = ClientWalk.WalkOut(
            runner, Transform, WalkFacing, m_endPoint, OnTurnedAway, OnClientEndSubLevel);
    }

    public void StartPositiveReaction()
    {
        m_animator.StartPositiveReactionTrigger(World.Random);
        SignalBus?.TryFire(new PlaySoundSignal(GameSounds.CUSTOMER_CHEER));
    }

    public void StartNegativeReaction()
    {
        m_animator.StartNegativeReactionTrigger(World.Random);
        SignalBus?.TryFire(new PlaySoundSignal(GameSounds.CUSTOMER_GRUMBLE));
    }

    /// <summary>A uniform integer in [0, <paramref name="length"/>).</summary>
    public int Randomize(int length) => World.Random.Range(0, length);

    protected override void Awake() => Transform.Position = m_startPoint;

    protected override void OnDestroy()
    {
        StopWalking();
        ReleaseObject();
        ReleaseCharacter();
        m_subLevelNumber.Dispose();
    }

    private void StartMoveTo(int subLevelIndex)
    {
        if (m_cashbox is null || m_level is null)
        {
            Log.Error($"Client '{Name}': a customer cannot start before StartMoveTo has been given the counter and the level");
            return;
        }

        StopWalking();
        IsBusy = true;
        m_moveRoutine = StartRoutine(MoveToCounter(subLevelIndex));
    }

    private void OnTurnedAway()
    {
        ReleaseObject();
        m_animator.StartWalkTrigger();
    }

    private void StopWalking()
    {
        m_moveRoutine?.Stop();
        m_moveRoutine = null;
        StopTimelines();
    }

    private void StopTimelines()
    {
        m_firstTimeline?.Kill();
        m_secondTimeline?.Kill();
        m_firstTimeline = m_secondTimeline = null;
    }

    private static void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
        CorlaAdsAnalytics.Instance?.CustomEvent(eventName, parameters, AnalyticsType.Metrics);
}
