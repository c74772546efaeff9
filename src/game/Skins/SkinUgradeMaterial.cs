/*
 * Reads and writes SharedMaterial on the object's MeshRenderer for the equip logic in
 * SkinUgradeLevelItem; without a renderer, reading gives null.
 */
using Engine.Rendering;

namespace Skins;

/// <summary>Swaps the shared material of its object's renderer.</summary>
public sealed class SkinUgradeMaterial : SkinUgradeLevelItem<Material>
{
    public override Material? GetObjForUpgrade() => GetComponent<MeshRenderer>()?.SharedMaterial;

    public override void SetObjForUpgrade(Material? targ)
    {
        // A null material is ignored, so the current one stays.
        if (targ is not null && GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = targ;
    }

    protected override string NameOf(Material asset) => asset.Name;
}
