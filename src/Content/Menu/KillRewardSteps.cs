using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The kill-reward chain (Data/kill_rewards.json): the gold every step pays, and one step per species, in the order
/// they are offered, each with the kills it needs (at least 1) and its description.
/// </summary>
public static class KillRewardSteps
{
    public const string FileName = "kill_rewards.json";

    /// <summary>The chain as the kill-reward panel takes it.</summary>
    public sealed record Chain(int RewardGold, List<KVRewardDetails> Steps);

    public static Chain Load() => Validate(DataFile.Read<File>(FileName));

    internal static Chain Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static Chain Validate(File file)
    {
        DataFile.Require(file.rewardGold >= 1, FileName, "rewardGold", $"must be at least 1 gold, not {file.rewardGold}");
        DataFile.Require(file.steps.Count > 0, FileName, "steps", "needs at least one step");
        var seen = new HashSet<ANIMALS_NAMES>();
        var steps = new List<KVRewardDetails>(file.steps.Count);
        for (var i = 0; i < file.steps.Count; i++)
        {
            var row = file.steps[i];
            var entry = $"steps[{i}]";
            DataFile.Require(Enum.IsDefined(row.targetAnimal), FileName, entry, "targetAnimal is not a species");
            DataFile.Require(seen.Add(row.targetAnimal), FileName, entry, $"{row.targetAnimal} already has a step");
            DataFile.Require(row.targetCount >= 1, FileName, entry, $"targetCount must be at least 1, not {row.targetCount}");
            DataFile.Require(!string.IsNullOrWhiteSpace(row.rewardDescription), FileName, entry, "rewardDescription is empty");
            steps.Add(new KVRewardDetails
            {
                targetAnimal = row.targetAnimal,
                targetCount = row.targetCount,
                rewardDescription = row.rewardDescription,
                rewardSprite = MissionPictures.GoldBag,
            });
        }
        return new Chain(file.rewardGold, steps);
    }

    internal sealed record File(int rewardGold, List<Step> steps);

    internal sealed record Step(ANIMALS_NAMES targetAnimal, int targetCount, string rewardDescription);
}
