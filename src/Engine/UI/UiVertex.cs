using System.Numerics;

namespace Engine.UI;

/// <summary>A vertex of a triangles command: a position in window pixels (y down) and texture coordinates (v up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
