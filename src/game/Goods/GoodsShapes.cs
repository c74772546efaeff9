/*
 * Fills a goods model with one product's body, the place and width of its bar code and, for
 * packaged products, a printed label. Primitives are placed by their centre, so a body resting on
 * y = 0 is centred at half its height, and changing a height means moving the centre and the parts
 * stacked above it. Label and bar code depths follow from the front of the body they lie on and
 * must be changed along with it.
 */
using System.Numerics;
using static Goods.GoodsModel;
using S = CharacterConstructor.MeshShapes;

namespace Goods;

/// <summary>
/// The bodies of the goods, built from primitives around a base at the origin, front toward -Z, in metres.
/// Printed labels and the bar code's place are set here too; the label pictures are in <see cref="GoodsLabels"/>.
/// </summary>
public static partial class GoodsShapes
{
    public static void Milk(GoodsModel m)
    {
        var b = m.Mesh;
        S.Box(b, new Vector3(0f, 0.095f, 0f), new Vector3(0.09f, 0.19f, 0.09f), null, C("#F7F7F4"));
        // The blue band is 2 mm wider than the carton, so its faces stand 1 mm outside the white
        // ones; the bar code below is placed against this band, not the carton.
        S.Box(b, new Vector3(0f, 0.03f, 0f), new Vector3(0.092f, 0.05f, 0.092f), null, C("#2F6FD0"));
        // The two roof slabs lean together at 45°. Half of the 0.066 depth gives 0.033 × 0.707 ≈
        // 0.023 each way, so this one runs from the carton's front top edge (y ≈ 0.19) to the
        // middle (y ≈ 0.236), where the ridge strip covers the joint.
        S.Box(b, new Vector3(0f, 0.2125f, -0.0225f), new Vector3(0.09f, 0.004f, 0.066f), new Vector3(-45f, 0f, 0f), C("#F0F0EC"));
        S.Box(b, new Vector3(0f, 0.2125f, 0.0225f), new Vector3(0.09f, 0.004f, 0.066f), new Vector3(45f, 0f, 0f), C("#F0F0EC"));
        S.Box(b, new Vector3(0f, 0.24f, 0f), new Vector3(0.09f, 0.014f, 0.006f), null, C("#F0F0EC"));
        m.Label(new Vector3(0f, 0.125f, -0.0455f), new Vector2(0.086f, 0.1f), 128, GoodsLabels.Milk);
        m.BarcodePosition = new Vector3(0f, 0.03f, -0.0465f);
        m.BarcodeWidth = 0.06f;
    }

    public static void Bread(GoodsModel m)
    {
        var b = m.Mesh;
        S.RoundedBox(b, new Vector3(0f, 0.05f, 0f), new Vector3(0.24f, 0.1f, 0.12f), 0.035f, null, C("#C98B48"));
        // The crust's crown tops out at 0.14. At x = ±0.06 it has dropped to about 0.134, still
        // above the underside of the slashes at 0.132, so the outer ones don't float.
        S.Ellipsoid(b, new Vector3(0f, 0.095f, 0f), new Vector3(0.118f, 0.045f, 0.058f), null, C("#D9A05B"));
        for (var i = -1; i <= 1; i++)
            S.Box(b, new Vector3(i * 0.06f, 0.136f, 0f), new Vector3(0.014f, 0.008f, 0.07f), new Vector3(0f, 35f, 0f), C("#9C5F28"));
        m.BarcodePosition = new Vector3(0.06f, 0.05f, -0.0615f);
        m.BarcodeWidth = 0.05f;
    }

    public static void Apple(GoodsModel m)
    {
        var b = m.Mesh;
        // The vertical scale of 0.92 makes the half height about 0.041, so the top is near 0.085
        // and the stem, starting near 0.081, is rooted in the fruit.
        S.Sphere(b, new Vector3(0f, 0.044f, 0f), 0.045f, new Vector3(1f, 0.92f, 1f), C("#D7263D"), 24);
        S.Cylinder(b, new Vector3(0.002f, 0.092f, 0f), 0.004f, 0.022f, new Vector3(0f, 0f, -12f), C("#6B4226"));
        S.Ellipsoid(b, new Vector3(0.016f, 0.096f, 0f), new Vector3(0.016f, 0.004f, 0.008f), new Vector3(0f, 0f, -25f), C("#3FA34D"));
        m.BarcodePosition = new Vector3(0.012f, 0.03f, -0.046f);
        m.BarcodeWidth = 0.026f;
    }

    public static void Banana(GoodsModel m)
    {
        var b = m.Mesh;
        for (var i = 0; i < 4; i++)
        {
            // Centres the four fruits on z = 0, at -0.042, -0.014, 0.014 and 0.042; each one
            // further back is also lifted 6 mm more.
            var z = (i - 1.5f) * 0.028f;
            var lift = i * 0.006f;
            Vector3? previous = null;
            for (var k = 0; k <= 7; k++)
            {
                // Eight points from -160° to -40° trace the lower part of a circle of radius 0.11
                // around y = 0.13, so the fruit sags in the middle, down to about y = 0.02 before
                // the lift.
                var a = (-160f + 120f * k / 7f) * MathF.PI / 180f;
                var p = new Vector3(0.11f * MathF.Cos(a), 0.13f + 0.11f * MathF.Sin(a) + lift, z);
                // The first point has no predecessor and draws nothing, so eight points give seven
                // limbs. Thickness falls off from the middle: 0.0164 at k = 3 and 4, 0.0128 at k =
                // 7.
                if (previous is { } q) S.Limb(b, q, p, 0.017f - MathF.Abs(k - 3.5f) * 0.0012f, C("#F4D03F"));
                previous = p;
            }

            // After the loop, previous holds the last point, the free tip; it is never null
            // because the loop always runs.
            S.Sphere(b, previous!.Value, 0.007f, null, C("#5C4326"), 8);
            // Starts at the arc's first point, (-0.103, 0.092) at -160°, and must move with it if
            // the arc changes. The stalks of all four fruits meet at z = 0, where the crown hides
            // the joint.
            S.Limb(b, new Vector3(-0.103f, 0.092f + lift, z), new Vector3(-0.11f, 0.13f, 0f), 0.009f, C("#8A9A3B"));
        }

        S.Cylinder(b, new Vector3(-0.112f, 0.135f, 0f), 0.013f, 0.02f, null, C("#6B5A2A"));
        // The front fruit's surface is at about -0.042 - 0.0164 = -0.058, so the plate clears it.
        m.BarcodePosition = new Vector3(0f, 0.04f, -0.062f);
        m.BarcodeWidth = 0.032f;
    }

    public static void Cheese(GoodsModel m)
    {
        var b = m.Mesh;
        // The wide cut face looks to the front; the point of the wedge is at the back.
        S.Extrude(b, [new(-0.065f, -0.04f), new(0f, 0.1f), new(0.065f, -0.04f)], 0f, 0.065f, C("#F6C945"));
        // The holes are flat dark discs half sunk in the front face at z = -0.04, not cuts. They
        // bulge out to -0.044, past the bar code's plane, so the bar code is put to the lower
        // right of them.
        foreach (var (x, y, r) in new[] { (-0.038f, 0.042f, 0.012f), (-0.014f, 0.017f, 0.008f), (0.012f, 0.05f, 0.006f) })
            S.Ellipsoid(b, new Vector3(x, y, -0.04f), new Vector3(r, r, 0.004f), null, C("#D9A521"));
        S.Ellipsoid(b, new Vector3(0f, 0.065f, 0.01f), new Vector3(0.012f, 0.003f, 0.012f), null, C("#D9A521"));
        m.BarcodePosition = new Vector3(0.03f, 0.024f, -0.0405f);
        m.BarcodeWidth = 0.045f;
    }

    public static void Eggs(GoodsModel m)
    {
        var b = m.Mesh;
        S.RoundedBox(b, new Vector3(0f, 0.022f, 0f), new Vector3(0.2f, 0.044f, 0.1f), 0.01f, null, C("#BCAE92"));
        // Two rows of three eggs; their lower ends, at 0.018, are sunk in the tray, which is 0.044
        // high.
        for (var row = 0; row < 2; row++)
            for (var col = -1; col <= 1; col++)
                S.Ellipsoid(b, new Vector3(col * 0.062f, 0.05f, row == 0 ? -0.024f : 0.024f), new Vector3(0.024f, 0.032f, 0.024f), null, C("#F3E3C8"));
        S.RoundedBox(b, new Vector3(0f, 0.09f, 0.056f), new Vector3(0.2f, 0.11f, 0.008f), 0.004f, null, C("#C9BC9F"));
        m.Label(new Vector3(0f, 0.022f, -0.0505f), new Vector2(0.13f, 0.034f), 192, GoodsLabels.Eggs);
        // Sits on the front of the raised lid, at z = 0.052, and above the egg tops at 0.082, so
        // the eggs don't hide it from the front.
        m.BarcodePosition = new Vector3(0.05f, 0.1f, 0.051f);
        m.BarcodeWidth = 0.05f;
    }

    public static void Water(GoodsModel m)
    {
        var b = m.Mesh;
        S.Cylinder(b, new Vector3(0f, 0.1f, 0f), 0.032f, 0.2f, null, C("#9ED9F5"), 24);
        S.Flare(b, new Vector3(0f, 0.215f, 0f), 0.032f, 0.014f, 0.03f, C("#9ED9F5"), false);
        S.Cylinder(b, new Vector3(0f, 0.238f, 0f), 0.0135f, 0.018f, null, C("#CBEFFF"));
        S.Cylinder(b, new Vector3(0f, 0.252f, 0f), 0.016f, 0.016f, null, C("#1F6FB2"));
        // The ribs stand out to 0.035, further than the label and plate, so both are placed
        // between the two ribs.
        S.Ring(b, new Vector3(0f, 0.03f, 0f), 0.032f, 0.003f, null, C("#86CDEE"), 24, 6);
        S.Ring(b, new Vector3(0f, 0.185f, 0f), 0.032f, 0.003f, null, C("#86CDEE"), 24, 6);
        m.Label(new Vector3(0f, 0.115f, -0.0325f), new Vector2(0.05f, 0.07f), 96, GoodsLabels.Water);
        m.BarcodePosition = new Vector3(0f, 0.058f, -0.033f);
        m.BarcodeWidth = 0.042f;
    }

    public static void Soda(GoodsModel m)
    {
        var b = m.Mesh;
        // The red body covers 0.006 to 0.116, leaving room for the narrower metal ends below and
        // above it.
        S.Cylinder(b, new Vector3(0f, 0.061f, 0f), 0.033f, 0.11f, null, C("#D62828"), 24);
        S.Cylinder(b, new Vector3(0f, 0.119f, 0f), 0.029f, 0.007f, null, C("#C8CCD0"), 24);
        S.Cylinder(b, new Vector3(0f, 0.003f, 0f), 0.029f, 0.006f, null, C("#C8CCD0"), 24);
        S.Box(b, new Vector3(0f, 0.1235f, -0.01f), new Vector3(0.012f, 0.002f, 0.02f), null, C("#B0B4B8"));
        m.Label(new Vector3(0f, 0.07f, -0.0335f), new Vector2(0.05f, 0.07f), 96, GoodsLabels.Soda);
        m.BarcodePosition = new Vector3(0f, 0.022f, -0.034f);
        m.BarcodeWidth = 0.04f;
    }

    public static void Cereal(GoodsModel m)
    {
        var b = m.Mesh;
        S.Box(b, new Vector3(0f, 0.135f, 0f), new Vector3(0.19f, 0.27f, 0.065f), null, C("#F28C28"));
        m.Label(new Vector3(0f, 0.155f, -0.0331f), new Vector2(0.18f, 0.22f), 192, GoodsLabels.Cereal);
        // The label ends at 0.045, leaving a strip of bare box below it for the bar code.
        m.BarcodePosition = new Vector3(0.05f, 0.024f, -0.0335f);
        m.BarcodeWidth = 0.06f;
    }
}
