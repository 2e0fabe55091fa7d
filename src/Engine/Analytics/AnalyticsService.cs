using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Analytics;

/// <summary>
/// The simulated analytics service with its crash reporter. Nothing leaves the machine: events are
/// kept in memory and appended, one JSON line each, to <see cref="EventsFileName"/> in the data
/// folder; crashes likewise to <see cref="CrashLogFileName"/>. Safe to call from any thread.
/// One per world: <see cref="Current"/>.
/// </summary>
public sealed class AnalyticsService : EngineSystem, IDisposable, ILogSink
{
    public const string EventsFileName = "/analytics-events.jsonl";
    public const string CrashLogFileName = "/crashes.jsonl";

    private static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<CrashReport> _crashes = new();
    private readonly string? _eventsPath;
    private readonly string? _crashPath;
    private World? _world;
    private volatile bool _collectionEnabled = true;
    private bool _reportUncaught;
    private bool _writeFailureLogged;

    /// <param name="dataFolder">Where the event and crash files go; null keeps everything in memory.</param>
    public AnalyticsService(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            _eventsPath = DataFolder.Join(dataFolder, EventsFileName);
            _crashPath = DataFolder.Join(dataFolder, CrashLogFileName);
        }
    }

    /// <summary>The running world's analytics service, made on first use.</summary>
    public static AnalyticsService Current => For(World.Require());

    /// <summary>What the next dependency checks report (tests script failures here).</summary>
    public DependencyStatus DependencyCheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>How long a dependency check takes, in real time.</summary>
    public TimeSpan DependencyCheckDelay { get; set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Off: service events are dropped. Engine custom events are not affected.</summary>
    public bool CollectionEnabled
    {
        get => _collectionEnabled;
        set => _collectionEnabled = value;
    }

    /// <summary>
    /// On: exceptions nobody caught are recorded as fatal crashes: those that end a thread and
    /// those the engine caught around the game's code and logged.
    /// </summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get
        {
            lock (_gate)
            {
                return _reportUncaught;
            }
        }

        set
        {
            lock (_gate)
            {
                if (_reportUncaught == value)
                {
                    return;
                }

                _reportUncaught = value;
            }

            if (value)
            {
                AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
                Debug.AddSink(this);
            }
            else
            {
                AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
                Debug.RemoveSink(this);
            }
        }
    }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return _events.ToArray();
            }
        }
    }

    public IReadOnlyList<CrashReport> Crashes
    {
        get
        {
            lock (_gate)
            {
                return _crashes.ToArray();
            }
        }
    }

    /// <summary>
    /// Checks (and would fix) what the service needs. The task completes on a worker thread, so a
    /// continuation attached with <c>ContinueWith</c> runs there too.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var result = DependencyCheckResult;
        var delay = DependencyCheckDelay;
        return Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero)
            {
                await Task.Delay(delay).ConfigureAwait(false);
            }

            return result;
        });
    }

    /// <summary>The world's analytics service, made and registered on first use.</summary>
    public static AnalyticsService For(World world)
    {
        if (world.GetSystem<AnalyticsService>() is { } existing)
        {
            return existing;
        }

        var service = new AnalyticsService(world.DataFolder) { _world = world };
        world.AddSystem(service);
        return service;
    }

    public void LogEvent(string name) => RecordService(name, NoParameters);

    public void LogEvent(string name, string parameterName, string value) =>
        RecordService(name, new Dictionary<string, object?> { [parameterName] = value });

    public void LogEvent(string name, string parameterName, double value) =>
        RecordService(name, new Dictionary<string, object?> { [parameterName] = value });

    /// <summary>The engine's own custom event: a name and a dictionary of values.</summary>
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? data)
    {
        var copy = data is null ? NoParameters : new Dictionary<string, object?>(data);
        Record(AnalyticsEventKind.Custom, name, copy);
    }

    /// <summary>Records an exception as a crash (the host calls this for errors that ended a frame).</summary>
    public void RecordCrash(Exception exception, bool fatal)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var crash = new CrashReport(
            exception.GetType().FullName ?? exception.GetType().Name,
            exception.Message,
            exception.StackTrace ?? "",
            fatal,
            LocalClock.UtcNow);
        lock (_gate)
        {
            _crashes.Add(crash);
            Append(_crashPath, AnalyticsJson.Line(crash));
        }
    }

    /// <summary>Detaches the crash reporter from the process and the log.</summary>
    public void Dispose() => ReportUncaughtExceptionsAsFatal = false;

    public override void OnQuit() => Dispose();

    void ILogSink.Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception && entry.Exception is { } exception && StillRunning())
        {
            RecordCrash(exception, fatal: true);
        }
    }

    /// <summary>A world that ended without quitting leaves the reporter attached; it lets go here.</summary>
    private bool StillRunning()
    {
        if (_world is null || ReferenceEquals(World.Current, _world))
        {
            return true;
        }

        Dispose();
        return false;
    }

    private void RecordService(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (_collectionEnabled)
        {
            Record(AnalyticsEventKind.Service, name, parameters);
        }
    }

    private void Record(AnalyticsEventKind kind, string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogWarning("Analytics: an event without a name was dropped.");
            return;
        }

        var e = new AnalyticsEvent(kind, name, parameters, LocalClock.UtcNow);
        lock (_gate)
        {
            _events.Add(e);
            Append(_eventsPath, AnalyticsJson.Line(e));
        }
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception exception && StillRunning())
        {
            RecordCrash(exception, fatal: true);
        }
    }

    /// <summary>Appends one line; a log that cannot be written is reported once and kept in memory only.</summary>
    private void Append(string? path, string line)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                Debug.LogWarning($"Analytics: could not write {path}: {e.Message}");
            }
        }
    }
}
