/*
 * Turns a JSON script into settings for the simulated ad network and copies them over live ones.
 * TryApply reads the file and hands its bytes to Parse, which fills a new AdOutcomes entry by
 * entry through ReadAdapters and ReadOutcome. The small readers at the end each check one value
 * and throw a FormatException that carries the dotted path of the entry, such as
 * "rewarded.latency". TryApply turns that exception into one logged error, so callers of Parse
 * itself must catch it.
 */
using System.Text.Json;

namespace Wildscope.Engine.Ads;

/// <summary>
/// Reads the simulated network's script from a JSON file in the data folder:
/// <code>
/// { "startupLatency": 0.2, "adapters": { "SimulatedNetwork": true },
///   "rewarded": { "latency": 0.5, "fill": true, "ending": "lateReward", "lateRewardDelay": 2 } }
/// </code>
/// Kinds: banner, mediumRectangle, interstitial, rewarded, rewardedInterstitial, appOpen. Fields of a
/// kind: latency, offline, fill, loadError, emptyResult, showError, duration, ending (complete,
/// earlyClose, lateReward), earlyCloseAfter, lateRewardDelay, revenueMicros, currency, rewardType,
/// rewardAmount. What the file leaves out keeps its default.
/// </summary>
public static class AdOutcomeFile
{
    /// <summary>
    /// The leading slash suits plain concatenation to a folder path; Path.Combine would take the
    /// name as rooted and drop the folder.
    /// </summary>
    public const string FileName = "/ad-outcomes.json";

    /// <summary>
    /// Keys match by exact case, so "Rewarded" is refused as an unknown entry. A new AdKind needs a
    /// line here before a file can configure it.
    /// </summary>
    private static readonly Dictionary<string, AdKind> s_kinds = new(StringComparer.Ordinal)
    {
        ["banner"] = AdKind.Banner,
        ["mediumRectangle"] = AdKind.MediumRectangle,
        ["interstitial"] = AdKind.Interstitial,
        ["rewarded"] = AdKind.Rewarded,
        ["rewardedInterstitial"] = AdKind.RewardedInterstitial,
        ["appOpen"] = AdKind.AppOpen,
    };

    private static readonly Dictionary<string, AdEnding> s_endings = new(StringComparer.Ordinal)
    {
        ["complete"] = AdEnding.Complete,
        ["earlyClose"] = AdEnding.EarlyClose,
        ["lateReward"] = AdEnding.LateReward,
    };

    /// <summary>
    /// Applies the file to <paramref name="outcomes"/> when it exists. A file with any mistake changes
    /// nothing and is reported with its name and the entry at fault; the file itself is left alone.
    /// </summary>
    /// <returns>True when the file existed and was applied.</returns>
    public static bool TryApply(string path, AdOutcomes outcomes)
    {
        // A missing file is normal and gives false without a log line; false after a failed read
        // or parse comes with an error.
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            // Parsing finishes before the first assignment below, which is what keeps the live
            // outcomes whole when an entry is wrong.
            var read = Parse(File.ReadAllBytes(path));
            outcomes.StartupLatency = read.StartupLatency;
            outcomes.Adapters.Clear();
            foreach (var (name, ready) in read.Adapters)
            {
                outcomes.Adapters[name] = ready;
            }

            // Goes through the enum rather than the entries in the file, so a kind the file omits
            // is overwritten too and loses settings made earlier.
            foreach (var kind in Enum.GetValues<AdKind>())
            {
                outcomes[kind].CopyFrom(read[kind]);
            }

            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // The trailing full stop is trimmed because the format adds its own.
            Debug.LogError($"Ad outcomes: {path}: {e.Message.TrimEnd('.')}. The simulated ads keep their defaults.");
            return false;
        }
    }

    /// <exception cref="FormatException">The entry at fault and what is wrong with it.</exception>
    public static AdOutcomes Parse(byte[] content)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Wrapped because the filter in TryApply does not list JsonException, which would
            // otherwise escape to its caller.
            throw new FormatException("not valid JSON: " + e.Message, e);
        }

        // Elements read from the document are unusable once it is disposed, so everything kept in
        // the result must be copied out as plain values inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file is not a JSON object");
            }

            var outcomes = new AdOutcomes();
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Name == "startupLatency")
                {
                    outcomes.StartupLatency = Seconds(entry.Value, entry.Name);
                }
                else if (entry.Name == "adapters")
                {
                    ReadAdapters(entry.Value, outcomes);
                }
                else if (s_kinds.TryGetValue(entry.Name, out var kind))
                {
                    ReadOutcome(entry.Value, entry.Name, outcomes[kind]);
                }
                else
                {
                    throw new FormatException($"unknown entry \"{entry.Name}\"");
                }
            }

            return outcomes;
        }
    }

    private static void ReadAdapters(JsonElement value, AdOutcomes outcomes)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"adapters\" must map adapter names to true or false");
        }

        // An "adapters" entry replaces the initial set instead of adding to it; an empty object
        // leaves no adapters at all.
        outcomes.Adapters.Clear();
        foreach (var adapter in value.EnumerateObject())
        {
            outcomes.Adapters[adapter.Name] = Flag(adapter.Value, "adapters." + adapter.Name);
        }
    }

    private static void ReadOutcome(JsonElement value, string kind, AdOutcome outcome)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"\"{kind}\" must be an object");
        }

        // A field given twice is not an error: the later value wins.
        foreach (var field in value.EnumerateObject())
        {
            string where = kind + "." + field.Name;
            var v = field.Value;
            switch (field.Name)
            {
                case "latency": outcome.Latency = Seconds(v, where); break;
                case "offline": outcome.Offline = Flag(v, where); break;
                case "fill": outcome.Fill = Flag(v, where); break;
                case "loadError": outcome.LoadError = OptionalText(v, where); break;
                case "emptyResult": outcome.EmptyResult = Flag(v, where); break;
                case "showError": outcome.ShowError = OptionalText(v, where); break;
                case "duration": outcome.Duration = Seconds(v, where); break;
                case "ending": outcome.Ending = Ending(v, where); break;
                case "earlyCloseAfter": outcome.EarlyCloseAfter = Seconds(v, where); break;
                case "lateRewardDelay": outcome.LateRewardDelay = Seconds(v, where); break;
                case "revenueMicros": outcome.RevenueMicros = Micros(v, where); break;
                // Null is refused here, while loadError and showError accept it as "no error set".
                case "currency": outcome.Currency = OptionalText(v, where) ?? throw new FormatException($"\"{where}\" must be a text"); break;
                case "rewardType": outcome.RewardType = OptionalText(v, where) ?? throw new FormatException($"\"{where}\" must be a text"); break;
                case "rewardAmount": outcome.RewardAmount = Number(v, where); break;
                default: throw new FormatException($"unknown entry \"{where}\"");
            }
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws InvalidOperationException on a
    /// non-number, which TryApply does not catch. The finite test refuses a literal too large for a
    /// double, such as 1e999. Negative numbers pass, so a caller that needs a range checks it
    /// itself, as Seconds does.
    /// </summary>
    private static double Number(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d)
            ? d
            : throw new FormatException($"\"{where}\" must be a number");

    private static double Seconds(JsonElement v, string where)
    {
        double seconds = Number(v, where);
        // Both ends are allowed: 0 and 3600 pass, -0.5 and 3600.5 throw.
        return seconds is >= 0 and <= 3600 ? seconds : throw new FormatException($"\"{where}\" must be between 0 and 3600 seconds, not {seconds}");
    }

    /// <summary>
    /// TryGetInt64 fails on fractions and on values beyond a long, so 2.5 is refused rather than
    /// rounded.
    /// </summary>
    private static long Micros(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long micros) && micros >= 0
            ? micros
            : throw new FormatException($"\"{where}\" must be a whole number of at least 0");

    private static bool Flag(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{where}\" must be true or false"),
    };

    private static string? OptionalText(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => v.GetString(),
        _ => throw new FormatException($"\"{where}\" must be a text or null"),
    };

    /// <summary>
    /// The kind test comes first so that GetString is called on a string only and cannot return
    /// null. "lateReward" gives LateReward; "LateReward" fails on its case, and the message lists
    /// the accepted spellings from the table.
    /// </summary>
    private static AdEnding Ending(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.String && s_endings.TryGetValue(v.GetString()!, out var ending)
            ? ending
            : throw new FormatException($"\"{where}\" must be one of {string.Join(", ", s_endings.Keys)}");
}
