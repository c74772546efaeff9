using Engine.Logging;
using Engine.Random;
using Engine.Rendering;

namespace CharacterConstructor;

/// <summary>
/// One body part of a look: several interchangeable meshes (<see cref="elements"/>), of which one is shown, each
/// with several materials, of which one is applied.
/// </summary>
[Serializable]
public sealed class Element
{
    /// <summary>A label for authors.</summary>
    public string header = "parts name";

    /// <summary>The variants of the part.</summary>
    public List<ElementObject> elements = new();

    private int indexElement;
    private int indexMaterial;

    // The look this part belongs to; a copied look takes its own copy of the part (see Constructor).
    [NonSerialized] internal Constructor? Owner;

    /// <summary>An empty part.</summary>
    public Element()
    {
    }

    /// <summary>A part with a label and its variants.</summary>
    public Element(string header, params ElementObject[] variants)
    {
        this.header = header;
        elements.AddRange(variants);
    }

    public string Header => header;

    /// <summary>Number of variants.</summary>
    public int ElementsCount => elements.Count;

    /// <summary>Number of materials of the current variant (0 without variants).</summary>
    public int MaterialsCount => Current?.MaterialsCount ?? 0;

    /// <summary>The variant shown; setting it hides the others, shows this one and applies its first material.</summary>
    public int IndexElement
    {
        get => indexElement;
        set
        {
            if (elements.Count == 0)
            {
                indexElement = value;
                return;
            }

            if ((uint)value >= (uint)elements.Count)
            {
                Log.Error($"Look part '{header}': variant {value} does not exist (the part has {elements.Count}); the part is left as it was");
                return;
            }

            indexElement = value;
            foreach (var e in elements)
                if (e.renderer is { IsAlive: true } r) r.SceneObject.SetActive(false);
            if (elements[value].renderer is { IsAlive: true } shown) shown.SceneObject.SetActive(true);
            IndexMaterial = 0;
        }
    }

    /// <summary>
    /// The material of the current variant. A variant without materials keeps its authored material; an index
    /// whose entry is missing falls back to the first entry.
    /// </summary>
    public int IndexMaterial
    {
        get => indexMaterial;
        set
        {
            indexMaterial = value;
            var e = Current;
            if (e is null) return;
            var renderer = e.renderer;
            if (renderer is null || !renderer.IsAlive)
            {
                Log.Warning($"Look part '{header}': variant {indexElement} has no renderer; no material applied");
                return;
            }

            // A variant without materials remembers the one it was authored with, as its only material.
            if (e.materials.Count == 0)
            {
                e.authoredMaterial ??= renderer.SharedMaterial;
                renderer.SharedMaterial = e.authoredMaterial;
                return;
            }

            if ((uint)value < (uint)e.materials.Count && e.materials[value] is { } chosen)
            {
                renderer.SharedMaterial = chosen;
                return;
            }

            e.materials[0] ??= renderer.SharedMaterial;
            renderer.SharedMaterial = e.materials[0];
        }
    }

    /// <summary>The variant shown now, or null for a part without variants.</summary>
    public ElementObject? Current => (uint)indexElement < (uint)elements.Count ? elements[indexElement] : null;

    /// <summary>Shows a variant drawn uniformly at random.</summary>
    public void SetRandomElement(GameRandom? random = null) =>
        IndexElement = (random ?? SharedRandom.For(Owner)).Range(0, ElementsCount);

    /// <summary>Applies a material of the current variant drawn uniformly at random.</summary>
    public void SetRandomMaterial(GameRandom? random = null) =>
        IndexMaterial = (random ?? SharedRandom.For(Owner)).Range(0, MaterialsCount);

    /// <summary>A copy whose renderers are looked up by <paramref name="map"/>; materials are shared.</summary>
    internal Element CopyWith(Func<MeshRenderer?, MeshRenderer?> map)
    {
        var copy = new Element { header = header, indexElement = indexElement, indexMaterial = indexMaterial };
        foreach (var e in elements) copy.elements.Add(new ElementObject(map(e.renderer), e.materials) { authoredMaterial = e.authoredMaterial });
        return copy;
    }

    /// <summary>One variant of a part: the renderer of its mesh and the materials it may wear.</summary>
    [Serializable]
    public sealed class ElementObject
    {
        /// <summary>The mesh's renderer; its object is shown while this variant is current.</summary>
        public MeshRenderer? renderer;

        /// <summary>The materials this variant may wear; empty keeps the renderer's own.</summary>
        public List<Material?> materials = new();

        /// <summary>
        /// The renderer's own material, remembered the first time a variant without materials is worn; kept apart
        /// from <see cref="materials"/> so that wearing it allocates nothing.
        /// </summary>
        public Material? authoredMaterial;

        /// <summary>How many materials the variant may wear: the remembered authored one counts as one.</summary>
        public int MaterialsCount => materials.Count == 0 && authoredMaterial is not null ? 1 : materials.Count;

        /// <summary>An empty variant.</summary>
        public ElementObject()
        {
        }

        /// <summary>A variant of a renderer and its materials.</summary>
        public ElementObject(MeshRenderer? renderer, IEnumerable<Material?>? materials = null)
        {
            this.renderer = renderer;
            if (materials is not null) this.materials.AddRange(materials);
        }
    }
}
