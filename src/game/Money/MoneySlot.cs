using Engine.Scenes;

/// <summary>A slot of a case that one piece of money belongs in.</summary>
public sealed class MoneySlot : Component
{
    internal MoneySlotItem? m_moneySlotItem;

    internal TargetMoneySlotItem? m_targetPosition;

    /// <summary>True once the slot holds its money; it never empties again.</summary>
    public bool isFilling { get; set; }

    public TargetMoneySlotItem? TargetPosition => m_targetPosition;
}
