using System.Globalization;
using System.Text;

namespace Engine.Localization;

/// <summary>Fills <c>{name}</c> places of a text with named values, formatted in the invariant culture.</summary>
public static class NamedFormat
{
    /// <summary>The text with each known <c>{name}</c> replaced; unknown names and stray braces stay as written.</summary>
    public static string Apply(string text, ReadOnlySpan<(string Name, object Value)> args)
    {
        if (args.Length == 0 || text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        var rest = text.AsSpan();
        while (true)
        {
            var open = rest.IndexOf('{');
            if (open < 0) break;
            var close = rest[(open + 1)..].IndexOfAny('{', '}');
            if (close < 0) break;
            close += open + 1;
            if (rest[close] == '{')
            {
                // "{a {b}": the first brace opens nothing; look again from the second.
                result.Append(rest[..close]);
                rest = rest[close..];
                continue;
            }

            result.Append(rest[..open]);
            var name = rest[(open + 1)..close];
            if (TryFind(args, name, out var value)) result.Append(ToText(value));
            else result.Append(rest[open..(close + 1)]);
            rest = rest[(close + 1)..];
        }

        result.Append(rest);
        return result.ToString();
    }

    private static bool TryFind(ReadOnlySpan<(string Name, object Value)> args, ReadOnlySpan<char> name, out object? value)
    {
        foreach (var arg in args)
        {
            if (arg.Name is not null && name.SequenceEqual(arg.Name))
            {
                value = arg.Value;
                return true;
            }
        }

        value = null;
        return false;
    }

    private static string ToText(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
