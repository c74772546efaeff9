using System.Globalization;

namespace Corla.RemoteConfig;

/// <summary>
/// Fits a parsed remote value to the field it goes into. A few fields are read as one kind and hold another (a
/// yes/no field read as a whole number, a text field read as a whole number): those are converted both ways so
/// that the cached text of such a field parses again on the next run. Anything else that does not fit is refused.
/// </summary>
internal static class FieldValueConverter
{
    public static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = null;
        var nullable = Nullable.GetUnderlyingType(target);
        if (value is null) return !target.IsValueType || nullable is not null;
        target = nullable ?? target;
        if (target.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }

        switch (value)
        {
            case int i when target == typeof(bool):
                converted = i != 0;
                return true;
            case bool b when IsNumber(target):
                return TryNumber(b ? 1 : 0, target, out converted);
            case int i when target == typeof(string):
                converted = i.ToString(CultureInfo.InvariantCulture);
                return true;
            case string s when target == typeof(int):
                if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return false;
                converted = n;
                return true;
        }

        return IsNumber(value.GetType()) && IsNumber(target) && TryNumber(value, target, out converted);
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    // Only conversions that lose nothing: 3 into a float field, 3.0 into an int field, never 3.5 into an int field.
    private static bool TryNumber(object value, Type target, out object? converted)
    {
        converted = null;
        try
        {
            var result = Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            var back = Convert.ChangeType(result, value.GetType(), CultureInfo.InvariantCulture);
            if (!Equals(back, value)) return false;
            converted = result;
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException or FormatException)
        {
            return false;
        }
    }
}
