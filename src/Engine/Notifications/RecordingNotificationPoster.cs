namespace Wildscope.Engine.Notifications;

/// <summary>Keeps every notification posted to it, in order (for tests).</summary>
public sealed class RecordingNotificationPoster : INotificationPoster
{
    private readonly List<ScheduledNotification> _posted = new();

    public IReadOnlyList<ScheduledNotification> Posted => _posted;

    public void Post(ScheduledNotification notification) => _posted.Add(notification);
}
