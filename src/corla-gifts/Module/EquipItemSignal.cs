namespace Corla.Meta.Gifts;

/// <summary>Fired when an equipped item was swapped for another.</summary>
public sealed record EquipItemSignal(string oldItemId, string newItemId);
