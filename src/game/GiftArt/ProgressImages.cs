using Engine;
using Engine.UI;
using Goods;
using static GiftArt.GiftPalette;

namespace GiftArt;

/// <summary>
/// The progress bar's images: capsules nine-sliced at their round ends, so a bar of any length keeps them. The
/// tracks are dark (the bonus progress) or light (the customer indicators); a fill carries a rim that stands out
/// from both its colour and the track (lighter for dark colours, darker for light ones) and a soft highlight.
/// </summary>
public static class ProgressImages
{
    public const int WIDTH = 128;
    public const int HEIGHT = 56;
    public const float RADIUS = 24f;
    private const float RIM = 4f;

    public static Sprite DarkTrack(string name) => Capsule(name, Ink, Paint.Hex("#151920"), highlight: false);

    public static Sprite LightTrack(string name) => Capsule(name, Paint.Hex("#B9C0CC"), Paint.Hex("#E9ECF1"), highlight: false);

    public static Sprite Fill(string name, Color colour)
    {
        var rim = Luminance(colour) < 0.35f ? Color.Lerp(colour, Color.White, 0.45f) : Color.Lerp(colour, Color.Black, 0.3f);
        return Capsule(name, rim, colour, highlight: true);
    }

    private static Sprite Capsule(string name, Color rim, Color inside, bool highlight)
    {
        var c = new GiftCanvas(name, WIDTH, HEIGHT);
        Paint.RoundRect(c.Texture, 0, 0, WIDTH, HEIGHT, RADIUS, rim);
        Paint.RoundRect(c.Texture, RIM, RIM, WIDTH - 2 * RIM, HEIGHT - 2 * RIM, RADIUS - RIM, inside);
        if (highlight) Paint.RoundRect(c.Texture, 14, HEIGHT - 20, WIDTH - 28, 9, 4.5f, Color.White.WithAlpha(0.35f));
        return c.ToSprite(Insets.All(RADIUS));
    }
}
