using System.Numerics;
using Configs;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tweening;
using MoneyViews;
using Preview;
using Shop;
using GameConfig = global::Configs.Game;

namespace Game.Tests.Shop;

/// <summary>
/// The shop as the game scene holds it: built into a scene of a running world whose scene context lists the shop's
/// installer beside one that binds the configs (the shipped camera tilt, the real money templates when the content
/// is registered) and stand-ins for the customer's services. Frames are fixed 1/60 s steps; the camera draws into
/// the default 540 x 960 portrait screen.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const float FRAME = 1f / 60f;
    public const string SCENE = "ShopTest";

    private static readonly Lazy<CameraRotationConfig> ShippedTilt = new(() => Content.ContentFixture.LoadShipped().CameraRotation);

    public ShopWorld(bool content = true, bool inject = true)
    {
        World = new World(3);
        TweenRunner.Install(World);
        TouchInput.Install(World, new ScriptedPointerDevice());
        RenderSystem.Install(World, new NullRenderBackend());
        Catalog = AssetCatalog.Install(World);
        if (content)
        {
            ContentTemplates.RegisterAll(Catalog);
            LoadMoneyTemplates();
        }

        World.Scenes.Register(SCENE, scene => BuildScene(scene, inject));
        World.Scenes.LoadScene(SCENE);
        Step(2);
    }

    public World World { get; }

    public AssetCatalog Catalog { get; }

    public ShopAnchors Shop { get; private set; } = null!;

    public SceneContext? Context { get; private set; }

    public GameConfig Game { get; } = new();

    public MoneyNominals Templates { get; } = new();

    public CameraRotationConfig Tilt => ShippedTilt.Value;

    public PhysicsWorld Physics => PhysicsWorld.Install(World);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FRAME);
    }

    /// <summary>Tilts the camera as the counter does and steps until it has arrived.</summary>
    public void TiltCamera(CameraRotateType type)
    {
        var arrived = false;
        Shop.Cashbox.RotateCamera(type, () => arrived = true);
        Assert.True(World.StepUntil(() => arrived, FRAME, 300), $"the camera tilt {type} arrives");
    }

    /// <summary>The screen point (pixels, y down, and depth) at which a world point is drawn.</summary>
    public Vector3 ScreenOf(Vector3 world) => Shop.Camera.WorldToScreenPoint(world);

    /// <summary>True when a world point is drawn inside the screen, <paramref name="margin"/> pixels in from its edges.</summary>
    public bool InView(Vector3 world, float margin = 4f)
    {
        var s = ScreenOf(world);
        var camera = Shop.Camera;
        return s.Z > camera.Near && s.X >= margin && s.X <= camera.PixelWidth - margin && s.Y >= margin && s.Y <= camera.PixelHeight - margin;
    }

    /// <summary>The nearest collider a touch at the screen point of <paramref name="world"/> finds, as the phases cast.</summary>
    public Collider? TouchAt(Vector3 world)
    {
        var s = ScreenOf(world);
        var ray = Shop.Camera.ScreenPointToRay(new Vector2(s.X, s.Y));
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers) ? hit.Collider : null;
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LoadedScenes.ToArray()) World.Scenes.Unload(scene);
    }

    private void LoadMoneyTemplates()
    {
        var handles = new[] { MoneyKeys.Bill, MoneyKeys.CopperCoin, MoneyKeys.SilverCoin, MoneyKeys.GoldCoin }
            .Select(e => Catalog.LoadAssetAsync<SceneObject>(e.Key)).ToArray();
        Assert.True(World.StepUntil(() => handles.All(h => h.IsDone), FRAME, 10), "the money templates load");
        global::Money Of(int i) => handles[i].Result!.GetComponent<global::Money>()!;
        Templates.SetTemplates(Of(0), Of(1), Of(2), Of(3));
    }

    private void BuildScene(Scene scene, bool inject)
    {
        // The shop goes in first: the context injects every root already in the scene when it builds.
        Shop = ShopScene.Build(scene);
        if (!inject) return;
        var contextObject = scene.CreateObject("SceneContext");
        Context = contextObject.AddComponent<SceneContext>();
        var configs = contextObject.AddComponent<ConfigInstaller>();
        configs.Host = this;
        var shop = contextObject.AddComponent<ShopInstaller>();
        shop.Shop = Shop;
        Context.MonoInstallers.Add(configs);
        Context.MonoInstallers.Add(shop);
    }

    /// <summary>What the game's own installers bind for the shop's parts: configs, templates and the customer's services.</summary>
    internal sealed class ConfigInstaller : MonoInstaller
    {
        [NonSerialized] public ShopWorld Host = null!;

        public override void InstallBindings()
        {
            Container.Bind<World>().FromInstance(Host.World);
            TestPlatform.Bind(Container, Host.World);
            Container.Bind<GameConfig>().FromInstance(Host.Game);
            Container.Bind<CameraRotationConfig>().FromInstance(Host.Tilt);
            Container.Bind<ICashboxMoneyTemplates>().FromInstance(Host.Templates);
            Container.Bind<AssetsProvider>().FromInstance(new AssetsProvider(Engine.Assets.AssetCatalog.Install(Host.World)));
            Container.Bind<IAnalyticsProxy>().FromInstance(new FakeAdsManagerProxy());
            Container.Bind<User>().FromInstance(new User());
            // The customer saves his progress and the coins owed for him through the storage service, in one write.
            var store = Host.World.Services.TryGet<IKeyValueStore>() ?? new MemoryKeyValueStore();
            if (!Container.HasBinding<IKeyValueStore>()) Container.Bind<IKeyValueStore>().FromInstance(store);
            Container.Bind<IStorage>().FromInstance(new Corla.Meta.Core.Persistence.Storage(store));
            Container.Bind<BonusLevelsController>().FromInstance(new BonusLevelsController());
            Container.Bind<GiftsResourcesManager>().FromInstance(new GiftsResourcesManager());
        }
    }
}
