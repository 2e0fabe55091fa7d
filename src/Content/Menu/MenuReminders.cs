/*
 * Creates the object that carries the two notification components and fills them from the loaded
 * texts; the object is returned even when the texts cannot be read.
 */
using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>The menu's reminders: the daily-reward and come-back reminders renewed at every start, and the chest's channel.</summary>
public static class MenuReminders
{
    public const string Name = "Notifications";

    internal static GameObject Place()
    {
        var owner = new GameObject(Name);
        var reminders = owner.AddComponent<KVNotificationManager>();
        var channel = owner.AddComponent<MyNotificationManager>();
        try
        {
            // Loaded whole before the first assignment, so a ContentDataException leaves both
            // components without texts, not half filled.
            var texts = NotificationTexts.Load();
            reminders.dailyRewardItem = texts.DailyReward;
            reminders.comeBackNotifiaction = texts.ComeBack;
            channel.Title = texts.ChestTitle;
            channel.Description = texts.ChestDescription;
        }
        catch (ContentDataException e)
        {
            Debug.LogError("The reminders' texts could not be read; no reminder is set. " + e.Message);
        }
        return owner;
    }
}
