using Engine.Scenes;

namespace Shop;

/// <summary>A place on a shelf and the catalogue key of the goods that stand there.</summary>
public readonly record struct ShelfSlot(Transform Slot, string GoodsKey);
