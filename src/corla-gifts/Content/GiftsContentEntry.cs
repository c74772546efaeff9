using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Corla.Meta.Gifts.Content;

/// <summary>
/// One JSON object of a gift content file, read field by field. Every failure names the file, the entry path and
/// the field; <see cref="Done"/> reports a field nobody asked for, so a misspelt name never falls back silently.
/// </summary>
public sealed class GiftsContentEntry
{
    private readonly JObject _obj;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    internal GiftsContentEntry(GiftsContentFile file, JObject obj, string path)
    {
        File = file;
        _obj = obj;
        Path = path;
    }

    public GiftsContentFile File { get; }

    /// <summary>Where this object is in its file, e.g. "gifts[3]"; empty for the top.</summary>
    public string Path { get; }

    public string PathOf(string field) => string.IsNullOrEmpty(Path) ? field : Path + "." + field;

    public GiftsContentException Error(string reason) => File.Error(Path, reason);

    public GiftsContentException FieldError(string field, string reason) => File.Error(PathOf(field), reason);

    public bool Has(string field)
    {
        _asked.Add(field);
        return _obj.TryGetValue(field, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null;
    }

    /// <summary>A text; required unless a fall-back is given.</summary>
    public string Text(string field, string? fallback = null, bool allowEmpty = true)
    {
        var token = Get(field, fallback is null);
        if (token is null) return fallback!;
        if (token.Type != JTokenType.String) throw FieldError(field, $"must be a text in double quotes (was {Show(token)})");
        var value = token.Value<string>() ?? string.Empty;
        if (!allowEmpty && string.IsNullOrWhiteSpace(value)) throw FieldError(field, "must not be empty");
        return value;
    }

    public int Int(string field, int? fallback = null, int min = int.MinValue)
    {
        var token = Get(field, fallback is null);
        if (token is null) return fallback!.Value;
        if (token.Type != JTokenType.Integer) throw FieldError(field, $"must be a whole number (was {Show(token)})");
        var big = token.Value<long>();
        if (big < int.MinValue || big > int.MaxValue) throw FieldError(field, $"is out of range (was {big})");
        var value = (int)big;
        if (value < min) throw FieldError(field, min == 0 ? $"must not be negative (was {value})" : $"must be at least {min} (was {value})");
        return value;
    }

    public double Number(string field, double? fallback = null, double min = double.NegativeInfinity)
    {
        var token = Get(field, fallback is null);
        if (token is null) return fallback!.Value;
        if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw FieldError(field, $"must be a number (was {Show(token)})");
        var value = token.Value<double>();
        if (double.IsNaN(value) || double.IsInfinity(value)) throw FieldError(field, $"must be a finite number (was {Show(token)})");
        if (value < min)
        {
            var shown = value.ToString(CultureInfo.InvariantCulture);
            throw FieldError(field, min == 0 ? $"must not be negative (was {shown})" : $"must be at least {min.ToString(CultureInfo.InvariantCulture)} (was {shown})");
        }

        return value;
    }

    public bool Bool(string field, bool? fallback = null)
    {
        var token = Get(field, fallback is null);
        if (token is null) return fallback!.Value;
        return token.Type == JTokenType.Boolean ? token.Value<bool>() : throw FieldError(field, $"must be true or false (was {Show(token)})");
    }

    /// <summary>A catalogue key (checked to exist when the file was given a check) described as <paramref name="what"/>.</summary>
    public string Key(string field, string what) => File.AddKey(PathOf(field), Text(field), what);

    public GiftsContentEntry Object(string field)
    {
        var token = Get(field, required: true)!;
        return token is JObject obj
            ? new GiftsContentEntry(File, obj, PathOf(field))
            : throw FieldError(field, $"must be a JSON object {{ ... }} (was {KindOf(token)})");
    }

    /// <summary>The objects of a list field, each with its path ("field[i]"); a missing list reads as empty when allowed.</summary>
    public IReadOnlyList<GiftsContentEntry> Objects(string field, bool allowEmpty = false, bool required = true)
    {
        var token = Get(field, required);
        if (token is null) return [];
        if (token is not JArray array) throw FieldError(field, $"must be a list [ ... ] (was {KindOf(token)})");
        if (array.Count == 0 && !allowEmpty) throw FieldError(field, "must not be an empty list");
        var entries = new List<GiftsContentEntry>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var path = $"{PathOf(field)}[{i}]";
            entries.Add(array[i] is JObject obj
                ? new GiftsContentEntry(File, obj, path)
                : throw File.Error(path, $"must be a JSON object {{ ... }} (was {KindOf(array[i])})"));
        }

        return entries;
    }

    /// <summary>Reports the first field that was never asked for (a misspelling, or a field of another kind).</summary>
    public void Done()
    {
        foreach (var property in _obj.Properties())
        {
            if (!_asked.Contains(property.Name)) throw FieldError(property.Name, "unknown field");
        }
    }

    internal static string KindOf(JToken token) => token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        JTokenType.String => "a text",
        JTokenType.Integer or JTokenType.Float => "a number",
        JTokenType.Boolean => "true/false",
        JTokenType.Null => "null",
        _ => token.Type.ToString(),
    };

    private JToken? Get(string field, bool required)
    {
        _asked.Add(field);
        if (_obj.TryGetValue(field, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null) return token;
        if (required) throw FieldError(field, "is missing");
        return null;
    }

    private static string Show(JToken token) =>
        token.Type == JTokenType.String ? $"\"{token.Value<string>()}\"" : token.ToString(Newtonsoft.Json.Formatting.None);
}
