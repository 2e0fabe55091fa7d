/*
 * Runs the real menu through MissionStage on a clock the tests move by hand, and checks which of
 * three daily sets is shown. Two preference keys carry the state between checks: Mission_time, the
 * time of the last switch, and MissionId, the set's index. Each test writes those keys or lets the
 * clock run, makes the menu check again by opening it or its mission screen, then compares
 * manager, keys and rows. Keys have to be written inside the Open callback, before the menu's
 * first check.
 */
using Wildscope.Engine.Storage;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The daily mission list's switch between its three sets, on the test clock, and the countdown to it.</summary>
public sealed class MissionRotationTests : IDisposable
{
    private readonly MissionStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // The second daily set counts heart shots; its counter and claimed flag start again with the set.
    private const MISSIONS SecondSetKind = MISSIONS.HUNT_HEARTS;

    [Theory]
    // minutes since the last switch (null: never switched), stored set → set shown, stored set after, label
    [InlineData(null, null, 0, 0, "24h 0m")]
    [InlineData(23 * 60 + 59, 0, 0, 0, "0h 1m")]
    [InlineData(24 * 60, 0, 1, 1, "24h 0m")]
    [InlineData(3 * 24 * 60 + 7, 0, 1, 1, "24h 0m")]
    [InlineData(3 * 24 * 60, 2, 0, 0, "24h 0m")]
    [InlineData(60, 2, 2, 2, "23h 0m")]
    [InlineData(-3 * 60, 1, 1, 1, "27h 0m")]
    public void The_daily_list_moves_one_set_on_at_the_first_check_a_whole_day_after_the_last_switch(
        int? minutesAgo, int? storedSet, int shownSet, int storedAfter, string countdown)
    {
        // Has to equal the time the test clock shows on opening, because the row without a stored
        // time expects this value as the new stamp.
        var now = new DateTime(2026, 6, 1, 12, 0, 0);
        _stage.Open(() =>
        {
            // A negative value puts the stamp in the future: -180 minutes gives 15:00 against a
            // clock at 12:00, so 24 + 3 = 27 hours remain.
            if (minutesAgo is { } m) Preferences.SetString("Mission_time", MissionStage.Stamp(now.AddMinutes(-m)));
            if (storedSet is { } s) Preferences.SetInt("MissionId", s);
            MissionStage.SetCount(SecondSetKind, 3);
            Preferences.SetInt("MissionClaimed" + SecondSetKind, 1);
        });
        var manager = _stage.Manager;
        var sets = new[] { manager.dailyMission1, manager.dailyMission2, manager.dailyMission3 };
        // A null compares as false here, so a first run counts as no switch although it does write
        // a stamp.
        var switched = minutesAgo >= 24 * 60;

        Assert.Same(sets[shownSet], manager.dailyMission);
        Assert.Equal(shownSet, manager.currentMissionId);
        Assert.Equal(storedAfter, Preferences.GetInt("MissionId", -1));
        // After a switch the stamp is the present time, not the old one plus whole days: 3 days
        // and 7 minutes late still moves one set on and leaves a full 24 hours.
        var stamp = MissionStage.Stamp(switched || minutesAgo is null ? now : now.AddMinutes(-minutesAgo!.Value));
        Assert.Equal(stamp, Preferences.GetString("Mission_time"));
        // Only entering the second set clears the heart counter. The row going from set 2 to set 0
        // also switches, yet keeps the count of 3 and the claimed flag.
        var reset = switched && shownSet == 1;
        Assert.Equal(reset ? 0 : 3, MissionStage.Count(SecondSetKind));
        Assert.Equal(!reset, MissionStage.Claimed(SecondSetKind));

        _stage.ShowScreen();
        Assert.Equal(countdown, manager.dailMissiontime!.text);
        Assert.Equal(sets[shownSet].Select(m => m.itemMission), _stage.Rows("Daily").Select(r => r.missionItem!.itemMission));
    }

    [Fact]
    public void A_day_passing_while_the_menu_is_open_brings_the_next_sets_rows_at_the_next_check()
    {
        _stage.Open();
        _stage.ShowScreen();
        var manager = _stage.Manager;
        Assert.Equal(manager.dailyMission1.Count, _stage.Rows("Daily").Length);
        var weekly = _stage.Rows("Weekly");

        _stage.Clock.Advance(TimeSpan.FromHours(24));
        // The screen was open when the day passed; the new set is expected once it has been closed
        // and opened again.
        _stage.CloseScreen();
        _stage.ShowScreen();

        Assert.Equal(1, manager.currentMissionId);
        Assert.Equal(manager.dailyMission2.Select(m => m.itemMission), _stage.Rows("Daily").Select(r => r.missionItem!.itemMission));
        // Compares with the row components taken before the switch, so the weekly list has to keep
        // its rows.
        Assert.Equal(weekly, _stage.Rows("Weekly"));
        Assert.Equal("24h 0m", manager.dailMissiontime!.text);
    }

    /// <summary>
    /// The first two rows are proper dates in other layouts than MissionStage.Stamp writes, and
    /// they must count as unreadable just like the plain word.
    /// </summary>
    [Theory]
    [InlineData("27/12/2026 20:00:00")]
    [InlineData("12/27/2026 8:00:00 PM")]
    [InlineData("yesterday")]
    public void An_unreadable_switch_time_is_logged_and_rewritten_so_the_list_still_switches_a_day_later(string stored)
    {
        _stage.Open(() => Preferences.SetString("Mission_time", stored));
        var now = _stage.Now;

        Assert.Equal(MissionStage.Stamp(now), Preferences.GetString("Mission_time"));
        Assert.Contains(_stage.Menu.Host.Log.Warnings, w => w.Text.Contains(stored));
        Assert.Equal(0, _stage.Manager.currentMissionId);

        // Works only if the bad value was replaced by the opening time, since the day is counted
        // from that stamp.
        _stage.Clock.Advance(TimeSpan.FromDays(1));
        _stage.ShowScreen();
        Assert.Equal(1, _stage.Manager.currentMissionId);
    }
}
