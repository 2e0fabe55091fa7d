/*
 * Checks the reminders the menu schedules, using the notification service's pending list and a
 * clock moved by hand. Opening the menu plans two; ShowNotification adds one more. Frames then
 * hand whatever has come due to the service's poster, here one that records, so a test advances
 * the clock first and steps afterwards.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Notifications;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The menu's reminders: renewed at every start of the menu, the chest's own one a few seconds ahead, and posted when due.</summary>
public sealed class ReminderTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private ManualLocalTime Clock => (ManualLocalTime)_menu.Host.LocalTime;

    /// <summary>
    /// Asks the service anew on each use, so it shows the list as it stands after the latest call.
    /// </summary>
    private static IReadOnlyList<ScheduledNotification> Pending => NotificationService.Current.Pending;

    [Fact]
    public void Two_menu_starts_an_hour_apart_leave_one_daily_reminder_a_day_after_the_second_and_one_come_back_reminder_two_days_after()
    {
        _menu.Open();
        Assert.Equal(2, Pending.Count);
        Clock.Advance(TimeSpan.FromHours(1));
        // Loading the menu scene again counts as the second start.
        _menu.Host.Load(MenuScene.Name);
        var second = LocalClock.Now;

        // The exact list also proves that the first start's two were replaced; had they stayed,
        // there would be four.
        Assert.Equal([second.AddHours(24), second.AddHours(48)], Pending.Select(n => n.DeliveryTime));
        Assert.All(Pending, n => Assert.Equal(MyNotificationManager.ChannelId, n.ChannelId));
        Assert.All(Pending, n => Assert.False(string.IsNullOrWhiteSpace(n.Title) || string.IsNullOrWhiteSpace(n.Body)));
        Assert.Equal("icon_0", Pending[0].SmallIcon);
        var channel = Assert.Single(NotificationService.Current.Channels);
        Assert.Equal(new NotificationChannel("DailyReward", "Daily Reward", "Daily Reward"), channel);
    }

    [Fact]
    public void The_chests_reminder_is_due_seconds_ahead_and_reaches_the_poster_once_when_its_time_comes()
    {
        _menu.Open();
        var poster = new RecordingNotificationPoster();
        NotificationService.Current.Poster = poster;
        var reminders = GameObject.Find(MenuReminders.Name)!.GetComponent<MyNotificationManager>()!;
        var now = LocalClock.Now;

        reminders.ShowNotification(2);
        // The newest reminder is expected at the end of the list, after the menu's own two.
        var chest = Pending[^1];
        Assert.Equal(now.AddSeconds(2), chest.DeliveryTime);
        Assert.Equal((MyNotificationManager.SmallIcon, MyNotificationManager.LargeIcon), (chest.SmallIcon, chest.LargeIcon));
        Assert.Equal(reminders.Title, chest.Title);

        _menu.Step();
        Assert.Empty(poster.Posted);
        Clock.Advance(TimeSpan.FromSeconds(2));
        // Several frames after the due time, and again half a minute later, would show a repeated
        // post. The menu's own reminders are still a day or more away and stay out.
        _menu.Step(5);
        Clock.Advance(TimeSpan.FromSeconds(30));
        _menu.Step(5);
        Assert.Equal(chest, Assert.Single(poster.Posted));
    }
}
