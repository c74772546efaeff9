using System.Numerics;
using Model.Item;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>Display settings of a gift model shown without settings of its own: as fitted, unrotated.</summary>
public sealed class StubItemView : IItemView
{
    public float MultipleScale { get; set; } = 1f;

    public bool NeedOverrideRotation { get; set; }

    public Vector3 OverrideRotation { get; set; }
}
