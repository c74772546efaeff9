using System.Numerics;

namespace Model.Item;

/// <summary>How an item's presentation is scaled and turned when shown.</summary>
public interface IItemView
{
    float MultipleScale { get; }

    bool NeedOverrideRotation { get; }

    /// <summary>Euler angles in degrees.</summary>
    Vector3 OverrideRotation { get; }
}
