using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer that is down: its index (0 for the mouse) and its position in window pixels, y down.</summary>
public readonly record struct PointerSample(int Index, Vector2 Position);
