namespace Engine.Rendering;

/// <summary>
/// What materials that can share one draw have in common: the shader, the sides, the glow and how their texture is
/// filtered. Their own colours then ride on the vertices (the shaders multiply vertex and material colours alike)
/// and their textures are copied into one atlas, so a batch draws all of them with one material.
/// </summary>
public readonly record struct SharedSurface(string Shader, bool DoubleSided, Color Emission, TextureFilter Filter)
{
    /// <summary>
    /// The surface of an opaque lit or unlit material whose texture, if any, is clamped at its edges; false for any
    /// other (a repeating texture, a transparent one, a shader that reads more than colour and texture).
    /// </summary>
    public static bool TryOf(Material material, out SharedSurface surface)
    {
        surface = default;
        var shader = material.Shader;
        if (shader != ShaderNames.Lit && shader != ShaderNames.Unlit) return false;
        var texture = material.MainTexture;
        if (texture is { Wrap: not TextureWrap.Clamp }) return false;
        surface = new SharedSurface(shader, material.DoubleSided,
            shader == ShaderNames.Lit ? material.GetColor(ShaderProperty.EmissionColor) : Color.Clear,
            texture?.Filter ?? TextureFilter.Bilinear);
        return true;
    }

    /// <summary>A white material of this surface, drawing a mesh whose colours are on its vertices with an atlas (or none).</summary>
    public Material CreateMaterial(string name, Texture2D? atlas)
    {
        var material = new Material(Shader, name) { DoubleSided = DoubleSided, MainTexture = atlas };
        if (Shader == ShaderNames.Lit) material.SetColor(ShaderProperty.EmissionColor, Emission);
        return material;
    }
}
