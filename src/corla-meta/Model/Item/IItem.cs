using R3;

namespace Model.Item;

/// <summary>An owned thing: an id, a number and whether it can be equipped.</summary>
public interface IItem
{
    /// <summary>Observable mirror of <see cref="Value"/>.</summary>
    ReactiveProperty<double> ReactiveValue { get; }

    string? Id { get; set; }

    double Value { get; set; }

    bool IsEquipable { get; }
}
