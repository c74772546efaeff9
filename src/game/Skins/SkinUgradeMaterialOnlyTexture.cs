using Engine.Rendering;

namespace Skins;

/// <summary>Swaps a texture of a given material itself, whatever renders with it.</summary>
public sealed class SkinUgradeMaterialOnlyTexture : SkinUgradeLevelItem<Texture2D>
{
    public string m_textureId = "_MainTex";

    public Material? m_material;

    public override Texture2D? GetObjForUpgrade() => m_material?.GetTexture(m_textureId);

    public override void SetObjForUpgrade(Texture2D? targ) => m_material?.SetTexture(m_textureId, targ);

    protected override string NameOf(Texture2D asset) => asset.Name;
}
