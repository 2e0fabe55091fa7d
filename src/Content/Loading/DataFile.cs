using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wildscope.Content.Loading;

/// <summary>
/// Reads one of the authored data files embedded from Data/*.json. Unknown members, missing
/// members, nulls where a value is required and unknown enumeration names are all errors.
/// </summary>
internal static class DataFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = DataFileTypes.Default,
    };

    public static T Read<T>(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Wildscope.Content.Data." + file)
                           ?? throw new ContentDataException(file, "$", "the file is not part of the game's content");
        return Parse<T>(file, stream);
    }

    public static T Parse<T>(string file, Stream json)
    {
        try
        {
            // The files are small: read whole, they go through the serializer's plain reader rather than its
            // streaming one, which is a good deal more code to load and compile for the start.
            var bytes = new byte[json.CanSeek ? json.Length - json.Position : 0];
            var length = 0;
            while (true)
            {
                if (length == bytes.Length) Array.Resize(ref bytes, Math.Max(256, bytes.Length * 2));
                var read = json.Read(bytes, length, bytes.Length - length);
                if (read == 0) break;
                length += read;
            }
            return JsonSerializer.Deserialize(bytes.AsSpan(0, length), (JsonTypeInfo<T>)s_options.GetTypeInfo(typeof(T)))
                   ?? throw new ContentDataException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ContentDataException(file, e.Path ?? "$", e.Message, e);
        }
    }

    /// <summary>Fails with the file and entry named unless the rule holds.</summary>
    public static void Require(bool rule, string file, string entry, string problem)
    {
        if (!rule) throw new ContentDataException(file, entry, problem);
    }
}
