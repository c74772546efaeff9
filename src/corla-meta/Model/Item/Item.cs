using R3;

namespace Model.Item;

/// <summary>
/// The base of every item. Members are declared in the order they are stored: "Id", "IsEquipable",
/// "ReactiveValue", "Value".
/// </summary>
public abstract class Item : IItem
{
    private readonly ReactiveProperty<double> _reactiveValue = new(0);
    private double _value;

    protected Item()
    {
        // A stored text fills "ReactiveValue" and "Value" one after the other; following the observable here
        // makes both end equal whichever is applied last.
        _reactiveValue.Subscribe(this, static (v, item) => item._value = v);
    }

    public virtual string? Id { get; set; }

    public abstract bool IsEquipable { get; }

    /// <summary>Observable mirror of <see cref="Value"/>; created once, never replaced.</summary>
    public virtual ReactiveProperty<double> ReactiveValue => _reactiveValue;

    /// <summary>Writing stores the number, then sets <see cref="ReactiveValue"/> (which notifies only on a change).</summary>
    public virtual double Value
    {
        get => _value;
        set
        {
            _value = value;
            _reactiveValue.Value = value;
        }
    }
}
