/*
 * Lets Json.NET write and read ReactiveProperty<T> when T is known only at run time. For builds an
 * Access<T> by reflection and caches it per closed type, and WriteJson and ReadJson use that
 * accessor to get, create or set the value. On reading, only "Value" matters; "HasValue" is
 * written but skipped.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json;
using R3;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// Stores an observable value as {"Value": x, "HasValue": true} and reads "Value" back into the observable the
/// new record already holds, so subscriptions made by the record's constructor keep working.
/// </summary>
internal sealed class ReactivePropertyConverter : JsonConverter
{
    private const string VALUE = "Value";
    private const string HAS_VALUE = "HasValue";
    private static readonly ConcurrentDictionary<Type, Access> Accesses = new();

    /// <summary>
    /// Matches the closed generic type itself and not a subclass, which For relies on when it takes
    /// the first generic argument as T.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var access = For(value.GetType());
        writer.WriteStartObject();
        writer.WritePropertyName(VALUE);
        serializer.Serialize(writer, access.Get(value), access.ValueType);
        writer.WritePropertyName(HAS_VALUE);
        writer.WriteValue(true);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // A null in the text leaves the record's own observable in place rather than dropping it.
        if (reader.TokenType == JsonToken.Null) return existingValue;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object with \"{VALUE}\" at '{reader.Path}', found {reader.TokenType}");

        var access = For(objectType);
        // A new observable is made only when the record holds none. If the text has no "Value",
        // the target is returned with its present value.
        var target = existingValue ?? access.Create();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonToken.EndObject:
                    return target;
                case JsonToken.PropertyName when (string?)reader.Value == VALUE:
                    // Steps from the property name onto its value; Deserialize then stops on that
                    // value's last token, so the loop's next Read reaches the following property
                    // or the closing brace.
                    reader.Read();
                    access.Set(target, serializer.Deserialize(reader, access.ValueType));
                    break;
                case JsonToken.PropertyName:
                    reader.Read();
                    // Skip passes over a whole nested object or array, so an inner closing brace
                    // is not mistaken for the end of this one.
                    reader.Skip();
                    break;
            }
        }

        // Reached when the tokens run out before the closing brace, so truncated text fails
        // instead of returning a half-read observable.
        throw new JsonSerializationException($"Unexpected end of text in the observable value at '{reader.Path}'");
    }

    private static Access For(Type propertyType) =>
        Accesses.GetOrAdd(propertyType, static t =>
            (Access)Activator.CreateInstance(typeof(Access<>).MakeGenericType(t.GetGenericArguments()[0]))!);

    private abstract class Access
    {
        public abstract Type ValueType { get; }

        public abstract object Create();

        public abstract object? Get(object property);

        public abstract void Set(object property, object? value);
    }

    private sealed class Access<T> : Access
    {
        public override Type ValueType => typeof(T);

        public override object Create() => new ReactiveProperty<T>(default!);

        public override object? Get(object property) => ((ReactiveProperty<T>)property).Value;

        /// <summary>
        /// Setting a changed value notifies existing subscribers at once, while the rest of the
        /// record may still be unread.
        /// </summary>
        public override void Set(object property, object? value) => ((ReactiveProperty<T>)property).Value = (T)value!;
    }
}
