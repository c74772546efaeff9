namespace Corla.Meta.Core.UI.FlyItems;

/// <summary>Where flying items go.</summary>
public enum EFlyItemFinishPositionType
{
    /// <summary>The centre of a UI rectangle.</summary>
    rectAnchor = 0,

    /// <summary>The coins counter; it has no place of its own, so the items go to the world origin.</summary>
    coinsCounter = 1,

    /// <summary>The spawner's fixed finish position.</summary>
    finishPosition = 2,
}
