/*
 * Builds a small shop scene in code and drives it for tests. The constructor registers the
 * customer's templates, creates the objects under Root, fills the counter's fields, and only then
 * binds, injects and adds Root to the active scene. That order matters, because injection needs
 * the bindings and the bindings need the finished objects. Afterwards a test makes a level with
 * Level and Customer, sends it in with Serve and moves time on with Step.
 */
using System.Numerics;
using CharacterConstructor;
using Configs;
using Configs.Phases;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using CounterMoney;
using Customer;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using GameConfig = global::Configs.Game;

namespace Game.Tests.PhaseMachine;

/// <summary>
/// The counter in a running world, as the game scene lays it out in small: the camera, the counter whose own
/// object holds the till, its anchors, price display, scanner placeholder, one piece of furniture with a drawer,
/// the till's display, the pack, the end-of-customer effect and the customer, whose goods and look are boxes
/// in the asset catalogue. Stepped in fixed frames of 0.1 s.
/// </summary>
internal sealed class CounterHost
{
    public const string GOODS_KEY = "goods-box";
    public const string LOOK_KEY = "look-box";
    /// <summary>
    /// Step and Serve both advance by this length in seconds, so times in tests resolve no finer
    /// than this.
    /// </summary>
    public const float FRAME = 0.1f;

    public CounterHost(float cameraPitch = -10f, float cameraYaw = 0f)
    {
        // This first access to Assets also installs the catalogue into the world. The templates
        // registered below are factories that run later, when an asset is asked for.
        var catalog = Assets.Catalog;
        catalog.RegisterTemplate(GOODS_KEY, "Goods", () => Box("Goods").AddComponent<SellObject>().SceneObject);
        catalog.RegisterTemplate(LOOK_KEY, "Look", () =>
        {
            var look = new SceneObject("Look");
            look.AddComponent<Constructor>();
            return look;
        });

        Root = new SceneObject("Shop");
        Camera = Child("Camera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 1.5f);
        Camera.Transform.LocalEulerAngles = new Vector3(cameraPitch, cameraYaw, 0f);

        var counter = Child("Counter");
        counter.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Cashbox = counter.AddComponent<Cashbox>();
        Till = new SceneObject("Till", counter.Transform).AddComponent<CashboxMoneyGenerator>();
        // A compartment per nominal, each with its own object and MoneyBasis under the till, gives
        // every stack a separate base.
        foreach (var nominal in new[] { 100, 500, 1000, 2000, 25 })
        {
            var compartment = new SceneObject($"Compartment_{nominal}", Till.Transform);
            Till.m_moneyPointsList.Add(new MoneyPoint { Nominal = nominal, MoneyBasis = compartment.AddComponent<MoneyBasis>() });
        }

        Cashbox.ClientPoint = Child("ClientPoint", new Vector3(0f, 0f, -1f)).Transform;
        // A half turn about the vertical axis. This call takes radians, whereas the camera's Euler
        // angles above are in degrees.
        Cashbox.ClientPoint.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Cashbox.Object = Child("GoodsAnchor", new Vector3(0f, 1f, -0.3f)).Transform;
        Cashbox.ClientMoneyPayment = Child("ClientMoneyPayment").Transform;
        Cashbox.PaymentDistribution = Child("PaymentDistribution").Transform;
        Cashbox.ReceiptPoint = Child("ReceiptPoint").Transform;
        Cashbox.ClosePoint = Child("ClosePoint").Transform;
        Cashbox.CasePoint = Child("CasePoint").Transform;
        Cashbox.PriceLabel = new SceneObject("Price", Child("PriceDisplay").Transform).AddComponent<TextMesh3D>();
        Cashbox.ScannerDummy = Child("ScannerDummy");
        Shelf = Child("Shelf");
        Drawer = new SceneObject("Drawer", Shelf.Transform);
        // Only the shelf is listed; the drawer belongs to it as a child.
        Cashbox.OtherCounterObjects = [Shelf];
        var view = Child("CashboxView").AddComponent<CashboxView>();
        view.PriceText = new SceneObject("ViewPrice", view.Transform).AddComponent<TextMesh3D>();
        view.LabelText = new SceneObject("ViewLabel", view.Transform).AddComponent<TextMesh3D>();
        Cashbox.CashboxView = view;
        Cashbox.CashboxMoneyGenerator = Till;
        Pack = Child("Pack").AddComponent<CashPack>();
        HideParticle = Child("HideParticle").AddComponent<ParticleBurst>();

        Client = Child("Customer").AddComponent<Client>();
        // The customer starts 3 units to one side of ClientPoint and leaves to a point 3 units on
        // the other side, at the same depth.
        Client.StartPoint = new Vector3(-3f, 0f, -1f);
        Client.EndPoint = new Vector3(3f, 0f, -1f);

        Bind();
        // Injection starts at Root, so the components below it get their dependencies before the
        // scene receives them.
        Container.InjectGameObject(Root);
        World.Scenes.ActiveScene.Add(Root);
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the world and the container
    /// already exist when the scene is built.
    /// </summary>
    public World World { get; } = new(5);

    public DiContainer Container { get; } = new();

    /// <summary>
    /// Built on first use, because an initializer cannot refer to another instance member such as
    /// World; later reads return the same provider.
    /// </summary>
    public AssetsProvider Assets => _assets ??= new AssetsProvider(Engine.Assets.AssetCatalog.Install(World));

    public GameConfig Game { get; } = new();

    public CameraRotationConfig CameraRotation { get; } = new();

    public MoneyNominals Templates { get; } = new();

    public SceneObject Root { get; }

    public Camera Camera { get; }

    public Cashbox Cashbox { get; }

    public CashboxMoneyGenerator Till { get; }

    public CashPack Pack { get; }

    public ParticleBurst HideParticle { get; }

    public SceneObject Shelf { get; }

    public SceneObject Drawer { get; }

    public Client Client { get; }

    private AssetsProvider? _assets;

    /// <summary>A level of one customer per phase list, with the given prices, goods and look from the catalogue.</summary>
    public static Level Level(params SubLevel[] customers) => new() { InfinityCashbox = false, SubLevels = customers };

    /// <summary>
    /// Makes a customer with one look and one piece of goods, both named by catalogue keys. The
    /// phases are appended in the order given; with none, the phase list gets no additions.
    /// </summary>
    public static SubLevel Customer(int price, params Phase[] phases)
    {
        var customer = new SubLevel
        {
            Price = price,
            Characters = [new SubLevel.CharacterRef(LOOK_KEY)],
            Objects = [new SubLevel.SellObjectRef(GOODS_KEY)],
        };
        customer.Phases.Phases.AddRange(phases);
        return customer;
    }

    /// <summary>Sends the customer of <paramref name="level"/> at <paramref name="index"/> and steps until he hands himself over.</summary>
    public void Serve(Level level, int index = 0)
    {
        Client.StartMoveTo(Cashbox, level, index);
        // Being assigned to the counter is not enough: the phase index must also have reached 0,
        // so the first phase has begun. The limit is 100 frames of 0.1 s, that is 10 s of game
        // time, after which the test fails.
        Assert.True(World.StepUntil(() => ReferenceEquals(Cashbox.Client, Client) && Cashbox.CurrentPhaseIndex >= 0, FRAME, 100),
            "the customer never reached the counter");
    }

    public void Step(float seconds)
    {
        // Time advances in whole frames, rounded up: 0.25 takes three frames and 0 takes none. The
        // small margin keeps rounding errors in the float sum from adding a frame when the length
        // is a multiple of 0.1.
        for (var t = 0f; t < seconds - 1e-4f; t += FRAME)
        {
            World.Step(FRAME);
        }
    }

    /// <summary>A box with a collider at a world position, in the shop.</summary>
    public SceneObject PlaceBox(string name, Vector3 position)
    {
        var box = Box(name);
        box.Transform.Position = position;
        // The box joins the scene directly and not under Root, so it is not injected.
        World.Scenes.ActiveScene.Add(box);
        return box;
    }

    /// <summary>The screen point at which a world position is drawn.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        // The third component is dropped; only the position on the screen is wanted.
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Registers the ready-made instances, so components are injected with the very objects that
    /// the properties expose. It has to run after the scene objects are assigned and before
    /// InjectGameObject.
    /// </summary>
    private void Bind()
    {
        Container.Bind<World>().FromInstance(World);
        TestPlatform.Bind(Container, World);
        Container.Bind<Cashbox>().FromInstance(Cashbox);
        // The same counter is bound under its interface too, so users of either type share one
        // object.
        Container.Bind<ICashboxPoints>().FromInstance(Cashbox);
        Container.Bind<Camera>().FromInstance(Camera);
        Container.Bind<CameraRotationConfig>().FromInstance(CameraRotation);
        Container.Bind<CashPack>().FromInstance(Pack);
        Container.Bind<GameConfig>().FromInstance(Game);
        Container.Bind<ICashboxMoneyTemplates>().FromInstance(Templates);
        // Bound under an id, so a request has to name that id to get this effect.
        Container.Bind<ParticleBurst>().WithId(Cashbox.HIDE_PARTICLE_ID).FromInstance(HideParticle);

        // What the customer needs to walk up; the walk out is never stepped to its end here.
        Container.Bind<AssetsProvider>().FromInstance(Assets);
        Container.Bind<IAnalyticsProxy>().FromInstance(new FakeAdsManagerProxy());
        Container.Bind<User>().FromInstance(new User());
        Container.Bind<BonusLevelsController>().FromInstance(new BonusLevelsController());
        Container.Bind<GiftsResourcesManager>().FromInstance(new GiftsResourcesManager());
    }

    /// <summary>
    /// Children hang under Root, which keeps them within reach of the injection. Root is not moved
    /// here, so the local position given is also the world position.
    /// </summary>
    private SceneObject Child(string name, Vector3 position = default)
    {
        var child = new SceneObject(name, Root.Transform);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>
    /// Creates the box without a parent, because it serves both the goods template and PlaceBox,
    /// which put it in different places.
    /// </summary>
    private static SceneObject Box(string name)
    {
        var box = new SceneObject(name);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        return box;
    }
}
