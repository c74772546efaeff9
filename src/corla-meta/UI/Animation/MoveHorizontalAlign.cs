namespace Corla.Meta.Core.UI.Animation;

/// <summary>The horizontal side a panel animation moves from and to.</summary>
public enum MoveHorizontalAlign
{
    /// <summary>No horizontal move.</summary>
    Center = 0,

    /// <summary>From and to the left.</summary>
    Left = 1,

    /// <summary>From and to the right.</summary>
    Right = 2,
}
