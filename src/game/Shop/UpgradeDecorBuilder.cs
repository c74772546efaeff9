using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Goods;
using ShopUpgrade;
using static Shop.ShopLayout;

namespace Shop;

/// <summary>
/// What the shop gains as it is upgraded, each part shown from its level on (see <see cref="ShopUpgradeParts"/>):
/// wall shelves of goods over both units, plants, lamps over the counter, a rug that turns to marble and then
/// mosaic, an open sign, a fruit stand and crates, bunting. The window, the sign and its name change in the room
/// builder. Everything stands where the player's view at the counter takes it in, and keeps to few triangles.
/// </summary>
internal static class UpgradeDecorBuilder
{
    public const string UPGRADES = "Upgrades";
    public const string RUG = "FloorRug";

    private const float WALL_SHELF_Y = 2.42f;
    private const float SHELF_X = 1.445f;

    /// <summary>Builds the parts under <paramref name="room"/>; their goods places are added to <paramref name="slots"/>.</summary>
    public static SceneObject Build(Transform room, ShopMaterials materials, List<ShelfSlot> slots)
    {
        var upgrades = new SceneObject(UPGRADES, room);
        var t = upgrades.Transform;
        var goods = GoodsCatalog.All;

        WallShelf(t, "WallShelfLeft", SHELF_X, materials, slots, goods, 2, ShopUpgradeParts.WALL_SHELF_LEFT_LEVEL);
        WallShelf(t, "WallShelfRight", -SHELF_X, materials, slots, goods, 9, ShopUpgradeParts.WALL_SHELF_RIGHT_LEVEL);

        // The plant steps back beside the shelf once the crates take its place.
        var plant = ShopUpgradeParts.FromLevel(Plant(t, "PlantLeft", new Vector3(1.3f, 0f, 2.15f), materials), ShopUpgradeParts.PLANT_LEVEL);
        var step = plant.AddComponent<ShopUgradePosition>();
        step.m_startLevel = ShopUpgradeParts.CRATES_LEVEL - 1;
        step.m_depthes = [2.15f, 2.7f];

        CounterLamps(t, materials);
        Rug(t, materials);
        OpenSign(t, materials);
        Stand(t, "FruitStand", new Vector3(-1.25f, 0f, 2.15f), materials, slots, goods, 4, ShopUpgradeParts.FRUIT_STAND_LEVEL);
        Stand(t, "Crates", new Vector3(1.2f, 0f, 1.75f), materials, slots, goods, 13, ShopUpgradeParts.CRATES_LEVEL);
        Bunting(t, materials);
        SignFrame(t, materials);
        return upgrades;
    }

    private static void WallShelf(Transform parent, string name, float x, ShopMaterials materials, List<ShelfSlot> slots, IReadOnlyList<GoodsKind> goods, int first, int level)
    {
        var shelf = ShopUpgradeParts.FromLevel(ShopParts.Node(parent, name, new Vector3(x, WALL_SHELF_Y, BACK_WALL - 0.14f)), level);
        var s = shelf.Transform;
        var board = ShopParts.Box(s, "Board", new Vector3(1.0f, 0.03f, 0.26f), Vector3.Zero, materials.Shelves);
        ShopParts.Box(s, "BracketLeft", new Vector3(0.03f, 0.16f, 0.2f), new Vector3(0.42f, -0.09f, 0.02f), materials.Metal);
        ShopParts.Box(s, "BracketRight", new Vector3(0.03f, 0.16f, 0.2f), new Vector3(-0.42f, -0.09f, 0.02f), materials.Metal);
        for (var i = 0; i < 3; i++)
        {
            var slot = ShopParts.Node(board.Transform, "Slot" + i, new Vector3((i - 1) * 0.3f, 0.015f, -0.02f));
            slots.Add(new ShelfSlot(slot.Transform, goods[(first + i) % goods.Count].Key));
        }
    }

    private static SceneObject Plant(Transform parent, string name, Vector3 at, ShopMaterials materials)
    {
        var plant = ShopParts.Node(parent, name, at);
        var p = plant.Transform;
        ShopParts.Mesh(p, "Pot", Primitives.Cylinder(0.15f, 0.32f, 14), materials.Pot, new Vector3(0f, 0.16f, 0f));
        ShopParts.Mesh(p, "Leaves", Primitives.Sphere(0.28f, 12, 8), materials.Plant, new Vector3(0f, 0.56f, 0f));
        ShopParts.Mesh(p, "Top", Primitives.Sphere(0.18f, 10, 6), materials.Plant, new Vector3(-0.04f, 0.82f, 0.03f));
        return plant;
    }

    // Two pendant lamps over the counter, lit warm.
    private static void CounterLamps(Transform parent, ShopMaterials materials)
    {
        var lamps = ShopUpgradeParts.FromLevel(ShopParts.Node(parent, "CounterLamps", Vector3.Zero), ShopUpgradeParts.COUNTER_LAMPS_LEVEL);
        foreach (var x in new[] { 0.95f, -0.95f })
        {
            var lamp = ShopParts.Node(lamps.Transform, x > 0 ? "LampLeft" : "LampRight", new Vector3(x, 2.6f, 1.9f)).Transform;
            ShopParts.Box(lamp, "Cord", new Vector3(0.015f, CEILING - 2.6f, 0.015f), new Vector3(0f, (CEILING - 2.6f) * 0.5f, 0f), materials.LampShade);
            ShopParts.Mesh(lamp, "Shade", Primitives.Cone(0.2f, 0.2f, 14), materials.LampShade, new Vector3(0f, -0.05f, 0f));
            ShopParts.Mesh(lamp, "Bulb", Primitives.Sphere(0.08f, 10, 6), materials.Lamp, new Vector3(0f, -0.16f, 0f));
        }
    }

    // The inlay in front of the counter: a rug first, its surface swapped for better ones by the table.
    private static void Rug(Transform parent, ShopMaterials materials)
    {
        var rug = ShopParts.Box(parent, RUG, new Vector3(2.3f, 0.012f, 1.5f), new Vector3(0f, 0.006f, 2.0f), materials.Rug);
        rug.SceneObject.AddComponent<ShopUgradeMaterialTexture>();
        ShopUpgradeParts.FromLevel(rug.SceneObject, ShopUpgradeParts.RUG_LEVEL);
    }

    private static void OpenSign(Transform parent, ShopMaterials materials)
    {
        var sign = ShopUpgradeParts.FromLevel(ShopParts.Node(parent, "OpenSign", new Vector3(0.42f, 2.05f, BACK_WALL + 0.03f)), ShopUpgradeParts.OPEN_SIGN_LEVEL);
        ShopParts.Box(sign.Transform, "Plate", new Vector3(0.5f, 0.2f, 0.02f), Vector3.Zero, materials.DisplayCase);
        ShopParts.Text(sign.Transform, "Text", "OPEN", new Vector3(0f, 0f, -0.015f), 0.12f, Paint.Hex("#FF4D6A"));
    }

    // A low stand of three tilted crates with goods in them.
    private static void Stand(Transform parent, string name, Vector3 at, ShopMaterials materials, List<ShelfSlot> slots, IReadOnlyList<GoodsKind> goods, int first, int level)
    {
        var stand = ShopUpgradeParts.FromLevel(ShopParts.Node(parent, name, at), level);
        var s = stand.Transform;
        ShopParts.StandingBox(s, "Base", new Vector3(0.8f, 0.4f, 0.45f), Vector3.Zero, materials.Shelves);
        for (var i = 0; i < 3; i++)
        {
            var crate = ShopParts.Node(s, "Crate" + i, new Vector3((i - 1) * 0.26f, 0.4f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
            ShopParts.StandingBox(crate.Transform, "Box", new Vector3(0.24f, 0.1f, 0.36f), Vector3.Zero, materials.Crate);
            var slot = ShopParts.Node(crate.Transform, "Slot", new Vector3(0f, 0.1f, 0f));
            slots.Add(new ShelfSlot(slot.Transform, goods[(first + i) % goods.Count].Key));
        }
    }

    // Flags on a line along the top of the back wall, either side of the sign.
    private static void Bunting(Transform parent, ShopMaterials materials)
    {
        var bunting = ShopUpgradeParts.FromLevel(ShopParts.Node(parent, "Bunting", new Vector3(0f, 0f, BACK_WALL - 0.04f)), ShopUpgradeParts.BUNTING_LEVEL);
        Material[] flags = [materials.FlagRed, materials.FlagYellow, materials.FlagBlue];
        var flag = FlagMesh();
        var n = 0;
        foreach (var side in new[] { 1f, -1f })
        {
            for (var i = 0; i < 6; i++)
            {
                var x = side * (0.95f + i * 0.22f);
                var y = 2.98f - MathF.Sin(i / 5f * MathF.PI) * 0.06f;
                ShopParts.Mesh(bunting.Transform, "Flag" + n, flag, flags[n++ % flags.Length], new Vector3(x, y, 0f));
            }

            ShopParts.Box(bunting.Transform, side > 0 ? "LineLeft" : "LineRight", new Vector3(1.3f, 0.008f, 0.008f), new Vector3(side * 1.5f, 2.99f, 0f), materials.LampShade);
        }
    }

    private static void SignFrame(Transform parent, ShopMaterials materials)
    {
        var frame = ShopParts.Box(parent, "SignFrame", new Vector3(2.42f, 0.6f, 0.02f), new Vector3(0f, WINDOW_TOP + 0.32f, BACK_WALL - 0.005f), materials.Gold);
        ShopUpgradeParts.FromLevel(frame.SceneObject, ShopUpgradeParts.GRAND_SIGN_LEVEL);
    }

    // A pennant facing the player: a triangle hanging from its top edge, seen from both sides.
    private static Mesh FlagMesh()
    {
        Vector3[] v = [new(-0.09f, 0f, 0f), new(0.09f, 0f, 0f), new(0f, -0.2f, 0f)];
        return Primitives.Custom("Pennant", v, [0, 1, 2, 0, 2, 1]);
    }
}
