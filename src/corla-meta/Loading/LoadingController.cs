using System.Collections;
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Modules;
using Engine.Injection;
using Engine.Localization;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The first scene's start-up sequence: splash, loading screen, loading waiters (target 45%), data models and
/// start-up modules (75%), the first scene unloaded, modules that hold the loading screen (99%, then 100%), and
/// finally the main module shown. It survives scene changes; a second controller destroys itself.
/// </summary>
public partial class LoadingController : Behaviour
{
    private List<Waiting> m_waiters = new();
    private Camera? m_camera;
    private bool m_useCustomSplashScreen = true;
    private SplashScreenController? m_splashScreenController;
    private LoadingScreenController? m_loadingScreenController;

    [Inject][NonSerialized] private ModulesController m_modulesController = null!;
    [Inject][NonSerialized] private MacroCommandsFactory m_macroCommandsFactory = null!;
    [Inject][NonSerialized] private ProjectContext m_projectContext = null!;
    [Inject][NonSerialized] private Localizer m_localizer = null!;
    [Inject][NonSerialized] private AppLifecycle m_lifecycle = null!;
    [Inject][NonSerialized] private IKeyValueStore m_settings = null!;

    /// <summary>The frame rate start-up caps the window at.</summary>
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>The one live controller.</summary>
    public static LoadingController? Instance { get; private set; }

    /// <summary>The loading waiters, run in list order (authored).</summary>
    public List<Waiting> Waiters
    {
        get => m_waiters;
        set => m_waiters = value ?? new List<Waiting>();
    }

    /// <summary>The loading camera (authored); its object is switched off when loading is complete.</summary>
    public Camera? Camera
    {
        get => m_camera;
        set => m_camera = value;
    }

    /// <summary>Whether the splash plays first.</summary>
    public bool UseCustomSplashScreen
    {
        get => m_useCustomSplashScreen;
        set => m_useCustomSplashScreen = value;
    }

    /// <summary>The splash (authored).</summary>
    public SplashScreenController? SplashScreenController
    {
        get => m_splashScreenController;
        set => m_splashScreenController = value;
    }

    /// <summary>The loading screen (authored).</summary>
    public LoadingScreenController? LoadingScreenController
    {
        get => m_loadingScreenController;
        set => m_loadingScreenController = value;
    }

    /// <summary>True once the main module has been asked for and the loading screen is off.</summary>
    public bool IsLoadingComplete { get; private set; }

    /// <summary>Takes over as the one controller and starts loading, or destroys itself when another is live.</summary>
    protected override void Start()
    {
        // A controller of another world (a second host in the same process) is not a rival.
        if (Instance is { IsAlive: true } other && other != this && other.SceneObject.Scene?.Manager == SceneObject.Scene?.Manager)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        if (m_modulesController is null)
        {
            Log.Error($"LoadingController on '{Name}' was not injected; its scene needs a SceneContext");
            return;
        }

        LocalizationStartup.Run(m_localizer, m_settings);
        m_lifecycle.TargetFrameRate = TARGET_FRAME_RATE;
        World.Scenes.DontDestroyOnLoad(SceneObject);
        StartRoutine(LoadRoutine());
    }

    /// <summary>Gives up the class-wide reference.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator LoadRoutine()
    {
        if (m_useCustomSplashScreen && m_splashScreenController is { } splash)
        {
            splash.Initialize();
            while (splash.IsShow) yield return null;
            splash.DeInitialize();
        }

        m_loadingScreenController?.Initialize();
        yield return null;
        yield return WaitersRoutine();
    }

    private IEnumerator WaitersRoutine()
    {
        ChangeProgress(0.45f);
        if (m_waiters.Count > 0)
        {
            var sequence = NewSequence();
            foreach (var waiter in m_waiters)
                if (WaiterCommand(waiter) is { } command) sequence.Add(command);
            if (TryExecute(sequence))
                while (!sequence.IsCompleted) yield return null;
        }

        ChangeProgress(0.75f);
        yield return ModuleRoutine();
    }

    private IEnumerator ModuleRoutine()
    {
        var loader = m_modulesController.GetModulesLoader(onStart: true);
        if (TryExecute(loader))
            while (!loader.IsCompleted) yield return null;

        if (FirstScene() is { } first)
        {
            var unloading = World.Scenes.UnloadSceneAsync(first);
            while (!unloading.IsDone) yield return null;
        }

        ChangeProgress(0.99f);
        foreach (var waiter in m_modulesController.GetModulesRealisation<ILoadingWaiter>())
            while (waiter.NeedWaitLoadingScreen()) yield return null;

        ChangeProgress(1f);
        yield return null;
        m_loadingScreenController?.EndProgress();
        yield return null;

        if (m_modulesController.MainModuleConfig is { } main) m_modulesController.ShowModule(main.Name, null);
        CompleteLoading();
    }

    private void CompleteLoading()
    {
        IsLoadingComplete = true;
        Log.Info("Loading complete");
        m_camera?.SceneObject.SetActive(false);
        m_loadingScreenController?.DeInitialize();
    }

    private void ChangeProgress(float progress)
    {
        Log.Info(FormattableString.Invariant($"Loading progress {progress}"));
        m_loadingScreenController?.ChangeProgress(progress);
    }

    // A waiter that cannot be injected or built is skipped, so the ones after it still run.
    private AbstractCommand? WaiterCommand(Waiting? waiter)
    {
        if (waiter is null) return null;
        try
        {
            m_projectContext.Container.Inject(waiter);
            return waiter.GetWaiter();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading waiter {waiter.GetType().Name} failed; it is skipped");
            return null;
        }
    }

    // A command that throws while starting would otherwise leave the loading screen waiting for ever.
    private static bool TryExecute(AbstractCommand command)
    {
        try
        {
            command.Execute();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Starting {command} failed; loading goes on");
            return false;
        }
    }

    private Scene? FirstScene()
    {
        foreach (var scene in World.Scenes.LoadedScenes)
            if (scene.BuildIndex == 0 && scene.IsLoaded) return scene;
        return null;
    }

    private MacroCommand NewSequence() =>
        m_macroCommandsFactory.Create(MacroCommandType.Sequence)
        ?? throw new InvalidOperationException($"{nameof(MacroCommandsFactory)} made no sequence");

    /// <summary>A module that holds the loading screen while it answers true.</summary>
    public interface ILoadingWaiter
    {
        /// <summary>True while the loading screen must stay.</summary>
        bool NeedWaitLoadingScreen();
    }
}
