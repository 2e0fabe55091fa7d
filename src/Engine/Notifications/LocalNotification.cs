namespace Wildscope.Engine.Notifications;

/// <summary>A notification the game fills in and hands to <see cref="NotificationService.Schedule"/>.</summary>
public sealed class LocalNotification
{
    public string ChannelId { get; set; } = NotificationService.DefaultChannelId;

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    /// <summary>Text handed back to the game when the player opens the notification.</summary>
    public string Data { get; set; } = "";

    /// <summary>When the notification is due, in local time.</summary>
    public DateTime DeliveryTime { get; set; }
}
