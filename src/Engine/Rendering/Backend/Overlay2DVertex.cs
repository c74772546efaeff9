using System.Numerics;

namespace Engine.Rendering;

/// <summary>A vertex of a 2D triangle list: a window position (y down) and a texture coordinate (v up).</summary>
public readonly record struct Overlay2DVertex(Vector2 Position, Vector2 Uv);
