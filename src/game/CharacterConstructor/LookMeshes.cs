using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using S = CharacterConstructor.MeshShapes;

namespace CharacterConstructor;

/// <summary>
/// The meshes of the look parts, by variant name, each in the space of the bone it hangs on. Meshes are made
/// once per gender and shared by every look.
/// </summary>
public sealed partial class LookMeshes
{
    private readonly Dictionary<(string, Gender), Mesh> _cache = new();
    private readonly float _roundTolerance;

    /// <summary>Meshes whose round parts keep within <paramref name="roundTolerance"/> metres of the true curve.</summary>
    public LookMeshes(float roundTolerance = 0.0015f) => _roundTolerance = roundTolerance;

    /// <summary>The bone each variant hangs on.</summary>
    public static CharacterRig.Bone BoneOf(string variant) => variant switch
    {
        "TorsoMale" or "TorsoMaleStocky" or "TorsoFemale" or "TorsoFemaleCurvy" => CharacterRig.Bone.Torso,
        "Jacket" or "Hoodie" or "Vest" or "Tie" or "Scarf" or "Cardigan" or "Necklace" or "Bag" => CharacterRig.Bone.Torso,
        "Trousers" or "Shorts" or "Skirt" or "LongSkirt" => CharacterRig.Bone.Body,
        _ => CharacterRig.Bone.Head,
    };

    /// <summary>True for the tops that have long sleeves (drawn on the arms).</summary>
    public static bool HasSleeves(string variant) => variant is "Jacket" or "Hoodie" or "Cardigan";

    /// <summary>The mesh of a variant for a gender; "None" and unknown names give an empty mesh.</summary>
    public Mesh Get(string variant, Gender gender)
    {
        if (TryGet(variant, gender, out var mesh)) return mesh;
        if (variant != "None") Engine.Logging.Log.Error($"Look part variant '{variant}' is unknown; it is drawn as nothing");
        mesh = new MeshBuilder().Build(variant);
        _cache[(variant, gender)] = mesh;
        return mesh;
    }

    /// <summary>The mesh of a known variant for a gender; false, and nothing logged, for a name it does not know.</summary>
    public bool TryGet(string variant, Gender gender, out Mesh mesh)
    {
        if (_cache.TryGetValue((variant, gender), out mesh!)) return mesh.TriangleCount > 0 || variant == "None";
        var b = new MeshBuilder { RoundTolerance = _roundTolerance };
        if (!Build(b, variant, new LookRig(gender))) return false;
        mesh = b.Build(variant);
        _cache[(variant, gender)] = mesh;
        return true;
    }

    /// <summary>
    /// Puts this set's meshes on every look part under <paramref name="look"/> (a look of <paramref name="gender"/>
    /// built from another set): a look seen only far off can wear a coarser set. Parts it does not know keep theirs.
    /// </summary>
    public void Dress(SceneObject look, Gender gender)
    {
        foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Mesh is { } mesh && TryGet(mesh.Name, gender, out var own)) renderer.Mesh = own;
    }

    /// <summary>
    /// Returns whether the name was recognised, not whether anything was added.
    /// </summary>
    private static bool Build(MeshBuilder b, string variant, LookRig rig)
    {
        switch (variant)
        {
            case "TorsoMale": TorsoMale(b, rig, stocky: false); return true;
            case "TorsoMaleStocky": TorsoMale(b, rig, stocky: true); return true;
            case "TorsoFemale": TorsoFemale(b, rig, curvy: false); return true;
            case "TorsoFemaleCurvy": TorsoFemale(b, rig, curvy: true); return true;
            case "HeadRound": Head(b, 0); return true;
            case "HeadOval": Head(b, 1); return true;
            case "HeadSquare": Head(b, 2); return true;
            case "Face": Face(b, rig); return true;
            case "Neck": S.Cylinder(b, new Vector3(0f, 0.03f, 0f), 0.062f, 0.12f); return true;
            // Limbs start at the bone's origin, the shoulder or hip joint, and hang down -Y, so
            // turning the bone swings them from the joint.
            case "ArmSkin": S.Limb(b, Vector3.Zero, new Vector3(0f, -0.5f, 0f), rig.ArmRadius); return true;
            case "Hand": S.Sphere(b, new Vector3(0f, -0.56f, -0.005f), rig.ArmRadius + 0.008f); return true;
            // Wider than the arm by 0.013 and than the hand by 0.005, so it hides the skin inside
            // it. It ends at y = -0.46, above the hand at -0.56.
            case "LongSleeve": S.Limb(b, new Vector3(0f, 0.01f, 0f), new Vector3(0f, -0.46f, 0f), rig.ArmRadius + 0.013f); return true;
            case "LegSkin": S.Limb(b, Vector3.Zero, new Vector3(0f, -0.84f, 0f), 0.062f); return true;
            // Starts 0.02 above the joint to run into the hip piece, and is 0.016 wider than the
            // leg skin, which stays visible underneath at the ankle.
            case "TrouserLeg": S.Limb(b, new Vector3(0f, 0.02f, 0f), new Vector3(0f, -0.8f, 0f), 0.078f); return true;
            case "ShortsLeg": S.Cylinder(b, new Vector3(0f, -0.14f, 0f), 0.082f, 0.3f); return true;
            // Shifted towards -Z so the toes stick out further than the heel: z runs from -0.155
            // to 0.085.
            case "Shoe": S.RoundedBox(b, new Vector3(0f, -0.885f, -0.035f), new Vector3(0.12f, 0.08f, 0.24f), 0.035f); return true;
            // The || stops at the first method that knows the name, so a name used in two of them
            // would get only the earlier shape.
            default: return Hair(b, variant) || Clothes(b, variant, rig) || Accessory(b, variant, rig);
        }
    }

    /// <summary>
    /// The stocky build is wider and deeper and has a belly added in front. Both builds use the
    /// same shoulder, since the arm bones are placed by gender alone.
    /// </summary>
    private static void TorsoMale(MeshBuilder b, LookRig rig, bool stocky)
    {
        var w = stocky ? 0.5f : 0.46f;
        var d = stocky ? 0.3f : 0.26f;
        S.RoundedBox(b, new Vector3(0f, 0.28f, 0f), new Vector3(w, 0.58f, d), stocky ? 0.12f : 0.1f);
        if (stocky) S.Ellipsoid(b, new Vector3(0f, 0.2f, -0.06f), new Vector3(0.22f, 0.2f, 0.17f));
        var s = rig.Shoulder;
        // Moved 0.01 towards the middle from the arm joint, so the ball joins chest and arm and
        // fits under a garment's larger shoulder ball.
        S.Sphere(b, s with { X = -s.X + 0.01f }, 0.088f);
        S.Sphere(b, s with { X = s.X - 0.01f }, 0.088f);
    }

    private static void TorsoFemale(MeshBuilder b, LookRig rig, bool curvy)
    {
        // A narrower waist box and a wider chest box overlap between y = 0.24 and 0.31, which
        // shapes the waist without a gap.
        S.RoundedBox(b, new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.32f, 0.22f), 0.09f);
        S.RoundedBox(b, new Vector3(0f, 0.4f, 0f), new Vector3(0.39f, 0.32f, 0.23f), 0.1f);
        S.Ellipsoid(b, new Vector3(-0.07f, 0.37f, -0.08f), new Vector3(0.07f, 0.065f, 0.045f));
        S.Ellipsoid(b, new Vector3(0.07f, 0.37f, -0.08f), new Vector3(0.07f, 0.065f, 0.045f));
        var s = rig.Shoulder;
        S.Sphere(b, s with { X = -s.X + 0.01f }, 0.075f);
        S.Sphere(b, s with { X = s.X - 0.01f }, 0.075f);
        if (curvy) S.Flare(b, new Vector3(0f, 0.0f, 0f), 0.25f, 0.18f, 0.16f);
    }

    // Shapes: 0 round, 1 oval, 2 square. Each carries its ears and nose in the skin material.
    private static void Head(MeshBuilder b, int shape)
    {
        // The shapes share this centre, so any hair or accessory can be combined with any head.
        var c = new Vector3(0f, 0.2f, 0f);
        float earX;
        switch (shape)
        {
            case 0:
                S.Sphere(b, c, 0.16f, null, null, 28);
                // Ears sit slightly inside the surface so they stay attached: here 0.155 against a
                // radius of 0.16. The other shapes have their own offset for their own half width.
                earX = 0.155f;
                break;
            case 1:
                S.Ellipsoid(b, c, new Vector3(0.145f, 0.18f, 0.15f));
                earX = 0.142f;
                break;
            default:
                S.RoundedBox(b, c, new Vector3(0.28f, 0.31f, 0.29f), 0.11f);
                earX = 0.138f;
                break;
        }

        S.Ellipsoid(b, new Vector3(-earX, 0.19f, 0.01f), new Vector3(0.02f, 0.04f, 0.032f));
        S.Ellipsoid(b, new Vector3(earX, 0.19f, 0.01f), new Vector3(0.02f, 0.04f, 0.032f));
        S.Sphere(b, new Vector3(0f, 0.17f, -0.15f), 0.03f);
    }

    /// <summary>
    /// Colours are passed to the shapes because LookBuilder gives the whole face a single material.
    /// The face is a separate mesh from the head, so drawing another head or skin leaves it
    /// unchanged.
    /// </summary>
    private static void Face(MeshBuilder b, LookRig rig)
    {
        var white = new Color32(250, 250, 250);
        var pupil = new Color32(40, 30, 28);
        var brow = new Color32(60, 42, 30);
        var lips = rig.IsFemale ? new Color32(196, 78, 92) : new Color32(150, 70, 60);
        for (var side = -1; side <= 1; side += 2)
        {
            S.Sphere(b, new Vector3(side * 0.058f, 0.215f, -0.14f), 0.028f, null, white, 14);
            // The pupil reaches z = -0.179 and the white only -0.168, so the pupil stands out in
            // front instead of being swallowed.
            S.Sphere(b, new Vector3(side * 0.058f, 0.212f, -0.163f), 0.016f, null, pupil, 12);
            // Multiplying by side mirrors the angle, so the brows slope symmetrically; the sign
            // differs by gender, which turns the slope the other way.
            var tilt = rig.IsFemale ? side * -8f : side * 6f;
            S.Box(b, new Vector3(side * 0.06f, 0.262f, -0.145f), new Vector3(0.055f, rig.IsFemale ? 0.009f : 0.014f, 0.02f), new Vector3(0f, 0f, tilt), brow);
            if (rig.IsFemale)
                S.Box(b, new Vector3(side * 0.085f, 0.232f, -0.15f), new Vector3(0.018f, 0.006f, 0.01f), new Vector3(0f, 0f, side * -35f), pupil);
        }

        S.Ellipsoid(b, new Vector3(0f, 0.122f, -0.14f), new Vector3(0.042f, rig.IsFemale ? 0.014f : 0.011f, 0.016f), null, lips);
    }
}
