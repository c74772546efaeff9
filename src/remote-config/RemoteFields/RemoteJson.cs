using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>
/// The JSON reader and writer of remote values. Its settings are its own, never the global defaults: no type
/// tags are honoured (remote text cannot make the reader create any other type) and trailing text is an error,
/// so text that does not fit the declared type is rejected. A member the type does not have is skipped and
/// named to the caller, so a service that adds a field does not lose the whole value and a misspelt key still
/// shows; a metadata member ("$type" and the like) is rejected, as no honest payload carries one.
/// </summary>
internal static class RemoteJson
{
    private const string MissingMemberMessage = "Could not find member '";

    private static readonly JsonSerializer Writer = JsonSerializer.Create(Settings(null));

    public static string Serialize(object? value)
    {
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Writer.Serialize(writer, value);
        return writer.ToString();
    }

    public static bool TryDeserialize(string text, Type type, out object? value) => TryDeserialize(text, type, out value, out _);

    /// <summary>Reads <paramref name="text"/> as a <paramref name="type"/>; <paramref name="ignored"/> gets the paths of the members skipped.</summary>
    public static bool TryDeserialize(string text, Type type, out object? value, out IReadOnlyList<string> ignored)
    {
        value = null;
        var skipped = new List<string>();
        ignored = skipped;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            value = JsonSerializer.Create(Settings(skipped)).Deserialize(reader, type);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            value = null;
            skipped.Clear();
            return false;
        }
    }

    private static JsonSerializerSettings Settings(List<string>? skipped) => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Error,
        CheckAdditionalContent = true,
        MaxDepth = 64,
        Formatting = Formatting.None,
        Error = skipped is null ? null : (_, args) => SkipUnknownMember(args, skipped),
    };

    // Only a missing member is forgiven; the reader then skips its value and goes on with the next member.
    private static void SkipUnknownMember(Newtonsoft.Json.Serialization.ErrorEventArgs args, List<string> skipped)
    {
        var context = args.ErrorContext;
        if (context.Handled || context.Error is not JsonSerializationException error) return;
        if (!error.Message.StartsWith(MissingMemberMessage, StringComparison.Ordinal)) return;
        if (context.Member is not string member || member.StartsWith('$')) return;
        if (!skipped.Contains(context.Path)) skipped.Add(context.Path);
        context.Handled = true;
    }
}
