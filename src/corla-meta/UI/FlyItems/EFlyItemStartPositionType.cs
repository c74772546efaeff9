namespace Corla.Meta.Core.UI.FlyItems;

/// <summary>Where a burst of flying items starts.</summary>
public enum EFlyItemStartPositionType
{
    /// <summary>The spawner's fixed start position.</summary>
    fixedPosition = 0,

    /// <summary>The world position of an anchor object.</summary>
    transformAnchor = 1,

    /// <summary>The spawner's own world position.</summary>
    spawnerPosition = 2,
}
