using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The lighting of a frame: one directional light (the direction it travels, colour × intensity), the ambient
/// colour and how much brighter the ambient is on surfaces facing up.
/// </summary>
public readonly record struct LightingState(Vector3 Direction, Color LightColor, Color Ambient, float SkyBias);
