/*
 * Checks the analytics service's event log, crash log, dependency check and link to the current
 * world. xUnit builds a new instance of the class for each test, so a test gets a fresh headless
 * host, and AnalyticsService.Current is read after that host exists. Events and crashes are
 * checked twice: as objects held in memory and as JSON lines in the host's data folder. Dispose
 * ends the host, so state does not carry over between tests.
 */
using System.Text.Json;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins folder and name by plain concatenation, so the separator has to be part of one of
    /// them.
    /// </summary>
    private string[] Lines(string fileName) => File.ReadAllLines(_host.DataFolder + fileName);

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    public void The_dependency_check_continues_on_a_worker_thread_with_its_status(DependencyStatus scripted)
    {
        var analytics = AnalyticsService.Current;
        analytics.DependencyCheckResult = scripted;
        int mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        DependencyStatus? seen = null;

        using var done = new ManualResetEventSlim();
        var cancel = TestContext.Current.CancellationToken;

        // The game's main thread stays busy (blocked here), as it is while frames run.
        _ = analytics.CheckDependenciesAsync().ContinueWith(
            task =>
            {
                continuedOn = Environment.CurrentManagedThreadId;
                seen = task.Result;
                // Set last, so that both results are written before the waiting test reads them.
                done.Set();
            },
            cancel,
            TaskContinuationOptions.None,
            TaskScheduler.Default);

        Assert.True(done.Wait(TimeSpan.FromSeconds(5), cancel));
        Assert.Equal(scripted, seen);
        Assert.NotEqual(mainThread, continuedOn);
    }

    [Fact]
    public void Events_are_kept_in_memory_and_appended_one_json_line_each()
    {
        var analytics = AnalyticsService.Current;

        analytics.LogEvent("level_start12");
        analytics.LogEvent("AdsShowed10", "value", 0.03);
        analytics.LogEvent("Ads_Analysis", "Ads", "ADNET_REWARDED");
        // The line break in the note must be escaped in the file: written raw, it would split the
        // record and give five lines instead of four. The Cyrillic text checks that non-ASCII
        // characters survive the round trip.
        analytics.SendCustomEvent("SelectEnviroment", new Dictionary<string, object?> { ["Enviroment"] = 2, ["note"] = "Охота\nдва" });

        var events = analytics.Events;
        Assert.Equal(["level_start12", "AdsShowed10", "Ads_Analysis", "SelectEnviroment"], events.Select(e => e.Name));
        Assert.Empty(events[0].Parameters);
        Assert.Equal(0.03, events[1]["value"]);
        Assert.Equal("ADNET_REWARDED", events[2]["Ads"]);
        Assert.Equal(AnalyticsEventKind.Custom, events[3].Kind);

        var lines = Lines(AnalyticsService.EventsFileName);
        Assert.Equal(4, lines.Length);
        using var value = JsonDocument.Parse(lines[1]);
        Assert.Equal("AdsShowed10", value.RootElement.GetProperty("name").GetString());
        Assert.Equal(0.03, value.RootElement.GetProperty("parameters").GetProperty("value").GetDouble());
        using var custom = JsonDocument.Parse(lines[3]);
        Assert.Equal("custom", custom.RootElement.GetProperty("kind").GetString());
        Assert.Equal(2, custom.RootElement.GetProperty("parameters").GetProperty("Enviroment").GetInt32());
        Assert.Equal("Охота\nдва", custom.RootElement.GetProperty("parameters").GetProperty("note").GetString());
    }

    [Fact]
    public void With_collection_off_service_events_are_dropped_but_engine_events_are_kept()
    {
        var analytics = AnalyticsService.Current;
        analytics.CollectionEnabled = false;

        analytics.LogEvent("Ads_Yes");
        analytics.SendCustomEvent("Rate Us", null);
        // The collection switch governs LogEvent only, so this event is kept. Turning the switch
        // on again does not bring back the dropped "Ads_Yes".
        analytics.CollectionEnabled = true;
        analytics.LogEvent("Ads_No");

        Assert.Equal(["Rate Us", "Ads_No"], analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Uncaught_exceptions_become_fatal_crashes_in_the_crash_log_once_reporting_is_on()
    {
        var analytics = AnalyticsService.Current;
        // Logged before reporting is on, so it must not appear among the crashes or in the file.
        Debug.LogException(new InvalidOperationException("before"));
        analytics.ReportUncaughtExceptionsAsFatal = true;

        new GameObject("Thrower").AddComponent<Thrower>();
        // One frame means one throw, hence exactly one crash. The exception does not reach the
        // test, because the host catches it and keeps running.
        _host.Step();

        var crash = Assert.Single(analytics.Crashes);
        Assert.True(crash.Fatal);
        Assert.Equal("System.InvalidOperationException", crash.ExceptionType);
        Assert.Equal("thrown by the game", crash.Message);
        using var line = JsonDocument.Parse(Assert.Single(Lines(AnalyticsService.CrashLogFileName)));
        Assert.Equal("thrown by the game", line.RootElement.GetProperty("message").GetString());
        Assert.True(line.RootElement.GetProperty("fatal").GetBoolean());
    }

    [Fact]
    public void Events_and_crashes_are_stamped_by_the_worlds_wall_clock()
    {
        // The cast relies on the headless host supplying a clock that can be set by hand.
        var clock = (ManualLocalTime)_host.LocalTime;
        var start = new DateTimeOffset(2026, 12, 31, 23, 59, 30, TimeSpan.Zero);
        clock.Set(start);
        var analytics = AnalyticsService.Current;

        analytics.LogEvent("level_start1");
        // Crosses midnight into a new year, so the crash's stamp must carry over in all its parts.
        // The event keeps the time at which it was logged.
        clock.Advance(TimeSpan.FromMinutes(1));
        analytics.RecordCrash(new InvalidOperationException("late"), fatal: false);

        Assert.Equal(start.UtcDateTime, Assert.Single(analytics.Events).TimeUtc);
        Assert.Equal(start.UtcDateTime.AddMinutes(1), Assert.Single(analytics.Crashes).TimeUtc);
        using var line = JsonDocument.Parse(Assert.Single(Lines(AnalyticsService.EventsFileName)));
        Assert.Equal("2026-12-31T23:59:30.0000000Z", line.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void A_world_that_ends_takes_its_crash_reporter_with_it()
    {
        var first = AnalyticsService.Current;
        first.ReportUncaughtExceptionsAsFatal = true;

        // Opens a second world while the first host is still undisposed. An exception logged there
        // must not reach the first service, whose reporting switch must also have gone off; a
        // handler left attached would record crashes of a world it does not belong to.
        using (var next = new HeadlessHost())
        {
            Debug.LogException(new InvalidOperationException("in the next world"));
        }

        Assert.Empty(first.Crashes);
        Assert.False(first.ReportUncaughtExceptionsAsFatal);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws in every frame, so the number of steps decides the number of crashes.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("thrown by the game");
    }
}
