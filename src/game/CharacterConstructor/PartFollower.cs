using Engine.Rendering;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// A renderer that goes with another part of its look: it wears the material of that part's current variant
/// (hands and neck take the head's skin tone, sleeves the top's cloth) and, when <see cref="m_visibleElements"/>
/// is not empty, is shown only while one of those variants is current (long sleeves only with a jacket).
/// Lets one look part span limbs that move on their own.
/// </summary>
public sealed class PartFollower : Behaviour
{
    public Constructor? m_constructor;
    public int m_partIndex;
    public List<int> m_visibleElements = new();
    public MeshRenderer? m_renderer;

    /// <summary>Wears the followed part's material and visibility now.</summary>
    public void Refresh()
    {
        var renderer = m_renderer;
        var look = m_constructor;
        if (renderer is null || look is null || (uint)m_partIndex >= (uint)look.CustomParts.Count) return;
        var part = look.CustomParts[m_partIndex];
        renderer.Visible = m_visibleElements.Count == 0 || m_visibleElements.Contains(part.IndexElement);
        var source = part.Current?.renderer?.SharedMaterial;
        if (source is not null && !ReferenceEquals(renderer.SharedMaterial, source)) renderer.SharedMaterial = source;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void LateUpdate() => Refresh();
}
