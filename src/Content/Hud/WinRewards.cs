using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Hud;

/// <summary>
/// The items won by winning levels (Data/win_rewards.json), in offering order. Every id must be an item of the save's
/// lists (a gun of the guns list; an outfit index of the top, bottom and hat lists alike), so that no claim can fail.
/// </summary>
public static class WinRewards
{
    public const string FileName = "win_rewards.json";

    /// <summary>A fresh copy of the items, with their pictures.</summary>
    public static KVGORewardDetails[] Load() => Validate(DataFile.Read<File>(FileName), SaveDefaults.Load());

    internal static KVGORewardDetails[] Parse(Stream json, SaveDefaults defaults) => Validate(DataFile.Parse<File>(FileName, json), defaults);

    private static KVGORewardDetails[] Validate(File file, SaveDefaults defaults)
    {
        var rows = file.rewardDetails;
        DataFile.Require(rows.Count > 0, FileName, "rewardDetails", "needs at least one item");
        var seen = new HashSet<(bool, int)>();
        var items = new KVGORewardDetails[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"rewardDetails[{i}]";
            DataFile.Require(Enum.IsDefined(row.rewardType), FileName, entry, "rewardType is not an armory tab");
            var gun = row.rewardType == ARMORY_TABS.WEAPON;
            var count = gun ? defaults.GunCount : defaults.OutfitCount;
            DataFile.Require(row.rewardId >= 0 && row.rewardId < count, FileName, entry,
                gun ? $"rewardId {row.rewardId} is not a gun of the save (0 to {defaults.GunCount - 1})"
                    : $"rewardId {row.rewardId} is not an outfit of the save (0 to {defaults.OutfitCount - 1} in tops, bottoms and hats)");
            DataFile.Require(row.targetCount >= 1, FileName, entry, "targetCount must be at least 1");
            // Every outfit kind unlocks the whole outfit, so a top and a hat of the same id are the same item.
            DataFile.Require(seen.Add((gun, row.rewardId)), FileName, entry,
                gun ? $"gun {row.rewardId} is listed twice" : $"outfit {row.rewardId} is listed twice");
            items[i] = new KVGORewardDetails
            {
                rewardType = row.rewardType,
                rewardId = row.rewardId,
                targetCount = row.targetCount,
                rewardSprite = RewardPictures.For(row.rewardType, row.rewardId),
            };
        }
        return items;
    }

    internal sealed record File(List<Row> rewardDetails);

    internal sealed record Row(ARMORY_TABS rewardType, int rewardId, int targetCount);
}
