using System.Numerics;
using CharacterConstructor;
using Configs;
using Corla.Ads.Analytics;
using Corla.Ads.UaEvents;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Resources;
using CounterMoney;
using Customer;
using Engine;
using Engine.Animation;
using Engine.Assets;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tweening;
using Game.Tests.Counter;
using GameState;
using Installers;
using Newtonsoft.Json.Linq;
using GameModuleComponent = global::GameModule;

namespace Game.Tests.GameModule;

/// <summary>
/// The game scene over a real world, the meta layer's project container and an in-memory store: a counter with
/// one till compartment (1 dollar bills), the customer, the game module, the user-acquisition controller and the
/// analytics dispatcher with recording metrics, social and cloud back ends. Looks and goods are small stand-in
/// templates. Frames are fixed 1/60 s steps. A second host over the same store is a restart of the game.
/// </summary>
internal sealed class GameFlowHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string USER_KEY = "Corla.Meta.Core.Model.User.User";
    public const string LOOK_KEY = "look-stand-in";
    public const string GOODS_KEY = "goods-stand-in";
    public const string SCENE = "GameFlow";

    public static readonly Vector3 Start = new(-3f, 0f, -2f);
    public static readonly Vector3 End = new(3f, 0f, -2f);
    public static readonly Vector3 CounterPoint = new(0f, 0f, -1f);

    // The customer faces the player (+z) at the counter.
    public static readonly Quaternion CounterFacing = MathUtil.LookRotation(Vector3.UnitZ, Vector3.UnitY);

    public GameFlowHost(FlowSetup setup, MemoryKeyValueStore? store = null)
    {
        Setup = setup;
        Store = store ?? new MemoryKeyValueStore();
        World = new World(setup.Seed);
        Catalog = AssetCatalog.Install(World);
        TweenRunner.Install(World);
        World.Services.Set<IKeyValueStore>(Store);
        setup.BeforeProject?.Invoke(this);
        LoaderConfigs.ProjectContextRegistration(World, () => new LoaderConfigs());
        TestPlatform.BindInProject(World);

        var analytics = World.Scenes.CreateObject("Analytics");
        analytics.AddComponent<CorlaAdsAnalytics>();
        Metrics = AddBackEnd(AnalyticsType.Metrics);
        Social = AddBackEnd(AnalyticsType.Social);
        Cloud = AddBackEnd(AnalyticsType.Cloud);
        RegisterTemplates();

        var project = ProjectContext.For(World);
        project.EnsureBuilt();
        User = project.Container.Resolve<User>();
        User.Load();
        setup.BeforeScene?.Invoke(this);

        World.Scenes.Register(SCENE, BuildScene);
        World.Scenes.LoadScene(SCENE, LoadSceneMode.Additive);

        // The back ends register and the user-acquisition controller counts its session on the first frames.
        Step(2);
    }

    public FlowSetup Setup { get; }

    public World World { get; }

    public AssetCatalog Catalog { get; }

    public MemoryKeyValueStore Store { get; }

    public User User { get; }

    public FlowBackEnd Metrics { get; }

    public FlowBackEnd Social { get; }

    public FlowBackEnd Cloud { get; }

    public Cashbox Cashbox { get; private set; } = null!;

    public Client Client { get; private set; } = null!;

    public GameModuleComponent Module { get; private set; } = null!;

    public UAEventsController UaEvents { get; private set; } = null!;

    public CashboxMoneyGenerator Till { get; private set; } = null!;

    public GameInstaller GameInstaller { get; private set; } = null!;

    public DiContainer SceneContainer { get; private set; } = null!;

    /// <summary>The pieces lying in the till now.</summary>
    public int TillPieces => Till.MoneyPoints.Sum(p => p.MoneyStack.Count);

    /// <summary>The running phase state when it is the stand-in that waits for the test.</summary>
    public HoldState? Held => Cashbox.State as HoldState;

    /// <summary>The player's record as it is in the store now.</summary>
    public JObject StoredUser => JObject.Parse(Store.GetString(USER_KEY) ?? "{}");

    public int Stored(string field) => StoredUser.Value<int?>(field) ?? 0;

    /// <summary>A level of <paramref name="customers"/> customers priced 100, 200, …, each with one waiting phase.</summary>
    public static Level LevelOf(int customers, int number = 1, bool endlessTill = true, int tillBills = 0) => new()
    {
        Number = number,
        InfinityCashbox = endlessTill,
        CashboxMoney = Bills(tillBills),
        SubLevels = Enumerable.Range(0, customers).Select(i => new SubLevel
        {
            Price = 100 * (i + 1),
            Characters = [new SubLevel.CharacterRef(LOOK_KEY)],
            Objects = [new SubLevel.SellObjectRef(GOODS_KEY)],
            Phases = new global::Configs.Phases.PhaseContainer { Phases = { new HoldPhase() } },
        }).ToArray(),
    };

    public static Levels LevelsOf(params Level[] levels) => new() { m_levels = levels };

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public bool StepUntil(Func<bool> condition, int maxFrames = 1200) => World.StepUntil(condition, Frame, maxFrames);

    /// <summary>Steps until the customer stands at the counter with his first waiting phase running.</summary>
    public HoldState WaitForCounter()
    {
        Assert.True(StepUntil(() => Held is { IsRunning: true }), "the customer reaches the counter and his phase starts");
        return Held!;
    }

    /// <summary>Ends the waiting phase at the counter and steps until the customer has reached the end point.</summary>
    public void ServeAndWaitForEnd()
    {
        var served = Metrics.Count(Client.GAME_COMPLETE_LEVEL);
        WaitForCounter().Complete();
        Assert.True(StepUntil(() => Metrics.Count(Client.GAME_COMPLETE_LEVEL) > served), "the customer reaches the end point");
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LoadedScenes.ToArray()) World.Scenes.Unload(scene);
    }

    private FlowBackEnd AddBackEnd(AnalyticsType bit)
    {
        var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<FlowBackEnd>();
        backEnd.Bit = bit;
        return backEnd;
    }

    private void RegisterTemplates()
    {
        Catalog.RegisterTemplate(LOOK_KEY, "Look", () =>
        {
            var root = new SceneObject("Look");
            root.AddComponent<Constructor>();
            var body = new SceneObject("Body", root.Transform);
            body.AddComponent<Animator>().Controller = CharacterAnimation.CreateController();
            return root;
        });
        Catalog.RegisterTemplate(GOODS_KEY, "Goods", () =>
        {
            var root = new SceneObject("Goods");
            root.AddComponent<SellObject>();
            return root;
        });
    }

    private void BuildScene(Scene scene)
    {
        var contextObject = scene.CreateObject("SceneContext");
        var context = contextObject.AddComponent<SceneContext>();

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();

        var counter = scene.CreateObject("Counter");
        Cashbox = counter.AddComponent<Cashbox>();
        Cashbox.ClientPoint = Point(counter, "ClientPoint", CounterPoint, CounterFacing);
        Cashbox.Object = Point(counter, "Object", new Vector3(0f, 1f, 0f));
        Cashbox.ClientMoneyPayment = Point(counter, "ClientMoneyPayment", new Vector3(0.3f, 1f, 0f));
        Cashbox.PaymentDistribution = Point(counter, "PaymentDistribution", new Vector3(0f, 1f, 0.5f));
        Cashbox.ReceiptPoint = Point(counter, "ReceiptPoint", new Vector3(-0.3f, 1f, 0f));
        Cashbox.ClosePoint = Point(counter, "ClosePoint", new Vector3(-0.3f, 1f, 0.3f));
        Cashbox.CasePoint = Point(counter, "CasePoint", new Vector3(0f, 1f, 0.2f));
        var pack = Point(counter, "Pack", new Vector3(0f, 1f, 0.4f)).SceneObject.AddComponent<CashPack>();
        Till = Point(counter, "Till", new Vector3(0f, 0.9f, 0.6f)).SceneObject.AddComponent<CashboxMoneyGenerator>();
        var basis = Point(Till.SceneObject, "Basis100", Vector3.Zero).SceneObject.AddComponent<MoneyBasis>();
        Till.MoneyPoints.Add(new MoneyPoint { Nominal = 100, MoneyBasis = basis });
        Cashbox.CashboxMoneyGenerator = Till;

        var clientObject = scene.CreateObject("Client");
        Client = clientObject.AddComponent<Client>();
        Client.StartPoint = Start;
        Client.EndPoint = End;

        Module = scene.CreateObject("GameModule").AddComponent<GameModuleComponent>();

        var ua = scene.CreateObject("UaEvents");
        UaEvents = ua.AddComponent<UAEventsController>();
        var uaInstaller = ua.AddComponent<UaEventsInstaller>();

        GameInstaller = contextObject.AddComponent<GameInstaller>();
        GameInstaller.BonusLevelConfig = Setup.OwnBonusLevels;
        GameInstaller.GiftsToIcons = new GiftsToIcons();

        var flow = contextObject.AddComponent<FlowInstaller>();
        flow.Host = this;
        flow.Camera = camera;
        flow.Pack = pack;
        context.MonoInstallers.Add(flow);
        context.MonoInstallers.Add(GameInstaller);
        context.MonoInstallers.Add(uaInstaller);
    }

    private static Transform Point(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.Position = position;
        point.Transform.Rotation = rotation ?? Quaternion.Identity;
        return point.Transform;
    }

    private static MoneyCounts Bills(int count)
    {
        var counts = new MoneyCounts();
        if (count > 0) counts.Counts.Add(new MoneyCounts.MoneyCount { Nominal = 100, Count = count });
        return counts;
    }

    private static MoneyNominals BillTemplates()
    {
        var bill = new SceneObject("Bill");
        bill.AddComponent<global::Money>();
        var nominals = new MoneyNominals();
        nominals.SetTemplates(bill.GetComponent<global::Money>(), null, null, null);
        return nominals;
    }

    /// <summary>The scene's own bindings: the configs, the counter, the customer and the gift catalogue.</summary>
    internal sealed class FlowInstaller : MonoInstaller
    {
        [NonSerialized] public GameFlowHost Host = null!;
        [NonSerialized] public Camera Camera = null!;
        [NonSerialized] public CashPack Pack = null!;

        public override void InstallBindings()
        {
            var setup = Host.Setup;
            Container.Bind<global::Configs.Game>().FromInstance(setup.Game);
            Container.Bind<Levels>().FromInstance(setup.Levels);
            Container.Bind<CameraRotationConfig>().FromInstance(new CameraRotationConfig());
            Container.Bind<ICashboxMoneyTemplates>().FromInstance(BillTemplates());
            Container.Bind<Camera>().FromInstance(Camera);
            Container.Bind<CashPack>().FromInstance(Pack);
            Container.BindInterfacesAndSelfTo<Cashbox>().FromInstance(Host.Cashbox);
            Container.Bind<Client>().FromInstance(Host.Client);
            Container.Bind<GiftsResourcesManager>().FromInstance(setup.Gifts);
            Container.Bind<BonusLevelsController>().FromInstance(new BonusLevelsController(setup.SkinBonusLevels, new GiftsToIcons()));
            Host.SceneContainer = Container;
        }
    }
}

/// <summary>What a <see cref="GameFlowHost"/> plays: the levels, the switches, the gifts and bonus lists.</summary>
internal sealed class FlowSetup
{
    public Levels Levels { get; init; } = GameFlowHost.LevelsOf(GameFlowHost.LevelOf(3));

    public global::Configs.Game Game { get; init; } = new();

    public GiftsResourcesManager Gifts { get; init; } = new();

    /// <summary>The bonus levels of the container's default controller: the skins a customer unlocks.</summary>
    public BonusProgressGiftConfigs SkinBonusLevels { get; init; } = new();

    /// <summary>The bonus levels of the game's own controller.</summary>
    public BonusProgressGiftConfigs OwnBonusLevels { get; init; } = new();

    public int Seed { get; init; } = 7;

    /// <summary>Runs after the world's services are in, before the project context is built.</summary>
    public Action<GameFlowHost>? BeforeProject { get; init; }

    /// <summary>Runs after the player data is loaded, before the game scene is built.</summary>
    public Action<GameFlowHost>? BeforeScene { get; init; }

    /// <summary>A gift catalogue holding <paramref name="configs"/> in one group.</summary>
    public static GiftsResourcesManager GiftsOf(params GiftConfig[] configs)
    {
        var manager = new GiftsResourcesManager();
        var resources = new GiftsResources
        {
            Name = "TestGifts",
            m_GiftsResourcesGroups =
            [
                new GiftsResourcesGroup { giftResourcesDatas = configs.Select(c => new GiftResourcesData { giftConfig = c }).ToArray() },
            ],
        };
        manager.AddGiftsResources("TestGifts", resources);
        return manager;
    }
}
