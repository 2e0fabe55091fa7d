using Wildscope.Content.Environments;
using Wildscope.Content.Loading;
using Wildscope.Content.Pictures;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Core;

/// <summary>
/// The authored rows of the campaign levels (Data/campaign_levels.json); row n - 1 describes level n. Each row gets its
/// target's picture; a boss comes every tenth level, and every row's environment has its scene.
/// </summary>
public static class CampaignLevels
{
    public const string FileName = "campaign_levels.json";

    /// <summary>A fresh copy of the rows, one per campaign level.</summary>
    public static List<KVLevelDetails> Load() => Validate(DataFile.Read<File>(FileName));

    /// <summary>
    /// Reads the file and checks its weights without making the rows, which would draw the species' pictures before
    /// the window could order them: the start does it on another thread so that the first scene's read is quick.
    /// </summary>
    public static void ReadAhead()
    {
        foreach (var row in DataFile.Read<File>(FileName).levelDetails) IsWeight(row.weights);
    }

    internal static List<KVLevelDetails> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static List<KVLevelDetails> Validate(File file)
    {
        var rows = file.levelDetails;
        DataFile.Require(rows.Count == MConstants.MAX_LEVELS, FileName, "levelDetails",
            $"needs one row per campaign level ({MConstants.MAX_LEVELS}), not {rows.Count}");
        var details = new List<KVLevelDetails>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"levelDetails[{i}] (level {i + 1})";
            DataFile.Require(Enum.IsDefined(row.targetMainAnimal), FileName, entry, "targetMainAnimal is not a species");
            DataFile.Require(Enum.IsDefined(row.levelEnv), FileName, entry, "levelEnv is not an environment");
            DataFile.Require(!string.IsNullOrWhiteSpace(row.type), FileName, entry, "type is empty");
            DataFile.Require(row.reward >= 0, FileName, entry, "reward must not be negative");
            DataFile.Require(IsWeight(row.weights), FileName, entry, $"weights '{row.weights}' is not written as a weight in pounds (\"477 lbs\")");
            bool boss = (i + 1) % 10 == 0;
            DataFile.Require(row.isBossLevel == boss, FileName, entry, boss ? "every tenth level is a boss level" : "only every tenth level is a boss level");
            DataFile.Require(EnvironmentCatalog.Contains(row.levelEnv.ToString()), FileName, entry, $"there is no scene for the environment {row.levelEnv}");
            details.Add(new KVLevelDetails
            {
                targetMainAnimal = row.targetMainAnimal,
                type = row.type,
                genderType = row.genderType,
                weights = row.weights,
                reward = row.reward,
                isBossLevel = row.isBossLevel,
                targetSprite = AnimalPictures.Get(row.targetMainAnimal),
                levelEnv = row.levelEnv,
            });
        }
        return details;
    }

    /// <summary>A weight as people write it: a number (a decimal point only when it has a fraction), a space and "lbs".</summary>
    internal static bool IsWeight(string? text) => text is not null && WeightPattern.IsMatch(text);

    private static readonly System.Text.RegularExpressions.Regex WeightPattern = new(@"^[1-9][0-9]*(\.[0-9]*[1-9])? lbs$");

    internal sealed record File(List<Row> levelDetails);

    internal sealed record Row(
        ANIMALS_NAMES targetMainAnimal,
        string type,
        string genderType,
        string weights,
        int reward,
        bool isBossLevel,
        LEVEL_ENV levelEnv);
}
