/*
 * Reads the duel's bot names from JSON and checks their number and lengths in Validate, which Load
 * and Parse share, before Apply hands the list to the game's constants.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>The duel's bot names (Data/bot_names.json): 187 entries in a fixed order, kept exactly as written.</summary>
public static class BotNames
{
    public const string FileName = "bot_names.json";
    /// <summary>
    /// Validate demands exactly this many, so adding or removing a name in the JSON means changing
    /// this number too.
    /// </summary>
    public const int Count = 187;

    public static List<string> Load() => Validate(DataFile.Read<File>(FileName));

    internal static List<string> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    /// <summary>Puts the names into <see cref="MConstants.AI_NamesList"/>.</summary>
    public static void Apply() => MConstants.AI_NamesList = Load();

    private static List<string> Validate(File file)
    {
        var names = file.AI_NamesList;
        DataFile.Require(names.Count == Count, FileName, "AI_NamesList", $"needs {Count} names, not {names.Count}");
        // Both bounds are inclusive: 3 and 14 characters pass, 2 and 15 do not.
        for (var i = 0; i < names.Count; i++)
            DataFile.Require(names[i].Length is >= 3 and <= 14, FileName, $"AI_NamesList[{i}]",
                $"\"{names[i]}\" must be 3 to 14 characters long");
        return names;
    }

    internal sealed record File(List<string> AI_NamesList);
}
