/*
 * Turns one parsed JSON object into typed, checked values and throws a ContentException at the
 * first field that breaks a rule. The typed readers go through Get, which records the name as
 * asked for and settles whether the token, the fallback or a missing-field error applies; the
 * reader then checks the token's type and range. Object and Objects wrap nested objects in new
 * entries that share the ContentFile but keep their own record of asked names. A caller therefore
 * reads every field it supports first and calls Done last, on each entry separately.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Color = Engine.Color;

namespace Corla.Meta.Core.Content;

/// <summary>
/// One JSON object of a content file, read field by field. Every failure names the file, the entry path and the
/// field; a field the reader was not asked for is reported as unknown by <see cref="Done"/>, so a misspelt name
/// never silently falls back to a default.
/// </summary>
public sealed class ContentEntry
{
    private readonly ContentFile _file;
    private readonly JObject _obj;
    /// <summary>
    /// Names asked for on this object alone, whether or not the file holds them. Ordinal comparison
    /// matches the lookups in Has and Get, so "Speed" and "speed" are different fields.
    /// </summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// The path must be the object's full place in the file, because the paths in later errors are
    /// built by appending to it.
    /// </summary>
    internal ContentEntry(ContentFile file, JObject obj, string path)
    {
        _file = file;
        _obj = obj;
        Path = path;
    }

    /// <summary>Where this object is in its file, e.g. "levels[3].SubLevels[1]"; empty for the top.</summary>
    public string Path { get; }

    public ContentFile File => _file;

    /// <summary>
    /// "speed" inside "levels[3]" gives "levels[3].speed"; at the top, where Path is empty, it
    /// stays "speed" with no leading dot.
    /// </summary>
    public string PathOf(string field) => string.IsNullOrEmpty(Path) ? field : Path + "." + field;

    /// <summary>
    /// Returns the exception without throwing it, so the caller must write the throw; the same
    /// holds for FieldError.
    /// </summary>
    public ContentException Error(string reason) => _file.Error(Path, reason);

    public ContentException FieldError(string field, string reason) => _file.Error(PathOf(field), reason);

    /// <summary>
    /// A field set to JSON null counts as absent, as it does in Get. Asking marks the name as
    /// known, so a field tested here but never read still passes Done.
    /// </summary>
    public bool Has(string field)
    {
        _asked.Add(field);
        return _obj.TryGetValue(field, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null;
    }

    /// <summary>
    /// A null fallback makes the field required. Only an integer token passes, so 3.0 is refused
    /// although its value is whole. The bounds apply to values from the file, not to the fallback,
    /// which returns before the check.
    /// </summary>
    public int Int(string field, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            // Get has already thrown if the field was missing without a fallback, so the fallback
            // has a value here.
            return fallback!.Value;
        }

        if (token.Type != JTokenType.Integer)
        {
            throw FieldError(field, $"must be a whole number (was {ContentText.Show(token)})");
        }

        var value = ToInt(token, PathOf(field));
        CheckRange(field, value, min, max);
        return value;
    }

    /// <summary>
    /// Whole numbers are accepted too, so 2 and 2.0 read the same. The bounds are compared with the
    /// value after FloatOf has rounded it to float.
    /// </summary>
    public float Float(string field, float? fallback = null, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        var value = FloatOf(token, PathOf(field));
        if (value < min || value > max)
        {
            throw FieldError(field, ContentText.RangeReason(min, max, value.ToString(CultureInfo.InvariantCulture)));
        }

        return value;
    }

    /// <summary>A number at full precision; infinities and NaN are refused.</summary>
    public double Number(string field, double? fallback = null, double min = double.NegativeInfinity)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            throw FieldError(field, $"must be a number (was {ContentText.Show(token)})");
        }

        var value = token.Value<double>();
        // This must come before the minimum test: comparisons with NaN are false, so NaN would
        // pass that one.
        if (!double.IsFinite(value))
        {
            throw FieldError(field, $"must be a finite number (was {ContentText.Show(token)})");
        }

        if (value < min)
        {
            var shown = value.ToString(CultureInfo.InvariantCulture);
            // With a minimum of 0, -2 gives "must not be negative (was -2)"; with a minimum of 1
            // it gives "must be at least 1 (was -2)".
            throw FieldError(field, min == 0 ? $"must not be negative (was {shown})" : $"must be at least {min.ToString(CultureInfo.InvariantCulture)} (was {shown})");
        }

        return value;
    }

    /// <summary>
    /// Nothing is converted: 0, 1 and a quoted "true" are other token types and are refused.
    /// </summary>
    public bool Bool(string field, bool? fallback = null)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        return token.Type == JTokenType.Boolean
            ? token.Value<bool>()
            : throw FieldError(field, $"must be true or false (was {ContentText.Show(token)})");
    }

    /// <summary>
    /// A null fallback means required, so an optional text needs a non-null default. With
    /// allowEmpty false, text made only of spaces is refused as well; accepted text is returned
    /// untrimmed.
    /// </summary>
    public string Text(string field, string? fallback = null, bool allowEmpty = true)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!;
        }

        if (token.Type != JTokenType.String)
        {
            throw FieldError(field, $"must be a text in double quotes (was {ContentText.Show(token)})");
        }

        var value = token.Value<string>() ?? string.Empty;
        if (!allowEmpty && string.IsNullOrWhiteSpace(value))
        {
            throw FieldError(field, "must not be empty");
        }

        return value;
    }

    /// <summary>A catalogue key, checked to exist when the file was given a check, described as <paramref name="what"/>.</summary>
    public string Key(string field, string what) => _file.AddKey(PathOf(field), Text(field), what);

    public Vector3 Vector3(string field, Vector3? fallback = null)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        var v = Numbers(token, PathOf(field), 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A list of [x, y, z] vectors; a required list must hold at least one.</summary>
    public Vector3[] Vector3List(string field, bool required = true, bool allowEmpty = false)
    {
        var items = Array(field, required, allowEmpty);
        var vectors = new Vector3[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            // The item's path already carries its index, so a bad number is reported as, for
            // example, "points[2][1]": the second component of the third vector.
            var v = Numbers(items[i].Token, items[i].Path, 3, "[x, y, z]");
            vectors[i] = new Vector3(v[0], v[1], v[2]);
        }

        return vectors;
    }

    public Color Color(string field, Color? fallback = null)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        var v = Numbers(token, PathOf(field), 4, "[r, g, b, a] with each from 0 to 1");
        // Numbers accepts any finite float, so the channel range is enforced here: [255, 0, 0, 1]
        // fails at index 0.
        for (var i = 0; i < v.Length; i++)
        {
            if (v[i] < 0f || v[i] > 1f)
            {
                throw _file.Error($"{PathOf(field)}[{i}]", $"must be from 0 to 1 (was {v[i].ToString(CultureInfo.InvariantCulture)})");
            }
        }

        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Two whole numbers [x, y].</summary>
    public (int X, int Y) IntPair(string field, (int X, int Y)? fallback = null)
    {
        var token = Get(field, fallback is null);
        if (token is null)
        {
            return fallback!.Value;
        }

        // The shape is tested first, so the item types are examined only for a two-item array;
        // whether each number fits an int is left to ToInt.
        if (token is not JArray { Count: 2 } array || array.Any(t => t.Type != JTokenType.Integer))
        {
            throw FieldError(field, $"must be two whole numbers [x, y] (was {ContentText.Show(token)})");
        }

        return (ToInt(array[0], $"{PathOf(field)}[0]"), ToInt(array[1], $"{PathOf(field)}[1]"));
    }

    /// <summary>
    /// The field is required, so test Has first where it may be absent. The child starts with no
    /// asked names and this entry's Done does not look inside it, so the child needs its own Done
    /// call.
    /// </summary>
    public ContentEntry Object(string field)
    {
        var token = Get(field, required: true)!;
        return token is JObject obj
            ? new ContentEntry(_file, obj, PathOf(field))
            : throw FieldError(field, $"must be a JSON object {{ ... }} (was {ContentText.KindOf(token)})");
    }

    /// <summary>The items of an array field with their paths; a required list must hold at least one item.</summary>
    public IReadOnlyList<(JToken Token, string Path)> Array(string field, bool required = true, bool allowEmpty = false)
    {
        var token = Get(field, required);
        if (token is null)
        {
            return [];
        }

        if (token is not JArray array)
        {
            throw FieldError(field, $"must be a list [ ... ] (was {ContentText.KindOf(token)})");
        }

        // Applies to optional lists too: leaving the field out gives an empty result, but writing
        // [] is refused unless allowEmpty is true.
        if (array.Count == 0 && !allowEmpty)
        {
            throw FieldError(field, "must not be an empty list");
        }

        var items = new List<(JToken, string)>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            items.Add((array[i], $"{PathOf(field)}[{i}]"));
        }

        return items;
    }

    /// <summary>The objects of an array field, each ready to read.</summary>
    public IReadOnlyList<ContentEntry> Objects(string field, bool required = true, bool allowEmpty = false)
    {
        var items = Array(field, required, allowEmpty);
        var entries = new List<ContentEntry>(items.Count);
        foreach (var (token, path) in items)
        {
            // Array does not check its items, so a null or a number in the list is caught here,
            // and one bad item fails the whole read.
            entries.Add(token is JObject obj
                ? new ContentEntry(_file, obj, path)
                : throw _file.Error(path, $"must be a JSON object {{ ... }} (was {ContentText.KindOf(token)})"));
        }

        return entries;
    }

    /// <summary>The texts of an array field; each must be a non-empty text.</summary>
    public IReadOnlyList<(string Value, string Path)> Texts(string field, bool required = true, bool allowEmpty = false)
    {
        var items = Array(field, required, allowEmpty);
        var texts = new List<(string, string)>(items.Count);
        foreach (var (token, path) in items)
        {
            if (token.Type != JTokenType.String)
            {
                throw _file.Error(path, $"must be a text in double quotes (was {ContentText.Show(token)})");
            }

            var value = token.Value<string>() ?? string.Empty;
            // allowEmpty concerns the list, not its items: a blank item is refused either way.
            texts.Add(string.IsNullOrWhiteSpace(value) ? throw _file.Error(path, "must not be empty") : (value, path));
        }

        return texts;
    }

    /// <summary>
    /// Fails on the first field no reader asked for (a misspelling, or a field of another kind); the message lists
    /// the fields that were asked for unless <paramref name="listKnown"/> is false.
    /// </summary>
    public void Done(bool listKnown = true)
    {
        // Walks the names present in the object, so an unasked field fails even when its value is
        // null. If "speed" is optional and the file says "sped", the reader gets its fallback and
        // this loop then throws on "sped".
        foreach (var property in _obj.Properties())
        {
            if (!_asked.Contains(property.Name))
            {
                throw FieldError(property.Name, listKnown ? $"unknown field (known here: {string.Join(", ", _asked)})" : "unknown field");
            }
        }
    }

    private JToken? Get(string field, bool required)
    {
        // Recorded before the lookup, so an absent optional field still appears among the known
        // names that Done lists.
        _asked.Add(field);
        if (_obj.TryGetValue(field, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null)
        {
            return token;
        }

        return required ? throw FieldError(field, "is missing") : null;
    }

    /// <summary>
    /// Both ends are allowed: for 1 to 5, the values 1 and 5 pass and 6 fails.
    /// </summary>
    private void CheckRange(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw FieldError(field, ContentText.RangeReason(min, max, value.ToString(CultureInfo.InvariantCulture)));
        }
    }

    private float FloatOf(JToken token, string path)
    {
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            throw _file.Error(path, $"must be a number (was {ContentText.Show(token)})");
        }

        var value = token.Value<double>();
        // The size is tested as a double because the cast would turn a number such as 1e39 into
        // infinity.
        return double.IsFinite(value) && Math.Abs(value) <= float.MaxValue
            ? (float)value
            : throw _file.Error(path, $"is out of range (was {ContentText.Show(token)})");
    }

    /// <summary>
    /// Takes a full path instead of a field name, so it serves list items as well as fields. The
    /// count sets the length required; shape is only the wording of the error.
    /// </summary>
    private float[] Numbers(JToken token, string path, int count, string shape)
    {
        if (token is not JArray array || array.Count != count)
        {
            throw _file.Error(path, $"must be {shape} (was {ContentText.Show(token)})");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = FloatOf(array[i], $"{path}[{i}]");
        }

        return values;
    }

    /// <summary>
    /// Json.NET parses integers as long, and larger ones as BigInteger. Both 3000000000, a long
    /// above int.MaxValue, and a number too big for long therefore fail here instead of wrapping
    /// round.
    /// </summary>
    private int ToInt(JToken token, string path) =>
        token is JValue { Value: long l } && l >= int.MinValue && l <= int.MaxValue
            ? (int)l
            : throw _file.Error(path, $"is out of range (was {ContentText.Show(token)})");
}
