namespace Engine.Rendering;

/// <summary>The shaders every backend knows; a material names one of them.</summary>
public static class ShaderNames
{
    /// <summary>Lit by the directional light and the ambient colour: texture × colour × vertex colour, plus emission.</summary>
    public const string Lit = "Lit";

    /// <summary>Texture × colour × vertex colour, no lighting, opaque.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Like <see cref="Unlit"/>, blended by alpha and drawn after opaque things, back to front.</summary>
    public const string UnlitTransparent = "UnlitTransparent";

    /// <summary>
    /// A painted mask over a surface, blended by alpha: "_BrushColor" where "_MaskTex" is white, "_VisibleColor"
    /// where it is black (the signature on a receipt).
    /// </summary>
    public const string BrushMask = "BrushMask";

    /// <summary>True for the shaders that blend by alpha.</summary>
    public static bool IsTransparent(string shader) => shader is UnlitTransparent or BrushMask;

    /// <summary>True for a shader name a backend knows.</summary>
    public static bool IsKnown(string shader) => shader is Lit or Unlit or UnlitTransparent or BrushMask;
}
