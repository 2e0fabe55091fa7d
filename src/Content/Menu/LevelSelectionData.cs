using Wildscope.Content.Core;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Menu;

/// <summary>
/// The authored level data of the level-selection buttons (Data/level_selection.json): per mode, one row per level
/// with its objective, reward and recommended gun, and, in the campaign, flying and expert modes, its environment.
/// Row n - 1 of a mode belongs to level n. A campaign level's objective and reward are not written here: they come
/// from its level row and layout, the same ones its briefing and results read.
/// </summary>
public sealed class LevelSelectionData
{
    public const string FileName = "level_selection.json";

    private LevelSelectionData(Row[][] modes) =>
        (Campaign, Savanna, Yelling, Flying, UnderWater, Expert) = (modes[0], modes[1], modes[2], modes[3], modes[4], modes[5]);

    public IReadOnlyList<Row> Campaign { get; }
    public IReadOnlyList<Row> Savanna { get; }
    public IReadOnlyList<Row> Yelling { get; }
    public IReadOnlyList<Row> Flying { get; }
    public IReadOnlyList<Row> UnderWater { get; }
    public IReadOnlyList<Row> Expert { get; }

    /// <summary>How many level buttons the screen needs: the longest mode's count.</summary>
    public int LevelCount => Math.Max(Math.Max(Campaign.Count, Savanna.Count), Math.Max(Yelling.Count, Expert.Count));

    public static LevelSelectionData Load() => Validate(DataFile.Read<File>(FileName), CampaignBriefs.All);

    internal static LevelSelectionData Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json), CampaignBriefs.All);

    /// <summary>Writes every mode's row of level <see cref="LevelUIController.levelID"/> into the button.</summary>
    public void Apply(LevelUIController button)
    {
        var i = button.levelID - 1;
        if (At(Campaign, i) is { } campaign)
        {
            (button.objective1, button.rewardAmount1, button.recommendedGun1) = (campaign.objective, campaign.reward, campaign.recommendedGun);
            button.mode1EnvName = campaign.environment!.Value;
        }
        if (At(Savanna, i) is { } savanna)
            (button.objective3, button.rewardAmount3, button.recommendedGun3) = (savanna.objective, savanna.reward, savanna.recommendedGun);
        if (At(Yelling, i) is { } yelling)
            (button.objective2, button.rewardAmount2, button.recommendedGun2) = (yelling.objective, yelling.reward, yelling.recommendedGun);
        if (At(Flying, i) is { } flying)
        {
            (button.objectiveFlying, button.rewardAmountFlying, button.recommendedGunFlying) = (flying.objective, flying.reward, flying.recommendedGun);
            button.flyingLevelModeName = flying.environment!.Value;
        }
        if (At(UnderWater, i) is { } water)
            (button.objectiveUnderwater, button.rewardAmountUnderwater, button.recommendedGunUnderwater) = (water.objective, water.reward, water.recommendedGun);
        if (At(Expert, i) is { } expert)
        {
            (button.objectiveExpert, button.rewardAmountExpert, button.recommendedGunExpert) = (expert.objective, expert.reward, expert.recommendedGun);
            button.expertLevelModeName = expert.environment!.Value;
        }
    }

    private static Row? At(IReadOnlyList<Row> rows, int i) => i >= 0 && i < rows.Count ? rows[i] : null;

    private static LevelSelectionData Validate(File file, IReadOnlyList<(string Objective, int Reward)> campaignBriefs)
    {
        var guns = SaveDefaults.Load().GunCount;
        Check(file.campaign, "campaign", MConstants.MAX_LEVELS, guns, Environment.Required, fromLevelRows: true);
        Check(file.savanna, "savanna", MConstants.MAX_LEVELS, guns, Environment.None);
        Check(file.yelling, "yelling", MConstants.MAX_LEVELS, guns, Environment.None);
        Check(file.flying, "flying", MConstants.MAX_LEVELS_FlyingMode, guns, Environment.OnLand);
        Check(file.underWater, "underWater", MConstants.MAX_LEVELS_UnderwaterMode, guns, Environment.None);
        Check(file.expert, "expert", MConstants.MAX_LEVELS, guns, Environment.OnLand);
        Row Authored(FileRow r) => new(r.objective!, r.reward!.Value, r.recommendedGun, r.environment);
        var campaign = file.campaign.Select((r, i) => new Row(campaignBriefs[i].Objective, campaignBriefs[i].Reward, r.recommendedGun, r.environment));
        return new LevelSelectionData([
            [.. campaign], [.. file.savanna.Select(Authored)], [.. file.yelling.Select(Authored)], [.. file.flying.Select(Authored)],
            [.. file.underWater.Select(Authored)], [.. file.expert.Select(Authored)]]);
    }

    private enum Environment
    {
        None,
        Required,
        OnLand,
    }

    private static void Check(List<FileRow> rows, string mode, int levels, int guns, Environment environment, bool fromLevelRows = false)
    {
        DataFile.Require(rows.Count == levels, FileName, mode, $"needs one row per level of the mode ({levels}), not {rows.Count}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"{mode}[{i}] (level {i + 1})";
            if (fromLevelRows)
                DataFile.Require(row.objective is null && row.reward is null, FileName, entry,
                    "a campaign level's objective and reward come from its level row; this file names only its gun and environment");
            else
            {
                DataFile.Require(!string.IsNullOrWhiteSpace(row.objective), FileName, entry, "objective is empty");
                DataFile.Require(row.reward >= 0, FileName, entry, "reward is missing or negative");
            }
            DataFile.Require(row.recommendedGun >= 0 && row.recommendedGun < guns, FileName, entry,
                $"recommendedGun {row.recommendedGun} is not one of the {guns} guns");
            if (environment == Environment.None)
            {
                DataFile.Require(row.environment is null, FileName, entry, "this mode's levels take no environment");
                continue;
            }
            DataFile.Require(row.environment is { } place && Enum.IsDefined(place), FileName, entry, "environment is missing or not a place");
            DataFile.Require(environment != Environment.OnLand || row.environment != LevelModeName.UnderWater, FileName, entry,
                "this mode has no scene under water");
        }
    }

    private sealed record File(List<FileRow> campaign, List<FileRow> savanna, List<FileRow> yelling, List<FileRow> flying, List<FileRow> underWater,
        List<FileRow> expert);

    /// <summary>One level of one mode as the file writes it; a campaign level names only its gun and environment.</summary>
    private sealed record FileRow(int recommendedGun, string? objective = null, int? reward = null, LevelModeName? environment = null);

    /// <summary>One level of one mode.</summary>
    public sealed record Row(string objective, int reward, int recommendedGun, LevelModeName? environment = null);
}
