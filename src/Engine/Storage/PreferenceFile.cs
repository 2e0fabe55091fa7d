/*
 * Converts preferences between a dictionary and indented UTF-8 JSON bytes, leaving file access to
 * the caller. Write names each value by its kind; Read parses the bytes and passes every top-level
 * entry to ReadValue, which insists on exactly one member of a known kind. Malformed content
 * surfaces as FormatException before any dictionary is returned, which PreferenceStore relies on
 * to set the file aside and start empty.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The preference file's format: one JSON object from key to a one-member object that names the
/// kind, e.g. <c>{"adsCountKey": {"int": 3}, "volume": {"float": 0.8}, "PLAYER_NAME": {"text": "Guest1275"}}</c>.
/// Decimals that JSON cannot hold as numbers are written as "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Part of the stored format: Write emits these names and ReadValue matches them
    /// case-sensitively, so changing one makes files already saved unreadable.
    /// </summary>
    private const string IntKind = "int", FloatKind = "float", TextKind = "text";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var output = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer buffers, and disposing it flushes the rest into the output, so the bytes may
        // be taken only after this block.
        using (var writer = new Utf8JsonWriter(output, s_writerOptions))
        {
            writer.WriteStartObject();
            // Sorting makes the bytes depend on the content alone, not on the order in which keys
            // were set.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntKind, value.Int);
                        break;
                    // WriteNumber throws on NaN and infinities, so this guarded case must stay
                    // ahead of the plain Float case.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FloatKind, value.Float);
                        break;
                    case PreferenceKind.Float:
                        // The invariant culture yields exactly the three spellings that NonFinite
                        // accepts.
                        writer.WriteString(FloatKind, value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(TextKind, value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return output.WrittenSpan.ToArray();
    }

    /// <summary>Reads the whole file or nothing.</summary>
    /// <exception cref="FormatException">The content is not a preference file; the message says where.</exception>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> content)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            // A key that appears twice keeps its last value, but the earlier one must still be
            // valid.
            foreach (var entry in root.EnumerateObject())
                values[entry.Name] = ReadValue(entry.Name, entry.Value);
        }
        return values;
    }

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entry \"{key}\" is not an object with its kind");
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            throw new FormatException($"entry \"{key}\" names no kind");
        // Taken before the second MoveNext, which advances the enumerator and serves only to
        // refuse entries such as {"int": 1, "text": "a"}.
        var member = members.Current;
        if (members.MoveNext())
            throw new FormatException($"entry \"{key}\" has more than one value");
        var value = member.Value;
        switch (member.Name)
        {
            // 3000000000 exceeds the int range, so TryGetInt32 returns false and the entry ends in
            // the "which is no int" error.
            case IntKind when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return PreferenceValue.Of(i);
            // A number too large for a float, such as 1e40, can parse as infinity; the finite
            // check refuses it.
            case FloatKind when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return PreferenceValue.Of(f);
            case FloatKind when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString()) is float special:
                return PreferenceValue.Of(special);
            case TextKind when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            // Reached only when a known kind failed its guards above, which separates a bad value
            // from an unknown kind.
            case IntKind or FloatKind or TextKind:
                throw new FormatException($"entry \"{key}\" holds {value.GetRawText()}, which is no {member.Name}");
            default:
                throw new FormatException($"entry \"{key}\" has the unknown kind \"{member.Name}\"");
        }
    }

    private static float? NonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
