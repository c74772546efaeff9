/*
 * Reads and writes the mesh of the renderer on its own object; the base classes use this to apply
 * and restore it.
 */
using Engine.Rendering;

namespace ShopUpgrade;

/// <summary>Swaps the mesh its object's renderer draws.</summary>
public sealed class ShopUgradeMesh : ShopUgradeLevelItem<Mesh>
{
    public override Mesh? GetObjForUpgrade() => GetComponent<MeshRenderer>()?.Mesh;

    public override void SetObjForUpgrade(Mesh? targ)
    {
        // Without a renderer nothing is set, just as reading then gives null.
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = targ;
    }

    protected override string NameOf(Mesh asset) => asset.Name;
}
