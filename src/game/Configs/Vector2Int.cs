namespace Configs;

/// <summary>A pair of whole numbers, as authored bounds.</summary>
public readonly record struct Vector2Int(int x, int y);
