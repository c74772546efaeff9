/*
 * Builds a shader from the shared vertex source and the given fragment source, pairs it with a
 * raylib material and looks up the uniform locations once. The backend fills the material's maps,
 * sends values through the setters and then draws with the material. Construction and Unload both
 * need the window's graphics context.
 */
using System.Numerics;
using Engine.Logging;
using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Rendering;

/// <summary>One compiled shader with a native material to draw with and its uniform locations.</summary>
internal sealed unsafe class RaylibShaderProgram
{
    public RaylibShaderProgram(string name, string fragment)
    {
        Name = name;
        Shader = Rl.LoadShaderFromMemory(RaylibShaderSources.Vertex, fragment);
        Valid = Rl.IsShaderValid(Shader);
        if (!Valid) Log.Error($"Shader '{name}' failed to compile; its surfaces are drawn with raylib's default shader");
        Material = Rl.LoadMaterialDefault();
        // If compiling failed, the material keeps the default shader it was loaded with, so
        // drawing still works.
        if (Valid) Material.Shader = Shader;
        // Raylib returns -1 for a uniform the shader does not have, and the setters skip negative
        // locations; callers need not know which uniforms a program uses.
        LightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        LightColor = Rl.GetShaderLocation(Shader, "lightColor");
        AmbientColor = Rl.GetShaderLocation(Shader, "ambientColor");
        SkyBias = Rl.GetShaderLocation(Shader, "skyBias");
        EmissionColor = Rl.GetShaderLocation(Shader, "emissionColor");
        ViewPosition = Rl.GetShaderLocation(Shader, "viewPosition");
        BrushColor = Rl.GetShaderLocation(Shader, "brushColor");
        VisibleColor = Rl.GetShaderLocation(Shader, "visibleColor");
    }

    public string Name { get; }

    public RC.Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>
    /// A field, not a property, so that its Shader member can be assigned in place. Maps is a
    /// pointer, so copies of this struct share one set of maps, which the backend rewrites for each
    /// item.
    /// </summary>
    public RC.Material Material;

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientColor { get; }

    public int SkyBias { get; }

    public int EmissionColor { get; }

    public int ViewPosition { get; }

    public int BrushColor { get; }

    public int VisibleColor { get; }

    public void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Rl.SetShaderValue(Shader, location, value, RC.ShaderUniformDataType.Vec3);
    }

    public void SetVector4(int location, Vector4 value)
    {
        if (location >= 0) Rl.SetShaderValue(Shader, location, value, RC.ShaderUniformDataType.Vec4);
    }

    public void SetFloat(int location, float value)
    {
        if (location >= 0) Rl.SetShaderValue(Shader, location, value, RC.ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call it once, before the window closes. Textures set in the maps are not released here, as
    /// they belong to RaylibGpuCache.
    /// </summary>
    public void Unload()
    {
        // The material's maps were allocated by raylib; the shader is unloaded on its own so the default one survives.
        Rl.MemFree(Material.Maps);
        if (Valid) Rl.UnloadShader(Shader);
    }
}
