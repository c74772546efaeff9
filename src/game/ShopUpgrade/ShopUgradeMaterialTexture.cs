using Engine.Rendering;

namespace ShopUpgrade;

/// <summary>Swaps a texture of the shared material of its object's renderer (so every user of that material changes).</summary>
public sealed class ShopUgradeMaterialTexture : ShopUgradeLevelItem<Texture2D>
{
    public string m_textureId = "_MainTex";

    public override Texture2D? GetObjForUpgrade() => GetComponent<MeshRenderer>()?.SharedMaterial?.GetTexture(m_textureId);

    public override void SetObjForUpgrade(Texture2D? targ) => GetComponent<MeshRenderer>()?.SharedMaterial?.SetTexture(m_textureId, targ);

    protected override string NameOf(Texture2D asset) => asset.Name;
}
