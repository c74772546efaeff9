/*
 * Builds goods by appending coloured primitives to the mesh of the model passed in, then setting
 * the bar code's place and width; packaged goods also add a label, whose paint delegate is only
 * stored here, not run. The methods don't depend on one another, but they write into the caller's
 * model: a second good built into the same one would join the first one's mesh and replace its bar
 * code. Labels sit slightly in front of the surface behind them, because quads in the same plane
 * would flicker against it.
 */
using System.Numerics;
using static Goods.GoodsModel;
using S = CharacterConstructor.MeshShapes;

namespace Goods;

/// <summary>The second half of the goods bodies.</summary>
public static partial class GoodsShapes
{
    public static void Coffee(GoodsModel m)
    {
        var b = m.Mesh;
        S.Cylinder(b, new Vector3(0f, 0.062f, 0f), 0.045f, 0.124f, null, C("#5B3A29"), 28);
        S.Flare(b, new Vector3(0f, 0.13f, 0f), 0.045f, 0.038f, 0.012f, C("#5B3A29"), false, 28);
        // The cap spans 0.135 to 0.161, so it sinks 1 mm into the shoulder, which ends at 0.136,
        // and no gap shows.
        S.Cylinder(b, new Vector3(0f, 0.148f, 0f), 0.041f, 0.026f, null, C("#262626"), 28);
        m.Label(new Vector3(0f, 0.075f, -0.0455f), new Vector2(0.066f, 0.066f), 128, GoodsLabels.Coffee);
        m.BarcodePosition = new Vector3(0f, 0.022f, -0.0458f);
        m.BarcodeWidth = 0.045f;
    }

    public static void Juice(GoodsModel m)
    {
        var b = m.Mesh;
        S.Box(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.085f, 0.2f, 0.06f), null, C("#F6A623"));
        S.Box(b, new Vector3(0f, 0.203f, 0f), new Vector3(0.087f, 0.008f, 0.062f), null, C("#F3F0E8"));
        S.Cylinder(b, new Vector3(0.018f, 0.214f, -0.008f), 0.013f, 0.016f, null, C("#2E7D32"));
        m.Label(new Vector3(0f, 0.12f, -0.0305f), new Vector2(0.08f, 0.12f), 128, GoodsLabels.Juice);
        // Centred below the label, whose lower edge is at 0.12 - 0.06 = 0.06.
        m.BarcodePosition = new Vector3(0f, 0.028f, -0.031f);
        m.BarcodeWidth = 0.055f;
    }

    public static void Watermelon(GoodsModel m)
    {
        var b = m.Mesh;
        // Eight stripe shells 22.5° apart cover only a half turn, which is enough: each shows on
        // both sides of the melon, giving sixteen stripes.
        S.Ellipsoid(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.1f, 0.1f), null, C("#2F8F3A"));
        // Darker stripes run along the melon: thin shells a little outside it, turned about its long axis.
        for (var i = 0; i < 8; i++)
            S.Ellipsoid(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.162f, 0.104f, 0.03f), new Vector3(i * 22.5f, 0f, 0f), C("#1B5E25"));
        S.Cylinder(b, new Vector3(-0.16f, 0.1f, 0f), 0.006f, 0.02f, new Vector3(0f, 0f, 90f), C("#6B5A2A"));
        // The stripes reach 0.104 from the long axis, so the plate lies at 0.106 to clear them as
        // well as the body.
        m.BarcodePosition = new Vector3(0.05f, 0.09f, -0.106f);
        m.BarcodeWidth = 0.05f;
    }

    public static void Chocolate(GoodsModel m)
    {
        var b = m.Mesh;
        S.Box(b, new Vector3(0f, 0.075f, 0f), new Vector3(0.08f, 0.15f, 0.014f), null, C("#6A1B9A"));
        S.Box(b, new Vector3(0f, 0.143f, 0f), new Vector3(0.081f, 0.016f, 0.016f), null, C("#C9CDD2"));
        // The label's top edge, 0.133, stays under the silver band, which starts at 0.135 and,
        // with its front at -0.008, would cover it.
        m.Label(new Vector3(0f, 0.088f, -0.0072f), new Vector2(0.074f, 0.09f), 128, GoodsLabels.Chocolate);
        m.BarcodePosition = new Vector3(0f, 0.022f, -0.0074f);
        m.BarcodeWidth = 0.05f;
    }

    public static void Yogurt(GoodsModel m)
    {
        var b = m.Mesh;
        S.Flare(b, new Vector3(0f, 0.035f, 0f), 0.028f, 0.036f, 0.07f, C("#F48FB1"), true, 24);
        S.Cylinder(b, new Vector3(0f, 0.072f, 0f), 0.038f, 0.004f, null, C("#D5D8DC"), 24);
        m.Label(new Vector3(0f, 0.047f, -0.0352f), new Vector2(0.05f, 0.036f), 128, GoodsLabels.Yogurt);
        // The cup narrows downward: its radius is about 0.0296 at this height against 0.0334 at
        // the label's centre, hence the smaller offset.
        m.BarcodePosition = new Vector3(0f, 0.014f, -0.0312f);
        m.BarcodeWidth = 0.034f;
    }

    public static void Ketchup(GoodsModel m)
    {
        var b = m.Mesh;
        S.RoundedBox(b, new Vector3(0f, 0.08f, 0f), new Vector3(0.07f, 0.16f, 0.045f), 0.02f, null, C("#C0392B"));
        S.Flare(b, new Vector3(0f, 0.168f, 0f), 0.026f, 0.016f, 0.02f, C("#C0392B"), false);
        S.Cylinder(b, new Vector3(0f, 0.19f, 0f), 0.019f, 0.026f, null, C("#F4F4F4"));
        m.Label(new Vector3(0f, 0.095f, -0.0231f), new Vector2(0.058f, 0.07f), 128, GoodsLabels.Ketchup);
        m.BarcodePosition = new Vector3(0f, 0.034f, -0.0232f);
        m.BarcodeWidth = 0.045f;
    }

    public static void Toothpaste(GoodsModel m)
    {
        var b = m.Mesh;
        // The tube stands on its cap, which fills 0 to 0.022; the body starts at 0.02 and the flat
        // end closes the top.
        S.Cylinder(b, new Vector3(0f, 0.011f, 0f), 0.016f, 0.022f, null, C("#2E9E5B"));
        S.RoundedBox(b, new Vector3(0f, 0.095f, 0f), new Vector3(0.05f, 0.15f, 0.03f), 0.013f, null, C("#F7F7F7"));
        S.Box(b, new Vector3(0f, 0.175f, 0f), new Vector3(0.054f, 0.014f, 0.008f), null, C("#E6E6E6"));
        S.Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(0.051f, 0.022f, 0.031f), null, C("#2E9E5B"));
        m.Label(new Vector3(0f, 0.118f, -0.0156f), new Vector2(0.044f, 0.06f), 96, GoodsLabels.Toothpaste);
        // Lies on the green band, whose front is at -0.0155, half a millimetre proud of the tube.
        m.BarcodePosition = new Vector3(0f, 0.05f, -0.0161f);
        m.BarcodeWidth = 0.036f;
    }

    public static void Carrots(GoodsModel m)
    {
        var b = m.Mesh;
        for (var i = -1; i <= 1; i++)
        {
            // Tilts of 12, 0 and -12 degrees make the tips spread outward from the tied tops.
            var tilt = -i * 12f;
            var top = new Vector3(i * 0.03f, 0.15f, i * 0.004f);
            var t = tilt * MathF.PI / 180f;
            // The cone is placed by its middle, so the centre is half the 0.15 length from the top
            // along the tilted axis; the 180° turn points it down. For i = 1 the centre is near
            // (0.046, 0.077).
            S.Cone(b, top + 0.075f * new Vector3(-MathF.Sin(t), -MathF.Cos(t), 0f), 0.022f, 0.15f, new Vector3(180f, 0f, tilt), C("#ED7D31"));
            // Leaves fan out by 14° and follow half of the carrot's tilt, continuing its line
            // upward.
            for (var k = -1; k <= 1; k++)
                S.Cone(b, top + new Vector3(k * 0.008f, 0.035f, 0f), 0.008f, 0.07f, new Vector3(0f, 0f, -k * 14f - tilt * 0.5f), C("#3FA34D"));
        }

        S.Cylinder(b, new Vector3(0f, 0.14f, 0f), 0.05f, 0.012f, null, C("#C7A46A"));
        // The plate hangs on the tie, 1 mm in front of its 0.05 radius.
        m.BarcodePosition = new Vector3(0f, 0.14f, -0.051f);
        m.BarcodeWidth = 0.034f;
    }

    public static void Soap(GoodsModel m)
    {
        var b = m.Mesh;
        S.RoundedBox(b, new Vector3(0f, 0.032f, 0f), new Vector3(0.095f, 0.064f, 0.036f), 0.015f, null, C("#9ED8F0"));
        m.Label(new Vector3(0f, 0.04f, -0.0182f), new Vector2(0.07f, 0.032f), 128, GoodsLabels.Soap);
        // Moved right and low to sit under the label, which ends at 0.024.
        m.BarcodePosition = new Vector3(0.02f, 0.012f, -0.0183f);
        m.BarcodeWidth = 0.032f;
    }
}
