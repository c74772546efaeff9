using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Modules.RateUs.Scripts;

/// <summary>The painted star sprites of the rate-us panel: a gold star for a chosen one and a grey one otherwise.</summary>
public static class RateUsStarSprites
{
    public const int SIZE = 128;

    private static readonly Lazy<Sprite> Filled = new(() => Paint("Stars/Filled", new Color(1f, 0.78f, 0.16f), new Color(0.85f, 0.55f, 0.05f)));
    private static readonly Lazy<Sprite> Empty = new(() => Paint("Stars/Empty", new Color(0.8f, 0.81f, 0.84f), new Color(0.6f, 0.62f, 0.66f)));

    /// <summary>The chosen star.</summary>
    public static Sprite FillStar => Filled.Value;

    /// <summary>The star not chosen.</summary>
    public static Sprite EmptyStar => Empty.Value;

    // A five-pointed star pointing up: an outline colour under a slightly smaller body.
    private static Sprite Paint(string name, Color body, Color outline)
    {
        var texture = new Texture2D(SIZE, SIZE, Color.Clear, name);
        var centre = new Vector2(SIZE / 2f, SIZE / 2f - 4f);
        FillStarShape(texture, centre, 62f, 26f, outline);
        FillStarShape(texture, centre, 54f, 22f, body);
        texture.Apply();
        return new Sprite(texture, null, default, name);
    }

    private static void FillStarShape(Texture2D texture, Vector2 centre, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        for (var i = 0; i < 10; i++) TexturePainter.FillTriangle(texture, centre, points[i], points[(i + 1) % 10], color);
    }
}
