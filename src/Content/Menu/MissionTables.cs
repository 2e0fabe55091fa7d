/*
 * Turns the authored mission JSON into the KVMission objects the menu works with, refusing data
 * that breaks a rule. Load starts from the data file and Parse from a stream; both end in
 * Validate, which checks the top level and passes each list to Missions for the checks on its
 * rows. Nothing is kept between calls, so each call builds new lists and new mission objects.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The authored missions (Data/missions.json): the three daily sets, the weekly and the special list, and the daily
/// set the scene starts with. Every list has missions, every target is at least 1 and no reward is negative.
/// </summary>
public static class MissionTables
{
    public const string FileName = "missions.json";

    public sealed record Tables(int CurrentMissionId, IReadOnlyList<List<KVMission>> Daily, List<KVMission> Weekly, List<KVMission> Special);

    public static Tables Load() => Validate(DataFile.Read<File>(FileName));

    internal static Tables Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static Tables Validate(File file)
    {
        DataFile.Require(file.daily.Count == 3, FileName, "daily", $"needs three daily sets, not {file.daily.Count}");
        // The id indexes Daily from zero. The count of three is checked just before, so an id that
        // passes always has its set.
        DataFile.Require(file.currentMissionId is >= 0 and <= 2, FileName, "currentMissionId", $"must name a daily set from 0 to 2, not {file.currentMissionId}");
        var daily = new List<List<KVMission>>(3);
        // The list name carries the index into the messages: the first row of the second set is
        // reported as daily[1][0].
        for (var i = 0; i < file.daily.Count; i++) daily.Add(Missions(file.daily[i], $"daily[{i}]"));
        return new Tables(file.currentMissionId, daily, Missions(file.weekly, "weekly"), Missions(file.special, "special"));
    }

    private static List<KVMission> Missions(List<Mission> rows, string list)
    {
        DataFile.Require(rows.Count > 0, FileName, list, "needs at least one mission");
        var missions = new List<KVMission>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"{list}[{i}]";
            // An enum can hold a number that has no named member, so the value itself needs a
            // check.
            DataFile.Require(Enum.IsDefined(row.itemMission), FileName, entry, "itemMission is not a kind of mission");
            DataFile.Require(!string.IsNullOrWhiteSpace(row.rewardDis), FileName, entry, "rewardDis is empty");
            DataFile.Require(row.countToGetreward >= 1, FileName, entry, $"countToGetreward must be at least 1, not {row.countToGetreward}");
            DataFile.Require(row.reward >= 0 && row.reward2x >= 0, FileName, entry, "a reward must not be negative");
            missions.Add(new KVMission
            {
                itemMission = row.itemMission,
                rewardDis = row.rewardDis,
                reward = row.reward,
                reward2x = row.reward2x,
                countToGetreward = row.countToGetreward,
            });
        }
        return missions;
    }

    internal sealed record File(int currentMissionId, List<List<Mission>> daily, List<Mission> weekly, List<Mission> special);

    internal sealed record Mission(MISSIONS itemMission, string rewardDis, int reward, int reward2x, int countToGetreward);
}
