using Engine;
using Goods;

namespace GiftArt;

/// <summary>
/// The four colours a shop skin gives the walls, the floor, the counter top and the shelves (hex "#RRGGBB"); a
/// second floor colour makes the floor a checkerboard of the two.
/// </summary>
public sealed record SkinColours(string Walls, string Floor, string Counter, string Shelves, string? FloorChecker = null)
{
    /// <summary>The shop's own materials (see Shop/ShopTextures): cream wallpaper, light and dark floor tiles, pale laminate, warm wood.</summary>
    public static readonly SkinColours Shop = new("#F4E7CF", "#EDE6D8", "#E7D3B0", "#B98552", "#C9BBA4");

    public Color WallsColour => Paint.Hex(Walls);

    public Color FloorColour => Paint.Hex(Floor);

    public Color CounterColour => Paint.Hex(Counter);

    public Color ShelvesColour => Paint.Hex(Shelves);

    public Color? FloorCheckerColour => FloorChecker is null ? null : Paint.Hex(FloorChecker);
}
