namespace Wildscope.Engine.Notifications;

/// <summary>A notification waiting in the system, as recorded by the service.</summary>
public sealed record ScheduledNotification(
    int Id,
    string ChannelId,
    string Title,
    string Body,
    string SmallIcon,
    string LargeIcon,
    string Data,
    DateTime DeliveryTime);
