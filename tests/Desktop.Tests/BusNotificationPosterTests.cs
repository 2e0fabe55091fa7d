/*
 * Tests both ways a due reminder can go: to the desktop's notification service over the session
 * bus, or into the log when the bus can't be reached. The first depends on the machine and is
 * skipped where Probe gives a reason; the second forces the failure with a dead address, so it
 * runs anywhere.
 */
using Wildscope.Desktop.Notifications;
using Wildscope.Engine;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Notifications;

namespace Wildscope.Desktop.Tests;

/// <summary>Due reminders shown by the desktop's notification service, or written to the log where there is none.</summary>
public sealed class BusNotificationPosterTests
{
    private static readonly ScheduledNotification Reminder =
        new(1, "DailyReward", "Wildscope", "Your daily reward is waiting.", "icon_0", "icon_1", "", new DateTime(2026, 6, 1, 12, 0, 0));

    [Fact]
    public async Task The_session_buses_notification_service_takes_the_reminder()
    {
        using var poster = new BusNotificationPoster();
        if (await poster.Probe() is { } why) Assert.Skip($"no desktop notification service to post to: {why}");

        var id = await poster.Send(Reminder);

        Assert.NotNull(id);
        Assert.True(id > 0, "the service gave the reminder no id");
    }

    [Fact]
    public async Task Without_a_bus_the_reminder_is_logged_with_the_reason()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            // A socket path that does not exist makes the connection fail even on a desktop with a
            // working bus.
            using var poster = new BusNotificationPoster("unix:path=/nonexistent/wildscope-no-bus");
            poster.Post(Reminder);
            poster.Post(Reminder with { Id = 2, Body = "The herds are back." });
            // Post hands back no task to await, so the log is read only after Idle has completed.
            await poster.Idle();

            Assert.NotNull(poster.Unavailable);
            var texts = log.Entries.Select(e => e.Text).ToArray();
            Assert.Contains(texts, t => t.Contains("Your daily reward is waiting."));
            Assert.Contains(texts, t => t.Contains("The herds are back."));
            // Both reminders are logged, but the notice explaining why appears once, not once per
            // reminder.
            Assert.Single(texts, t => t.Contains("Reminders are written to the log"));
        }
        finally
        {
            // The sink list belongs to the static Debug class, so the sink is removed even when an
            // assertion fails.
            Debug.RemoveSink(log);
        }
    }
}
