using Engine;
using Engine.UI;

namespace App.Tests.Window;

/// <summary>Measures of a screenshot that tell a drawn scene from a blank or broken one.</summary>
public static class ScreenshotStats
{
    /// <summary>How many of the twelve 30-degree hue bands hold at least <paramref name="minPixels"/> saturated, bright pixels.</summary>
    public static int HueBands(PngImage image, int minPixels)
    {
        var counts = new int[12];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                float max = Math.Max(r, Math.Max(g, b)) / 255f, min = Math.Min(r, Math.Min(g, b)) / 255f;
                if (max < 0.25f || max - min < 0.3f * max) continue;
                counts[(int)(Hue(r / 255f, g / 255f, b / 255f, max, min) / 30f) % 12]++;
            }

        return counts.Count(c => c >= minPixels);
    }

    /// <summary>The share of the pixels in a box that lie within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public static float ShareNear(PngImage image, RectF box, Color color, float tolerance) =>
        Share(image, box, (r, g, b) =>
            MathF.Abs(r - color.R) <= tolerance && MathF.Abs(g - color.G) <= tolerance && MathF.Abs(b - color.B) <= tolerance);

    /// <summary>The share of the pixels in a box whose brightness differs from a background's by at least <paramref name="minDifference"/>.</summary>
    public static float ShareContrasting(PngImage image, RectF box, Color background, float minDifference)
    {
        var reference = Luminance(background.R, background.G, background.B);
        return Share(image, box, (r, g, b) => MathF.Abs(Luminance(r, g, b) - reference) >= minDifference);
    }

    private static float Share(PngImage image, RectF box, Func<float, float, float, bool> counts)
    {
        var x0 = Math.Clamp((int)MathF.Ceiling(box.X), 0, image.Width);
        var y0 = Math.Clamp((int)MathF.Ceiling(box.Y), 0, image.Height);
        var x1 = Math.Clamp((int)MathF.Floor(box.X + box.Width), 0, image.Width);
        var y1 = Math.Clamp((int)MathF.Floor(box.Y + box.Height), 0, image.Height);
        if (x1 <= x0 || y1 <= y0) throw new ArgumentException($"the box {box} lies outside the {image.Width} x {image.Height} picture");
        var hits = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (counts(r / 255f, g / 255f, b / 255f)) hits++;
            }

        return hits / (float)((x1 - x0) * (y1 - y0));
    }

    private static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    private static float Hue(float r, float g, float b, float max, float min)
    {
        var d = max - min;
        var h = max == r ? (g - b) / d % 6f : max == g ? (b - r) / d + 2f : (r - g) / d + 4f;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }
}
