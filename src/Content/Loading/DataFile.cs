using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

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
            return JsonSerializer.Deserialize<T>(json, s_options)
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
