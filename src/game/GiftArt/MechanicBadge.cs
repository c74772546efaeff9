using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace GiftArt;

/// <summary>
/// The frame of the mechanic icons: a disc in the mechanic's colour inside a white ring and a dark outline, so the
/// icon reads on the dark HUD and on white cards alike; the pictogram is drawn inside the disc (radius about 50
/// around the centre).
/// </summary>
public static class MechanicBadge
{
    public static readonly Vector2 Centre = new(GiftCanvas.SIZE * 0.5f, GiftCanvas.SIZE * 0.5f);

    public static Sprite Make(string name, Color colour, Action<GiftCanvas> pictogram)
    {
        var canvas = new GiftCanvas(name);
        var t = canvas.Texture;
        TexturePainter.FillCircle(t, Centre, 63.5f, GiftPalette.Ink);
        TexturePainter.FillCircle(t, Centre, 60f, GiftPalette.White);
        TexturePainter.FillCircle(t, Centre, 54f, Color.Lerp(colour, Color.Black, 0.22f));
        TexturePainter.FillCircle(t, Centre + new Vector2(0f, 2f), 51.5f, colour);
        pictogram(canvas);
        return canvas.ToSprite();
    }
}
