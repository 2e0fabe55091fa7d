using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Menu;

/// <summary>
/// The authored level data of the level-selection buttons (Data/level_selection.json): per mode, one row per level
/// with its objective, reward and recommended gun, and, in the campaign, flying and expert modes, its environment.
/// Row n - 1 of a mode belongs to level n.
/// </summary>
public sealed class LevelSelectionData
{
    public const string FileName = "level_selection.json";

    private readonly File _file;

    private LevelSelectionData(File file) => _file = file;

    public IReadOnlyList<Row> Campaign => _file.campaign;
    public IReadOnlyList<Row> Savanna => _file.savanna;
    public IReadOnlyList<Row> Yelling => _file.yelling;
    public IReadOnlyList<Row> Flying => _file.flying;
    public IReadOnlyList<Row> UnderWater => _file.underWater;
    public IReadOnlyList<Row> Expert => _file.expert;

    /// <summary>How many level buttons the screen needs: the longest mode's count.</summary>
    public int LevelCount => Math.Max(Math.Max(Campaign.Count, Savanna.Count), Math.Max(Yelling.Count, Expert.Count));

    public static LevelSelectionData Load() => Validate(DataFile.Read<File>(FileName));

    internal static LevelSelectionData Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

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

    private static LevelSelectionData Validate(File file)
    {
        var guns = SaveDefaults.Load().GunCount;
        Check(file.campaign, "campaign", MConstants.MAX_LEVELS, guns, Environment.Required);
        Check(file.savanna, "savanna", MConstants.MAX_LEVELS, guns, Environment.None);
        Check(file.yelling, "yelling", MConstants.MAX_LEVELS, guns, Environment.None);
        Check(file.flying, "flying", MConstants.MAX_LEVELS_FlyingMode, guns, Environment.OnLand);
        Check(file.underWater, "underWater", MConstants.MAX_LEVELS_UnderwaterMode, guns, Environment.None);
        Check(file.expert, "expert", MConstants.MAX_LEVELS, guns, Environment.OnLand);
        return new LevelSelectionData(file);
    }

    private enum Environment
    {
        None,
        Required,
        OnLand,
    }

    private static void Check(List<Row> rows, string mode, int levels, int guns, Environment environment)
    {
        DataFile.Require(rows.Count == levels, FileName, mode, $"needs one row per level of the mode ({levels}), not {rows.Count}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"{mode}[{i}] (level {i + 1})";
            DataFile.Require(!string.IsNullOrWhiteSpace(row.objective), FileName, entry, "objective is empty");
            DataFile.Require(row.reward >= 0, FileName, entry, "reward must not be negative");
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

    private sealed record File(List<Row> campaign, List<Row> savanna, List<Row> yelling, List<Row> flying, List<Row> underWater, List<Row> expert);

    /// <summary>One level of one mode.</summary>
    public sealed record Row(string objective, int reward, int recommendedGun, LevelModeName? environment = null);
}
