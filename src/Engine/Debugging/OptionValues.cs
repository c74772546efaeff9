using System.Globalization;

namespace Engine.Debugging;

/// <summary>Showing, parsing, stepping and clamping option values of every <see cref="OptionKind"/>.</summary>
internal static class OptionValues
{
    public static OptionKind KindOf(Type type)
    {
        if (type == typeof(bool)) return OptionKind.Bool;
        if (type == typeof(string)) return OptionKind.String;
        if (type.IsEnum) return OptionKind.Enum;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return OptionKind.Decimal;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
            type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint)) return OptionKind.Integer;
        // Nullable numbers, ulong and char also end here, and OptionEntry then drops their setter.
        return OptionKind.Other;
    }

    /// <summary>
    /// Invariant culture keeps the text the same on every machine. Decimals show at most three
    /// places, so 0.12345 reads "0.123" and 2.0 reads "2"; whole numbers and enumerations take the
    /// IFormattable case.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "-",
        bool b => b ? "ON" : "OFF",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        decimal m => m.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The default step: 1 for whole numbers; for decimals a twentieth of the range, else 0.1.</summary>
    public static double DefaultStep(OptionKind kind, OptionRange? range)
    {
        if (range is { Step: > 0 } r) return r.Step;
        if (kind == OptionKind.Integer) return 1;
        // A range of 0 to 10 gives 0.5. An empty span would give a step of 0, so it falls back to
        // 0.1.
        return range is { } span && span.High > span.Low ? (span.High - span.Low) / 20 : 0.1;
    }

    /// <summary>
    /// Numbers come back as double whatever the type; OptionEntry.Set converts them afterwards, so
    /// "300" typed for a byte parses here and is limited to 255 there.
    /// </summary>
    public static bool TryParse(string text, Type type, OptionKind kind, out object? value)
    {
        value = null;
        text = text.Trim();
        switch (kind)
        {
            case OptionKind.String:
                value = text;
                return true;
            case OptionKind.Bool:
                if (text is "1" || text.Equals("on", StringComparison.OrdinalIgnoreCase) || text.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
                else if (text is "0" || text.Equals("off", StringComparison.OrdinalIgnoreCase) || text.Equals("false", StringComparison.OrdinalIgnoreCase)) value = false;
                // Text that matched neither list left the value null, which is the failure signal.
                return value is not null;
            case OptionKind.Enum:
                // Enum.TryParse accepts any number that fits the type, such as "42", so IsDefined
                // is needed to refuse values the enumeration does not declare.
                if (!Enum.TryParse(type, text, ignoreCase: true, out var parsed) || !Enum.IsDefined(type, parsed!)) return false;
                value = parsed;
                return true;
            case OptionKind.Integer:
            case OptionKind.Decimal:
                // The Float style takes signs and exponents but no thousands separators, so
                // "1,000" fails; infinity and NaN are refused.
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number)) return false;
                value = number;
                return true;
            default:
                return false;
        }
    }

    public static double ToDouble(object? value) => value is null ? 0 : Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>A number in the option's own type: rounded for whole numbers, clamped to the range and to the type.</summary>
    public static object FromDouble(double number, Type type, OptionKind kind, OptionRange? range)
    {
        if (range is { } r) number = r.Clamp(number);
        // Halves go away from zero, 2.5 to 3 and -2.5 to -3; Convert alone would round them to the
        // even neighbour.
        if (kind == OptionKind.Integer) number = Math.Round(number, MidpointRounding.AwayFromZero);
        var (low, high) = Limits(type);
        // Must come before ChangeType, which throws on overflow for whole numbers and decimal.
        number = Math.Clamp(number, low, high);
        return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
    }

    /// <summary>The enumeration value <paramref name="direction"/> places from <paramref name="current"/>, wrapping round.</summary>
    public static object? CycleEnum(Type type, object? current, int direction)
    {
        // Ordered by unsigned value, not by declaration.
        var values = Enum.GetValuesAsUnderlyingType(type);
        if (values.Length == 0) return current;
        var index = -1;
        for (var i = 0; i < values.Length; i++)
        {
            // Converted back to the enumeration first, because a boxed underlying number never
            // equals a boxed enumeration value.
            if (Equals(Enum.ToObject(type, values.GetValue(i)!), current))
            {
                index = i;
                break;
            }
        }

        // An unlisted current value starts at the first. Adding the length handles C#'s negative
        // remainder: with three values, index 0 and direction -1 give (-1 + 3) % 3 = 2, and index
        // 2 with +1 gives 0.
        var next = index < 0 ? 0 : ((index + direction) % values.Length + values.Length) % values.Length;
        return Enum.ToObject(type, values.GetValue(next)!);
    }

    private static (double Low, double High) Limits(Type type)
    {
        if (type == typeof(int)) return (int.MinValue, int.MaxValue);
        // Kept inside what a double converts back without overflow.
        if (type == typeof(long)) return (-9e18, 9e18);
        if (type == typeof(short)) return (short.MinValue, short.MaxValue);
        if (type == typeof(byte)) return (byte.MinValue, byte.MaxValue);
        if (type == typeof(sbyte)) return (sbyte.MinValue, sbyte.MaxValue);
        if (type == typeof(ushort)) return (ushort.MinValue, ushort.MaxValue);
        if (type == typeof(uint)) return (uint.MinValue, uint.MaxValue);
        if (type == typeof(float)) return (float.MinValue, float.MaxValue);
        // Just inside decimal's largest magnitude, about 7.92e28, so the conversion from double
        // cannot overflow.
        if (type == typeof(decimal)) return (-7.9e28, 7.9e28);
        return (double.MinValue, double.MaxValue);
    }
}
