/*
 * Reads the tiles from the data file or from a stream, and passes both through Validate, so the
 * same rules hold whichever way they come in. The result has one tile per day, with tile i holding
 * day i + 1.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The seven authored tiles of the daily reward (Data/daily_rewards.json), days 1 to 7 in order, with their plain and
/// video gold and their kind. The seventh tile shows its own reward text; the others show their gold.
/// </summary>
public static class DailyRewardTiles
{
    public const string FileName = "daily_rewards.json";

    public sealed record Tile(int DayNumber, float RewardValue, float Reward2xValue, DAILY_REWARD_TYPE Kind, string RewardText);

    public static IReadOnlyList<Tile> Load() => Validate(DataFile.Read<File>(FileName));

    internal static IReadOnlyList<Tile> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static IReadOnlyList<Tile> Validate(File file)
    {
        DataFile.Require(file.tiles.Count == KvDailyRewardManager.LastDay, FileName, "tiles",
            $"needs {KvDailyRewardManager.LastDay} tiles, one per day, not {file.tiles.Count}");
        var tiles = new List<Tile>(file.tiles.Count);
        for (var i = 0; i < file.tiles.Count; i++)
        {
            var row = file.tiles[i];
            var entry = $"tiles[{i}]";
            // Together with the count above, this rules out gaps, repeats and swapped days:
            // tiles[2] must say 3.
            DataFile.Require(row.dayNumber == i + 1, FileName, entry, $"dayNumber must be {i + 1} (the days run in order), not {row.dayNumber}");
            // Exactly 1 passes and 0.5 does not; NaN fails too, as it compares false.
            DataFile.Require(row.RewardValue >= 1f && row.Reward2xValue >= 1f, FileName, entry, "both rewards must be at least 1 gold");
            // An enum can hold a number that no member has, so the value is checked by itself.
            DataFile.Require(Enum.IsDefined(row.itemRewardType), FileName, entry, "itemRewardType is not a kind of reward");
            var last = row.dayNumber == KvDailyRewardManager.LastDay;
            DataFile.Require(!last || !string.IsNullOrWhiteSpace(row.rewardText), FileName, entry, "the last day needs its rewardText");
            // Only the last day must have text; a missing one elsewhere becomes "", so RewardText
            // is not null.
            tiles.Add(new Tile(row.dayNumber, row.RewardValue, row.Reward2xValue, row.itemRewardType, row.rewardText ?? ""));
        }
        return tiles;
    }

    internal sealed record File(List<Row> tiles);

    internal sealed record Row(int dayNumber, float RewardValue, float Reward2xValue, DAILY_REWARD_TYPE itemRewardType, string? rewardText = null);
}
