/*
 * Reads the loading tips from JSON and returns them as an array, after Validate, shared by Load
 * and Parse, has checked their number, content and length.
 */
using Wildscope.Content.Loading;

namespace Wildscope.Content.Core;

/// <summary>The tips the loading panels draw from (Data/loading_tips.json).</summary>
public static class LoadingTips
{
    public const string FileName = "loading_tips.json";
    /// <summary>
    /// Inclusive, so 90 characters pass and 91 do not; the limit goes with the 900 by 70 tip label
    /// that LoadingPanelBuilder makes at size 24, so change them together.
    /// </summary>
    public const int MaxLength = 90;

    public static string[] Load() => Validate(DataFile.Read<File>(FileName));

    internal static string[] Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static string[] Validate(File file)
    {
        var tips = file.toolTips;
        DataFile.Require(tips.Count > 0, FileName, "toolTips", "needs at least one tip");
        for (var i = 0; i < tips.Count; i++)
        {
            DataFile.Require(!string.IsNullOrWhiteSpace(tips[i]), FileName, $"toolTips[{i}]", "is empty");
            DataFile.Require(tips[i].Length <= MaxLength, FileName, $"toolTips[{i}]",
                $"is {tips[i].Length} characters long; a tip fits on the panel with at most {MaxLength}");
        }
        return [.. tips];
    }

    internal sealed record File(List<string> toolTips);
}
