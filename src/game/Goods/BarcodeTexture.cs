/*
 * Turns a 13-digit code into a label texture in one pass: Ean13 supplies the modules, Paint draws
 * them as bars, prints the digits beneath, optionally lays the damage on top, and applies the
 * texture once at the end. Coordinates are pixels with y growing upward.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Goods;

/// <summary>Paints a bar code label: bars with their digits under them, clean or scratched and torn.</summary>
public static class BarcodeTexture
{
    public const int WIDTH = 256;
    public const int HEIGHT = 128;

    private const int ModuleWidth = 2;
    private static readonly Color Paper = new(0.98f, 0.98f, 0.96f);
    private static readonly Color Bar = new(0.08f, 0.08f, 0.1f);

    /// <summary>
    /// An invalid code makes Ean13.Modules throw ArgumentException, so the digit slices below only
    /// run on thirteen digits.
    /// </summary>
    public static Texture2D Paint(string code, IPaintFont font, bool damaged)
    {
        var tex = new Texture2D(WIDTH, HEIGHT, Paper, damaged ? "Barcode damaged " + code : "Barcode " + code);
        var modules = Ean13.Modules(code);
        // Centres the bars: 95 modules of 2 pixels take 190, leaving a margin of (256 - 190) / 2 =
        // 33 on both sides.
        var left = (WIDTH - Ean13.MODULES * ModuleWidth) / 2;
        const int top = HEIGHT - 10;
        const int barBottom = 34;
        const int guardBottom = 22;
        for (var m = 0; m < modules.Length; m++)
        {
            if (!modules[m]) continue;
            // The start, middle and end guards run 12 pixels lower than the digit bars, down to 22
            // instead of 34.
            var guard = m < 3 || (m >= 45 && m < 50) || m >= 92;
            var bottom = guard ? guardBottom : barBottom;
            TexturePainter.FillRect(tex, left + m * ModuleWidth, bottom, ModuleWidth, top - bottom, Bar);
        }

        var baseline = new Vector2(0f, barBottom - 2);
        TexturePainter.DrawText(tex, code[..1], baseline with { X = left - 10 }, font, Bar, Engine.Rendering.TextAlignment.Center);
        // The left six digits fill modules 3 to 44, whose middle is 24; the right six fill 50 to
        // 91, with the middle at 71.
        TexturePainter.DrawText(tex, code[1..7], baseline with { X = left + 24 * ModuleWidth }, font, Bar, Engine.Rendering.TextAlignment.Center);
        TexturePainter.DrawText(tex, code[7..], baseline with { X = left + 71 * ModuleWidth }, font, Bar, Engine.Rendering.TextAlignment.Center);
        // Must follow the bars and digits, because it hides them by painting over them.
        if (damaged) Damage(tex);
        tex.Apply();
        return tex;
    }

    // Scratches across the bars and a torn corner: the code can no longer be read by the scanner.
    private static void Damage(Texture2D tex)
    {
        var scratch = new Color(0.93f, 0.92f, 0.88f);
        TexturePainter.DrawLine(tex, new Vector2(30, 40), new Vector2(150, 120), 9f, scratch);
        TexturePainter.DrawLine(tex, new Vector2(90, 36), new Vector2(230, 110), 6f, scratch);
        TexturePainter.DrawLine(tex, new Vector2(60, 110), new Vector2(200, 50), 4f, new Color(0.75f, 0.72f, 0.66f));
        TexturePainter.FillCircle(tex, new Vector2(170, 80), 16f, new Color(0.62f, 0.55f, 0.45f, 0.55f));
        TexturePainter.FillTriangle(tex, new Vector2(WIDTH, HEIGHT), new Vector2(WIDTH - 70, HEIGHT), new Vector2(WIDTH, HEIGHT - 60), new Color(0.8f, 0.78f, 0.72f));
        TexturePainter.DrawLine(tex, new Vector2(WIDTH - 70, HEIGHT), new Vector2(WIDTH, HEIGHT - 60), 2f, new Color(0.55f, 0.52f, 0.48f));
    }
}
