using System.Collections;
using System.Globalization;
using Engine.Ads;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;

namespace Corla.Ads;

/// <summary>
/// The single owner of the ad-mediation SDK: starts it, keeps the callbacks of the rewarded video on screen, paces
/// interstitials with a timer of game time, reloads interstitials that failed to load, and reports every ad outcome
/// to the metrics back end. It survives scene loads; a second one destroys itself.
/// </summary>
public partial class AdManager : Behaviour
{
    // Class-wide per flow of execution: the game has one flow, and tests running side by side each see their own.
    private static readonly AsyncLocal<ClassWide?> s_classWide = new();

    /// <summary>The SDK's application key, taken from <see cref="CorlaAdsData"/> at creation; never logged.</summary>
    public string YOUR_APP_KEY = string.Empty;

    /// <summary>The keys and the pacing (authored; set before the component is added).</summary>
    public CorlaAdsData? CorlaAdsData;

    private bool m_RewardedVideoAdClosed;
    private bool m_RewardedVideoAdRewarded;
    private string m_placement = string.Empty;
    private int _interstitialReloadAttempts;

    private Action? OnRewardedVideoAdClosedCommonAction;
    private Action? OnRewardedVideoAdFinishedCommonAction;
    private Action? OnRewardedVideoAdFinishedSuccessAction;
    private Action<AdError>? OnRewardedVideoAdErrorAction;

    private ClassWide? _classWide;
    private bool _isDuplicate;
    private IAdMediationSdk? _subscribedTo;
    private AppLifecycle? _appLifecycle;
    private AppLifecycle? _lifecycle;

    /// <summary>The one live ad manager, or null.</summary>
    public static AdManager? Instance => s_classWide.Value?.Instance;

    /// <summary>Seconds of game time since the last interstitial was shown or any ad was closed.</summary>
    public static float InterstitialTimer
    {
        get => s_classWide.Value?.InterstitialTimer ?? 0f;
        set => Shared.InterstitialTimer = value;
    }

    /// <summary>While set, the interstitial timer runs.</summary>
    public static bool SwipeDone
    {
        get => s_classWide.Value?.SwipeDone ?? false;
        set => Shared.SwipeDone = value;
    }

    /// <summary>The SDK this manager drives; the injected <see cref="IAdMediationSdk"/> when not set before injection.</summary>
    public IAdMediationSdk? Sdk { get; set; }

    /// <summary>Interstitial reloads made since the last interstitial became ready.</summary>
    public int InterstitialReloadAttempts => _interstitialReloadAttempts;

    /// <summary>The placement of the last ad requested.</summary>
    public string Placement => m_placement;

    private static ClassWide Shared => s_classWide.Value ??= new ClassWide();

    // The live manager keeps its own reference, so its timer is the class-wide one wherever the loop runs it.
    private ClassWide State => _classWide ?? Shared;

    private CorlaAdsData Data => CorlaAdsData ??= new CorlaAdsData();

    /// <summary>Takes the SDK (unless one was set on the component), the application lifecycle for pauses, and the data when bound and not set.</summary>
    [Inject]
    public void Construct(IAdMediationSdk sdk, AppLifecycle lifecycle, [InjectOptional] CorlaAdsData? corlaAdsData = null)
    {
        Sdk ??= sdk;
        _appLifecycle = lifecycle;
        CorlaAdsData ??= corlaAdsData;
    }

    /// <summary>
    /// Shows a rewarded video when the SDK has one, remembering the placement (for analytics) and the callbacks in
    /// place of earlier ones; otherwise the error callback gets an error of code -1 at once.
    /// </summary>
    public void ShowRewardedVideo(Action? closedCommonAction, Action? finishedCommonAction, Action? finishedSuccessAction,
        Action<AdError>? errorAction, string placement)
    {
        if (Sdk is { } sdk && sdk.IsRewardedVideoAvailable())
        {
            m_placement = placement ?? string.Empty;
            OnRewardedVideoAdClosedCommonAction = closedCommonAction;
            OnRewardedVideoAdFinishedCommonAction = finishedCommonAction;
            OnRewardedVideoAdFinishedSuccessAction = finishedSuccessAction;
            OnRewardedVideoAdErrorAction = errorAction;
            sdk.ShowRewardedVideo();
            return;
        }

        errorAction?.Invoke(new AdError(-1, "isRewardedVideoAvailable() returned false"));
    }

    /// <summary>Shows an interstitial unless the pause since the last one is too short or none is loaded; true when shown.</summary>
    public bool ShowInterstitial(string placement)
    {
        SwipeDone = true;
        var timeout = Data.InterstitialTimeout;
        var timer = InterstitialTimer;
        if (timeout > timer)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0:0.##} < {1:0.##}", timer, timeout));
            return false;
        }

        if (Sdk is not { } sdk || !sdk.IsInterstitialReady())
        {
            Log.Info("isInterstitialReady() returned false");
            return false;
        }

        m_placement = placement ?? string.Empty;
        if (m_placement.Length == 0) sdk.ShowInterstitial();
        else sdk.ShowInterstitial(m_placement);
        InterstitialTimer = 0f;
        Log.Info("ShowInterstitial " + m_placement);
        return true;
    }

    /// <summary>The SDK's answer: a rewarded video can be shown now.</summary>
    public bool isRewardedVideoAvailable() => Sdk?.IsRewardedVideoAvailable() ?? false;

    /// <summary>The SDK's answer: an interstitial is loaded.</summary>
    public bool isInterstitialReady() => Sdk?.IsInterstitialReady() ?? false;

    /// <summary>Sets the interstitial timer to 0, so the next interstitial waits a full time-out.</summary>
    public void ClearInterstitialTimer() => InterstitialTimer = 0f;

    protected override void Awake()
    {
        YOUR_APP_KEY = CorlaAdsData?.MediationAndroidKey ?? string.Empty;
        // Only a live manager of this same running engine makes this one a duplicate.
        if (Instance is { IsDestroyed: false } existing && existing != this && existing.SceneObject.Scene?.Manager == SceneObject.Scene?.Manager)
        {
            _isDuplicate = true;
            SceneObject.Destroy(SceneObject);
            return;
        }

        _classWide = Shared;
        _classWide.Instance = this;
        if (Transform.Parent is null) World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (_isDuplicate) return;
        if (CorlaAdsData is null) Log.Error("AdManager has no CorlaAdsData: the default pacing is used and the SDK gets no key");
        if (YOUR_APP_KEY.Length == 0) YOUR_APP_KEY = CorlaAdsData?.MediationAndroidKey ?? string.Empty;
        if (Sdk is null) Log.Error("AdManager found no ad-mediation SDK: no ads will be shown");
        Subscribe();
        if (Sdk is { } sdk)
        {
            sdk.SetAdaptersDebug(true);
            sdk.Init(YOUR_APP_KEY, AdUnit.RewardedVideo);
            sdk.Init(YOUR_APP_KEY, AdUnit.Interstitial);
            sdk.ShouldTrackNetworkState(true);
            sdk.LoadInterstitial();
        }

        SwipeDone = true;
        Log.Info("ZUB banner and inter get");
    }

    protected override void Update()
    {
        if (_isDuplicate) return;
        var state = State;
        if (state.SwipeDone) state.InterstitialTimer += World.Clock.DeltaTime;
    }

    protected override void OnEnable()
    {
        if (_isDuplicate) return;
        Subscribe();
        _lifecycle = _appLifecycle;
        if (_lifecycle is not null) _lifecycle.PauseChanged += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        if (_lifecycle is not null) _lifecycle.PauseChanged -= OnApplicationPause;
        _lifecycle = null;
    }

    protected override void OnDestroy()
    {
        if (_classWide is { } state && state.Instance == this) state.Instance = null;
    }

    private void OnApplicationPause(bool isPaused) => Sdk?.OnApplicationPause(isPaused);

    private void ReloadInterstitial()
    {
        if (_interstitialReloadAttempts < Data.InterstitialReloadMaxAttempts) StartRoutine(ReloadAfterWait());
        else Log.Warning("Max interstitial reload attempts reached");
    }

    private IEnumerator ReloadAfterWait()
    {
        yield return new WaitForSeconds(Data.InterstitialReloadTimeoutSec);
        Log.Info("Reloading interstitial...");
        _interstitialReloadAttempts++;
        Sdk?.LoadInterstitial();
    }

    private sealed class ClassWide
    {
        public AdManager? Instance;
        public float InterstitialTimer;
        public bool SwipeDone;
    }
}
