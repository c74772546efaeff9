using Engine.Animation;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// A character look assembled from interchangeable parts. Every time the look becomes active it draws its parts
/// anew (when asked to) and tells its animation controller the character's gender.
/// </summary>
public sealed class Constructor : Behaviour
{
    /// <summary>The bool the animation controller receives: true for a female look.</summary>
    public const string IS_FEMALE = "IsFemale";

    public bool useRandomElement;
    public bool useRandomMaterial;
    public Animator? animator;
    public Gender gender;
    public List<Element> CustomParts = new();

    public Animator? Animator => animator;

    public Gender Gender => gender;

    /// <summary>Draws the variant (when <paramref name="element"/>) and the material (when <paramref name="material"/>) of every part, in order.</summary>
    public void SetRandom(bool element, bool material)
    {
        TakeOwnParts();
        foreach (var part in CustomParts)
        {
            if (element) part.SetRandomElement();
            if (material) part.SetRandomMaterial();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        SetRandom(useRandomElement, useRandomMaterial);
        animator?.SetBool(IS_FEMALE, gender == Gender.female);
    }

    /// <summary>
    /// Makes every part this look's own. Parts are plain records, so a copied look at first shares the parts of
    /// the look it was copied from, with renderers of that look; each is replaced by a copy whose renderers are
    /// the ones at the same place in this look's hierarchy.
    /// </summary>
    internal void TakeOwnParts()
    {
        for (var i = 0; i < CustomParts.Count; i++)
        {
            var part = CustomParts[i];
            if (part is null || part.Owner == this) continue;
            if (part.Owner is null && part.elements.TrueForAll(e => e.renderer is null || e.renderer.Transform.IsChildOf(Transform)))
            {
                part.Owner = this;
                continue;
            }

            var own = part.CopyWith(MapRenderer);
            own.Owner = this;
            CustomParts[i] = own;
        }
    }

    private MeshRenderer? MapRenderer(MeshRenderer? renderer)
    {
        if (renderer is null || renderer.Transform.IsChildOf(Transform)) return renderer;
        var source = renderer.GetComponentInParent<Constructor>();
        if (source is null)
        {
            Log.Warning($"Look '{Name}': renderer '{renderer.Name}' lies outside any look; it is kept as it is");
            return renderer;
        }

        var path = new Stack<int>();
        for (var t = renderer.Transform; t != source.Transform; t = t.Parent!) path.Push(t.SiblingIndex);
        var target = Transform;
        foreach (var index in path)
        {
            if (index >= target.ChildCount)
            {
                Log.Warning($"Look '{Name}': no counterpart of renderer '{renderer.Name}' in this copy; it is kept as it is");
                return renderer;
            }

            target = target.GetChild(index);
        }

        return target.SceneObject.GetComponent<MeshRenderer>() ?? renderer;
    }
}
