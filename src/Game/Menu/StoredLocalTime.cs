using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Menu;

/// <summary>
/// Local date-times kept as text in the preference store (the mission rotation, the last daily claim): written and
/// read in one fixed form, to the whole second, whatever the machine's language settings.
/// </summary>
internal static class StoredLocalTime
{
    private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    /// <summary>The text stored for <paramref name="time"/>.</summary>
    public static string Text(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static void Write(string key, DateTime time) => Preferences.SetString(key, Text(time));

    /// <summary>
    /// The time stored under <paramref name="key"/>. A missing one is <paramref name="fallback"/>, written at once;
    /// an unreadable one is logged and replaced by <paramref name="fallback"/> the same way, so it cannot stop the
    /// calendar for good.
    /// </summary>
    public static DateTime ReadOrReplace(string key, DateTime fallback)
    {
        var text = Preferences.GetString(key, "");
        if (text.Length > 0 && DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
            return stored;
        var replacement = WholeSeconds(fallback);
        if (text.Length > 0)
            Debug.LogWarning($"The stored time \"{key}\" reads \"{text}\", which is not a date; it is taken as {Text(replacement)} and written again.");
        Write(key, replacement);
        Preferences.Save();
        return replacement;
    }

    /// <summary>Whole days from <paramref name="since"/> to <paramref name="now"/>, truncated toward zero.</summary>
    public static int WholeDays(DateTime since, DateTime now) => (int)(now - since).TotalDays;

    private static DateTime WholeSeconds(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
}
