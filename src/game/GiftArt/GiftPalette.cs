using Engine;
using Goods;

namespace GiftArt;

/// <summary>
/// The colours the gift images share with the game's screens (the HUD's ink, gold and green, its coin), so the
/// icons sit on the panels as if drawn with them.
/// </summary>
public static class GiftPalette
{
    /// <summary>The HUD's panel ink, opaque: outlines and dark tracks.</summary>
    public const string INK = "#212633";

    /// <summary>The HUD's gold (served customers, the current level).</summary>
    public const string GOLD = "#FFC701";

    /// <summary>The HUD's green (the play button).</summary>
    public const string GREEN = "#33B852";

    public static readonly Color Ink = Paint.Hex(INK);
    public static readonly Color GoldColour = Paint.Hex(GOLD);
    public static readonly Color GreenColour = Paint.Hex(GREEN);
    public static readonly Color White = Color.White;
    public static readonly Color CoinRim = Paint.Hex("#DB9914");
    public static readonly Color CoinFace = Paint.Hex("#FFD133");
    public static readonly Color CoinEdge = Paint.Hex("#B87A0A");
    public static readonly Color Silver = Paint.Hex("#C9CED6");
    public static readonly Color Copper = Paint.Hex("#C87533");
    public static readonly Color Note = Paint.Hex("#8FD18A");
    public static readonly Color NoteDark = Paint.Hex("#4E9E4A");
    public static readonly Color NoteLight = Paint.Hex("#C4EBBE");
    public static readonly Color Machine = Paint.Hex("#3A404A");
    public static readonly Color Key = Paint.Hex("#9AA3AD");

    /// <summary>Perceived brightness from 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
