using System.Numerics;
using App.CommandLine;
using App.Testing;
using Configs;
using Corla.Meta.Core.Loading;
using CounterMoney;
using Customer;
using Engine.Animation;
using Engine.Injection;
using Engine.Platform.Services;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using Screens;
using Shop;

namespace Game.Tests.Counter;

using GameConfig = global::Configs.Game;
using Money = global::Money;

/// <summary>
/// The game's own counter for the phase tests: the real composition runs headless through the test host, with
/// scripted fingers on a fixed clock, until the game scene is loaded and the shop dressed. Every part is the one the
/// shop builds and the game scene's container binds (till, anchors, pack, drag plane, undo button, camera,
/// customer), so a test plays the counter a player sees. A test hands the counter a customer of a level of its own
/// choosing, as Play would, without Play (see <c>CounterFixture.Customers.cs</c>); fingers aim at the real objects
/// through the real camera (see <c>CounterFixture.Fingers.cs</c>).
/// </summary>
internal sealed partial class CounterFixture : IDisposable
{
    public const float FRAME = TestHost.FrameTime;

    private int _metricsMark;
    private int _socialMark;

    public CounterFixture()
    {
        Host = new TestHost(new AppOptions { Splash = false });
        Assert.True(Host.StepUntil(IsShopReady), "the game scene loads and the shop is dressed");

        Shop = Host.World.Scenes.FindObjectOfType<ShopAnchors>(includeInactive: true)!;
        Container = Cashbox.Container;
        Container.Resolve<SignalBus>().Subscribe<FeedbackView.FeedbackData>(Feedback.Add);
        Analytics = Host.World.Services.Get<AnalyticsServices>();
        MarkAnalytics();
    }

    public TestHost Host { get; }

    public Engine.World World => Host.World;

    /// <summary>The shop's table of contents: every part the game scene wires up.</summary>
    public ShopAnchors Shop { get; }

    /// <summary>The game scene's container, which injects the phase states.</summary>
    public DiContainer Container { get; }

    public Cashbox Cashbox => Shop.Cashbox;

    public CashboxMoneyGenerator Till => Shop.Till;

    /// <summary>The till's display.</summary>
    public CashboxView View => Shop.TillDisplay;

    public CashPack Pack => Shop.CashPack;

    public MoneyMovementPlane Plane => Shop.DragPlane;

    public CashboxCancelOperationButton UndoButton => Shop.UndoButton;

    public Client Client => Shop.Client;

    public Camera Camera => Shop.Camera;

    public ParticleBurst HideParticle => Shop.HideParticle;

    /// <summary>The counter's other furniture, shown and hidden with it (the mat under the till and the machines).</summary>
    public SceneObject Furniture => Cashbox.OtherCounterObjects.Single();

    public GameConfig Game => Container.Resolve<GameConfig>();

    public CameraRotationConfig CameraRotation => Container.Resolve<CameraRotationConfig>();

    public MoneyMovementConfig MovementConfig => Container.Resolve<MoneyMovementConfig>();

    public MoneyNominals Nominals => Container.Resolve<MoneyNominals>();

    /// <summary>Every feedback signal fired on the game scene's bus, in order.</summary>
    public List<FeedbackView.FeedbackData> Feedback { get; } = new();

    public IEnumerable<FeedbackView.FeedbackType> FeedbackTypes => Feedback.Select(f => f.FeedbackType);

    /// <summary>The names of the events the metrics service received since the customer reached the counter.</summary>
    public IReadOnlyList<string> MetricsEvents => Analytics.Metrics.Events.Skip(_metricsMark).Select(e => e.Name).ToList();

    /// <summary>The names of the events the social service received since the customer reached the counter.</summary>
    public IReadOnlyList<string> SocialEvents => Analytics.Social.Events.Skip(_socialMark).Select(e => e.Name).ToList();

    /// <summary>The clips of the one-shot sounds played so far, in order (the silent backend records them).</summary>
    public IEnumerable<string> SoundsPlayed =>
        ((Engine.Audio.SilentAudioBackend)Host.World.Services.Get<Engine.Audio.AudioSystem>().Backend)
        .CallsOf(Engine.Audio.AudioOperation.PlayOneShot).Select(c => c.Clip ?? string.Empty);

    public CashPaymentState? PaymentState => Cashbox.State as CashPaymentState;

    public CashBackState? ChangeState => Cashbox.State as CashBackState;

    public string PriceText => View.PriceText!.Text;

    public string LabelText => View.LabelText!.Text;

    private AnalyticsServices Analytics { get; }

    private GamePanel? Panel => World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true);

    /// <summary>A named anchor of the shop (<see cref="ShopAnchors.AnchorNames"/>): where the machines and plates of the phases stand.</summary>
    public Transform Anchor(string name) => Shop.Find(name) ?? throw new ArgumentException($"the shop has no anchor named '{name}'", nameof(name));

    public MoneyPoint Point(int nominal) => Till.MoneyPoints.Single(p => p.Nominal == nominal);

    /// <summary>The base of a compartment: where a piece dropped on it lies, and the drop target under its pieces.</summary>
    public MoneyBasis Compartment(int nominal) => Point(nominal).MoneyBasis!;

    public int TillCount(int nominal) => Point(nominal).MoneyStack.Count;

    public Money TopOfTill(int nominal) => Point(nominal).MoneyStack.Peek();

    public List<Money> PackPieces() => Pack.Transform.Children.Select(c => c.SceneObject.GetComponent<Money>()).OfType<Money>().ToList();

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames covering at least the given seconds of game time.</summary>
    public void Wait(float seconds) => Host.Wait(seconds);

    public bool StepUntil(Func<bool> condition, float seconds = 5f) => Host.StepUntil(condition, (int)(seconds / FRAME));

    /// <summary>Lets every put-down, return and undo move in flight land.</summary>
    public void Settle() => Wait(MovementConfig.PutDownDuration + 0.1f);

    public void Dispose() => Host.Dispose();

    private void MarkAnalytics()
    {
        _metricsMark = Analytics.Metrics.Events.Count;
        _socialMark = Analytics.Social.Events.Count;
    }

    private bool IsShopReady() =>
        World.Scenes.FindObjectOfType<LoadingController>(includeInactive: true) is { IsLoadingComplete: true }
        && World.Scenes.FindObjectOfType<ShopDressing>() is { IsDressed: true }
        && Panel is not null;
}
