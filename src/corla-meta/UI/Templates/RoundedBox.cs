using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Corla.Meta.Core.UI.Templates;

/// <summary>
/// A white box with rounded corners, nine-sliced so cards and buttons of any size keep the same corners as the
/// game's own screens. White takes its colour from the image.
/// </summary>
public static class RoundedBox
{
    private const int SIZE = 96;
    private const int RADIUS = 40;

    private static readonly Lazy<Sprite> BoxSprite = new(Paint);

    /// <summary>The sprite.</summary>
    public static Sprite Sprite => BoxSprite.Value;

    /// <summary>Gives <paramref name="image"/> the rounded box, sliced.</summary>
    public static Image Apply(Image image)
    {
        image.Sprite = Sprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Sprite Paint()
    {
        var texture = new Texture2D(SIZE, SIZE, Color.Clear, "Meta/RoundedBox");
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                // Distance outside the inner rectangle whose corners are the rounding centres.
                var dx = Math.Max(Math.Max(RADIUS - x - 0.5f, x + 0.5f - (SIZE - RADIUS)), 0f);
                var dy = Math.Max(Math.Max(RADIUS - y - 0.5f, y + 0.5f - (SIZE - RADIUS)), 0f);
                var alpha = Math.Clamp(RADIUS - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (alpha > 0f) texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, Insets.All(RADIUS), "Meta/RoundedBox");
    }
}
