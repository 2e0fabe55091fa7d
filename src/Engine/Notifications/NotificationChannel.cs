namespace Wildscope.Engine.Notifications;

/// <summary>A channel that notifications are posted to, as the system lists it to the player.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
