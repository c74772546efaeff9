using Engine.Logging;

namespace Engine.Debugging;

/// <summary>
/// A debug entry that shows a value and, when it has a setter, lets it be changed: bools toggle, numbers step
/// within their range, enumerations cycle, and any of them (strings included) can be typed. The shown value is
/// cached: it is read again when the entry is marked stale (by its object's property-changed notification, or after
/// the console wrote it) or, for a polled entry, on the console's polling interval.
/// </summary>
public sealed class OptionEntry : DebugEntry
{
    private readonly Func<object?> _getter;
    private readonly Action<object?>? _setter;
    private volatile bool _stale = true;
    private bool _readFailed;
    private bool _hasRead;
    private object? _value;
    private string _display = "-";

    internal OptionEntry(string category, string name, Type valueType, Func<object?> getter, Action<object?>? setter,
        OptionRange? range, bool polled, int sortOrder = 0, object? owner = null, string? memberName = null)
        : base(category, name, sortOrder, owner, memberName)
    {
        ValueType = valueType;
        Kind = OptionValues.KindOf(valueType);
        _getter = getter;
        // A type the console cannot edit is shown read-only rather than offered for edits that would fail.
        _setter = Kind == OptionKind.Other ? null : setter;
        Range = Kind is OptionKind.Integer or OptionKind.Decimal ? range : null;
        Step = OptionValues.DefaultStep(Kind, Range);
        IsPolled = polled;
    }

    /// <summary>The type of the value.</summary>
    public Type ValueType { get; }

    /// <summary>How the value is shown and edited.</summary>
    public OptionKind Kind { get; }

    /// <summary>True when the entry has no setter: it only shows its value.</summary>
    public bool IsReadOnly => _setter is null;

    /// <summary>The bounds of a numeric option, or null for none.</summary>
    public OptionRange? Range { get; }

    /// <summary>The change of one step of a numeric option.</summary>
    public double Step { get; }

    /// <summary>True when the console re-reads the value on its polling interval (no notification tells it of changes).</summary>
    public bool IsPolled { get; }

    /// <summary>True when the value waits to be read again.</summary>
    public bool IsStale => _stale;

    /// <summary>The value as of the last read.</summary>
    public object? Value => _value;

    /// <inheritdoc />
    public override string DisplayValue => _display;

    /// <summary>Marks the value to be read again at the console's next tick; safe from any thread.</summary>
    public void MarkStale() => _stale = true;

    /// <summary>Reads the value now; a getter that throws is logged once and shows "error".</summary>
    public void Refresh()
    {
        _stale = false;
        try
        {
            var value = _getter();
            var recovered = _readFailed;
            _readFailed = false;
            // Unchanged values keep their text; other types are formatted afresh, as their text may change in place.
            if (_hasRead && !recovered && Kind != OptionKind.Other && Equals(value, _value)) return;
            _hasRead = true;
            _value = value;
            _display = OptionValues.Format(value);
        }
        catch (Exception e)
        {
            if (!_readFailed) Log.Exception(e, $"Reading debug option '{this}' failed");
            _readFailed = true;
            _value = null;
            _display = "error";
        }
    }

    /// <summary>
    /// Writes a value through the setter (numbers clamped to the range, converted to the option's type) and reads it
    /// back; false for a read-only entry, a value that does not convert, or a setter that throws (logged).
    /// </summary>
    public bool Set(object? value)
    {
        if (_setter is null) return false;
        object? converted;
        try
        {
            converted = Kind switch
            {
                OptionKind.Integer or OptionKind.Decimal => OptionValues.FromDouble(OptionValues.ToDouble(value), ValueType, Kind, Range),
                OptionKind.String => value?.ToString(),
                _ => value is not null && ValueType.IsInstanceOfType(value) ? value : throw new InvalidCastException(
                    $"'{value}' is not a {ValueType.Name}"),
            };
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Error($"Debug option '{this}': {e.Message}");
            return false;
        }

        try
        {
            _setter(converted);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Writing debug option '{this}' failed");
            return false;
        }
        finally
        {
            Refresh();
        }
    }

    /// <summary>Parses typed text (invariant numbers, on/off/true/false, enumeration names) and writes it.</summary>
    public bool TrySetText(string text) =>
        _setter is not null && OptionValues.TryParse(text, ValueType, Kind, out var value) && Set(value);

    /// <summary>
    /// One step up (+1) or down (-1): numbers by <see cref="Step"/> within the range, enumerations to the next value,
    /// bools toggle. Nothing is written when a clamped number would not change.
    /// </summary>
    public bool StepBy(int direction)
    {
        if (_setter is null || direction == 0) return false;
        Refresh();
        switch (Kind)
        {
            case OptionKind.Bool:
                return Set(!(_value is true));
            case OptionKind.Enum:
                return Set(OptionValues.CycleEnum(ValueType, _value, direction));
            case OptionKind.Integer:
            case OptionKind.Decimal:
                var current = OptionValues.ToDouble(_value);
                var next = OptionValues.FromDouble(current + Math.Sign(direction) * Step, ValueType, Kind, Range);
                return !Equals(next, _value) && Set(next);
            default:
                return false;
        }
    }

    /// <summary>What a tap or Enter does: bools toggle and enumerations cycle; false for other kinds.</summary>
    public bool Activate() => Kind is OptionKind.Bool or OptionKind.Enum && StepBy(1);
}
