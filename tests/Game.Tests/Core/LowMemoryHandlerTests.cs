/*
 * Feeds KVLowMemoryHandler scripted memory figures and checks its quality changes, memory
 * clean-ups, events and scene changes. The handler acts in two ways: it polls as game time passes,
 * and it hears warnings raised with Device.RaiseLowMemory. StartLevel loads the level, waits for
 * analytics and raises the quality so that a drop can be seen; Reserve then changes the figure
 * that the next measurement reads. The handler's count separates the first warning, which stays in
 * the level, from later ones, which may leave it.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>The low-memory watchdog with the device's memory scripted: in a level with a HUD, and in the first scene.</summary>
public sealed class LowMemoryHandlerTests : IDisposable
{
    /// <summary>
    /// A long, because 2850 MB in bytes is about 2.99 billion and would overflow an int.
    /// </summary>
    private const long MB = 1024 * 1024;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Starts with 2000 MB of headroom, so nothing counts as low until a test calls Reserve.
    /// </summary>
    private readonly SimulatedDeviceFacts _facts = new() { SystemMemoryMB = 3000, ReservedMemoryBytes = 1000 * MB };

    public LowMemoryHandlerTests()
    {
        Singletons.Reset();
        DeviceService.For(_host.World).Facts = _facts;
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        _host.Registry.Register("Level", 0, () =>
        {
            AnalyticsBuilder.Place();
            var canvas = UiObject.CreateCanvas("HUD");
            var hud = canvas.gameObject.AddComponent<HudMenuManager>();
            hud.loading = LoadingPanelBuilder.Create(canvas).gameObject;
            new GameObject("LowMemoryHandler").AddComponent<KVLowMemoryHandler>();
        });
        // An almost empty scene is enough, since the tests only look at which scene is active and
        // what survived the change.
        _host.Registry.Register("UIScene", 1, () => new GameObject("Menu stand-in"));
    }

    public void Dispose()
    {
        _host.Dispose();
        Singletons.Reset();
    }

    private DeviceService Device => DeviceService.Current;

    private KVLowMemoryHandler Handler => EngineObject.FindObjectOfType<KVLowMemoryHandler>()!;

    /// <summary>
    /// The extra bytes make the figure an uneven number of megabytes, so the tests depend on it
    /// being cut to whole ones. 2800 must read as 2800 and leave exactly 200 free; without the cut
    /// it would fall just under the limit.
    /// </summary>
    private void Reserve(long megabytes) => _facts.ReservedMemoryBytes = megabytes * MB + 12345;

    private static int Events(string name) => AnalyticsProbe.ServiceNames.Count(n => n == name);

    private void StartLevel()
    {
        _host.Load("Level");
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        // Set after the load so that the later drop to 0 is visible.
        QualitySettings.SetQualityLevel(4, true);
    }

    /// <summary>
    /// The limit itself is not low: 3000 - 2801 = 199 is, 3000 - 2800 = 200 is not. Reserving more
    /// than the device has gives -500, which must also count as low.
    /// </summary>
    [Theory]
    [InlineData(3000, 2850, true)]
    [InlineData(3000, 2801, true)]
    [InlineData(3000, 2800, false)]
    [InlineData(3000, 3500, true)]
    [InlineData(1024, 100, false)]
    public void Memory_is_low_when_the_headroom_is_under_200_MB(int deviceMB, long reservedMB, bool low)
    {
        _facts.SystemMemoryMB = deviceMB;
        Reserve(reservedMB);
        StartLevel();

        Assert.Equal(low, Handler.IsMemoryIsLessThanThreshHold());
        Assert.Equal(reservedMB, Handler.totalReservedMemory);
        Assert.Equal(low, _host.Log.Errors.Any(e => e.Text == "LOM.. ShouldExitToMainMenu"));
    }

    [Fact]
    public void A_failing_measurement_counts_as_not_low()
    {
        StartLevel();
        // Swapped in after the level has started, so only the measurement below meets the
        // exception, which has to end as false and not reach the caller.
        DeviceService.For(_host.World).Facts = new ThrowingFacts();

        Assert.False(Handler.IsMemoryIsLessThanThreshHold());
    }

    [Fact]
    public void Polling_every_ten_seconds_frees_memory_and_drops_to_the_lowest_quality_but_stays_in_the_level()
    {
        StartLevel();
        Reserve(2850);
        // Just short of the first poll. That nothing has happened yet also shows there is no check
        // at the start of the level.
        _host.RunSeconds(9.9f);
        Assert.Equal((4, 0), (QualitySettings.GetQualityLevel(), Device.CollectCount));

        _host.RunSeconds(0.2f);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(QualityLevels.RenderScale(0), QualitySettings.renderScale);
        Assert.Equal((1, 1), (Device.UnloadUnusedAssetsCount, Device.CollectCount));
        Assert.True(_host.Log.Contains("LOM.. ShouldExitToMainMenu"));
        Assert.Equal("Level", _host.ActiveScene.name);
        // Polling leaves the warning count alone, so the next device warning is still treated as
        // the first.
        Assert.Equal(0, Handler.count);

        _host.RunSeconds(10f);
        Assert.Equal(2, Device.CollectCount);
        Assert.Equal("Level", _host.ActiveScene.name);
    }

    [Fact]
    public void Polling_with_room_to_spare_does_nothing_and_slows_down_with_the_time_scale()
    {
        StartLevel();
        Reserve(2800);
        // Two polls fall in this time, both with exactly 200 MB free, which is not low.
        _host.RunSeconds(25f);
        Assert.Equal((4, 0), (QualitySettings.GetQualityLevel(), Device.CollectCount));

        Reserve(2900);
        Time.timeScale = 0.5f;
        // The last poll was at 20 s of game time and 25 s have passed. At half speed, 9 s bring it
        // to 29.5 and the next 11 s to 35, so just the poll at 30 falls in between.
        _host.RunSeconds(9f);
        Assert.Equal(0, Device.CollectCount);
        _host.RunSeconds(11f);
        Assert.Equal(1, Device.CollectCount);
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_first_warning_with_low_memory_drops_the_quality_and_reports_without_leaving_the_level()
    {
        StartLevel();
        Reserve(2850);

        Device.RaiseLowMemory();
        // A scene change takes effect on a later frame, so a few are run before checking that the
        // level is still active.
        _host.Step(3);

        Assert.Equal(1, Handler.count);
        Assert.Contains(_host.Log.Errors, e => e.Text == "LOM..1");
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(QualityLevels.RenderScale(0), QualitySettings.renderScale);
        Assert.Equal((1, 1), (Device.UnloadUnusedAssetsCount, Device.CollectCount));
        Assert.Equal(1, Events("LOM2850MB"));
        Assert.Equal("Level", _host.ActiveScene.name);
        Assert.False(HudMenuManager.instance!.loading!.activeSelf);
    }

    [Fact]
    public void A_later_warning_with_low_memory_shows_the_loading_overlay_and_returns_to_the_menu()
    {
        StartLevel();
        Reserve(2850);
        Device.RaiseLowMemory();
        // Fetched before the second warning, which asks for the scene change, and checked before
        // any frame runs, while the HUD still exists.
        var overlay = HudMenuManager.instance!.loading!;

        Device.RaiseLowMemory();

        Assert.True(overlay.activeInHierarchy, "the loading overlay is not shown");
        Assert.Equal(2, Events("LOM2850MB"));
        _host.Step(3);
        Assert.Equal("UIScene", _host.ActiveScene.name);
    }

    [Fact]
    public void A_later_warning_with_enough_memory_only_reports()
    {
        StartLevel();
        Reserve(2850);
        Device.RaiseLowMemory();
        // Now 1500 MB are free. The warning still raises the count and sends its event, but the
        // level is not left.
        Reserve(1500);

        Device.RaiseLowMemory();
        _host.Step(3);

        Assert.Equal(2, Handler.count);
        Assert.Equal(1, Events("LOM1500MB"));
        Assert.Equal("Level", _host.ActiveScene.name);
        Assert.False(HudMenuManager.instance!.loading!.activeSelf);
    }

    [Fact]
    public void A_first_warning_with_enough_memory_keeps_the_quality_and_reports()
    {
        StartLevel();
        Reserve(700);

        Device.RaiseLowMemory();

        Assert.Equal(4, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Events("LOM700MB"));
        // Memory is freed on this warning although there is enough of it; only the quality drop
        // depends on the measurement.
        Assert.Equal(1, Device.CollectCount);
    }

    [Fact]
    public void The_watchdog_survives_scene_loads_keeps_its_count_and_a_scene_that_brings_another_keeps_the_first()
    {
        StartLevel();
        var first = Handler;
        Reserve(2850);
        Device.RaiseLowMemory();
        _host.Load("UIScene");
        Assert.Same(first, Handler);

        // In the menu a later warning is still heard; with no HUD there it only reports.
        Device.RaiseLowMemory();
        _host.Step(3);
        Assert.Equal(2, first.count);
        Assert.Equal(2, Events("LOM2850MB"));
        Assert.Equal("UIScene", _host.ActiveScene.name);

        // Back in a level that places its own watchdog: one watches, the first, and it still polls.
        _host.Load("Level");
        // The level's factory adds a second watchdog, and the search includes inactive ones, so
        // the newcomer must be gone and not just disabled.
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<KVLowMemoryHandler>(true)));
        var collected = Device.CollectCount;
        _host.RunSeconds(10f);
        // Memory is still low, so one poll frees it once. A second watchdog polling as well would
        // add two.
        Assert.Equal(collected + 1, Device.CollectCount);
    }

    [Fact]
    public void Without_the_analytics_facade_a_warning_is_still_handled()
    {
        StartLevel();
        // Destroyed at once and not at the end of a frame, so the facade is already gone when the
        // warning arrives.
        EngineObject.DestroyImmediate(AnalyticsScript.instance!.gameObject);
        Reserve(2850);

        Device.RaiseLowMemory();

        Assert.Equal(1, Handler.count);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // Exceptions are looked for in the log as well, since one caught and logged on the way
        // would not fail the test by itself.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Exception is not null);
    }

    [Fact]
    public void A_disabled_watchdog_no_longer_hears_the_warnings()
    {
        StartLevel();
        Handler.enabled = false;

        Device.RaiseLowMemory();

        Assert.Equal(0, Handler.count);
        Assert.Equal(0, Device.CollectCount);
    }

    [Fact]
    public void Outside_a_level_a_later_warning_only_logs_and_reports()
    {
        // This host has a world of its own, so the scripted facts given to the other host in the
        // constructor have to be set again here.
        using var game = new FirstSceneHost(levelStandIns: false);
        DeviceService.For(game.Host.World).Facts = _facts;
        Reserve(2850);
        game.Launch();
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        QualitySettings.SetQualityLevel(4, true);
        var device = DeviceService.Current;

        device.RaiseLowMemory();
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // In a level, a second warning this low would load the menu. Here the first scene has to
        // stay active.
        device.RaiseLowMemory();
        game.Host.Step(3);

        Assert.Equal("Splash", game.ActiveScene);
        Assert.Equal(2, Events("LOM2850MB"));
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Exception is not null);
    }

    /// <summary>
    /// Only the two memory figures the check needs throw; the rest return fixed values, so a
    /// failure can come from the measurement alone.
    /// </summary>
    private sealed class ThrowingFacts : IDeviceFacts
    {
        public int SystemMemoryMB => throw new InvalidOperationException("no memory figures");
        public int GraphicsMemoryMB => 0;
        public long ReservedMemoryBytes => throw new InvalidOperationException("no memory figures");
        public string OperatingSystem => "broken";
        public float BatteryLevel => -1;
        public NetworkReachability Reachability => NetworkReachability.None;
    }
}
