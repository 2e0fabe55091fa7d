/*
 * Turns an analytics event or a crash into the text of one JSON object without line breaks, fit
 * for a file that holds one record per line. Both Line overloads pass their fields as a callback
 * to Write, which owns the buffer, the writer and the outer braces. Event parameters go on through
 * WriteValue, which picks the JSON type from each value's runtime type.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wildscope.Engine.Analytics;

/// <summary>Writes analytics records as single JSON lines.</summary>
internal static class AnalyticsJson
{
    /// <summary>
    /// The relaxed encoder leaves accented letters readable but still escapes quotes, backslashes
    /// and control characters, so the line breaks of a stack trace cannot split a record.
    /// </summary>
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Line(AnalyticsEvent e) => Write(writer =>
    {
        writer.WriteString("time", e.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteString("kind", e.Kind == AnalyticsEventKind.Service ? "event" : "custom");
        writer.WriteString("name", e.Name);
        writer.WriteStartObject("parameters");
        foreach (var (key, value) in e.Parameters)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }

        writer.WriteEndObject();
    });

    public static string Line(CrashReport crash) => Write(writer =>
    {
        writer.WriteString("time", crash.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteBoolean("fatal", crash.Fatal);
        writer.WriteString("type", crash.ExceptionType);
        writer.WriteString("message", crash.Message);
        writer.WriteString("stackTrace", crash.StackTrace);
    });

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The inner block must end before the stream is read, because disposing the writer flushes
        // its last bytes.
        using (var writer = new Utf8JsonWriter(stream, s_options))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the explicit length.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // These types all fit in a long; ulong has its own case because values above
            // long.MaxValue would overflow the conversion.
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            case double or float:
                double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // JSON has no NaN or infinity and the writer throws on them, so they become text
                // such as "NaN". A float is widened first: 0.1f is written as 0.10000000149011612.
                if (double.IsFinite(number))
                {
                    writer.WriteNumberValue(number);
                }
                else
                {
                    writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                }

                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
