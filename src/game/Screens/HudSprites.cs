using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Screens;

/// <summary>
/// The painted sprites of the game's screens: a white disc, a white rounded box (nine-sliced, so buttons and
/// pills of any size keep their corners) and a gold coin. White shapes take their colour from the image.
/// </summary>
public static class HudSprites
{
    private const int DISC_SIZE = 64;
    private const int BOX_SIZE = 96;
    private const int BOX_RADIUS = 40;
    private const int COIN_SIZE = 96;

    private static readonly Lazy<Sprite> DiscSprite = new(() => PaintRound("Hud/Disc", DISC_SIZE, DISC_SIZE / 2f, Color.White, null));
    private static readonly Lazy<Sprite> BoxSprite = new(PaintBox);
    private static readonly Lazy<Sprite> CoinSprite = new(() =>
        PaintRound("Hud/Coin", COIN_SIZE, COIN_SIZE / 2f, new Color(0.86f, 0.6f, 0.08f), new Color(1f, 0.82f, 0.2f)));

    /// <summary>A white disc.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white box with rounded corners, nine-sliced.</summary>
    public static Sprite Box => BoxSprite.Value;

    /// <summary>A gold coin with a darker rim.</summary>
    public static Sprite Coin => CoinSprite.Value;

    private static Sprite PaintRound(string name, int size, float radius, Color rim, Color? face)
    {
        var texture = new Texture2D(size, size, Color.Clear, name);
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(radius - d, 0f, 1f);
                if (alpha <= 0f) continue;
                var color = face is { } inner && d < radius * 0.78f ? inner : rim;
                texture.SetPixel(x, y, new Color(color.R, color.G, color.B, alpha));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, default, name);
    }

    private static Sprite PaintBox()
    {
        var texture = new Texture2D(BOX_SIZE, BOX_SIZE, Color.Clear, "Hud/Box");
        for (var y = 0; y < BOX_SIZE; y++)
        {
            for (var x = 0; x < BOX_SIZE; x++)
            {
                // Distance outside the inner rectangle whose corners are the rounding centres.
                var dx = Math.Max(Math.Max(BOX_RADIUS - x - 0.5f, x + 0.5f - (BOX_SIZE - BOX_RADIUS)), 0f);
                var dy = Math.Max(Math.Max(BOX_RADIUS - y - 0.5f, y + 0.5f - (BOX_SIZE - BOX_RADIUS)), 0f);
                var alpha = Math.Clamp(BOX_RADIUS - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (alpha > 0f) texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return new Sprite(texture, null, Insets.All(BOX_RADIUS), "Hud/Box");
    }
}
