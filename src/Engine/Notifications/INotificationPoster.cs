namespace Wildscope.Engine.Notifications;

/// <summary>Shows a notification that has come due to the player (the desktop's notification service, a log, a test's list).</summary>
public interface INotificationPoster
{
    /// <summary>Called on the main thread; must not block it.</summary>
    void Post(ScheduledNotification notification);
}
