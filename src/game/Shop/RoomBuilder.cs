/*
 * Builds the fixed geometry of the shop once, from the sizes in ShopLayout, and keeps no state of
 * its own. Build makes the room object, fills it with floor, ceiling, walls, window and decor, and
 * then sets the outside beside it under the same parent. The window has to come before the
 * outside, because its glass renderers become the openings of the street's culling. Parts that
 * differ by shop level are built in both forms at once and handed to ShopUpgradeParts with a
 * shared level, so one form takes over from the other. The floor's top lies at y 0, z grows
 * towards the back wall and the street, and positive x is the side named left.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Goods;
using static Shop.ShopLayout;

namespace Shop;

/// <summary>
/// The room: floor, walls with the shop window, ceiling and lamps, a plant; and outside the window the street the
/// passers-by walk, with the house across the road. Every part is a named child, so upgrades can find it.
/// </summary>
internal static class RoomBuilder
{
    public const string ROOM = "Room";
    public const string FLOOR = "Floor";
    public const string BACK_WALL_NAME = "BackWall";
    public const string WINDOW = "Window";
    /// <summary>
    /// Hangs beside the room under the common parent, so a search that starts at the room does not
    /// reach it or the street node inside it.
    /// </summary>
    public const string OUTSIDE = "Outside";
    public const string STREET = "Street";

    public const string SMALL_WINDOW = "SmallWindow";
    public const string LARGE_WINDOW = "LargeWindow";
    public const string SIGN = "Sign";

    /// <summary>The bottom of the window once it is enlarged.</summary>
    public const float LARGE_WINDOW_BOTTOM = 0.45f;

    /// <summary>
    /// Walls grow outwards from the layout's planes: BACK_WALL, FRONT_WALL and ROOM_HALF_WIDTH mark
    /// inner faces, so wall centres lie half a thickness beyond them.
    /// </summary>
    private const float WALL_THICKNESS = 0.15f;
    private const float FRAME_BAR = 0.06f;

    /// <summary>Builds the room under <paramref name="parent"/>; returns the room and the street's anchor.</summary>
    public static (SceneObject Room, Transform Street) Build(Transform parent, ShopMaterials materials)
    {
        var room = new SceneObject(ROOM, parent);
        var t = room.Transform;
        var depth = BACK_WALL - FRONT_WALL;
        var midZ = (BACK_WALL + FRONT_WALL) * 0.5f;
        var width = ROOM_HALF_WIDTH * 2f;

        // The extra 0.3 is twice the wall thickness, so the slab reaches under the walls; it is a
        // plain number and must follow if WALL_THICKNESS changes. Centred at -0.05 with a height
        // of 0.1, its top comes to y 0.
        ShopParts.TiledBox(t, FLOOR, new Vector3(width + 0.3f, 0.1f, depth + 0.3f), new Vector3(0f, -0.05f, midZ), materials.Floor, Vector2.One);
        ShopParts.Box(t, "Ceiling", new Vector3(width + 0.3f, 0.1f, depth + 0.3f), new Vector3(0f, CEILING + 0.05f, midZ), materials.Ceiling);
        BuildWalls(t, materials, depth, midZ);
        var panes = BuildWindow(t, materials);
        BuildDecor(t, materials);
        // Takes the parent, not the room, so the street is no child of the room.
        var street = BuildOutside(parent, materials, panes);
        return (room, street);
    }

    private static void BuildWalls(Transform room, ShopMaterials materials, float depth, float midZ)
    {
        var walls = new SceneObject("Walls", room).Transform;
        // One tile is as tall as the room, so the pattern runs once from floor to ceiling.
        var wallTile = new Vector2(0.6f, CEILING);
        var z = BACK_WALL + WALL_THICKNESS * 0.5f;
        // The strip between window and side wall, and its middle. With a room half width of 2 and
        // a window half width of 0.8, say, the strip is 1.2 wide and centred at 1.4.
        var sideWidth = ROOM_HALF_WIDTH - WINDOW_HALF_WIDTH;
        var sideX = WINDOW_HALF_WIDTH + sideWidth * 0.5f;

        // The back wall in four pieces round the window; each continues the wallpaper from the floor up.
        var back = new SceneObject(BACK_WALL_NAME, walls).Transform;
        ShopParts.TiledBox(back, "Left", new Vector3(sideWidth, CEILING, WALL_THICKNESS), new Vector3(sideX, CEILING * 0.5f, z), materials.Walls, wallTile);
        ShopParts.TiledBox(back, "Right", new Vector3(sideWidth, CEILING, WALL_THICKNESS), new Vector3(-sideX, CEILING * 0.5f, z), materials.Walls, wallTile);
        // The wall under the window: the small window's until the window is enlarged, then the large one's.
        var below = ShopParts.TiledBox(back, "BelowWindow", new Vector3(WINDOW_HALF_WIDTH * 2f, WINDOW_BOTTOM, WALL_THICKNESS),
            new Vector3(0f, WINDOW_BOTTOM * 0.5f, z), materials.Walls, wallTile);
        ShopUpgradeParts.UntilLevel(below.SceneObject, ShopUpgradeParts.LARGE_WINDOW_LEVEL);
        var belowLarge = ShopParts.TiledBox(back, "BelowLargeWindow", new Vector3(WINDOW_HALF_WIDTH * 2f, LARGE_WINDOW_BOTTOM, WALL_THICKNESS),
            new Vector3(0f, LARGE_WINDOW_BOTTOM * 0.5f, z), materials.Walls, wallTile);
        // Must use the same level as the small window's wall above, or both pieces or neither
        // would stand there at some level.
        ShopUpgradeParts.FromLevel(belowLarge.SceneObject, ShopUpgradeParts.LARGE_WINDOW_LEVEL);
        ShopParts.TiledBox(back, "AboveWindow", new Vector3(WINDOW_HALF_WIDTH * 2f, CEILING - WINDOW_TOP, WALL_THICKNESS),
            new Vector3(0f, (CEILING + WINDOW_TOP) * 0.5f, z), materials.Walls, wallTile, new Vector2(0f, WINDOW_TOP / CEILING));

        // Longer by a thickness at either end, so the side walls cover the ends of the front and
        // back walls and close the corners.
        var sideDepth = depth + WALL_THICKNESS * 2f;
        var x = ROOM_HALF_WIDTH + WALL_THICKNESS * 0.5f;
        ShopParts.TiledBox(walls, "LeftWall", new Vector3(WALL_THICKNESS, CEILING, sideDepth), new Vector3(x, CEILING * 0.5f, midZ), materials.Walls, wallTile);
        ShopParts.TiledBox(walls, "RightWall", new Vector3(WALL_THICKNESS, CEILING, sideDepth), new Vector3(-x, CEILING * 0.5f, midZ), materials.Walls, wallTile);
        ShopParts.TiledBox(walls, "FrontWall", new Vector3(ROOM_HALF_WIDTH * 2f, CEILING, WALL_THICKNESS),
            new Vector3(0f, CEILING * 0.5f, FRONT_WALL - WALL_THICKNESS * 0.5f), materials.Walls, wallTile);
    }

    // Returns the glass of each window, the only openings the street shows through.
    private static MeshRenderer[] BuildWindow(Transform room, ShopMaterials materials)
    {
        var window = new SceneObject(WINDOW, room).Transform;
        var z = BACK_WALL + WALL_THICKNESS * 0.5f;
        // Both windows end at WINDOW_TOP, so they share this one bar and it stays outside the
        // level switching.
        ShopParts.Box(window, "Lintel", new Vector3(WINDOW_HALF_WIDTH * 2f + 0.12f, FRAME_BAR, WALL_THICKNESS + 0.04f), new Vector3(0f, WINDOW_TOP, z), materials.Trim);

        var small = new SceneObject(SMALL_WINDOW, window);
        var smallGlass = BuildPanes(small.Transform, materials, WINDOW_BOTTOM, z, transom: false);
        ShopUpgradeParts.UntilLevel(small, ShopUpgradeParts.LARGE_WINDOW_LEVEL);
        var large = new SceneObject(LARGE_WINDOW, window);
        var largeGlass = BuildPanes(large.Transform, materials, LARGE_WINDOW_BOTTOM, z, transom: true);
        ShopUpgradeParts.FromLevel(large, ShopUpgradeParts.LARGE_WINDOW_LEVEL);

        // The shop's sign over the window; its board grows with the shop and its name changes at the top level.
        var sign = ShopParts.Mesh(window, SIGN, ShopUpgradeAssets.SignBoard(ShopUpgradeAssets.SIGN_BOARD, 1.3f, 0.3f), materials.CounterBody,
            new Vector3(0f, WINDOW_TOP + 0.32f, BACK_WALL - 0.02f));
        sign.SceneObject.AddComponent<ShopUpgrade.ShopUgradeMesh>();
        // Child of the board and 0.03 nearer the room, so the letters stand in front of it. The
        // grand name takes the same place, which is why the two are switched at one level.
        var name = ShopParts.Text(sign.Transform, "SignText", "MINI MARKET", new Vector3(0f, 0f, -0.03f), 0.17f, Paint.Hex("#FFF4D6"));
        ShopUpgradeParts.UntilLevel(name.SceneObject, ShopUpgradeParts.GRAND_SIGN_LEVEL);
        var grand = ShopParts.Text(sign.Transform, "SignTextGrand", "SUPER MARKET", new Vector3(0f, 0f, -0.03f), 0.22f, Paint.Hex("#FFD75E"));
        ShopUpgradeParts.FromLevel(grand.SceneObject, ShopUpgradeParts.GRAND_SIGN_LEVEL);
        // Both panes are handed over whatever the level, so the list need not change when the
        // window is enlarged.
        return [smallGlass, largeGlass];
    }

    // Sill, frames, mullion and glass of a window whose bottom is at the given height.
    private static MeshRenderer BuildPanes(Transform parent, ShopMaterials materials, float bottom, float z, bool transom)
    {
        // The top is fixed and the bottom varies: with a top at 2.25, a bottom of 0.45 gives a
        // height of 1.8 centred at 1.35.
        var height = WINDOW_TOP - bottom;
        var midY = (WINDOW_TOP + bottom) * 0.5f;
        var frameDepth = WALL_THICKNESS + 0.04f;
        // Deeper than the frame by 0.08 and shifted 0.04 inwards, so the outer face stays flush
        // with the frame and the whole excess juts into the room.
        ShopParts.Box(parent, "Sill", new Vector3(WINDOW_HALF_WIDTH * 2f + 0.16f, 0.05f, frameDepth + 0.08f), new Vector3(0f, bottom, z - 0.04f), materials.Trim);
        ShopParts.Box(parent, "FrameLeft", new Vector3(FRAME_BAR, height, frameDepth), new Vector3(WINDOW_HALF_WIDTH, midY, z), materials.Trim);
        ShopParts.Box(parent, "FrameRight", new Vector3(FRAME_BAR, height, frameDepth), new Vector3(-WINDOW_HALF_WIDTH, midY, z), materials.Trim);
        ShopParts.Box(parent, "Mullion", new Vector3(FRAME_BAR * 0.6f, height, frameDepth * 0.6f), new Vector3(0f, midY, z), materials.Trim);
        if (transom)
            ShopParts.Box(parent, "Transom", new Vector3(WINDOW_HALF_WIDTH * 2f, FRAME_BAR * 0.6f, frameDepth * 0.6f), new Vector3(0f, WINDOW_TOP - 0.45f, z), materials.Trim);
        return ShopParts.Mesh(parent, "Glass", Primitives.Quad(WINDOW_HALF_WIDTH * 2f, height), materials.Glass, new Vector3(0f, midY, z + 0.02f));
    }

    private static void BuildDecor(Transform room, ShopMaterials materials)
    {
        var decor = new SceneObject("Decor", room).Transform;
        // Half the lamp's 0.04 height below the ceiling, so it sits flush against it.
        ShopParts.Box(decor, "LampLeft", new Vector3(0.9f, 0.04f, 0.3f), new Vector3(0.9f, CEILING - 0.02f, 1.6f), materials.Lamp);
        ShopParts.Box(decor, "LampRight", new Vector3(0.9f, 0.04f, 0.3f), new Vector3(-0.9f, CEILING - 0.02f, 1.6f), materials.Lamp);

        var plant = new SceneObject("Plant", decor).Transform;
        // The plant's parts are placed relative to this point on the floor, in the back corner on
        // the right.
        plant.LocalPosition = new Vector3(-ROOM_HALF_WIDTH + 0.35f, 0f, BACK_WALL - 0.5f);
        ShopParts.Mesh(plant, "Pot", Primitives.Cylinder(0.16f, 0.34f, 20), materials.Pot, new Vector3(0f, 0.17f, 0f));
        ShopParts.Mesh(plant, "Leaves", Primitives.Sphere(0.3f, 16, 10), materials.Plant, new Vector3(0f, 0.6f, 0f));
        ShopParts.Mesh(plant, "Top", Primitives.Sphere(0.2f, 14, 8), materials.Plant, new Vector3(0.05f, 0.88f, -0.03f));
    }

    private static Transform BuildOutside(Transform parent, ShopMaterials materials, MeshRenderer[] panes)
    {
        var outside = new SceneObject(OUTSIDE, parent).Transform;
        // From inside the room the walls hide the street but for what shows through the window.
        var shell = outside.SceneObject.AddComponent<ShellCulling>();
        // The box of the room's inner faces; it has to follow the layout planes the walls are
        // built from.
        shell.Shell = Bounds.FromMinMax(new Vector3(-ROOM_HALF_WIDTH, 0f, FRONT_WALL), new Vector3(ROOM_HALF_WIDTH, CEILING, BACK_WALL));
        shell.Openings.AddRange(panes);
        // The outer face of the back wall, from which the street is measured. Pavement covers the
        // first 2.1, the road the next 3.5, and the road's top lies 0.07 below the pavement's,
        // which makes the kerb.
        var near = BACK_WALL + WALL_THICKNESS;
        ShopParts.Box(outside, "Pavement", new Vector3(18f, 0.12f, 2.1f), new Vector3(0f, -0.04f, near + 1.05f), materials.Pavement);
        ShopParts.Box(outside, "Road", new Vector3(18f, 0.1f, 3.5f), new Vector3(0f, -0.1f, near + 3.85f), materials.Road);
        ShopParts.TiledBox(outside, "HouseAcross", new Vector3(18f, 7f, 0.3f), new Vector3(0f, 3.5f, near + 5.8f), materials.Facade, new Vector2(3.2f, 3.5f));
        return ShopParts.Node(outside, STREET, Street).Transform;
    }
}
