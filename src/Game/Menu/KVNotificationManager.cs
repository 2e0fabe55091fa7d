using Wildscope.Engine;
using Wildscope.Engine.Notifications;

namespace Wildscope.Game.Menu;

/// <summary>
/// Each time it starts, replaces every pending reminder with two: the daily reward a day later and a call to come
/// back two days later, so both always count from the last start.
/// </summary>
public sealed class KVNotificationManager : Behaviour
{
    public static readonly TimeSpan DailyRewardDelay = TimeSpan.FromHours(24);
    public static readonly TimeSpan ComeBackDelay = TimeSpan.FromHours(48);

    public KVNotificationItem? dailyRewardItem;
    public KVNotificationItem? comeBackNotifiaction;

    protected override void Start()
    {
        NotificationService.Current.CancelAll();
        if (dailyRewardItem is not null) SendNotification(dailyRewardItem, DailyRewardDelay);
        if (comeBackNotifiaction is not null) SendNotification(comeBackNotifiaction, ComeBackDelay);
    }

    /// <summary>Schedules <paramref name="item"/> <paramref name="delay"/> from now.</summary>
    public void SendNotification(KVNotificationItem item, TimeSpan delay)
    {
        NotificationService.Current.Schedule(new LocalNotification
        {
            ChannelId = MyNotificationManager.ChannelId,
            Title = item.gameTitle,
            Body = item.nt_message,
            SmallIcon = item.nt_smallIcon,
            LargeIcon = item.nt_largeIcon,
            Data = "",
            DeliveryTime = LocalClock.Now + delay,
        });
    }
}
