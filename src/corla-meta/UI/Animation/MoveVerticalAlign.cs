namespace Corla.Meta.Core.UI.Animation;

/// <summary>The vertical side a panel animation moves from and to.</summary>
public enum MoveVerticalAlign
{
    /// <summary>No vertical move.</summary>
    Center = 0,

    /// <summary>From and to the top.</summary>
    Top = 1,

    /// <summary>From and to the bottom.</summary>
    Bottom = 2,
}
