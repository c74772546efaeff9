using System.Collections;
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>
/// Holds a parsed remote value to its field's <see cref="RemoteRange"/>: numbers, texts and lists directly, and the
/// fields of a JSON value each to its own range (or the default one). The reason it gives never quotes a text.
/// </summary>
internal static class RangeCheck
{
    /// <summary>Null when <paramref name="value"/> fits <paramref name="range"/>; otherwise why it does not.</summary>
    public static string? Check(object? value, RemoteRange range) => Check(value, range, string.Empty);

    private static string? Check(object? value, RemoteRange range, string path)
    {
        switch (value)
        {
            case null or bool or Enum:
                return null;
            case string text:
                return text.Length <= range.MaxLength ? null : $"{Where(path)}a text of {text.Length} characters (at most {range.MaxLength})";
            case int or long or short or byte or float or double or decimal:
                return CheckNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), range, path);
            case IEnumerable list:
                return CheckList(list, range, path);
            default:
                return CheckMembers(value, path);
        }
    }

    private static string? CheckNumber(double number, RemoteRange range, string path)
    {
        if (!double.IsFinite(number)) return $"{Where(path)}{Text(number)} is not a finite number";
        if (number < range.Min) return $"{Where(path)}{Text(number)} is below {Text(range.Min)}";
        if (number > range.Max) return $"{Where(path)}{Text(number)} is above {Text(range.Max)}";
        return null;
    }

    private static string? CheckList(IEnumerable list, RemoteRange range, string path)
    {
        var index = 0;
        foreach (var entry in list)
        {
            if (index == range.MaxCount) return $"{Where(path)}more than {range.MaxCount} entries";
            if (Check(entry, range, $"{path}[{index}]") is { } reason) return reason;
            index++;
        }

        return null;
    }

    // A JSON value's own fields: each member is bounded by the range declared beside it.
    private static string? CheckMembers(object value, string path)
    {
        for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var range = field.GetCustomAttribute<RemoteRange>() ?? RemoteRange.Default;
                var member = field.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName ?? field.Name;
                var name = path.Length == 0 ? member : path + "." + member;
                if (Check(field.GetValue(value), range, name) is { } reason) return reason;
            }
        }

        return null;
    }

    private static string Where(string path) => path.Length == 0 ? string.Empty : path + ": ";

    private static string Text(double number) => number.ToString("R", CultureInfo.InvariantCulture);
}
