using System.Numerics;
using CharacterMovement;
using Customer;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Goods;

namespace Shop;

/// <summary>
/// The game's shop as authored content: the room with its window onto the street, the shelves, the counter with
/// the till, the displays and the anchors, the customer and the camera. <see cref="Create"/> builds it as one
/// hierarchy in no scene (its components wake when it is added); <see cref="Build"/> adds it to a scene. The game
/// scene binds its parts with <see cref="ShopInstaller"/>; <see cref="ShopAnchors"/> on the root lists them.
/// </summary>
public static class ShopScene
{
    /// <summary>The name to register <see cref="Build"/> under when the shop runs as a scene of its own.</summary>
    public const string SCENE_NAME = "shop";

    public const string ROOT = "Shop";
    public const string CAMERA_RIG = "CameraRig";
    public const string CAMERA = "Camera";
    public const string LIGHT = "Light";
    public const string CUSTOMER = "Customer";
    public const string CUSTOMER_PATH = "CustomerPath";

    /// <summary>What the window shows above the house across the street.</summary>
    public static readonly Color Sky = Paint.Hex("#A9D6F0");

    /// <summary>Builds the shop and adds it to <paramref name="scene"/>; returns its table of contents.</summary>
    public static ShopAnchors Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var shop = Create();
        scene.Add(shop.SceneObject);
        return shop;
    }

    /// <summary>
    /// Builds the shop as a hierarchy in no scene, so its fields are all set before anything wakes; add it to a scene
    /// (or under a scene context's object) to run it.
    /// </summary>
    public static ShopAnchors Create()
    {
        var root = new SceneObject(ROOT);
        var anchors = root.AddComponent<ShopAnchors>();
        var materials = new ShopMaterials();
        anchors.Materials = materials;
        var t = root.Transform;

        AddCamera(t, anchors);
        var (room, street) = RoomBuilder.Build(t, materials);
        anchors.Room = room;
        anchors.Street = street;
        // The view out of the window sways a little with the device, for depth.
        street.SceneObject.AddComponent<GyroscopeMovement>();
        var slots = new List<ShelfSlot>();
        anchors.Shelves = ShelvesBuilder.Build(t, materials, slots);
        anchors.Upgrades = UpgradeDecorBuilder.Build(room.Transform, materials, slots);

        var counter = CounterBuilder.Build(t, materials);
        anchors.Counter = counter.Root;
        anchors.Cashbox = counter.Cashbox;
        anchors.Till = counter.Till.Generator;
        anchors.TillDisplay = counter.Till.View;
        anchors.UndoButton = counter.Till.UndoButton;
        anchors.PriceLabel = counter.Cashbox.PriceLabel!;
        anchors.ScannerDummy = counter.Cashbox.ScannerDummy!;
        anchors.CashPack = counter.CashPack;
        anchors.DragPlane = counter.DragPlane;
        anchors.CashStacks = counter.CashStacks;
        anchors.CalculatedCash = counter.CalculatedCash;
        anchors.HideParticle = counter.HideParticle;

        AddCustomer(t, anchors);
        WearSkins(t, materials);
        BatchStaticParts(root, anchors);

        var dressing = root.AddComponent<ShopDressing>();
        dressing.ShelfSlots.AddRange(slots);
        dressing.Street = street;
        anchors.Dressing = dressing;
        return anchors;
    }

    private static void AddCamera(Transform root, ShopAnchors anchors)
    {
        // The rig turns the view round to face the customer; the camera under it only pitches, as the counter's
        // tilts expect.
        var rig = ShopParts.Node(root, CAMERA_RIG, ShopLayout.CameraPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var cameraObject = ShopParts.Node(rig.Transform, CAMERA, Vector3.Zero, MathUtil.FromEulerDegrees(new Vector3(ShopLayout.CAMERA_PITCH, 0f, 0f)));
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = ShopLayout.FIELD_OF_VIEW;
        camera.Near = 0.05f;
        camera.Far = 40f;
        camera.BackgroundColor = Sky;
        anchors.Camera = camera;
        anchors.CameraRig = rig.Transform;

        // Light from over the player's shoulder, so the customer and the counter are lit from the front.
        var sun = ShopParts.Node(root, LIGHT, new Vector3(0f, ShopLayout.CEILING, 0f),
            MathUtil.LookRotation(new Vector3(-0.25f, -0.8f, 0.55f), Vector3.UnitY));
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.75f;
        anchors.Light = light;
    }

    // The room, the shelves and the counter as built never move, so they draw merged per material; skins and
    // upgrades that swap their meshes or materials make the batch rebuild. The undo button's cap moves when
    // pressed, and what is added later (goods, money, customers) is not marked, so those draw on their own.
    private static void BatchStaticParts(SceneObject root, ShopAnchors anchors)
    {
        var moving = anchors.UndoButton.Transform;
        foreach (var part in new[] { anchors.Room, anchors.Shelves, anchors.Counter })
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (!IsUnder(renderer.Transform, moving)) renderer.Static = true;
        root.AddComponent<StaticBatch>();
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // Every surface drawn with a material a skin replaces follows the equipped skin; the counter's top included.
    private static void WearSkins(Transform root, ShopMaterials materials)
    {
        var skinned = new HashSet<Material>(ReferenceEqualityComparer.Instance) { materials.Walls, materials.Floor, materials.CounterTop, materials.Shelves };
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.SharedMaterial is { } material && skinned.Contains(material)) renderer.SceneObject.AddComponent<Skins.SkinUgradeMaterial>();
    }

    private static void AddCustomer(Transform root, ShopAnchors anchors)
    {
        var path = new SceneObject(CUSTOMER_PATH, root).Transform;
        var entry = ShopParts.Node(path, ShopAnchors.ENTRY_POINT, ShopLayout.EntryPoint).Transform;
        var exit = ShopParts.Node(path, ShopAnchors.EXIT_POINT, ShopLayout.ExitPoint).Transform;

        var client = new SceneObject(CUSTOMER, root).AddComponent<Client>();
        client.StartPoint = entry.Position;
        client.EndPoint = exit.Position;
        anchors.Client = client;
    }
}
