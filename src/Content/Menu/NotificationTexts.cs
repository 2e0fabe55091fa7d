/*
 * Loads the reminder texts and checks them before they become KVNotificationItem objects. Load and
 * Parse differ only in their source and share Validate, which checks the chest texts, then lets
 * Item check and convert the two optional reminders. Text and Icon hold the rules for single
 * fields, and the dotted name passed to them tells which field failed.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The reminders' texts (Data/notifications.json): the daily-reward and come-back items, either of which may be left
/// out, and the chest reminder's title and description.
/// </summary>
internal static class NotificationTexts
{
    public const string FileName = "notifications.json";

    /// <summary>The most a title or body may hold and still show whole in a notification.</summary>
    public const int MaxLength = 120;

    public sealed record Texts(KVNotificationItem? DailyReward, KVNotificationItem? ComeBack, string ChestTitle, string ChestDescription);

    public static Texts Load() => Validate(DataFile.Read<File>(FileName));

    internal static Texts Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static Texts Validate(File file)
    {
        Text(file.chest.title, "chest.title");
        Text(file.chest.description, "chest.description");
        return new Texts(Item(file.dailyReward, "dailyReward"), Item(file.comeBack, "comeBack"), file.chest.title, file.chest.description);
    }

    private static KVNotificationItem? Item(Entry? entry, string name)
    {
        // A reminder that was left out is no error: it stays null in Texts, and callers must
        // expect that.
        if (entry is null) return null;
        Text(entry.gameTitle, name + ".gameTitle");
        Text(entry.nt_message, name + ".nt_message");
        Icon(entry.nt_smallIcon, name + ".nt_smallIcon");
        Icon(entry.nt_largeIcon, name + ".nt_largeIcon");
        return new KVNotificationItem
        {
            gameTitle = entry.gameTitle,
            nt_message = entry.nt_message,
            nt_smallIcon = entry.nt_smallIcon,
            nt_largeIcon = entry.nt_largeIcon,
        };
    }

    private static void Text(string text, string entry)
    {
        // The blank check comes first because the next one reads the length, which a null text
        // does not have. A text of 120 characters passes and one of 121 is refused.
        DataFile.Require(!string.IsNullOrWhiteSpace(text), FileName, entry, "is empty");
        DataFile.Require(text.Length <= MaxLength, FileName, entry, $"is {text.Length} characters long; a notification shows at most {MaxLength}");
    }

    /// <summary>
    /// The length is tested separately because All is true for an empty string. As an example,
    /// gold_2 passes and gold-2 does not.
    /// </summary>
    private static void Icon(string icon, string entry) =>
        DataFile.Require(icon.Length > 0 && icon.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'), FileName, entry,
            $"'{icon}' is not an icon name (letters, digits and '_')");

    internal sealed record Entry(string gameTitle, string nt_message, string nt_smallIcon, string nt_largeIcon);

    internal sealed record Chest(string title, string description);

    /// <summary>
    /// The null defaults are what let either reminder be missing, while the chest has none.
    /// </summary>
    internal sealed record File(Chest chest, Entry? dailyReward = null, Entry? comeBack = null);
}
