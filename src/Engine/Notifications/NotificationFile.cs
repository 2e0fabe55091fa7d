/*
 * Turns the service's channels and pending notifications into UTF-8 JSON bytes and back, without
 * touching the disk itself. NotificationService saves what Write returns and, when loading, passes
 * the file's bytes to Read. Both sides must agree on property names and the date format, so a
 * change to one needs the same change in the other. Read is strict: one bad entry rejects the
 * whole record with a FormatException, which the service answers by setting the file aside and
 * starting with none.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wildscope.Engine.Notifications;

/// <summary>
/// The notification record's format: <c>{"channels": [{"id", "name", "description"}],
/// "notifications": [{"id", "channel", "title", "body", "smallIcon", "largeIcon", "data", "deliveryTime"}]}</c>,
/// delivery times as round-trip local date-times.
/// </summary>
internal static class NotificationFile
{
    /// <summary>
    /// The relaxed encoder keeps accented and non-Latin letters readable in the file; quotes,
    /// backslashes and control characters are still escaped, so the JSON stays valid.
    /// </summary>
    private static readonly JsonWriterOptions s_options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Texts must not be null: a null is written as JSON null, which Text refuses on the next read.
    /// </summary>
    public static byte[] Write(IEnumerable<NotificationChannel> channels, IEnumerable<ScheduledNotification> notifications)
    {
        var output = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer buffers, and disposing it flushes into output, so the bytes are taken only
        // after this block ends.
        using (var writer = new Utf8JsonWriter(output, s_options))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("channels");
            foreach (var channel in channels)
            {
                writer.WriteStartObject();
                writer.WriteString("id", channel.Id);
                writer.WriteString("name", channel.Name);
                writer.WriteString("description", channel.Description);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray("notifications");
            foreach (var n in notifications)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", n.Id);
                writer.WriteString("channel", n.ChannelId);
                writer.WriteString("title", n.Title);
                writer.WriteString("body", n.Body);
                writer.WriteString("smallIcon", n.SmallIcon);
                writer.WriteString("largeIcon", n.LargeIcon);
                writer.WriteString("data", n.Data);
                // "O" keeps all seven decimals of the second and the DateTime's kind, as in
                // 2030-01-02T09:30:00.0000000 for an unspecified one.
                writer.WriteString("deliveryTime", n.DeliveryTime.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return output.WrittenSpan.ToArray();
    }

    /// <exception cref="FormatException">The content is not a notification record; the message says where.</exception>
    public static (List<NotificationChannel> Channels, List<ScheduledNotification> Notifications) Read(byte[] content)
    {
        try
        {
            // Elements are views into this document, so everything returned is copied into strings
            // and numbers before it is disposed.
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file is not a JSON object");
            }

            var channels = new List<NotificationChannel>();
            foreach (var (item, index) in Items(root, "channels"))
            {
                string where = $"channels[{index}]";
                channels.Add(new NotificationChannel(Text(item, "id", where), Text(item, "name", where), Text(item, "description", where)));
            }

            var notifications = new List<ScheduledNotification>();
            foreach (var (item, index) in Items(root, "notifications"))
            {
                string where = $"notifications[{index}]";
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for 1.5 or 3000000000.
                if (!item.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out int number))
                {
                    throw new FormatException($"{where}: \"id\" is not a whole number");
                }

                string time = Text(item, "deliveryTime", where);
                // The same "O" format with RoundtripKind restores the ticks and kind that Write
                // recorded, whatever the machine's culture.
                if (!DateTime.TryParseExact(time, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var delivery))
                {
                    throw new FormatException($"{where}: \"deliveryTime\" is not a date-time");
                }

                notifications.Add(new ScheduledNotification(
                    number,
                    Text(item, "channel", where),
                    Text(item, "title", where),
                    Text(item, "body", where),
                    Text(item, "smallIcon", where),
                    Text(item, "largeIcon", where),
                    Text(item, "data", where),
                    delivery));
            }

            return (channels, notifications);
        }
        catch (JsonException e)
        {
            // Callers catch FormatException, not JsonException, so the parser's error is rewrapped
            // with its position kept in the message.
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>
    /// Being an iterator, it runs its checks only as Read's foreach advances. An empty list is
    /// fine; an absent one is an error.
    /// </summary>
    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"\"{name}\" is missing or not a list");
        }

        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{name}[{index}] is not an object");
            }

            yield return (item, index++);
        }
    }

    /// <summary>
    /// An empty string is accepted, JSON null is not. The error reads like: notifications[2]:
    /// "title" is missing or not a text.
    /// </summary>
    private static string Text(JsonElement item, string name, string where) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException($"{where}: \"{name}\" is missing or not a text");
}
