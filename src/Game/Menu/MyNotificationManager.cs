using Wildscope.Engine;
using Wildscope.Engine.Notifications;

namespace Wildscope.Game.Menu;

/// <summary>
/// Registers the daily-reward channel and offers a reminder of its own texts a number of seconds ahead, and the handler
/// for an opened reminder, which opens the timed chest.
/// </summary>
public sealed class MyNotificationManager : Behaviour
{
    public const string ChannelId = "DailyReward";
    public const string ChannelName = "Daily Reward";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    public static MyNotificationManager? instance;

    /// <summary>The notification service the channel is registered with.</summary>
    [NonSerialized] public NotificationService? NotificationsManager;

    public string Title = "";
    public string Description = "";

    protected override void Start()
    {
        instance = this;
        NotificationsManager = NotificationService.Current;
        NotificationsManager.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelName));
    }

    /// <summary>Schedules <see cref="Title"/> and <see cref="Description"/> <paramref name="hour"/> seconds from now.</summary>
    public void ShowNotification(float hour) =>
        ShowNotificationAfterDelay(Title, Description, LocalClock.Now.AddSeconds(hour));

    /// <summary>The player opened a reminder: the chest opens as its button would.</summary>
    public void NotificationOpenedEvent()
    {
        if (RewardManager.instance.IsAlive()) RewardManager.instance.OpenFromReminder();
    }

    private void ShowNotificationAfterDelay(string title, string body, DateTime time)
    {
        var service = NotificationsManager ?? NotificationService.Current;
        service.Schedule(new LocalNotification
        {
            ChannelId = ChannelId,
            Title = title,
            Body = body,
            DeliveryTime = time,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
        });
    }
}
