using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>
/// The JSON reader and writer of remote values. Its settings are its own, never the global defaults: no type
/// tags are honoured (remote text cannot make the reader create any other type), unknown members and trailing
/// text are errors, so text that does not fit the declared type is rejected.
/// </summary>
internal static class RemoteJson
{
    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Error,
        CheckAdditionalContent = true,
        MaxDepth = 64,
        Formatting = Formatting.None,
    });

    public static string Serialize(object? value)
    {
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Serializer.Serialize(writer, value);
        return writer.ToString();
    }

    public static bool TryDeserialize(string text, Type type, out object? value)
    {
        value = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            value = Serializer.Deserialize(reader, type);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            value = null;
            return false;
        }
    }
}
