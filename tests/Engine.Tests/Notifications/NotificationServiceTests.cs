/*
 * Checks that scheduled notifications survive a restart, that a damaged record does not stop the
 * service, and that due ones are posted once. The first two tests work on a temporary folder,
 * where a new NotificationService on the same path plays the part of the next run. The last one
 * takes the service from a host's world and moves a manual clock between frames, because posting
 * happens as frames are stepped.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Notifications;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Notifications;

public sealed class NotificationServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Acts as a game's start menu does on each run: it drops what is pending, then schedules two
    /// reminders counted from the given time. Only the first has an icon.
    /// </summary>
    private static void StartMenu(NotificationService service, DateTime now)
    {
        service.CancelAll();
        service.Schedule(new LocalNotification { Title = "Daily reward", Body = "Come and claim it", DeliveryTime = now.AddHours(24), SmallIcon = "icon_0" });
        service.Schedule(new LocalNotification { Title = "We miss you", Body = "The deer are back", DeliveryTime = now.AddHours(48) });
    }

    [Fact]
    public void Cancel_all_then_schedule_on_each_start_leaves_only_the_latest_reminders_across_runs()
    {
        var firstStart = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var first = new NotificationService(_folder.Path);
        first.RegisterChannel(new NotificationChannel("DailyReward", "Daily Reward", "Daily Reward"));
        StartMenu(first, firstStart);

        var second = new NotificationService(_folder.Path);   // the next run reads the record back
        Assert.Equal(2, second.Pending.Count);
        StartMenu(second, firstStart.AddHours(1));

        var third = new NotificationService(_folder.Path);
        // The second start was one hour later, so the reminders fall at 1 + 24 and 1 + 48 hours;
        // those of the first start are gone.
        Assert.Equal([firstStart.AddHours(25), firstStart.AddHours(49)], third.Pending.Select(n => n.DeliveryTime));
        Assert.Equal(["Daily reward", "We miss you"], third.Pending.Select(n => n.Title));
        Assert.Equal("icon_0", third.Pending[0].SmallIcon);
        Assert.Equal(NotificationService.DefaultChannelId, third.Pending[0].ChannelId);
        // The channel was registered only in the first run, so it has survived two reloads and the
        // second run's CancelAll.
        Assert.Equal("DailyReward", Assert.Single(third.Channels).Id);
        // The first run used up ids 1 and 2. Numbering goes on across runs, so a cancelled id is
        // not given out again.
        Assert.Equal(3, third.Pending[0].Id);
    }

    /// <summary>
    /// The rows are text that does not parse, an id of the wrong type, and a record without its
    /// list of notifications.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"channels\": [], \"notifications\": [{\"id\": \"x\"}]}")]
    [InlineData("{\"channels\": []}")]
    public void A_damaged_record_is_kept_aside_and_the_service_starts_empty(string content)
    {
        string path = _folder.File("notifications.json");
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var service = new NotificationService(_folder.Path);
        Assert.Empty(service.Pending);
        // Scheduling writes a new record, which must leave the damaged copy untouched and be
        // readable by the service created last.
        service.Schedule(new LocalNotification { Title = "After", DeliveryTime = DateTime.Now });

        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "notifications.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("kept as", Assert.Single(log.Sink.Errors).Text);
        Assert.Single(new NotificationService(_folder.Path).Pending);
    }

    [Fact]
    public void A_notification_that_comes_due_while_the_game_runs_is_posted_once_and_one_due_before_the_start_never()
    {
        var clock = new ManualLocalTime(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        using var host = new HeadlessHost(localTime: clock);
        var service = NotificationService.For(host.World);
        var poster = new RecordingNotificationPoster();
        service.Poster = poster;
        var now = LocalClock.Now;
        // Already five minutes overdue when scheduled, so it must not be posted at all.
        service.Schedule(new LocalNotification { Title = "Missed", DeliveryTime = now.AddMinutes(-5) });
        service.Schedule(new LocalNotification { Title = "Soon", DeliveryTime = now.AddSeconds(2) });
        service.Schedule(new LocalNotification { Title = "Tomorrow", DeliveryTime = now.AddHours(24) });

        host.Step();
        clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.Empty(poster.Posted);
        // The clock now stands exactly on the delivery time, which already counts as due.
        clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.Equal(["Soon"], poster.Posted.Select(n => n.Title));

        // Later frames, and a clock put back and forward again, do not post it twice.
        clock.Advance(TimeSpan.FromMinutes(1));
        host.Step();
        // Goes back to before the delivery time of "Soon", so the next advance passes that moment
        // a second time.
        clock.Advance(TimeSpan.FromMinutes(-10));
        host.Step();
        clock.Advance(TimeSpan.FromMinutes(10));
        host.Step();
        Assert.Single(poster.Posted);
        // Posting does not take a notification off the pending list, nor is the missed one
        // removed.
        Assert.Equal(3, service.Pending.Count);
    }
}
