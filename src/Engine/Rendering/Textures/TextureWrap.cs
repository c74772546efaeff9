namespace Engine.Rendering;

/// <summary>What a texture shows outside the 0 to 1 range of texture coordinates.</summary>
public enum TextureWrap
{
    /// <summary>The edge texels stretch outwards.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
