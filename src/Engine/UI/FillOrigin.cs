namespace Engine.UI;

/// <summary>
/// Where a fill starts. A horizontal fill uses <see cref="Left"/> or <see cref="Right"/> (anything else is left),
/// a vertical one <see cref="Bottom"/> or <see cref="Top"/> (anything else is bottom), a radial one any edge.
/// </summary>
public enum FillOrigin
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
