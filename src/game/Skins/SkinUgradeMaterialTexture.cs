using Engine.Rendering;

namespace Skins;

/// <summary>Swaps a texture of the shared material of its object's renderer.</summary>
public sealed class SkinUgradeMaterialTexture : SkinUgradeLevelItem<Texture2D>
{
    public string m_textureId = "_MainTex";

    public override Texture2D? GetObjForUpgrade() => GetComponent<MeshRenderer>()?.SharedMaterial?.GetTexture(m_textureId);

    public override void SetObjForUpgrade(Texture2D? targ) => GetComponent<MeshRenderer>()?.SharedMaterial?.SetTexture(m_textureId, targ);

    protected override string NameOf(Texture2D asset) => asset.Name;
}
