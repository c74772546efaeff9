using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh draw of a camera pass: what, with which material, where, and how far from the camera.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, float Depth)
{
    /// <summary>The order in which the item was gathered, the tie-break of the transparent sort.</summary>
    public int Sequence { get; init; }
}
