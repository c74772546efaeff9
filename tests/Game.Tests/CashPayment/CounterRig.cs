using System.Numerics;
using System.Reflection;
using Configs;
using Configs.Phases;
using Corla.Ads.Analytics;
using CounterMoney;
using Customer;
using Engine;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using GameState;
using Screens;

namespace Game.Tests.CashPaymentPhase;

using GameConfig = global::Configs.Game;
using Money = global::Money;
using PaymentPhase = global::Configs.Phases.CashPayment;

/// <summary>
/// A counter with its till, the customer's pack, the drag plane, the undo button and a camera, run headless with
/// scripted fingers on a fixed clock. The till has a compartment for every nominal: the bills in a row, the coins
/// in a row in front of them. A customer is handed to the counter standing at it; his phases are the cash payment
/// followed by one that holds, so a test sees the cash phases end without the customer walking away.
/// </summary>
internal sealed partial class CounterRig : IDisposable
{
    public const float FRAME = 1f / 60f;

    public static readonly int[] BillNominals = [100, 500, 1000, 2000, 5000];
    public static readonly int[] CoinNominals = [1, 5, 10, 25, 50];

    private readonly ScriptedPointerDevice m_fingers = new();
    private readonly Dictionary<int, MoneyBasis> m_compartments = new();
    private readonly SceneObject m_root;
    private readonly SceneObject m_counter;
    private readonly SceneObject m_clientObject;

    public CounterRig(GameConfig? game = null)
    {
        World = new World(11);
        TouchInput.Install(World, m_fingers);
        RenderSystem.Install(World, new NullRenderBackend());
        TweenRunner.Install(World);
        Physics = PhysicsWorld.Install(World);
        var scene = World.Scenes.ActiveScene;

        Game = game ?? new GameConfig();
        m_root = scene.CreateObject("Shop");

        // The counter's own object is hidden between customers; the camera, the pack and the points stay outside it.
        m_counter = Child("Counter", Vector3.Zero);
        Camera = BuildCamera();
        Nominals = BuildTemplates();
        Till = BuildTill();
        Pack = BuildPack();
        Plane = Child("DragPlane", new Vector3(0f, 0.3f, 1.2f)).AddComponent<MoneyMovementPlane>();
        Plane.m_planeNormal = Vector3.UnitY;
        UndoButton = Child("Undo", new Vector3(0.9f, 0.05f, 1.7f), m_counter).AddComponent<CashboxCancelOperationButton>();
        UndoButton.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.05f, 0.2f);
        View = BuildView();
        Cashbox = BuildCashbox();
        m_clientObject = scene.CreateObject("Client");
        Client = m_clientObject.AddComponent<Client>();

        Container = new DiContainer { DefaultScene = scene };
        TestPlatform.Bind(Container, World);
        var bus = SignalBusInstaller.Install(Container);
        Container.DeclareSignal<FeedbackView.FeedbackData>();
        bus.Subscribe<FeedbackView.FeedbackData>(Feedback.Add);
        Container.Bind<Camera>().FromInstance(Camera);
        Container.Bind<GameConfig>().FromInstance(Game);
        Container.Bind<MoneyMovementConfig>().FromInstance(MovementConfig);
        Container.Bind<CameraRotationConfig>().FromInstance(new CameraRotationConfig());
        Container.BindInterfacesAndSelfTo<MoneyNominals>().FromInstance(Nominals);
        Container.Bind<CashPack>().FromInstance(Pack);
        Container.Bind<MoneyMovementPlane>().FromInstance(Plane);
        Container.BindInterfacesAndSelfTo<Cashbox>().FromInstance(Cashbox);
        Container.InjectGameObject(m_root);

        var analytics = scene.CreateObject("Analytics");
        analytics.AddComponent<CorlaAdsAnalytics>();
        Metrics = AddBackEnd(analytics, AnalyticsType.Metrics);
        Social = AddBackEnd(analytics, AnalyticsType.Social);
        Step();
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public DiContainer Container { get; }

    public GameConfig Game { get; }

    public MoneyMovementConfig MovementConfig { get; } = new();

    public MoneyNominals Nominals { get; }

    public Camera Camera { get; }

    public Cashbox Cashbox { get; }

    public CashboxView View { get; }

    public CashboxMoneyGenerator Till { get; }

    public CashPack Pack { get; }

    public MoneyMovementPlane Plane { get; }

    public CashboxCancelOperationButton UndoButton { get; }

    public Client Client { get; }

    public Transform PaymentPoint { get; private set; } = null!;

    public Transform ClientMoneyPoint { get; private set; } = null!;

    public PaymentPhase Phase { get; private set; } = null!;

    public Level Level { get; private set; } = null!;

    public HoldPhase Hold { get; } = new();

    /// <summary>Every feedback signal fired, in order.</summary>
    public List<FeedbackView.FeedbackData> Feedback { get; } = new();

    public RecordingAnalytics Metrics { get; }

    public RecordingAnalytics Social { get; }

    public CashPaymentState? PaymentState => Cashbox.State as CashPaymentState;

    public CashBackState? ChangeState => Cashbox.State as CashBackState;

    public string PriceText => View.PriceText!.Text;

    public string LabelText => View.LabelText!.Text;

    public IEnumerable<FeedbackView.FeedbackType> FeedbackTypes => Feedback.Select(f => f.FeedbackType);

    /// <summary>
    /// Fills the till and hands the counter a customer of <paramref name="price"/> cents paying with
    /// <paramref name="money"/> (nominal, count), then waits until his bills can be taken.
    /// </summary>
    public void Serve(int price, (int Nominal, int Count)[] money, bool infinity = false, (int Nominal, int Count)[]? till = null, bool waitForPack = true)
    {
        Phase = new PaymentPhase
        {
            Name = "cash",
            m_cashboxPayLabelText = "Take the money",
            m_cashboxBackLabelText = "Give the change",
            m_offsetCash = new Vector3(0f, 5f, 0f),
            m_offsetCoins = new Vector3(0f, 8f, 0f),
            m_rootCoins = [new Vector3(-60f, 0f, 0f), new Vector3(60f, 0f, 0f)],
        };
        var subLevel = new SubLevel { Price = price, CharacterMoney = Counts(money) };
        subLevel.Phases.Phases.Add(Phase);
        subLevel.Phases.Phases.Add(Hold);
        Level = new Level { InfinityCashbox = infinity, CashboxMoney = Counts(till ?? []), SubLevels = [subLevel] };

        // The walk to the counter is the customer's own feature: here he simply stands at it.
        typeof(Client).GetField("m_level", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Client, Level);
        Client.UpdateSubLevel(0);
        Cashbox.GenerateMoney(Level, 0);
        Cashbox.SetClient(Client);
        if (!waitForPack)
        {
            return;
        }

        Assert.True(StepUntil(() => PaymentState?.IsDistributionAllowed == true || ChangeState is not null || Hold.Started),
            "the customer's pack never arrived");
    }

    public static MoneyCounts Counts((int Nominal, int Count)[] counts)
    {
        var result = new MoneyCounts();
        foreach (var (nominal, count) in counts)
        {
            result.Counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal, Count = count });
        }

        return result;
    }

    public MoneyBasis Compartment(int nominal) => m_compartments[nominal];

    public int TillCount(int nominal) => Till.MoneyPoints.First(p => p.Nominal == nominal).MoneyStack.Count;

    public Money TopOfTill(int nominal) => Till.MoneyPoints.First(p => p.Nominal == nominal).MoneyStack.Peek();

    public List<Money> PackPieces() => Pack.Transform.Children.Select(c => c.SceneObject.GetComponent<Money>()).OfType<Money>().ToList();

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(Component target) => ScreenOf(target.Transform.Position);

    /// <summary>A finger goes down on <paramref name="from"/>, slides to <paramref name="to"/> over a few frames and lifts.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 6)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            m_fingers.Move(0, Vector2.Lerp(ScreenOf(from), ScreenOf(to), (float)i / frames));
            Step();
        }

        Release();
    }

    public void Drag(Component from, Component to) => Drag(from.Transform.Position, to.Transform.Position);

    /// <summary>A finger goes down and up again on the same spot, one frame apart.</summary>
    public void Tap(Vector3 at)
    {
        Press(at);
        Release();
    }

    public void Tap(Component at) => Tap(at.Transform.Position);

    public void Press(Vector3 at, int finger = 0)
    {
        m_fingers.Down(finger, ScreenOf(at));
        Step();
    }

    public void MoveFinger(Vector3 to, int finger = 0)
    {
        m_fingers.Move(finger, ScreenOf(to));
        Step();
    }

    public void Release(int finger = 0)
    {
        m_fingers.Up(finger);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FRAME);
        }
    }

    /// <summary>Lets every move in flight land.</summary>
    public void Settle() => Step((int)MathF.Ceiling((MovementConfig.PutDownDuration + 0.1f) / FRAME));

    public bool StepUntil(Func<bool> condition, float seconds = 5f) => World.StepUntil(condition, FRAME, (int)(seconds / FRAME));

    // The analytics dispatcher is reachable process-wide for this flow of execution; it must not outlive the test.
    public void Dispose()
    {
        if (World.Scenes.FindObjectOfType<CorlaAdsAnalytics>() is { } dispatcher)
        {
            SceneObject.DestroyImmediate(dispatcher.SceneObject);
        }
    }
}
