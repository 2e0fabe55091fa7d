using Wildscope.Content.Loading;
using Wildscope.Game.Hud;

namespace Wildscope.Content.Hud;

/// <summary>
/// The gold a level pays besides its reward (Data/level_gold.json): a hit on the golden rabbit, each survival kill,
/// and the bonus the results add when the HUD's reward was collected.
/// </summary>
public static class LevelGold
{
    public const string FileName = "level_gold.json";

    public static Amounts Load() => Validate(DataFile.Read<Amounts>(FileName));

    internal static Amounts Parse(Stream json) => Validate(DataFile.Parse<Amounts>(FileName, json));

    /// <summary>Writes the survival and collected-reward gold into the results screen.</summary>
    public static void Apply(GameOverMenuManager results)
    {
        var gold = Load();
        results.survivalGoldPerKill = gold.survivalGoldPerKill;
        results.collectedRewardBonus = gold.collectedRewardBonus;
    }

    /// <summary>Writes the golden rabbit's gold into the HUD's layer.</summary>
    public static void Apply(KvPlayerUIController layer) => layer.goldenRabbitGold = Load().goldenRabbitGold;

    private static Amounts Validate(Amounts gold)
    {
        DataFile.Require(gold.goldenRabbitGold >= 0, FileName, nameof(Amounts.goldenRabbitGold), "must not be negative");
        DataFile.Require(gold.survivalGoldPerKill >= 0, FileName, nameof(Amounts.survivalGoldPerKill), "must not be negative");
        DataFile.Require(gold.collectedRewardBonus >= 0, FileName, nameof(Amounts.collectedRewardBonus), "must not be negative");
        return gold;
    }

    public sealed record Amounts(int goldenRabbitGold, int survivalGoldPerKill, int collectedRewardBonus);
}
