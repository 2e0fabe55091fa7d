using Wildscope.Engine.Runtime;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Notifications;

/// <summary>
/// Local notifications: channels, scheduling at a time, cancelling all. Every change is recorded,
/// whole, in <see cref="FileName"/> in the data folder, and read back at the next start. A
/// notification whose time comes while the game runs is handed once to <see cref="Poster"/>; one
/// that came due while the game was closed is not shown. Main thread. One per world: <see cref="Current"/>.
/// </summary>
public sealed class NotificationService : EngineSystem
{
    public const string FileName = "/notifications.json";
    public const string DefaultChannelId = "default";

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _pending = new();
    private readonly string? _path;
    private int _nextId = 1;
    private bool _fileUnsafeToReplace;
    private DateTime? _checkedUpTo;

    /// <param name="dataFolder">Where the record is kept; null keeps it in memory only.</param>
    public NotificationService(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            _path = DataFolder.Join(dataFolder, FileName);
            Load();
        }
    }

    /// <summary>The running world's notification service, made on first use.</summary>
    public static NotificationService Current => For(World.Require());

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>The scheduled notifications, in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    /// <summary>Where a notification goes when its time comes (the log unless the host gives another).</summary>
    public INotificationPoster Poster { get; set; } = new LoggingNotificationPoster();

    /// <summary>The world's notification service, made and registered on first use.</summary>
    public static NotificationService For(World world)
    {
        if (world.GetSystem<NotificationService>() is { } existing)
        {
            return existing;
        }

        var service = new NotificationService(world.DataFolder);
        world.AddSystem(service);
        return service;
    }

    /// <summary>Adds a channel, or replaces the one with the same id.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        int index = _channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0)
        {
            _channels[index] = channel;
        }
        else
        {
            _channels.Add(channel);
        }

        Save();
    }

    /// <summary>Schedules a notification and returns its id.</summary>
    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var scheduled = new ScheduledNotification(
            _nextId++,
            string.IsNullOrEmpty(notification.ChannelId) ? DefaultChannelId : notification.ChannelId,
            notification.Title,
            notification.Body,
            notification.SmallIcon,
            notification.LargeIcon,
            notification.Data,
            notification.DeliveryTime);
        _pending.Add(scheduled);
        Save();
        return scheduled.Id;
    }

    public void CancelAll()
    {
        _pending.Clear();
        Save();
    }

    /// <summary>Posts the notifications whose time has come since the last frame; the first frame only notes the time.</summary>
    public override void AfterUpdate()
    {
        var now = LocalClock.Now;
        if (_checkedUpTo is not { } since)
        {
            _checkedUpTo = now;
            return;
        }

        // A clock set back does not bring notifications round again.
        if (now <= since)
        {
            return;
        }

        for (int i = 0; i < _pending.Count; i++)
        {
            var due = _pending[i].DeliveryTime;
            if (due > since && due <= now)
            {
                Poster.Post(_pending[i]);
            }
        }

        _checkedUpTo = now;
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var (channels, notifications) = NotificationFile.Read(File.ReadAllBytes(_path));
            _channels.AddRange(channels);
            _pending.AddRange(notifications);
            _nextId = notifications.Count == 0 ? 1 : notifications.Max(n => n.Id) + 1;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string problem)
    {
        try
        {
            string aside = AtomicFile.KeepAside(_path!);
            Debug.LogError($"Notifications: {_path} cannot be read ({problem}); kept as {aside}, starting with none.");
        }
        catch (IOException e)
        {
            // Never write over a file that could not be kept: this run records in memory only.
            _fileUnsafeToReplace = true;
            Debug.LogError($"Notifications: {_path} cannot be read ({problem}) nor moved aside ({e.Message}); it is left as it is.");
        }
    }

    private void Save()
    {
        if (_path is null || _fileUnsafeToReplace)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(_path, NotificationFile.Write(_channels, _pending));
        }
        catch (IOException e)
        {
            Debug.LogError($"Notifications: could not write {_path}: {e.Message}");
        }
    }
}
