/*
 * Turns one analytics record into a single-line JSON object. Event writes the fixed fields first,
 * then a nested parameters object whose values go one by one through WriteValue, which calls
 * itself for maps and lists. Each call has its own buffer and writer, so only the writer options
 * are shared.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform.Services;

/// <summary>Writes a record of the stand-in services as one line of JSON.</summary>
internal static class JsonLine
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Event texts are read by people in a log viewer: keep letters as they are, escape only what JSON needs.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The line of an analytics event, without the line break.</summary>
    public static string Event(string service, AnalyticsServiceRecord record)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the buffer is read; disposing flushes its
        // pending bytes, without which the line would come out cut short or empty.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("call", record.Call);
            w.WriteNumber("frame", record.Frame);
            w.WriteNumber("time", Math.Round(record.Time, 4));
            w.WriteString("event", record.Name);
            if (record.Call == AnalyticsServiceStandIn.LOG_APP_EVENT)
            {
                // JSON has no NaN or infinity and the writer throws on them, so such a sum is
                // written as null, like a missing one.
                if (record.ValueToSum is { } sum && double.IsFinite(sum)) w.WriteNumber("valueToSum", sum);
                else w.WriteNull("valueToSum");
            }

            w.WritePropertyName("parameters");
            w.WriteStartObject();
            foreach (var p in record.Parameters)
            {
                w.WritePropertyName(p.Key);
                WriteValue(w, p.Value, 0);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        // GetBuffer returns the stream's whole backing array, which can be longer than what was
        // written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// A parameter's own value has depth 0, so containers at depths 0 to 7 are expanded and one at
    /// depth 8 becomes plain text through the default case. This also ends the recursion for a
    /// collection that contains itself.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow in Convert.ToInt64.
            case ulong u:
                w.WriteNumberValue(u);
                break;
            // NaN and infinities fail this guard and end in the default case as strings, such as
            // "NaN".
            case float f when float.IsFinite(f):
                w.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumberValue(d);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            // Must come before the IEnumerable case, since an IDictionary is enumerable too and
            // would be written as an array.
            case IDictionary map when depth < 8:
                w.WriteStartObject();
                foreach (DictionaryEntry e in map)
                {
                    w.WritePropertyName(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    WriteValue(w, e.Value, depth + 1);
                }

                w.WriteEndObject();
                break;
            case IEnumerable list when depth < 8:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
