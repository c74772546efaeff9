/*
 * Gives SkinUgradeLevelItem access to the Mesh of the object's MeshRenderer; without a renderer,
 * reading gives null.
 */
using Engine.Rendering;

namespace Skins;

/// <summary>Swaps the mesh its object's renderer draws.</summary>
public sealed class SkinUgradeMesh : SkinUgradeLevelItem<Mesh>
{
    public override Mesh? GetObjForUpgrade() => GetComponent<MeshRenderer>()?.Mesh;

    public override void SetObjForUpgrade(Mesh? targ)
    {
        // A null mesh is ignored, so the current one stays.
        if (targ is not null && GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = targ;
    }

    protected override string NameOf(Mesh asset) => asset.Name;
}
