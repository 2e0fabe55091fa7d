using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Menu;

public sealed partial class KVMissionManager
{
    /// <summary>
    /// Switches the daily list to the next set when a whole day or more has passed since the last switch (one step
    /// however many days), otherwise shows the set the last switch chose; then counts the badge.
    /// </summary>
    public void CheckNoMissionComplete()
    {
        var rotate = LatDailyMissionTime() >= 1;
        if (rotate)
        {
            currentMissionId = Next(Preferences.GetInt(MissionID, 0));
            Preferences.SetInt(MissionID, currentMissionId);
        }
        else if (Preferences.HasKey(MissionID))
        {
            currentMissionId = Preferences.GetInt(MissionID, 0);
        }
        else
        {
            // The first check: the scene's set stands, and the next switch follows on from it.
            Preferences.SetInt(MissionID, currentMissionId);
        }
        SelectDailySet();
        if (rotate)
        {
            ResetDailyMissionList(dailyMission);
            var now = LocalClock.Now;
            StoredLocalTime.Write(MissionTime, now);
            lastMissionSaveTime = now;
            ShowRemainingTime(now);
            Preferences.Save();
            RemakeDailyRows();
        }
        CountBadge();
    }

    /// <summary>Whole days since the last switch (0 or less when the clock was set back); refreshes the countdown.</summary>
    public int LatDailyMissionTime()
    {
        var now = LocalClock.Now;
        lastMissionSaveTime = StoredLocalTime.ReadOrReplace(MissionTime, now);
        ShowRemainingTime(now);
        return StoredLocalTime.WholeDays(lastMissionSaveTime, now);
    }

    /// <summary>Clears the counters and claimed flags of every kind in <paramref name="list"/>.</summary>
    public void ResetDailyMissionList(List<KVMission> list)
    {
        foreach (var mission in list)
        {
            Preferences.SetInt(CountKey(mission.itemMission), 0);
            Preferences.SetInt(ClaimedKey(mission.itemMission), 0);
            Preferences.Save();
        }
    }

    private static int Next(int id) => ((id + 1) % 3 + 3) % 3;

    private void SelectDailySet() => dailyMission = currentMissionId switch
    {
        1 => dailyMission2,
        2 => dailyMission3,
        _ => dailyMission1,
    };

    private void ShowRemainingTime(DateTime now)
    {
        var remaining = lastMissionSaveTime + missionDuration - now;
        if (remaining <= TimeSpan.Zero)
        {
            Debug.Log("Mission has already refreshed!");
            return;
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (int)remaining.TotalHours, remaining.Minutes);
        if (dailMissiontime.IsAlive()) dailMissiontime.text = text;
        Debug.Log("Time until next mission refresh: " + text);
    }

    private void CountBadge()
    {
        missionCount = 0;
        missionCount += Waiting(dailyMission);
        missionCount += Waiting(weeklyMission);
        missionCount += Waiting(specialMission);
        if (missionCountText.IsAlive()) missionCountText.text = missionCount > 0 ? missionCount.ToString(CultureInfo.InvariantCulture) : "!";
    }

    private static int Waiting(List<KVMission> list)
    {
        var waiting = 0;
        foreach (var mission in list)
            if (IsClaimable(mission)) waiting++;
        return waiting;
    }
}
