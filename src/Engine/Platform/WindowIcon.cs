namespace Engine.Platform;

/// <summary>
/// The application's icon, drawn in code so it needs no file: a gold coin on a deep teal rounded square, in the
/// colours of the splash screen. Edges are smoothed by the share of each pixel a shape covers.
/// </summary>
public static class WindowIcon
{
    /// <summary>The side in pixels the window is given.</summary>
    public const int Size = 64;

    private static readonly (byte R, byte G, byte B) Tile = (18, 52, 59);
    private static readonly (byte R, byte G, byte B) CoinRim = (214, 108, 24);
    private static readonly (byte R, byte G, byte B) CoinFace = (255, 176, 64);
    private static readonly (byte R, byte G, byte B) Mark = (250, 246, 238);

    /// <summary>The icon as RGBA pixels, rows from the top, <paramref name="size"/> pixels a side (at least 8).</summary>
    public static byte[] Paint(int size)
    {
        size = Math.Max(8, size);
        var rgba = new byte[size * size * 4];
        var half = size / 2f;
        var corner = size * 0.22f;
        var rim = size * 0.36f;
        var face = size * 0.28f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f - half;
                var tile = Coverage(RoundedSquareDistance(px, py, half, corner));
                if (tile <= 0f) continue;
                var colour = Blend(Tile, CoinRim, Coverage(MathF.Sqrt(px * px + py * py) - rim));
                colour = Blend(colour, CoinFace, Coverage(MathF.Sqrt(px * px + py * py) - face));
                // The coin's mark: a bar, as on a till key, upright in the middle of the face.
                colour = Blend(colour, Mark, Coverage(BoxDistance(px, py, size * 0.05f, size * 0.17f)));
                var at = (y * size + x) * 4;
                rgba[at] = colour.R;
                rgba[at + 1] = colour.G;
                rgba[at + 2] = colour.B;
                rgba[at + 3] = (byte)MathF.Round(tile * 255f);
            }
        }

        return rgba;
    }

    // Negative inside, positive outside, in pixels; a distance of 0 is the edge.
    private static float RoundedSquareDistance(float x, float y, float half, float corner)
    {
        var qx = MathF.Abs(x) - (half - corner);
        var qy = MathF.Abs(y) - (half - corner);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    }

    private static float BoxDistance(float x, float y, float halfWidth, float halfHeight) =>
        MathF.Max(MathF.Abs(x) - halfWidth, MathF.Abs(y) - halfHeight);

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static (byte R, byte G, byte B) Blend((byte R, byte G, byte B) under, (byte R, byte G, byte B) over, float share) =>
        ((byte)MathF.Round(under.R + (over.R - under.R) * share),
         (byte)MathF.Round(under.G + (over.G - under.G) * share),
         (byte)MathF.Round(under.B + (over.B - under.B) * share));
}
