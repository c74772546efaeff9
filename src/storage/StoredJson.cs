using System.Globalization;
using Newtonsoft.Json;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// The JSON form of stored records: type tags only where the class differs from the declared one (checked
/// against <see cref="StoredTypes"/>), null members left out, two-space indentation with "\n" line ends on every
/// platform, numbers with a fraction always written with one ("2.0"), observable values as objects.
/// </summary>
public sealed class StoredJson
{
    private readonly JsonSerializer _serializer;

    public StoredJson(StoredTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Settings = CreateSettings(types);
        _serializer = JsonSerializer.Create(Settings);
    }

    /// <summary>The serializer settings, for code that reads other texts by the same rules.</summary>
    public JsonSerializerSettings Settings { get; }

    /// <summary>Settings of the stored form over the given registry of taggable classes.</summary>
    public static JsonSerializerSettings CreateSettings(StoredTypes types) => new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = new StoredTypeBinder(types),
        ContractResolver = StoredContractResolver.Instance,
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Formatting = Formatting.Indented,
        // Texts that look like dates stay texts: a player id must read back exactly as written.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        Converters = { new ReactivePropertyConverter() },
    };

    /// <summary>The stored text of a record (the record itself carries no type tag).</summary>
    public string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' })
        {
            _serializer.Serialize(writer, record);
        }

        return text.ToString();
    }

    /// <summary>
    /// A new record of <paramref name="recordType"/>: its constructor sets the defaults, then every member present
    /// in the text is applied, then a <see cref="ICheckedRecord"/> checks its values. Throws on malformed text,
    /// unknown tags, values of the wrong kind, missing required members and values out of range.
    /// </summary>
    public object Read(string text, Type recordType)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(recordType);
        var record = Activator.CreateInstance(recordType, nonPublic: true)
            ?? throw new JsonSerializationException($"Could not create a record of {recordType.FullName}");

        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"The stored text is not a JSON object (starts with {reader.TokenType})");
        _serializer.Populate(reader, record);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonSerializationException($"Unexpected text after the record at line {reader.LineNumber}, position {reader.LinePosition}");
        }

        (record as ICheckedRecord)?.CheckLoaded();
        return record;
    }
}
