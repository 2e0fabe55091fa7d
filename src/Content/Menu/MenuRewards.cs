/*
 * Reads the reward amounts from the data file or from a given stream, and sends both through the
 * same Validate, so the two entry points accept the same values.
 */
using Wildscope.Content.Loading;

namespace Wildscope.Content.Menu;

/// <summary>
/// The menu's small rewards (Data/menu_rewards.json): the timed chest's gold range and its wait, and the gold of the
/// congratulation and rank-up popups.
/// </summary>
public static class MenuRewards
{
    public const string FileName = "menu_rewards.json";

    public static Rewards Load() => Validate(DataFile.Read<Rewards>(FileName));

    internal static Rewards Parse(Stream json) => Validate(DataFile.Parse<Rewards>(FileName, json));

    private static Rewards Validate(Rewards file)
    {
        var chest = file.chest;
        DataFile.Require(chest.lowestGold >= 1, FileName, "chest.lowestGold", $"must be at least 1 gold, not {chest.lowestGold}");
        // Equal bounds are allowed and make the chest's gold a fixed amount.
        DataFile.Require(chest.highestGold >= chest.lowestGold, FileName, "chest.highestGold",
            $"must not be below lowestGold ({chest.lowestGold}), not {chest.highestGold}");
        // The finite test is needed as well, because infinity would pass the comparison with 0.
        DataFile.Require(float.IsFinite(chest.waitHours) && chest.waitHours > 0f, FileName, "chest.waitHours", "must be a number of hours above 0");
        // Zero is accepted here and for rankUpGold, unlike the chest's minimum of 1.
        DataFile.Require(file.congratsGold >= 0, FileName, "congratsGold", "must not be negative");
        DataFile.Require(file.rankUpGold >= 0, FileName, "rankUpGold", "must not be negative");
        return file;
    }

    public sealed record Rewards(Chest chest, int congratsGold, int rankUpGold);

    public sealed record Chest(int lowestGold, int highestGold, float waitHours)
    {
        /// <summary>
        /// Derived on each read: 0.5 hours gives 1800 seconds.
        /// </summary>
        public float WaitSeconds => waitHours * 3600f;
    }
}
