using System.Numerics;
using Engine.Scenes;
using Goods;
using static Shop.ShopLayout;

namespace Shop;

/// <summary>
/// Two shelf units against the back wall, one each side of the window, with an empty slot on every board place;
/// the shop's dressing stands goods in the slots once their templates are loaded.
/// </summary>
internal static class ShelvesBuilder
{
    public const string SHELVES = "Shelves";

    /// <summary>The height of a slot: goods are scaled down to fit in it.</summary>
    public const float SLOT_HEIGHT = 0.36f;

    /// <summary>The width of a slot.</summary>
    public const float SLOT_WIDTH = 0.26f;

    private const float UNIT_WIDTH = 1.05f;
    private const float UNIT_DEPTH = 0.38f;
    private const float UNIT_HEIGHT = 2.05f;
    private const float BOARD = 0.03f;
    private const int SLOTS_PER_BOARD = 3;

    private static readonly float[] BoardHeights = [0.08f, 0.56f, 1.04f, 1.52f];

    /// <summary>Builds both units under <paramref name="parent"/>; the goods slots are added to <paramref name="slots"/>.</summary>
    public static SceneObject Build(Transform parent, ShopMaterials materials, List<ShelfSlot> slots)
    {
        var shelves = new SceneObject(SHELVES, parent);
        var x = WINDOW_HALF_WIDTH + 0.12f + UNIT_WIDTH * 0.5f;
        BuildUnit(shelves.Transform, "ShelfLeft", new Vector3(x, 0f, BACK_WALL - UNIT_DEPTH * 0.5f), materials, slots, 0);
        BuildUnit(shelves.Transform, "ShelfRight", new Vector3(-x, 0f, BACK_WALL - UNIT_DEPTH * 0.5f), materials, slots, BoardHeights.Length * SLOTS_PER_BOARD);
        return shelves;
    }

    private static void BuildUnit(Transform parent, string name, Vector3 position, ShopMaterials materials, List<ShelfSlot> slots, int firstGoods)
    {
        var unit = ShopParts.Node(parent, name, position).Transform;
        var wood = materials.Shelves;
        var half = UNIT_WIDTH * 0.5f;
        ShopParts.StandingBox(unit, "SideLeft", new Vector3(BOARD, UNIT_HEIGHT, UNIT_DEPTH), new Vector3(half, 0f, 0f), wood);
        ShopParts.StandingBox(unit, "SideRight", new Vector3(BOARD, UNIT_HEIGHT, UNIT_DEPTH), new Vector3(-half, 0f, 0f), wood);
        ShopParts.StandingBox(unit, "Back", new Vector3(UNIT_WIDTH, UNIT_HEIGHT, BOARD), new Vector3(0f, 0f, UNIT_DEPTH * 0.5f - BOARD * 0.5f), wood);
        ShopParts.StandingBox(unit, "Top", new Vector3(UNIT_WIDTH + 0.04f, BOARD, UNIT_DEPTH + 0.02f), new Vector3(0f, UNIT_HEIGHT, 0f), wood);

        var goods = GoodsCatalog.All;
        for (var b = 0; b < BoardHeights.Length; b++)
        {
            var y = BoardHeights[b];
            var board = ShopParts.StandingBox(unit, "Board" + b, new Vector3(UNIT_WIDTH - BOARD, BOARD, UNIT_DEPTH - BOARD), new Vector3(0f, y, 0f), wood);
            for (var s = 0; s < SLOTS_PER_BOARD; s++)
            {
                var slotX = (s - (SLOTS_PER_BOARD - 1) * 0.5f) * (UNIT_WIDTH - 0.1f) / SLOTS_PER_BOARD;
                var slot = ShopParts.Node(board.Transform, "Slot" + s, new Vector3(slotX, BOARD * 0.5f, -0.02f));
                var kind = goods[(firstGoods + b * SLOTS_PER_BOARD + s) % goods.Count];
                slots.Add(new ShelfSlot(slot.Transform, kind.Key));
            }
        }
    }
}
