using System.Numerics;
using Engine;
using Engine.Rendering;

namespace App.Showcase;

/// <summary>The picture on the showcase's sign, painted on the CPU: a caption and a row of shapes.</summary>
internal static class SignTexture
{
    public const int Width = 512;
    public const int Height = 320;
    public const string Caption = "Generated texture";

    public static Texture2D Paint(IPaintFont captionFont, IPaintFont smallFont)
    {
        var t = new Texture2D(Width, Height, Color.White, "SignTexture");
        TexturePainter.FillRectGradient(t, 0, 0, Width, Height, new Color(0.93f, 0.95f, 1f), Color.White);
        TexturePainter.DrawRect(t, 0, 0, Width, Height, 10, ShowcasePalette.Ink);
        TexturePainter.FillRect(t, 10, Height - 90, Width - 20, 80, ShowcasePalette.Azure);
        TexturePainter.DrawText(t, Caption, new Vector2(Width / 2f, Height - 50), captionFont, Color.White,
            TextAlignment.Center, TextVerticalAlignment.Middle);

        // A row of shapes across the middle: disc, triangle, square, capsule line.
        TexturePainter.FillCircle(t, new Vector2(84, 150), 46, ShowcasePalette.Coral);
        TexturePainter.FillTriangle(t, new Vector2(152, 104), new Vector2(248, 104), new Vector2(200, 196), ShowcasePalette.Mint);
        TexturePainter.FillRect(t, 276, 106, 88, 88, ShowcasePalette.Amber);
        TexturePainter.DrawLine(t, new Vector2(404, 110), new Vector2(456, 190), 26, ShowcasePalette.Violet);

        // A bar code along the bottom, and its number beside it.
        for (var i = 0; i < 30; i++)
        {
            var width = 2 + (i * 7 % 5);
            TexturePainter.FillRect(t, 34 + i * 8, 28, width, 48, ShowcasePalette.Ink);
        }

        TexturePainter.DrawText(t, "No. 4006", new Vector2(300, 52), smallFont, ShowcasePalette.Ink,
            TextAlignment.Left, TextVerticalAlignment.Middle);
        t.Apply();
        return t;
    }
}
