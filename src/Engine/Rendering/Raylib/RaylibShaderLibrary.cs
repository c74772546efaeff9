/*
 * Compiles the three shader programs once, when constructed, so the window must already be open.
 * For picks the program of each drawn item, and the backend compares the result with Lit and
 * BrushMask to decide which extra uniforms to send. SetLighting runs before a camera's items are
 * drawn, and Dispose must run before the window closes.
 */
using System.Numerics;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>The backend's shaders by material shader name.</summary>
internal sealed class RaylibShaderLibrary : IDisposable
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public RaylibShaderLibrary()
    {
        Lit = new RaylibShaderProgram(ShaderNames.Lit, RaylibShaderSources.Lit);
        Unlit = new RaylibShaderProgram(ShaderNames.Unlit, RaylibShaderSources.Unlit);
        BrushMask = new RaylibShaderProgram(ShaderNames.BrushMask, RaylibShaderSources.BrushMask);
    }

    public RaylibShaderProgram Lit { get; }

    public RaylibShaderProgram Unlit { get; }

    public RaylibShaderProgram BrushMask { get; }

    public RaylibShaderProgram For(Material material)
    {
        switch (material.Shader)
        {
            case ShaderNames.Lit: return Lit;
            case ShaderNames.Unlit:
            // Transparent materials can share this program because the backend switches blending
            // for each pass, outside the shader.
            case ShaderNames.UnlitTransparent: return Unlit;
            case ShaderNames.BrushMask: return BrushMask;
            default:
                // Add returns false for a name seen before, so an unknown shader is reported once,
                // not at every draw.
                if (_warned.Add(material.Shader)) Log.Warning($"Unknown shader '{material.Shader}' of material '{material.Name}'; drawn as {ShaderNames.Lit}");
                return Lit;
        }
    }

    /// <summary>Sets the frame's lighting and the eye position on the lit shader.</summary>
    public void SetLighting(in LightingState lighting, Vector3 eye)
    {
        // Normalising a zero vector would give NaN, so a missing direction becomes straight down;
        // (0, -2, 0) becomes (0, -1, 0).
        var dir = lighting.Direction.LengthSquared() > 0f ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY;
        Lit.SetVector3(Lit.LightDirection, dir);
        Lit.SetVector3(Lit.LightColor, ToVector3(lighting.LightColor));
        Lit.SetVector3(Lit.AmbientColor, ToVector3(lighting.Ambient));
        Lit.SetFloat(Lit.SkyBias, Math.Clamp(lighting.SkyBias, 0f, 1f));
        Lit.SetVector3(Lit.ViewPosition, eye);
    }

    public void Dispose()
    {
        Lit.Unload();
        Unlit.Unload();
        BrushMask.Unload();
    }

    public static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(Color c) => new(c.R, c.G, c.B, c.A);
}
