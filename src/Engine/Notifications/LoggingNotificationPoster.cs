namespace Wildscope.Engine.Notifications;

/// <summary>Writes a due notification to the log: the poster of a machine with nowhere else to show it.</summary>
public sealed class LoggingNotificationPoster : INotificationPoster
{
    public void Post(ScheduledNotification notification) =>
        Debug.Log($"Notification due: {notification.Title}: {notification.Body}");
}
