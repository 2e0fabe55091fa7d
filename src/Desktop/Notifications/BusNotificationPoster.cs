using Tmds.DBus.Protocol;
using Wildscope.Engine;
using Wildscope.Engine.Notifications;

namespace Wildscope.Desktop.Notifications;

/// <summary>
/// Shows due reminders through the desktop's notification service on the session bus. The bus is reached on first
/// use, off the main thread; where there is no session bus, or no notification service on it, each reminder is
/// written to the log instead.
/// </summary>
internal sealed class BusNotificationPoster : INotificationPoster, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string AppName = "Wildscope";

    private readonly string? _address;
    private readonly LoggingNotificationPoster _log = new();
    private readonly Lock _gate = new();
    private Task _queue = Task.CompletedTask;
    private DBusConnection? _connection;
    private string? _unavailable;

    /// <param name="address">The bus to use; null for the session bus of this login.</param>
    public BusNotificationPoster(string? address = null) => _address = address ?? DBusAddress.Session;

    /// <summary>Why reminders go to the log instead, once that is known; null while the service answers.</summary>
    public string? Unavailable => _unavailable;

    /// <summary>Sends in the background, one reminder after another in the order they came due.</summary>
    public void Post(ScheduledNotification notification)
    {
        lock (_gate) _queue = _queue.ContinueWith(_ => Send(notification), TaskScheduler.Default).Unwrap();
    }

    /// <summary>Completes once every reminder posted so far has been handled.</summary>
    public Task Idle()
    {
        lock (_gate) return _queue;
    }

    /// <summary>Shows one reminder; the service's id for it, or null when it went to the log.</summary>
    public async Task<uint?> Send(ScheduledNotification notification)
    {
        var connection = await Connect().ConfigureAwait(false);
        if (connection is null)
        {
            _log.Post(notification);
            return null;
        }
        try
        {
            return await connection.CallMethodAsync(Notify(connection, notification), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"The desktop's notification service did not take the reminder ({e.Message}); it is logged instead.");
            _log.Post(notification);
            return null;
        }
    }

    /// <summary>Null when the session bus has the notification service; otherwise what is missing.</summary>
    public async Task<string?> Probe() => await Connect().ConfigureAwait(false) is null ? _unavailable : null;

    private async Task<DBusConnection?> Connect()
    {
        if (_connection is not null || _unavailable is not null) return _connection;
        if (string.IsNullOrEmpty(_address))
        {
            Unreachable("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            return null;
        }
        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            var running = await connection.ListServicesAsync().ConfigureAwait(false);
            var startable = await connection.ListActivatableServicesAsync().ConfigureAwait(false);
            if (!running.Contains(ServiceName) && !startable.Contains(ServiceName))
            {
                connection.Dispose();
                Unreachable($"the session bus has no {ServiceName} service");
                return null;
            }
        }
        catch (Exception e)
        {
            connection.Dispose();
            Unreachable($"the session bus cannot be reached ({e.Message})");
            return null;
        }
        _connection = connection;
        return connection;
    }

    private void Unreachable(string why)
    {
        _unavailable = why;
        Debug.Log($"Reminders are written to the log: {why}.");
    }

    private static MessageBuffer Notify(DBusConnection connection, ScheduledNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose() => _connection?.Dispose();
}
