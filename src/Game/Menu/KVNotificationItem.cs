namespace Wildscope.Game.Menu;

/// <summary>The texts of one reminder: its title, its body and the names of its icons as the notification service knows them.</summary>
public sealed class KVNotificationItem
{
    public string gameTitle = "";
    public string nt_message = "";
    public string nt_smallIcon = "";
    public string nt_largeIcon = "";
}
