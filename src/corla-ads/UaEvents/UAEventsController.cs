using System.Collections;
using Corla.Meta.Core.Persistence;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using R3;

namespace Corla.Ads.UaEvents;

/// <summary>
/// Sends the one-off milestone events that user-acquisition campaigns optimise for: sessions, finished levels,
/// watched ads, a return on the day after installation and a few more. Each is sent once per installation; the
/// counters and flags persist under "AnalyticsData". Dates come from the injected UTC wall clock.
/// </summary>
public partial class UAEventsController : Behaviour, IPersistence
{
    public const string SavePath = "AnalyticsData";

    private UAEventsController? m_instance;
    private IStorage? m_storage;
    private int m_logSessionsDays = 7;
    private int[] m_sessionsForLog = [1, 3, 5, 10];
    private int[] m_setsForLog = [1, 3, 7, 14, 30, 60];
    private int[] m_watchAdsForLog = [10, 30, 50, 100];
    private bool m_pause;

    private TimeProvider _wallClock = TimeProvider.System;
    private IAdMediationEvents? _adEvents;
    private AppLifecycle? _lifecycle;
    private AppLifecycle? _appLifecycle;
    private bool _listening;

    /// <summary>Itself, once awake.</summary>
    public UAEventsController? Instance
    {
        get => m_instance;
        set => m_instance = value;
    }

    /// <summary>The counters and flags; a fresh record until the stored one is loaded.</summary>
    public AnalyticsData Data { get; set; } = new();

    /// <inheritdoc />
    public bool JustCreate { get; set; }

    /// <summary>The stored record is <see cref="Data"/>; an empty value starts a fresh record.</summary>
    public object? Persistence
    {
        get => Data;
        set => Data = (AnalyticsData?)value ?? new AnalyticsData();
    }

    /// <summary>True while the application is paused or has lost focus.</summary>
    public bool IsPaused => m_pause;

    /// <summary>True once the stored record has been read (or a new one written) at start.</summary>
    public bool IsStarted { get; private set; }

    [Inject]
    public void Construct(
        IStorage storage,
        AppLifecycle lifecycle,
        [Inject(Id = Storage.WALL_CLOCK_ID, Optional = true)] TimeProvider? wallClock = null,
        [InjectOptional] IAdMediationEvents? adEvents = null)
    {
        StopListening();
        m_storage = storage;
        UnfollowLifecycle();
        _appLifecycle = lifecycle;
        _wallClock = wallClock ?? TimeProvider.System;
        _adEvents = adEvents;
        if (!IsActiveAndEnabled) return;
        Listen();
        FollowLifecycle();
    }

    /// <summary>A finished level: <paramref name="level"/> is the host's running count. Reports, then saves.</summary>
    public void OnSetCompleted(int level)
    {
        SetEndEvent(level);
        Save();
    }

    /// <summary>Pause follows the application's pause.</summary>
    public void OnApplicationPause(bool pause) => m_pause = pause;

    /// <summary>A lost focus counts as a pause.</summary>
    public void OnApplicationFocus(bool focus) => m_pause = !focus;

    protected override void Awake()
    {
        if (Transform.Parent is null) World.Scenes.DontDestroyOnLoad(SceneObject);
        m_instance = this;
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnEnable()
    {
        Listen();
        FollowLifecycle();
    }

    protected override void OnDisable()
    {
        StopListening();
        UnfollowLifecycle();
    }

    private void FollowLifecycle()
    {
        if (_lifecycle is not null || _appLifecycle is null) return;
        _lifecycle = _appLifecycle;
        _lifecycle.PauseChanged += OnApplicationPause;
        _lifecycle.FocusChanged += OnApplicationFocus;
    }

    private void UnfollowLifecycle()
    {
        if (_lifecycle is null) return;
        _lifecycle.PauseChanged -= OnApplicationPause;
        _lifecycle.FocusChanged -= OnApplicationFocus;
        _lifecycle = null;
    }

    private IEnumerator StartUp()
    {
        // The rest of the first frame runs first, so the analytics back ends have registered.
        yield return null;
        if (m_storage is null)
        {
            Log.Error("UAEventsController has no storage: user-acquisition events are off");
            yield break;
        }

        var stored = false;
        m_storage.HasProperty(SavePath).Subscribe(has => stored = has);
        var loaded = false;
        if (stored) m_storage.Load(this, SavePath).Subscribe(ok => loaded = ok);
        if (!loaded)
        {
            // Nothing stored, or an unreadable text (the storage keeps it aside): a new installation history.
            if (stored) Log.Warning("UAEventsController: the stored \"AnalyticsData\" could not be read; counting starts again");
            Data = new AnalyticsData { m_firstLaunch = UtcNow };
            JustCreate = true;
            Save();
        }

        IsStarted = true;
        Data.m_sessionsCount = Saturating.Increment(Data.m_sessionsCount);
        SessionStartEvent();
        DayOneSessionEvent();
        Save();
    }

    private void Listen()
    {
        if (_listening || _adEvents is null) return;
        _adEvents.RewardedVideoRewarded += WatchAdsEvent;
        _adEvents.InterstitialClosed += WatchAdsEvent;
        _adEvents.RewardedVideoClicked += OnAdClicked;
        _adEvents.InterstitialClicked += OnAdClicked;
        _adEvents.BannerClicked += OnAdClicked;
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening || _adEvents is null) return;
        _adEvents.RewardedVideoRewarded -= WatchAdsEvent;
        _adEvents.InterstitialClosed -= WatchAdsEvent;
        _adEvents.RewardedVideoClicked -= OnAdClicked;
        _adEvents.InterstitialClicked -= OnAdClicked;
        _adEvents.BannerClicked -= OnAdClicked;
        _listening = false;
    }

    // Ad clicks are received and ignored; the host decides whether they count (AdsClickedEvent).
    private void OnAdClicked()
    {
    }

    private void Save() => m_storage?.Save(this, SavePath);
}
