/*
 * Assembles a customer look template as a hierarchy of bones with shared meshes and materials hung
 * on them. Build places the bones from the rig measurements, fills an array indexed by Bone, and
 * passes that array to BuildPart and AddFollowers so both hang renderers on the same bones. Parts
 * go into the look before followers are added, because Follow reads the part it is tied to by
 * index. Selecting variant 0 of each part comes last and leaves one variant per part showing.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Bone = CharacterConstructor.CharacterRig.Bone;

namespace CharacterConstructor;

/// <summary>
/// Builds a customer look template from its recipe: the rig of bones, one renderer per part variant on its bone,
/// the renderers that go with a part (skin of hands, neck and legs with the head; long sleeves with a jacket;
/// trouser legs with trousers), the face and the shoes, the look's <see cref="Constructor"/> and its animator.
/// </summary>
public sealed class LookBuilder
{
    private readonly LookMeshes _meshes;
    private readonly LookPalette _palette;
    private readonly AnimatorController _controller;
    /// <summary>
    /// One material per builder, shared by the templates it builds. It colours the face, and also
    /// stands in on variants whose recipe gives no colours.
    /// </summary>
    private readonly Material _face;

    public LookBuilder(LookMeshes meshes, LookPalette palette, AnimatorController controller)
    {
        _meshes = meshes;
        _palette = palette;
        _controller = controller;
        _face = new Material(ShaderNames.Lit, "Look face");
    }

    /// <summary>Makes a new look template (in no scene) of a recipe.</summary>
    public SceneObject Build(LookRecipe recipe)
    {
        // LookMeshes makes its own LookRig from the same gender, so bone positions here and
        // garment sizes there agree only while both use recipe.Gender.
        var rig = new LookRig(recipe.Gender);
        var root = new SceneObject(recipe.Name);
        var body = Child("Body", root.Transform, new Vector3(0f, LookRig.HIP_HEIGHT, 0f));
        var torso = Child("Torso", body, LookRig.TorsoOffset);
        // Whatever hangs on this bone is enlarged with it: head, hair, face and neck alike.
        var head = Child("Head", torso, LookRig.HeadOffset);
        // Heads a size larger than life read better at the distance of the counter.
        head.LocalScale = new Vector3(LookRig.HEAD_SCALE);
        // Indexed by the Bone value, not by creation order; BuildPart and AddFollowers cast the
        // enum to look bones up.
        var bones = new Transform[CharacterRig.BonePaths.Length];
        bones[(int)Bone.Body] = body;
        bones[(int)Bone.Torso] = torso;
        bones[(int)Bone.Head] = head;
        // The rig gives the +X shoulder and hip; the left limbs mirror them by negating X.
        bones[(int)Bone.ArmLeft] = Child("ArmL", torso, rig.Shoulder with { X = -rig.Shoulder.X });
        bones[(int)Bone.ArmRight] = Child("ArmR", torso, rig.Shoulder);
        bones[(int)Bone.LegLeft] = Child("LegL", body, rig.Hip with { X = -rig.Hip.X });
        bones[(int)Bone.LegRight] = Child("LegR", body, rig.Hip);

        var look = root.AddComponent<Constructor>();
        // Constructor.OnEnable reads both flags, so each activation draws a variant and then a
        // material for every part.
        look.useRandomElement = true;
        look.useRandomMaterial = true;
        look.gender = recipe.Gender;
        var animator = root.AddComponent<Animator>();
        animator.Controller = _controller;
        // OnEnable skips a null animator silently, so without this line the controller would not
        // receive the gender.
        look.animator = animator;

        // The recipe's order must be kept: LookRecipe.HEAD, TOP and BOTTOM are used as indices
        // into CustomParts.
        foreach (var part in recipe.Parts) look.CustomParts.Add(BuildPart(part, bones, recipe.Gender));

        AddFollowers(look, recipe, bones);
        Fixed("Face", head, _meshes.Get("Face", recipe.Gender), _face);
        var shoes = _palette.Get(recipe.Shoes);
        Fixed("Shoe", bones[(int)Bone.LegLeft], _meshes.Get("Shoe", recipe.Gender), shoes);
        Fixed("Shoe", bones[(int)Bone.LegRight], _meshes.Get("Shoe", recipe.Gender), shoes);

        root.AddComponent<CharacterRig>().Capture();
        // The setter hides every variant of the part, shows the first and applies its first
        // material. BuildPart hides none of them, so the variants would otherwise overlap.
        foreach (var part in look.CustomParts) part.IndexElement = 0;
        return root;
    }

    /// <summary>
    /// Gives each variant its own renderer, in recipe order, so an index in the element equals the
    /// index in part.Variants that Indices returns.
    /// </summary>
    private Element BuildPart(LookPart part, Transform[] bones, Gender gender)
    {
        var element = new Element { header = part.Header };
        foreach (var v in part.Variants)
        {
            // BoneOf answers Head for names it does not list, so a new garment for the torso or
            // hips must be added there.
            var bone = bones[(int)LookMeshes.BoneOf(v.Mesh)];
            var materials = _palette.GetAll(v.Colours);
            var renderer = Fixed(part.Header + "_" + v.Mesh, bone, _meshes.Get(v.Mesh, gender), materials.Count > 0 ? materials[0] : _face);
            element.elements.Add(new Element.ElementObject(renderer, materials));
        }

        return element;
    }

    /// <summary>
    /// Adds the skin, sleeves and legs that depend on the drawn head, top or bottom. An empty index
    /// list means visible with any variant, which is why skin passes [] and why sleeves, trouser
    /// legs and shorts legs are added only when their list has entries: an unguarded empty list
    /// would show them always.
    /// </summary>
    private void AddFollowers(Constructor look, LookRecipe recipe, Transform[] bones)
    {
        var g = recipe.Gender;
        var sleeves = Indices(recipe.Top, LookMeshes.HasSleeves);
        var trousers = Indices(recipe.Bottom, m => m == "Trousers");
        var shorts = Indices(recipe.Bottom, m => m == "Shorts");
        Follow(look, LookRecipe.HEAD, [], "Neck", bones[(int)Bone.Head], g);
        foreach (var arm in new[] { bones[(int)Bone.ArmLeft], bones[(int)Bone.ArmRight] })
        {
            Follow(look, LookRecipe.HEAD, [], "ArmSkin", arm, g);
            Follow(look, LookRecipe.HEAD, [], "Hand", arm, g);
            if (sleeves.Count > 0) Follow(look, LookRecipe.TOP, sleeves, "LongSleeve", arm, g);
        }

        foreach (var leg in new[] { bones[(int)Bone.LegLeft], bones[(int)Bone.LegRight] })
        {
            Follow(look, LookRecipe.HEAD, [], "LegSkin", leg, g);
            if (trousers.Count > 0) Follow(look, LookRecipe.BOTTOM, trousers, "TrouserLeg", leg, g);
            if (shorts.Count > 0) Follow(look, LookRecipe.BOTTOM, shorts, "ShortsLeg", leg, g);
        }
    }

    /// <summary>
    /// Needs the part to be in CustomParts already, with at least one variant, or the indexing
    /// below throws.
    /// </summary>
    private void Follow(Constructor look, int part, List<int> visibleWith, string mesh, Transform bone, Gender gender)
    {
        var renderer = Fixed(mesh, bone, _meshes.Get(mesh, gender), _face);
        var follower = renderer.SceneObject.AddComponent<PartFollower>();
        follower.m_constructor = look;
        follower.m_partIndex = part;
        follower.m_visibleElements = visibleWith;
        follower.m_renderer = renderer;
        // The template shows the first variant's material too, so it looks right before it is ever activated.
        var first = look.CustomParts[part].elements[0];
        renderer.SharedMaterial = first.materials.Count > 0 ? first.materials[0] : first.renderer?.SharedMaterial;
        // Index 0 is tested because Build leaves each part at its first variant. With tops Vest,
        // Jacket, Hoodie the sleeves list is [1, 2], so the sleeves start hidden.
        renderer.Visible = visibleWith.Count == 0 || visibleWith.Contains(0);
    }

    private static List<int> Indices(LookPart part, Func<string, bool> match)
    {
        var list = new List<int>();
        for (var i = 0; i < part.Variants.Length; i++)
            if (match(part.Variants[i].Mesh)) list.Add(i);
        return list;
    }

    /// <summary>
    /// Sets no position, so the object sits at the bone's origin; meshes are therefore modelled in
    /// bone space.
    /// </summary>
    private static MeshRenderer Fixed(string name, Transform parent, Mesh mesh, Material? material)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static Transform Child(string name, Transform parent, Vector3 position)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        return t;
    }
}
