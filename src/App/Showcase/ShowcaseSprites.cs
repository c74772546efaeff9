using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace App.Showcase;

/// <summary>White sprites drawn in code for the panel, tinted by the images that show them; edges are smoothed.</summary>
internal static class ShowcaseSprites
{
    /// <summary>A rounded rectangle that nine-slices: the corners keep their radius at any size.</summary>
    public static Sprite RoundedRect(int radius)
    {
        var size = radius * 2 + 2;
        var core = new Vector2(radius);
        var far = new Vector2(size - radius);
        // Distance to the flat core of the rectangle: zero inside it, growing towards the rounded rim.
        var texture = Paint("RoundedRect", size, p => radius + 0.5f - Vector2.Distance(p, Vector2.Clamp(p, core, far)));
        return new Sprite(texture, border: Insets.All(radius), name: "RoundedRect");
    }

    /// <summary>A ring (a disc with a hole) whose band is <paramref name="band"/> of the radius thick.</summary>
    public static Sprite Ring(int size, float band)
    {
        var center = new Vector2(size * 0.5f);
        var outer = size * 0.5f - 1f;
        var inner = outer * (1f - band);
        var texture = Paint("Ring", size, p =>
        {
            var d = Vector2.Distance(p, center);
            return MathF.Min(outer + 0.5f - d, d - inner + 0.5f);
        });
        return new Sprite(texture, name: "Ring");
    }

    /// <summary>
    /// The opposite of <see cref="Ring"/>: opaque everywhere except a ring-shaped hole, so a plain fill drawn
    /// beneath it shows only through the ring.
    /// </summary>
    public static Sprite RingWindow(int size, float band)
    {
        var center = new Vector2(size * 0.5f);
        var outer = size * 0.5f - 1f;
        var inner = outer * (1f - band);
        var texture = Paint("RingWindow", size, p =>
        {
            var d = Vector2.Distance(p, center);
            return 1f - Math.Clamp(MathF.Min(outer + 0.5f - d, d - inner + 0.5f), 0f, 1f);
        });
        return new Sprite(texture, name: "RingWindow");
    }

    /// <summary>A round dot, for the slider's handle.</summary>
    public static Sprite Disc(int size)
    {
        var center = new Vector2(size * 0.5f);
        var texture = Paint("Disc", size, p => size * 0.5f - 0.5f - Vector2.Distance(p, center));
        return new Sprite(texture, name: "Disc");
    }

    // Coverage of each pixel's centre: 1 or more is inside, 0 or less outside, between is the smoothed rim.
    private static Texture2D Paint(string name, int size, Func<Vector2, float> coverage)
    {
        var texture = new Texture2D(size, size, Color.Clear, name);
        var pixels = texture.Pixels;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var c = Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (c > 0f) TexturePainter.Blend(ref pixels[y * size + x], Color.White, c);
            }

        texture.Apply();
        return texture;
    }
}
