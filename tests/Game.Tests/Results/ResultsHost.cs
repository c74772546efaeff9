/*
 * Builds a world with the meta project installed so that a test can open the results panel and
 * drive it frame by frame. The constructor wires services, templates, the project container and a
 * sub-container for the game's bindings. Open shows the panel through that sub-container, the
 * stepping methods advance time, and WaitClosed waits until the manager no longer returns the
 * panel. Tests read the outcome from state shared with the panel: the user, the callback count,
 * the scripted ads and the store. Dispose unloads the scenes but leaves the store as it is, so a
 * second host can be built over it.
 */
using System.Numerics;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Corla.Meta.Gifts.Resources;
using Corla.Meta.ResultScreen;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Newtonsoft.Json.Linq;
using Screens;
using Screens.Results;
using GameModuleComponent = global::GameModule;
using ResultPanel = Screens.Results.ResultPanel;

namespace Game.Tests.Results;

/// <summary>
/// The results panel over a real world: the meta project with its one UI manager on a 540 x 960 screen, the coin
/// counter listening to the game container's signals, an in-memory store and a scripted rewarded video. Frames
/// are fixed 1/60 s steps; a second host over the same store is a restart.
/// </summary>
internal sealed class ResultsHost : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Key of the JSON text that StoredTryIndex parses; a missing entry or a missing property both
    /// read as 0.
    /// </summary>
    public const string RESULT_KEY = "Corla.Meta.ResultScreen.ResultScreenData";

    /// <summary>
    /// The order matters: services, configs and templates are registered before the project context
    /// is built, and the game bindings are made before the module component is added and the first
    /// frames run.
    /// </summary>
    public ResultsHost(LevelMultipliersConfig? multipliers = null, MemoryKeyValueStore? store = null, int passedCustomers = 1)
    {
        Store = store ?? new MemoryKeyValueStore();
        World = new World(7);
        var catalog = AssetCatalog.Install(World);
        TweenRunner.Install(World);
        World.Services.Set<IKeyValueStore>(Store);
        UiSystem.Install(World, new ScreenState(new Vector2(540f, 960f)));
        var configs = new LoaderConfigs();
        configs.TemplateInstallers.Add(UiInstaller.CreateTemplate(UiManagerTemplate.Create()));
        LoaderConfigs.ProjectContextRegistration(World, () => configs);
        TestPlatform.BindInProject(World);
        ResultScreens.RegisterTemplates(catalog);
        catalog.RegisterTemplate(UIPanels.CoinsPanel, nameof(CoinsPanel), CoinsCounter);

        var project = ProjectContext.For(World);
        // Built explicitly, because the two Resolve calls below need the project's bindings in
        // place.
        project.EnsureBuilt();
        User = project.Container.Resolve<User>();
        User.Load();
        // Set after Load, so the argument replaces whatever count the store held, also when the
        // host plays a restart.
        User.Data.SetPassedSublevelsCount(passedCustomers);
        Manager = project.Container.Resolve<UIManager>();

        // A child of the project container: what is bound below belongs to the game, while project
        // bindings stay reachable through the parent.
        Container = project.Container.CreateSubContainer();
        SignalBusInstaller.Install(Container);
        Container.DeclareSignal<CoinsAwaiter>();
        ResultData = new ResultScreenData();
        // Injected before Load, so the object has its dependencies when it reads its saved state,
        // and bound only once it is loaded.
        Container.Inject(ResultData);
        ResultData.Load();
        Container.Bind<ResultScreenData>().FromInstance(ResultData);
        Container.Bind<LevelMultipliersConfig>().FromInstance(multipliers ?? new LevelMultipliersConfig());
        // Ads already exists here, since property initializers run before the constructor body.
        Container.Bind<IAdsProxy>().FromInstance(Ads);
        Container.Bind<BonusLevelsController>().FromInstance(new BonusLevelsController());
        Container.Bind<GiftsResourcesManager>().FromInstance(new GiftsResourcesManager());
        Module = World.Scenes.CreateObject("GameModule").AddComponent<GameModuleComponent>();
        // Two frames let the new module and the UI start up before a test opens anything.
        Step(2);
    }

    public World World { get; }

    public MemoryKeyValueStore Store { get; }

    public User User { get; }

    public UIManager Manager { get; }

    public DiContainer Container { get; }

    public ResultScreenData ResultData { get; }

    public ScriptedAds Ads { get; } = new();

    public GameModuleComponent Module { get; }

    /// <summary>
    /// Runs of the callback handed over in PanelData, summed over every Open on this host.
    /// </summary>
    public int Callbacks { get; private set; }

    /// <summary>
    /// Null until the panel has been loaded and again once it is gone; Open and WaitClosed both
    /// rely on that.
    /// </summary>
    public ResultPanel? Panel => Manager.TryGetPanel<ResultPanel>(UIPanels.ResultPanelGame);

    public CoinsPanel? Coins => Manager.TryGetPanel<CoinsPanel>(UIPanels.CoinsPanel);

    /// <summary>The stored decline counter, as a restart would read it.</summary>
    public int StoredTryIndex => JObject.Parse(Store.GetString(RESULT_KEY) ?? "{}").Value<int?>(nameof(ResultScreenDataModel.ProfitMultiplierTryIndex)) ?? 0;

    /// <summary>
    /// A config with a single entry, so only the given level has multipliers of its own.
    /// </summary>
    public static LevelMultipliersConfig Multipliers(int level, params int[] multipliers) => new()
    {
        LevelMultipliersItems = { new LevelMultipliersConfig.LevelMultipliersItem { m_level = level, m_multipliers = multipliers } },
    };

    /// <summary>
    /// Opens the panel for a customer priced <paramref name="price"/> cents and steps until it is shown with the
    /// counter, or with <paramref name="untilShown"/> false only until it has been loaded and started showing.
    /// </summary>
    public ResultPanel Open(int price, bool last = false, bool untilShown = true)
    {
        var subLevel = new global::Configs.SubLevel { Price = price };
        // A level is passed only for the last customer, holding that one sub-level; otherwise the
        // panel gets null and must manage without it.
        var level = last ? new global::Configs.Level { SubLevels = [subLevel] } : null;
        Manager.ShowPanel(UIPanels.ResultPanelGame, new ResultPanel.PanelData(Module, level, subLevel, last, () => Callbacks++), Container, null, false);
        if (!untilShown)
        {
            // Returns while the panel may still be fading in, for tests that act during the show.
            Assert.True(StepUntil(() => Panel is not null), "the results panel is loaded");
            return Panel!;
        }

        // Both panels must reach Show, because the coins fly to the counter and it opens
        // separately from the results.
        Assert.True(StepUntil(() => Panel is { State: UIPanel.PanelState.Show } && Coins is { State: UIPanel.PanelState.Show }),
            "the results panel and the coin counter are shown");
        return Panel!;
    }

    /// <summary>Steps until the coins have landed and the panel is gone.</summary>
    public void WaitClosed() => Assert.True(StepUntil(() => Panel is null), "the results panel closes after the coins land");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s gives 30 steps, while anything under half a frame, such as
    /// 0.008 s, gives none.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// The default limit of 1200 frames is 20 s of game time; past it the result is false, which
    /// callers turn into a failed assertion.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1200) => World.StepUntil(condition, Frame, maxFrames);

    public void Dispose()
    {
        // Loops over a copy, so unloading a scene may change the list of loaded scenes without
        // breaking the enumeration.
        foreach (var scene in World.Scenes.LoadedScenes.ToArray()) World.Scenes.Unload(scene);
    }

    /// <summary>
    /// Makes the smallest counter CoinsPanel can work with: a text for the value, a target for the
    /// flying coins and the coin image. It is not animated.
    /// </summary>
    private static SceneObject CoinsCounter() => PanelTemplate.Create<CoinsPanel>(nameof(CoinsPanel), (panel, content) =>
    {
        var value = (RectTransform)SceneObject.WithTransform<RectTransform>("coins_value", content).Transform;
        panel.CoinsValue = value.SceneObject.AddComponent<Text>();
        var icon = (RectTransform)SceneObject.WithTransform<RectTransform>("icon", content).Transform;
        panel.TargetTag = icon;
        var coin = (RectTransform)SceneObject.WithTransform<RectTransform>("coin", content).Transform;
        panel.CoinElement = coin.SceneObject.AddComponent<Image>();
    }, animated: false);

    /// <summary>A rewarded video that ends as scripted, answering through the callbacks as the ad manager does.</summary>
    internal sealed class ScriptedAds : IAdsProxy
    {
        /// <summary>
        /// The empty accessors drop every subscriber, so an ad's outcome reaches the game only
        /// through the callbacks of TryShowRewardedVideo.
        /// </summary>
        public event Action<bool>? EventOnRewardedVideoAvailabilityChanged { add { } remove { } }

        public event Action? EventOnRewardedVideoAdShowFailed { add { } remove { } }

        public event Action? EventOnRewardedVideoAdEndedEvent { add { } remove { } }

        public event Action? EventOnRewardedVideoAdStartedEvent { add { } remove { } }

        /// <summary>
        /// Stays in force for every later video until a test changes it.
        /// </summary>
        public VideoEnd Next { get; set; } = VideoEnd.Watched;

        public List<string> Placements { get; } = new();

        /// <summary>
        /// Kept whatever the scripted ending, so a test can invoke the success callback late or a
        /// second time.
        /// </summary>
        public Action? LastSuccess { get; private set; }

        public bool IsRewardedVideoAvailable => true;

        public bool IsInterstitialAvailable => false;

        public void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement)
        {
            Placements.Add(placement);
            LastSuccess = onFinishedSuccess;
            // NoAnswer has no case on purpose of the script: the request is recorded and no
            // callback runs.
            switch (Next)
            {
                case VideoEnd.Watched:
                    // A watched video reports finished, then success, then closed, so the reward
                    // is known before the close arrives.
                    onFinished?.Invoke();
                    onFinishedSuccess?.Invoke();
                    onClosed?.Invoke();
                    break;
                case VideoEnd.ClosedEarly:
                    onClosed?.Invoke();
                    break;
                case VideoEnd.Failed:
                    onError?.Invoke();
                    break;
            }
        }

        public bool ShowInterstitial(string placement) => false;

        public void DisplayBanner()
        {
        }

        public void HideBanner()
        {
        }
    }
}
