using Model.Item;

namespace Configs;

/// <summary>A reached game mechanic in the player's items; never equipped.</summary>
public sealed class MechanicItem : Item
{
    public override bool IsEquipable => false;
}
