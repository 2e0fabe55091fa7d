/*
 * Copies three organ-shot values from a JSON file into the results screen. The public and the
 * stream entry point differ only in where the data comes from: both run Validate first and then
 * the private Apply, which does the writing.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Hud;

namespace Wildscope.Content.Hud;

/// <summary>The gold the results pay per organ kill shot (Data/organ_bonuses.json).</summary>
public static class OrganBonuses
{
    public const string FileName = "organ_bonuses.json";

    /// <summary>Writes the bonuses into the results screen.</summary>
    public static void Apply(GameOverMenuManager results) => Apply(Validate(DataFile.Read<File>(FileName)), results);

    internal static void Apply(Stream json, GameOverMenuManager results) => Apply(Validate(DataFile.Parse<File>(FileName, json)), results);

    private static void Apply(File file, GameOverMenuManager results)
    {
        results.HeadShotRewardMultiply = file.HeadShotRewardMultiply;
        results.heartShotMultiplier = file.heartShotMultiplier;
        results.lungSotMultiplier = file.lungSotMultiplier;
    }

    private static File Validate(File file)
    {
        // Zero passes, so an organ may pay nothing extra. nameof ties the field named in the
        // message to the record's property.
        DataFile.Require(file.HeadShotRewardMultiply >= 0, FileName, nameof(File.HeadShotRewardMultiply), "must not be negative");
        DataFile.Require(file.heartShotMultiplier >= 0, FileName, nameof(File.heartShotMultiplier), "must not be negative");
        DataFile.Require(file.lungSotMultiplier >= 0, FileName, nameof(File.lungSotMultiplier), "must not be negative");
        return file;
    }

    /// <summary>
    /// The record's parameters become the properties that Validate names and Apply copies.
    /// </summary>
    internal sealed record File(int HeadShotRewardMultiply, int heartShotMultiplier, int lungSotMultiplier);
}
