/*
 * Adds the shapes of hair, garments and accessories to a mesh builder, chosen by variant name.
 * Build in the other half of the class tries Hair, Clothes and Accessory in that order for names
 * it does not handle itself; each returns true once it has recognised a name, and false without
 * having added anything, so the next can try. Coordinates are relative to the bone BoneOf names: Y
 * is up, -Z is the front and +X is the side of the right arm. Hair and accessories use fixed sizes
 * around the head, while most clothes take theirs from the rig.
 */
using System.Numerics;
using Engine.Rendering;
using S = CharacterConstructor.MeshShapes;

namespace CharacterConstructor;

/// <summary>Hair, clothes and accessories.</summary>
public sealed partial class LookMeshes
{
    /// <summary>
    /// Raised and set back from the head centre (0, 0.2, 0), so the cap covers the crown and leaves
    /// the face free: its front reaches z = 0.025 - 0.172 = -0.147, and its top y = 0.245 + 0.14 =
    /// 0.385, above the round head's 0.36.
    /// </summary>
    private static readonly Vector3 CapCentre = new(0f, 0.245f, 0.025f);
    private static readonly Vector3 CapRadii = new(0.172f, 0.14f, 0.172f);

    /// <summary>
    /// The cap is the base of nearly all styles; the other shapes are added on top of it and
    /// overlap it, so no seam needs to be closed.
    /// </summary>
    private static bool Hair(MeshBuilder b, string variant)
    {
        switch (variant)
        {
            case "HairShort":
                S.Ellipsoid(b, CapCentre, CapRadii);
                return true;
            case "HairBuzz":
                S.Ellipsoid(b, new Vector3(0f, 0.238f, 0.018f), new Vector3(0.165f, 0.135f, 0.165f));
                return true;
            case "HairQuiff":
                S.Ellipsoid(b, CapCentre, CapRadii);
                // The quiff sits on the front of the cap, at z = -0.07, and is tilted about X.
                S.Ellipsoid(b, new Vector3(0f, 0.335f, -0.07f), new Vector3(0.12f, 0.075f, 0.1f), new Vector3(-20f, 0f, 0f));
                return true;
            case "HairCurly":
                S.Ellipsoid(b, CapCentre, CapRadii * 0.97f);
                // Three rings of curls climb the head at latitudes 20, 47 and 74 degrees with 11,
                // 8 and 5 places, fewer as the ring gets narrower.
                for (var ring = 0; ring < 3; ring++)
                {
                    var lat = (20f + ring * 27f) * MathF.PI / 180f;
                    var count = 11 - ring * 3;
                    for (var i = 0; i < count; i++)
                    {
                        // The ring * 0.5 shift turns the middle ring by half a step, so its curls
                        // sit between those below.
                        var a = MathF.PI * 2f * (i + ring * 0.5f) / count;
                        // Unit direction from the head: a = 0 points to the back (+Z) and a = pi
                        // to the face. In the lowest ring Z is 0.94 * cos(a), so places 4 to 7 of
                        // 0 to 10 fall below -0.55 and are skipped.
                        var dir = new Vector3(MathF.Sin(a) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(a) * MathF.Cos(lat));
                        // The curls keep off the face: none in front below the hairline.
                        if (dir.Z < -0.55f && ring == 0) continue;
                        S.Sphere(b, new Vector3(0f, 0.21f, 0.02f) + dir * 0.165f, 0.055f, null, null, 12);
                    }
                }

                // Fills the crown, which the top ring of curls encircles but does not cover.
                S.Sphere(b, new Vector3(0f, 0.37f, 0.02f), 0.07f, null, null, 12);
                return true;
            case "HairLong":
                S.Ellipsoid(b, CapCentre, CapRadii);
                // The back panel reaches from y = 0.31 down to -0.11, below the head. The two side
                // locks end at z = -0.09, short of the eyes at -0.14.
                S.RoundedBox(b, new Vector3(0f, 0.1f, 0.09f), new Vector3(0.34f, 0.42f, 0.15f), 0.06f);
                S.RoundedBox(b, new Vector3(-0.152f, 0.13f, -0.015f), new Vector3(0.06f, 0.32f, 0.15f), 0.025f);
                S.RoundedBox(b, new Vector3(0.152f, 0.13f, -0.015f), new Vector3(0.06f, 0.32f, 0.15f), 0.025f);
                return true;
            case "HairPonytail":
                S.Ellipsoid(b, CapCentre, CapRadii);
                S.Sphere(b, new Vector3(0f, 0.25f, 0.175f), 0.06f);
                // The tail starts just behind the small sphere that gathers the hair and hangs
                // almost straight down.
                S.Limb(b, new Vector3(0f, 0.22f, 0.2f), new Vector3(0f, 0.0f, 0.215f), 0.05f);
                return true;
            case "HairBun":
                S.Ellipsoid(b, CapCentre, CapRadii);
                S.Sphere(b, new Vector3(0f, 0.385f, 0.07f), 0.085f);
                return true;
            case "HairBob":
                S.Ellipsoid(b, CapCentre, CapRadii);
                // Sides and back all span y = 0.06 to 0.28, so the bob ends in one level edge.
                S.RoundedBox(b, new Vector3(-0.155f, 0.17f, 0.02f), new Vector3(0.065f, 0.22f, 0.25f), 0.03f);
                S.RoundedBox(b, new Vector3(0.155f, 0.17f, 0.02f), new Vector3(0.065f, 0.22f, 0.25f), 0.03f);
                S.RoundedBox(b, new Vector3(0f, 0.17f, 0.12f), new Vector3(0.33f, 0.22f, 0.1f), 0.04f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Width, depth and shoulder position come from the rig, so a garment follows the gender and
    /// not the torso variant drawn with it. Parts on the arms and legs are separate meshes, which
    /// LookBuilder hangs on the limb bones.
    /// </summary>
    private static bool Clothes(MeshBuilder b, string variant, LookRig rig)
    {
        var w = rig.ChestHalfWidth;
        var d = rig.ChestHalfDepth;
        var s = rig.Shoulder;
        switch (variant)
        {
            case "Jacket":
            case "Cardigan":
            case "Vest":
                {
                    // Cardigan panels are narrower, which leaves a wider opening in front; a vest
                    // ends higher. A jacket spans y = -0.02 to 0.57, giving h = 0.59 and centre y
                    // = 0.275.
                    var panel = variant == "Cardigan" ? 0.12f : 0.15f;
                    var bottom = variant == "Vest" ? 0.06f : -0.02f;
                    var top = 0.57f;
                    var h = top - bottom;
                    var y = (top + bottom) * 0.5f;
                    for (var side = -1; side <= 1; side += 2)
                    {
                        // The outer edge stays at w + 0.012 whatever the panel width, because half
                        // the panel is subtracted from the centre. The depth adds 0.04, so the
                        // cloth stands 0.02 clear of the chest at front and back.
                        S.RoundedBox(b, new Vector3(side * (w + 0.012f - panel * 0.5f), y, 0f), new Vector3(panel, h, 2f * d + 0.04f), 0.03f);
                        if (variant == "Jacket")
                            S.Box(b, new Vector3(side * 0.075f, 0.47f, -d - 0.02f), new Vector3(0.06f, 0.16f, 0.02f), new Vector3(0f, 0f, side * 22f));
                        // Covers the torso's shoulder ball, which is smaller and set 0.01 inward:
                        // for a male look 0.098 against 0.088, so the cloth reaches 0.02 further
                        // out. A vest leaves the shoulder bare.
                        if (variant != "Vest") S.Sphere(b, s with { X = side * s.X }, rig.IsFemale ? 0.084f : 0.098f);
                    }

                    // Closes the back between the two side panels; the front has no such piece and
                    // stays open.
                    S.Box(b, new Vector3(0f, y, d + 0.01f), new Vector3(2f * w + 0.02f, h, 0.03f));
                    return true;
                }

            case "Hoodie":
                S.RoundedBox(b, new Vector3(0f, 0.27f, 0f), new Vector3(2f * w + 0.05f, 0.62f, 2f * d + 0.06f), 0.12f);
                S.Ring(b, new Vector3(0f, 0.56f, 0.05f), 0.11f, 0.05f, null, null, 20, 8);
                // The pocket's centre lies 0.005 in front of the hoodie's front face at -d - 0.03,
                // so half its thickness is sunk in and no gap shows.
                S.RoundedBox(b, new Vector3(0f, 0.13f, -d - 0.035f), new Vector3(0.26f, 0.13f, 0.03f), 0.012f);
                S.Sphere(b, s with { X = -s.X }, 0.1f);
                S.Sphere(b, s with { X = s.X }, 0.1f);
                return true;
            case "Tie":
                S.Box(b, new Vector3(0f, 0.34f, -d - 0.01f), new Vector3(0.055f, 0.3f, 0.014f));
                S.Box(b, new Vector3(0f, 0.51f, -d - 0.014f), new Vector3(0.06f, 0.05f, 0.022f));
                // A square turned by 45 degrees makes the point. Its diagonal, 0.039 * 1.414 =
                // 0.055, equals the blade's width, and its centre is at the blade's lower end,
                // 0.34 - 0.15 = 0.19.
                S.Box(b, new Vector3(0f, 0.19f, -d - 0.01f), new Vector3(0.039f, 0.039f, 0.014f), new Vector3(0f, 0f, 45f));
                return true;
            case "Scarf":
                S.Ring(b, new Vector3(0f, 0.56f, 0f), 0.1f, 0.045f, null, null, 20, 8);
                S.RoundedBox(b, new Vector3(0.07f, 0.4f, -d - 0.025f), new Vector3(0.08f, 0.28f, 0.03f), 0.012f, new Vector3(0f, 0f, 6f));
                return true;
            case "Necklace":
                // Eleven beads along a half circle: from x = 0.1 at y = 0.55, down to y = 0.45 at
                // i = 5, and up again to x = -0.1. The pendant below hangs under the lowest bead.
                for (var i = 0; i <= 10; i++)
                {
                    var a = MathF.PI * i / 10f;
                    S.Sphere(b, new Vector3(0.1f * MathF.Cos(a), 0.55f - 0.1f * MathF.Sin(a), -d - 0.004f), 0.013f, null, null, 8);
                }

                S.Sphere(b, new Vector3(0f, 0.43f, -d - 0.01f), 0.026f, null, null, 12);
                return true;
            case "Bag":
                S.Box(b, new Vector3(0f, 0.3f, -d - 0.014f), new Vector3(0.045f, 0.72f, 0.012f), new Vector3(0f, 0f, 35f));
                S.Box(b, new Vector3(0f, 0.3f, d + 0.014f), new Vector3(0.045f, 0.72f, 0.012f), new Vector3(0f, 0f, -35f));
                // The inner face is at w + 0.05 - 0.035 = w + 0.015, so the bag hangs just outside
                // the chest on the +X side.
                S.RoundedBox(b, new Vector3(w + 0.05f, 0.02f, 0f), new Vector3(0.07f, 0.2f, 0.24f), 0.025f);
                return true;
            case "Trousers":
            case "Shorts":
                // Only the hips are made here. The legs are TrouserLeg or ShortsLeg on the leg
                // bones, so they can move with each leg.
                S.RoundedBox(b, Vector3.Zero, new Vector3(rig.IsFemale ? 0.36f : 0.42f, 0.2f, 0.25f), 0.08f);
                return true;
            case "Skirt":
                // Skirts are one piece on the body bone and have no follower on the legs, so the
                // leg skin shows beneath them.
                S.Flare(b, new Vector3(0f, -0.13f, 0f), 0.27f, 0.185f, 0.34f);
                return true;
            case "LongSkirt":
                S.Flare(b, new Vector3(0f, -0.29f, 0f), 0.3f, 0.185f, 0.66f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Shapes are placed against the head and face made in LookMeshes; moving eyes, ears or mouth
    /// there means moving these too.
    /// </summary>
    private static bool Accessory(MeshBuilder b, string variant, LookRig rig)
    {
        switch (variant)
        {
            // Recognised but adds nothing, so the variant gets an empty mesh and can still be
            // drawn like any other.
            case "None":
                return true;
            case "Glasses":
            case "Sunglasses":
                for (var side = -1; side <= 1; side += 2)
                {
                    // The frames centre on the eyes, which Face puts at x = 0.058 and y = 0.215,
                    // and stand in front of the eyeballs.
                    S.Ring(b, new Vector3(side * 0.06f, 0.215f, -0.178f), 0.04f, 0.0075f, new Vector3(-90f, 0f, 0f), null, 20, 6);
                    if (variant == "Sunglasses")
                        S.Cylinder(b, new Vector3(side * 0.06f, 0.215f, -0.177f), 0.039f, 0.006f, new Vector3(-90f, 0f, 0f));
                    // Each side bar runs from z = -0.18 at the frame back to z = 0 near the ear.
                    S.Box(b, new Vector3(side * 0.152f, 0.222f, -0.09f), new Vector3(0.01f, 0.01f, 0.18f));
                }

                S.Box(b, new Vector3(0f, 0.225f, -0.18f), new Vector3(0.04f, 0.009f, 0.009f));
                return true;
            case "Cap":
                S.Dome(b, new Vector3(0f, 0.28f, 0.02f), 0.182f, new Vector3(1f, 0.72f, 1f));
                // The peak spans z = -0.285 to -0.135, so its rear edge is buried in the dome.
                S.RoundedBox(b, new Vector3(0f, 0.285f, -0.21f), new Vector3(0.23f, 0.014f, 0.15f), 0.006f);
                S.Sphere(b, new Vector3(0f, 0.41f, 0.02f), 0.018f, null, null, 8);
                return true;
            case "Beanie":
                S.Dome(b, new Vector3(0f, 0.27f, 0.015f), 0.186f, new Vector3(1f, 0.86f, 1f));
                S.Ring(b, new Vector3(0f, 0.28f, 0.015f), 0.18f, 0.024f, null, null, 24, 6);
                S.Sphere(b, new Vector3(0f, 0.44f, 0.015f), 0.045f, null, null, 12);
                return true;
            case "Headphones":
                S.Ring(b, new Vector3(0f, 0.22f, 0f), 0.19f, 0.015f, new Vector3(-90f, 0f, 0f), null, 20, 6, 180f);
                // Turned 90 degrees about Z so the flat faces of the cups point at the ears.
                S.Cylinder(b, new Vector3(-0.17f, 0.2f, 0f), 0.055f, 0.05f, new Vector3(0f, 0f, 90f));
                S.Cylinder(b, new Vector3(0.17f, 0.2f, 0f), 0.055f, 0.05f, new Vector3(0f, 0f, 90f));
                return true;
            case "Beard":
                S.Ellipsoid(b, new Vector3(0f, 0.09f, -0.07f), new Vector3(0.135f, 0.085f, 0.1f));
                S.Ellipsoid(b, new Vector3(0f, 0.145f, -0.15f), new Vector3(0.06f, 0.016f, 0.02f));
                return true;
            case "Moustache":
                S.Ellipsoid(b, new Vector3(-0.032f, 0.146f, -0.152f), new Vector3(0.038f, 0.013f, 0.017f), new Vector3(0f, 0f, -14f));
                S.Ellipsoid(b, new Vector3(0.032f, 0.146f, -0.152f), new Vector3(0.038f, 0.013f, 0.017f), new Vector3(0f, 0f, 14f));
                return true;
            case "Bow":
                S.Ellipsoid(b, new Vector3(0.07f, 0.36f, -0.02f), new Vector3(0.05f, 0.03f, 0.025f), new Vector3(0f, 0f, 35f));
                S.Ellipsoid(b, new Vector3(0.14f, 0.32f, -0.02f), new Vector3(0.05f, 0.03f, 0.025f), new Vector3(0f, 0f, 35f));
                // The knot is at the midpoint of the two loops: x = (0.07 + 0.14) / 2 and y =
                // (0.36 + 0.32) / 2.
                S.Sphere(b, new Vector3(0.105f, 0.34f, -0.025f), 0.022f, null, null, 10);
                return true;
            case "Earrings":
                // The ears end at y = 0.19 - 0.04 = 0.15, so these overlap the lobes; x = 0.148
                // lies within the range of ear positions of the three heads.
                S.Sphere(b, new Vector3(-0.148f, 0.14f, 0.0f), 0.02f, null, null, 10);
                S.Sphere(b, new Vector3(0.148f, 0.14f, 0.0f), 0.02f, null, null, 10);
                return true;
            default:
                _ = rig;
                return false;
        }
    }
}
