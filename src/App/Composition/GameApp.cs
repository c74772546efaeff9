using System.Numerics;
using App.Boot;
using App.CommandLine;
using Corla.Meta.Core.Loading;
using Engine;
using Engine.Ads;
using Engine.Assets;
using Engine.Audio;
using Engine.Debugging;
using Engine.Injection;
using Engine.Input;
using Engine.Localization;
using Engine.Logging;
using Engine.Physics;
using Engine.Platform;
using Engine.Platform.Native;
using Engine.Platform.Services;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace App.Composition;

/// <summary>
/// The composition root: one running engine with its platform services and the game's scenes. The executable
/// and the test host build it the same way; only the platform setup (renderer, pointer, sound) and the store differ.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly ScreenState _uiScreen;
    private CompositionException? _fault;
    private Scripting.SessionRecorder? _recorder;

    private GameApp(AppOptions options, World world, IKeyValueStore store, PlatformSetup platform, ScreenState uiScreen)
    {
        Options = options;
        World = world;
        Store = store;
        Platform = platform;
        _uiScreen = uiScreen;
    }

    /// <summary>True in debug builds, where the debug console (F1) and the debug aids are available.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    /// <summary>The folder of the shipped content, next to the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public AppOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public PlatformSetup Platform { get; }

    /// <summary>True once the player chose Quit on the pause panel: the run ends after this frame, as when the window is closed.</summary>
    public bool QuitRequested { get; private set; }

    public RenderSystem Render => World.Services.Get<RenderSystem>();

    public TouchInput Input => World.Services.Get<TouchInput>();

    public UiSystem Ui => World.Services.Get<UiSystem>();

    /// <summary>Builds the engine, installs the platform services and loads the first scene.</summary>
    public static GameApp Create(AppOptions options, IKeyValueStore store, PlatformSetup platform, string? dataDir = null) =>
        Create(options, () => store, platform, dataDir);

    /// <summary>Builds the engine as above, opening the store (through <paramref name="openStore"/>) while the content is read.</summary>
    public static GameApp Create(AppOptions options, Func<IKeyValueStore> openStore, PlatformSetup platform, string? dataDir = null)
    {
        var world = new World(options.Seed, realTime: platform.RealTime);
        var catalog = AssetCatalog.Install(world);
        // The content is read and checked on a worker thread while the store opens and the engine is set up. That
        // thread checks its keys against the catalogue, so nothing registers in it until the reading is finished.
        ContentSetup.RegisterTemplates(catalog, platform.Backend.GetPaintFont);
        var reading = ContentSetup.BeginReading(world, options.ContentDir);
        var store = openStore();
        world.Services.Set(store);
        world.Services.Set(AuthoredContent.LoadTexts(ContentRoot, options.ContentDir));
        var lifecycle = new AppLifecycle();
        world.Services.Set(lifecycle);

        // Input ticks first in the frame, and the UI's event routing right after it, so a touch that begins over
        // a control is claimed before anything in the world sees it.
        TouchInput.Install(world, platform.Pointer);
        var render = RenderSystem.Install(world, platform.Backend);
        var uiScreen = new ScreenState(render.Screen.Size);
        var ui = UiSystem.Install(world, uiScreen, new BackendTextMeasurer(render));
        render.AddOverlaySource(new UiOverlaySource(ui), 0);
        // Models shown inside panels are drawn by the panels' own 3D views, never by the shop's camera.
        render.OverlayOnlyLayers = 1 << Corla.Meta.Core.Utils.Layers.UI3D_INDEX;
        ParticleOverlay.Install(world, render);
        PhysicsWorld.Install(world);
        TweenRunner.Install(world);
        NativeBridge.Install(world);
        var audio = AudioSystem.Create(platform.WantAudio);
        world.Services.Set(audio);
        world.Loop.Register(LoopPhase.LateUpdate, audio);
        world.Services.Set(new HttpService(world.MainThread));
        AnalyticsServices.Install(world, dataDir);
        CloudPlatformStandIn.Install(world, store, new CloudPlatformOptions
        {
            RemoteConfigSource = options.RemoteConfig ?? AuthoredContent.RemoteConfigPath(ContentRoot, options.ContentDir),
            FetchDelay = options.RemoteConfigDelay,
            FetchFailure = options.RemoteConfigFailure,
            CrashReportPath = dataDir is null ? null : Path.Combine(dataDir, CrashReportStandIn.FILE_NAME),
        });
        var setup = reading.Finish(world);
        var ads = AdsSettings.Read(setup.Content.Root);
        DesktopAdNetwork.Install(world, new DesktopAdNetworkOptions
        {
            FillRate = options.AdFillRate,
            FailShows = options.AdFailShows,
            // Nobody is there to press Close in an unattended run, auto-play included.
            AutoClose = options.Headless || options.AutoPlay,
            Seed = options.Seed,
        });
        world.Services.Set(platform.WebOpener);
        world.Services.Set(new Reachability(options.Network));
        DialogPopupPlugin.Install(world, platform.WebOpener, autoAnswer: options.AcceptsConsent ? 0 : null);
        world.Services.Set(new GameDebug.AutoPlaySettings(options.AutoPlay));
        var multipliers = new Corla.Meta.ResultScreen.LevelMultipliersConfig();
        SceneCatalog.RegisterAll(world.Scenes, options, setup, ads, multipliers);
        var loaderConfigs = StartupConfiguration.Create(catalog, setup.Content.Root, world.Scenes.IsRegistered, multipliers, ads, setup);
        // The platform services are bound first in the project container: plain installers run before the loader
        // configuration's installer asset, whose modules and core bindings are built on them.
        var project = ProjectContext.For(world);
        project.Installers.Add(new PlatformInstaller(world, platform.UnboundService));
        project.Installers.Add(new Corla.Core.PrivacyPolicyInstaller(PrivacySettings.Read(setup.Content.Root, options)));
        LoaderConfigs.ProjectContextRegistration(world, () => loaderConfigs);

        DebugConsole.Install(world, platform.Keyboard, enabled: IsDebugBuild);
        GameApp? created = null;
        var window = platform.Backend as IDesktopWindow;
        var pause = new Desktop.GamePause(world, lifecycle, new Desktop.DesktopSettings(store), window, () => created!.QuitRequested = true);
        Desktop.DesktopControls.Install(world, platform.Keyboard, pause, window);
        // After the console, which polls the keyboard: the recorder reads the keys of the frame.
        var recorder = options.RecordPath is { } record ? Scripting.SessionRecorder.Start(world, platform.Pointer, platform.Keyboard, record, options.Seed) : null;

        var app = created = new GameApp(options, world, store, platform, uiScreen) { _recorder = recorder };
        // The project context is built with the first scene; a dependency it or a later scene cannot inject ends the run.
        project.InjectionFailed += (what, error) => app._fault ??= new CompositionException(what, error);
        world.Loop.Register(LoopPhase.Input, new FrameStart(app));
        var first = options.Scene ?? BootScene.NAME;
        if (!world.Scenes.IsRegistered(first))
        {
            Log.Error($"Scene '{first}' not found; starting in '{BootScene.NAME}'");
            first = BootScene.NAME;
        }

        world.Scenes.LoadScene(first);
        if (app._fault is { } fault)
        {
            app.Dispose();
            throw fault;
        }

        return app;
    }

    /// <summary>Runs one frame; throws <see cref="CompositionException"/> when a container built in it could not inject something.</summary>
    public void Step(float seconds)
    {
        World.Step(seconds);
        ThrowIfMiswired();
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        World.Services.TryGet<AudioSystem>()?.Dispose();
        World.Services.TryGet<CloudPlatformStandIn>()?.Dispose();
        World.Services.TryGet<HttpService>()?.Dispose();
        (Store as IDisposable)?.Dispose();
    }

    private void ThrowIfMiswired()
    {
        if (_fault is { } fault) throw fault;
    }

    // Follows the window: its size for the UI, its focus for pause and resume.
    private sealed class FrameStart(GameApp app) : ILoopSystem
    {
        public void Tick(Clock clock)
        {
            var backend = app.Platform.Backend;
            app._uiScreen.Size = new Vector2(backend.Screen.Width, backend.Screen.Height);
            app.World.Services.Get<AppLifecycle>().SetFocus(backend.IsFocused);
        }
    }
}
