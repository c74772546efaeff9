/*
 * Draws one pictogram per public method onto a canvas that MechanicBadge.Make has already given
 * its ring and coloured disc; GiftSprites hands the methods over as delegates. Coordinates are
 * absolute pixels on the 128 by 128 canvas, y up, with the badge's centre at (64, 64), and nothing
 * here clips a shape to the disc. Later calls cover earlier ones, so the order of the calls is
 * what puts one object in front of another. Outlined calls also reach 3 pixels beyond the size
 * they are given, which counts when shapes are placed close together. Banknote, Coin and TornHalf
 * are the shared building blocks.
 */
using System.Numerics;
using Engine;
using Goods;
using static GiftArt.GiftPalette;

namespace GiftArt;

/// <summary>
/// The pictograms of the mechanics, each the object the mechanic is played with, drawn bold inside a
/// <see cref="MechanicBadge"/>.
/// </summary>
public static class MechanicPictograms
{
    /// <summary>
    /// Colours without a field here, such as Machine, Key, Note and CoinFace, come from GiftPalette
    /// through the static using, so a change there alters these pictures too.
    /// </summary>
    private static readonly Color CardBlue = Paint.Hex("#2F6FD0");
    private static readonly Color Screen = Paint.Hex("#7FE3A8");
    private static readonly Color Beam = Paint.Hex("#FF2A2A");
    private static readonly Color Leather = Paint.Hex("#8B5A2B");
    private static readonly Color LeatherLight = Paint.Hex("#A8703D");
    private static readonly Color Lining = Paint.Hex("#D9A86A");
    private static readonly Color Pen = Paint.Hex("#1F3C88");
    private static readonly Color Paper = Paint.Hex("#FFFFFF");
    private static readonly Color Print = Paint.Hex("#8C949E");

    /// <summary>A banknote and a coin.</summary>
    public static void Cash(GiftCanvas c)
    {
        Banknote(c, 26, 56, 62, 36);
        // Drawn after the note to cover its lower right corner. With its outline the coin reaches
        // about 49 pixels from the badge's centre (27 to its own centre plus 22), just inside the
        // disc.
        Coin(c, new Vector2(82, 44), 19f);
    }

    /// <summary>The till drawer with coins in its trays.</summary>
    public static void Change(GiftCanvas c)
    {
        c.Box(26, 42, 76, 34, 5, Machine);
        Color[] metals = [CoinFace, Silver, Copper];
        for (var i = 0; i < 3; i++)
        {
            // Trays start at x 30, 54 and 78 and are 20 wide, which leaves 4 pixels between them
            // and 4 at either end of the drawer.
            var x = 30 + i * 24;
            c.FlatBox(x, 46, 20, 26, 3, Paint.Hex("#5A626E"));
            // The middle coin sits 5 pixels higher. The coins' centres are at or above the trays'
            // top edge at y 72, so they stick out of the trays.
            var centre = new Vector2(x + 10, 72 + (i == 1 ? 5 : 0));
            c.Disc(centre, 10f, metals[i]);
            c.FlatDisc(centre, 6f, Color.Lerp(metals[i], Color.White, 0.35f));
        }

        // The drawer's front comes last: its outline reaches up to y 47 and covers the bottom edge
        // of the trays, which start at 46.
        c.Box(24, 30, 80, 14, 4, Paint.Hex("#2C3139"));
        c.FlatBox(52, 35, 24, 5, 2, Key);
    }

    /// <summary>Four goods tiles, one of them ticked.</summary>
    public static void ObjectSelection(GiftCanvas c)
    {
        // The tiles stand 6 pixels apart, exactly two outlines, so neighbouring outlines meet
        // without a gap or an overlap.
        c.Box(28, 66, 30, 30, 5, White);
        c.Box(64, 66, 30, 30, 5, White);
        c.Box(28, 30, 30, 30, 5, White);
        c.Box(64, 30, 30, 30, 5, Paint.Hex("#DDF5E2"));
        // An apple, a milk carton, a wedge of cheese.
        c.FlatDisc(new Vector2(39, 80), 8f, Paint.Hex("#D7263D"));
        c.FlatDisc(new Vector2(47, 80), 8f, Paint.Hex("#D7263D"));
        c.FlatLine(new Vector2(43, 87), new Vector2(45, 93), 3f, Paint.Hex("#6B4226"));
        c.FlatBox(72, 70, 14, 16, 1, Paint.Hex("#2F6FD0"));
        c.FlatTriangle(new Vector2(72, 86), new Vector2(86, 86), new Vector2(79, 93), Paint.Hex("#9DB8E8"));
        c.FlatTriangle(new Vector2(33, 36), new Vector2(53, 36), new Vector2(53, 54), Paint.Hex("#F6C945"));
        // The tick runs past its tile's corner at (94, 60) to (100, 66), into the tile above, so
        // it has to follow all four tiles.
        c.Path([new Vector2(66, 50), new Vector2(77, 38), new Vector2(100, 66)], 10f, GiftPalette.GreenColour);
    }

    /// <summary>The hand scanner with its red beam.</summary>
    public static void Scanner(GiftCanvas c)
    {
        // The light cone goes first, so that the scanner's head hides its tip at x 50; the handle
        // likewise precedes the head, which covers their joint.
        c.FlatTriangle(new Vector2(50, 72), new Vector2(24, 54), new Vector2(24, 92), Beam.WithAlpha(0.6f));
        c.Line(new Vector2(82, 66), new Vector2(90, 34), 16f, Machine);
        c.Box(46, 62, 50, 22, 9, Machine);
        c.FlatBox(50, 66, 34, 6, 3, Paint.Hex("#5A626E"));
        c.FlatBox(44, 64, 6, 18, 2, Beam);
        c.Line(new Vector2(44, 73), new Vector2(26, 73), 4f, Beam);
    }

    /// <summary>A bank card held to the card terminal.</summary>
    public static void Card(GiftCanvas c)
    {
        c.Box(58, 26, 40, 72, 8, Machine);
        c.FlatBox(64, 74, 28, 16, 3, Screen);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++) c.FlatBox(64 + col * 10, 34 + row * 12, 8, 8, 2, Key);
        // The card is drawn over the terminal and hides part of its screen and keys; the
        // right-hand column of keys, from x 84, stays clear of the card's outline, which ends at
        // 79.
        c.Box(24, 48, 52, 34, 5, CardBlue);
        c.FlatBox(30, 60, 12, 10, 2, CoinFace);
        c.FlatBox(30, 52, 30, 4, 2, White.WithAlpha(0.85f));
        c.FlatBox(24, 73, 52, 4, 0, Paint.Hex("#1E4E9E"));
    }

    /// <summary>A bar code torn in two, and the keypad its number is typed on.</summary>
    public static void BadBarcode(GiftCanvas c)
    {
        // The halves face each other with torn edges at x 54 and 58, and their 4-pixel teeth reach
        // across that gap. The right half sits 6 pixels lower, so the tear looks shifted.
        TornHalf(c, 26, 58, left: true);
        TornHalf(c, 58, 52, left: false);
        c.Box(68, 26, 34, 34, 6, Machine);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++) c.FlatBox(72 + col * 10, 30 + row * 10, 7, 7, 2, White);
    }

    /// <summary>The counting machine with a stack of bills on it.</summary>
    public static void CashCounting(GiftCanvas c)
    {
        c.Box(38, 64, 52, 8, 3, Key);
        // Bills are 12 high but only 8 apart, so each covers the top of the one below; with the
        // outline, 5 pixels of a covered bill remain visible. The middle one is shifted 4 pixels
        // to look loosely stacked.
        for (var k = 0; k < 3; k++) Banknote(c, 34 + (k == 1 ? 4 : 0), 72 + k * 8, 60, 12, plain: true);
        c.Box(28, 28, 72, 38, 8, Silver);
        c.FlatBox(36, 44, 36, 14, 3, Paint.Hex("#13241B"));
        for (var i = 0; i < 3; i++) c.FlatBox(41 + i * 10, 48, 6, 6, 1, Screen);
        c.FlatDisc(new Vector2(86, 51), 6f, Paint.Hex("#E2553E"));
        c.FlatBox(36, 33, 56, 4, 2, Print);
    }

    /// <summary>An open case with bundles of bills in it.</summary>
    public static void FillingCase(GiftCanvas c)
    {
        c.Box(52, 92, 24, 7, 3, Machine);
        c.Box(30, 62, 68, 30, 6, LeatherLight);
        c.FlatBox(36, 66, 56, 22, 4, Lining);
        // The base overlaps the foot of the lid, so its outline forms the edge between the two;
        // the bundles must follow the dark interior they lie on.
        c.Box(26, 28, 76, 36, 6, Leather);
        c.FlatBox(31, 33, 66, 26, 4, Paint.Hex("#5E3B1C"));
        for (var i = 0; i < 3; i++)
        {
            var x = 34 + i * 21;
            c.FlatBox(x, 38, 18, 20, 2, Note);
            c.FlatBox(x, 45, 18, 6, 0, NoteLight);
        }
    }

    /// <summary>A printed receipt with a signature.</summary>
    public static void Receipt(GiftCanvas c)
    {
        // Six teeth of 8 pixels make up the paper's width of 48, so the count, the step and the
        // box have to change together.
        for (var i = 0; i < 6; i++)
        {
            var x = 40 + i * 8;
            c.Triangle(new Vector2(x, 34), new Vector2(x + 8, 34), new Vector2(x + 4, 27), Paper);
        }

        c.Box(40, 34, 48, 64, 2, Paper);
        // The box has just drawn its outline across the roots of the teeth. Painting them again
        // without an outline, from one pixel inside the paper, removes that line and leaves ink
        // only around the jagged edge.
        for (var i = 0; i < 6; i++)
        {
            var x = 40 + i * 8;
            c.FlatTriangle(new Vector2(x, 35), new Vector2(x + 8, 35), new Vector2(x + 4, 27), Paper);
        }

        for (var k = 0; k < 3; k++) c.FlatBox(46, 84 - k * 9, k == 1 ? 24 : 36, 4, 2, Print);
        c.FlatBox(46, 57, 36, 5, 2, Paint.Hex("#3F464F"));
        c.FlatBox(46, 41, 36, 2, 1, Print);
        // Without an outline, because 3 pixels of ink on each side would swamp a stroke of 3.5.
        c.Path([new(46, 45), new(51, 54), new(55, 44), new(60, 53), new(64, 45), new(70, 51), new(80, 47)], 3.5f, Pen, outlined: false);
    }

    /// <summary>
    /// Takes the lower left corner and the size. The full pattern has a centre mark 20 pixels high,
    /// so it suits a note like the 36-pixel one in Cash; the 12-pixel bills of the stack use plain,
    /// which draws just a band across the middle.
    /// </summary>
    private static void Banknote(GiftCanvas c, float x, float y, float w, float h, bool plain = false)
    {
        c.Box(x, y, w, h, 4, Note);
        if (plain)
        {
            c.FlatBox(x + w * 0.5f - 6, y + 2, 12, h - 4, 2, NoteDark);
            return;
        }

        c.FlatBox(x + 5, y + 5, w - 10, h - 10, 3, NoteLight);
        c.FlatOval(new Vector2(x + w * 0.5f, y + h * 0.5f), 10, 10, NoteDark);
        c.FlatOval(new Vector2(x + w * 0.5f, y + h * 0.5f), 5, 5, NoteLight);
        c.FlatDisc(new Vector2(x + 10, y + h - 10), 3f, NoteDark);
        c.FlatDisc(new Vector2(x + w - 10, y + 10), 3f, NoteDark);
    }

    /// <summary>
    /// The face and the glint scale with the radius, but the outline stays 3 pixels: radius 19
    /// gives a face of about 13.7.
    /// </summary>
    private static void Coin(GiftCanvas c, Vector2 centre, float radius)
    {
        c.Disc(centre, radius, CoinRim);
        c.FlatDisc(centre, radius * 0.72f, CoinFace);
        c.FlatDisc(centre + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.18f, White.WithAlpha(0.7f));
    }

    // One half of a torn label: bars on white, the torn side jagged.
    private static void TornHalf(GiftCanvas c, float x, float y, bool left)
    {
        const float w = 28;
        const float h = 36;
        var tornX = left ? x + w : x;
        // Four teeth of 9 pixels fill the height of 36. They are drawn outlined, then again flat
        // after the box, to wipe out the box's outline along the tear.
        for (var k = 0; k < 4; k++)
        {
            var y0 = y + k * 9;
            var tip = new Vector2(tornX + (left ? 4 : -4), y0 + 4.5f);
            c.Triangle(new Vector2(tornX, y0), new Vector2(tornX, y0 + 9), tip, White);
        }

        c.Box(x, y, w, h, 2, White);
        for (var k = 0; k < 4; k++)
        {
            var y0 = y + k * 9;
            c.FlatTriangle(new Vector2(tornX, y0), new Vector2(tornX, y0 + 9), new Vector2(tornX + (left ? 4 : -4), y0 + 4.5f), White);
        }

        // Squares off the box's rounded corners on the torn side, so the teeth join the paper
        // without dark notches.
        c.FlatBox(left ? tornX - 2 : tornX, y, 2, h, 0, White);
        int[] bars = [3, 2, 4, 2, 3, 2];
        var bx = x + (left ? 4 : 6);
        foreach (var width in bars)
        {
            // Stops before a bar would cross the margin. On the left half bars start at x + 4 and
            // may reach x + 24: widths 3, 2, 4 and 2 end at x + 21, and the next would end at x +
            // 26.
            if (bx + width > x + w - 4 + (left ? 0 : 2)) break;
            c.FlatBox(bx, y + 6, width, h - 12, 0, Ink);
            bx += width + 2;
        }
    }
}
