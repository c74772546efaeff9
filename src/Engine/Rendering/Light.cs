using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A directional light, shining along its object's forward. The first enabled light lights the lit shader;
/// without one, surfaces get only the ambient colour of <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : RenderComponent
{

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>A multiplier of the colour.</summary>
    public float Intensity { get; set; } = 0.85f;

    /// <summary>The direction the light travels, in the world.</summary>
    public Vector3 Direction => Transform.Forward;
}
