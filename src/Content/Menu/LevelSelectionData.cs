using Wildscope.Content.Core;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Menu;

/// <summary>
/// The level data of the level-selection buttons: per mode, one row per level with its objective, reward and
/// recommended gun, and, in the campaign, flying and expert modes, its environment. Row n - 1 of a mode belongs to
/// level n. The campaign's rows (Data/level_selection.json) name its guns and environments; its objectives and
/// rewards come from its level rows and layouts. The other modes' rows come from their own level files
/// (<see cref="ModeLevels"/>), the same rows their levels' briefings and results read.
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
        CheckCampaign(file.campaign, guns);
        var campaign = file.campaign.Select((r, i) => new Row(campaignBriefs[i].Objective, campaignBriefs[i].Reward, r.recommendedGun, r.environment));
        return new LevelSelectionData([
            [.. campaign], Rows(ModeLevels.Savanna, MConstants.MAX_LEVELS, false), WithMissions(Rows(ModeLevels.Yelling, MConstants.MAX_LEVELS, false)),
            Rows(ModeLevels.Flying, MConstants.MAX_LEVELS_FlyingMode, true), Rows(ModeLevels.UnderWater, MConstants.MAX_LEVELS_UnderwaterMode, false),
            ExpertRows()]);
    }

    /// <summary>
    /// A mode's rows from its level file: each authored level's own objective, gold and gun, and past them the text
    /// of a level drawn from the mode's list.
    /// </summary>
    private static Row[] Rows(ModeLevelSet set, int count, bool withPlace)
    {
        var rows = new Row[count];
        for (var n = 1; n <= count; n++)
            rows[n - 1] = set.At(n) is { } level
                ? new Row(level.Objective, level.Reward, level.RecommendedGun, withPlace ? level.Place : null)
                : new Row(set.DrawnObjective, set.DrawnReward, set.DrawnGun);
        return rows;
    }

    /// <summary>
    /// The rows of a mode played on the dead land: a number that the dead land plays as a mission level tells that
    /// mission's objective, as its briefing does.
    /// </summary>
    private static Row[] WithMissions(Row[] rows)
    {
        var missions = Missions.MissionLevelTable.Load();
        foreach (var mission in Missions.MissionLevels.All)
            if (mission.Number >= 1 && mission.Number <= rows.Length)
                rows[mission.Number - 1] = rows[mission.Number - 1] with { objective = missions.Row(mission.Number).objective };
        return rows;
    }

    /// <summary>The expert rows: the objective of the main level each number plays, against its time.</summary>
    private static Row[] ExpertRows()
    {
        var rows = new Row[MConstants.MAX_LEVELS];
        foreach (var expert in ModeLevels.Expert)
        {
            var ground = ModeLevels.GroundOf(expert.Place);
            var main = GroundLevels.Main(ground).FirstOrDefault(l => l.Number == expert.Number);
            var objective = main is null ? $"An expert hunt drawn from the {Caption(expert.Place)}'s levels, against the clock." : expert.Objective(main);
            rows[expert.Number - 1] = new Row(objective, expert.Reward, expert.RecommendedGun, expert.Place);
        }
        return rows;
    }

    private static string Caption(LevelModeName place) => place switch
    {
        LevelModeName.SavannaForest => "savanna forest",
        LevelModeName.YellingDesert => "dead land",
        _ => "green hills",
    };

    private static void CheckCampaign(List<FileRow> rows, int guns)
    {
        DataFile.Require(rows.Count == MConstants.MAX_LEVELS, FileName, "campaign", $"needs one row per campaign level ({MConstants.MAX_LEVELS}), not {rows.Count}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"campaign[{i}] (level {i + 1})";
            DataFile.Require(row.objective is null && row.reward is null, FileName, entry,
                "a campaign level's objective and reward come from its level row; this file names only its gun and environment");
            DataFile.Require(row.recommendedGun >= 0 && row.recommendedGun < guns, FileName, entry,
                $"recommendedGun {row.recommendedGun} is not one of the {guns} guns");
            DataFile.Require(row.environment is { } place && Enum.IsDefined(place), FileName, entry, "environment is missing or not a place");
        }
    }

    internal sealed record File(List<FileRow> campaign);

    /// <summary>One level of one mode as the file writes it; a campaign level names only its gun and environment.</summary>
    internal sealed record FileRow(int recommendedGun, string? objective = null, int? reward = null, LevelModeName? environment = null);

    /// <summary>One level of one mode.</summary>
    public sealed record Row(string objective, int reward, int recommendedGun, LevelModeName? environment = null);
}
