namespace Skins;

/// <summary>How a skin paints a surface over its colour.</summary>
public enum SkinPattern
{
    Plain = 0,
    Stripes = 1,
    Wainscot = 2,
    Waves = 3,
    Leaves = 4,
    Dots = 5,
    Stars = 6,
    Damask = 7,
    Boards = 8,
    Tiles = 9,
    Speckles = 10,
    Checker = 11,
    Carpet = 12,
    Grain = 13,
}
