/*
 * Drives the analytics facade and its back end inside a headless engine host and checks which
 * events arrive at the service, under which names and with which parameters. The constructor only
 * registers two scenes; Boot chooses the kind of back end, loads the first scene and hands the
 * back end over. The start-up check runs on after that load, so a test that expects delivery waits
 * for it before sending. Facade and BackEnd read static instances that a later scene can replace.
 * What was sent is read back through AnalyticsProbe, or from AnalyticsService.Current where the
 * kind of event matters.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;
using static Wildscope.Game.Core.MConstants;
using AnalyticsType = Wildscope.Game.Core.Analytics.VaskAnalysisManager.AnalyticsType;

namespace Wildscope.Game.Tests.Core;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read by the Boot scene's factory when that scene loads, not when it is registered, so it has
    /// to be set before the load.
    /// </summary>
    private AnalyticsType _kind = AnalyticsType.ANALYTICS_SERVICE;

    public AnalyticsTests()
    {
        // Statics outlive a test object, so they are reset before the service and device are
        // configured below.
        Singletons.Reset();
        // With no delay the check ends soon after a load. Tests that need a gap before it finishes
        // set a longer delay before calling Boot.
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        // This value comes back in two shapes: as "V_2.4.1" in the version event, and bare as the
        // parameter key of an ad event sent to the engine.
        DeviceService.Current.ApplicationVersion = "2.4.1";
        _host.Registry.Register("Boot", 0, () => AnalyticsBuilder.Place(_kind));
        // Places a second facade and back end with the builder's default kind, which lets a test
        // see what happens when a scene brings its own copies.
        _host.Registry.Register("Hunt", 1, () =>
        {
            new GameObject("Ground");
            AnalyticsBuilder.Place();
        });
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        _host.Dispose();
        Singletons.Reset();
    }

    /// <summary>
    /// Looked up on each use, so after another scene load it gives the new copy. It is null until a
    /// scene holding the facade has loaded, hence the order Boot first, Facade afterwards.
    /// </summary>
    private static AnalyticsScript Facade => AnalyticsScript.instance!;

    private static VaskAnalysisManager BackEnd => VaskAnalysisManager.Instance!;

    /// <summary>
    /// Stores the kind before loading, because the scene factory reads it during the load. The
    /// returned back end may still be waiting for its start-up check, so events sent at once can be
    /// dropped.
    /// </summary>
    private VaskAnalysisManager Boot(AnalyticsType kind = AnalyticsType.ANALYTICS_SERVICE)
    {
        _kind = kind;
        _host.Load("Boot");
        return BackEnd;
    }

    [Fact]
    public void Events_sent_before_the_start_up_check_finishes_are_dropped_and_later_ones_reach_the_service()
    {
        // Must come before Boot, since the load begins the check. The 300 ms keep it pending while
        // the two early events are sent.
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.FromMilliseconds(300);
        var backEnd = Boot();

        Facade.AddAnalyticsEvent(AnalyticsEvents.DiskFull);
        Facade.AddAnalyticsEvent(GameModes.For(GAME_MODES.MODE1).LevelStartEvent, 3);
        Assert.False(backEnd.isServiceInitialized);
        Assert.Empty(AnalyticsProbe.ServiceEvents);
        // The name is the mode's "level_start" with 3 appended. It is logged even though the event
        // itself goes no further.
        Assert.True(_host.Log.Contains("level_start3"), "the facade logs the name it sends");

        AnalyticsProbe.WaitForStartUp(backEnd);
        _host.Step();
        Facade.AddAnalyticsEvent(AnalyticsEvents.DiskFull);

        // A single event proves the early ones were dropped and not queued: a queue would have
        // delivered three, two of them named DiskFull.
        var sent = Assert.Single(AnalyticsProbe.ServiceEvents);
        Assert.Equal("DiskFull", sent.Name);
        Assert.Empty(sent.Parameters);
    }

    /// <summary>
    /// The expected names are spelled out as literals, odd spellings and spaces included, so a
    /// changed constant or format fails here. NextWave(4, 2), for example, must put its first
    /// number after "L" and its second after "Wave".
    /// </summary>
    public static TheoryData<string, string> BuiltNames() => new()
    {
        { AnalyticsEvents.LowMemory(512), "LOM512MB" },
        { AnalyticsEvents.AttackFail(7), "L7Fail" },
        { AnalyticsEvents.EnemyAssetFailed(14), "Enemy Asset F14" },
        { AnalyticsEvents.NextWave(4, 2), "L4Wave2" },
        { AnalyticsEvents.ArmoryBought(ARMORY_TABS.WEAPON), "ARWEAPON" },
        { AnalyticsEvents.ArmoryBought(ARMORY_TABS.HAT), "ARHAT" },
        { AnalyticsEvents.ArmoryBoughtByVideo(ARMORY_TABS.TOP), "ARVTOP" },
        { AnalyticsEvents.ArmoryBoughtByVideo(ARMORY_TABS.BOTTOM), "ARVBOTTOM" },
        { AnalyticsEvents.DinoCard(3), "Dino_3" },
        { AnalyticsEvents.DinoCardVideo("T-Rex"), "RD_T-Rex" },
        { AnalyticsEvents.IslandCompleted("Palm"), "PalmCMP" },
        { AnalyticsEvents.Ads_Yes, "Ads_Yes" },
        { AnalyticsEvents.AdsViwed10, "AdsViwed10" },
        { AnalyticsEvents.RD_GO2xrm, "RD_GO2xrm" },
        { AnalyticsEvents.TrophieTab, "TrophieTab" },
        { AnalyticsEvents.OBJECT_CMP, "OBJECT_CMP" },
        { AnalyticsEvents.multiplayer_LeagueUpdate, "multiplayer_LeagueUpdate" },
    };

    [Theory]
    [MemberData(nameof(BuiltNames))]
    public void Built_and_fixed_names_reach_the_service_letter_for_letter(string built, string expected)
    {
        AnalyticsProbe.WaitForStartUp(Boot());

        Facade.AddAnalyticsEvent(built);

        var sent = Assert.Single(AnalyticsProbe.ServiceEvents);
        Assert.Equal(expected, sent.Name);
        Assert.Empty(sent.Parameters);
    }

    /// <summary>
    /// Each row gives the event, the mode and the full name with level 12 appended. The names
    /// follow no single pattern: survival uses "Endless_mode" for both start and exit, MODE1 exits
    /// as "level_exit_twisting", and DINO_MODE exits with the bare "level_exit".
    /// </summary>
    public static TheoryData<string, GAME_MODES, string> LevelNames() => new()
    {
        { "start", GAME_MODES.MODE1, "level_start12" },
        { "start", GAME_MODES.MODE3_Savanna, "level_start_savanna12" },
        { "start", GAME_MODES.MODE2_Yelling, "level_start_yelling12" },
        { "start", GAME_MODES.MODE4_FLYING, "level_start_flying12" },
        { "start", GAME_MODES.MODE5_UNDERWATER, "level_start_water12" },
        { "start", GAME_MODES.SURVIVAL_MODE, "Endless_mode12" },
        { "start", GAME_MODES.EXPERT_MODE, "level_start_expert12" },
        { "start", GAME_MODES.DINO_MODE, "level_start_dino12" },
        { "exit", GAME_MODES.MODE1, "level_exit_twisting12" },
        { "exit", GAME_MODES.MODE3_Savanna, "level_exit_savanna12" },
        { "exit", GAME_MODES.MODE2_Yelling, "level_exit_yelling12" },
        { "exit", GAME_MODES.MODE4_FLYING, "level_exit_flying12" },
        { "exit", GAME_MODES.MODE5_UNDERWATER, "level_exit_water12" },
        { "exit", GAME_MODES.SURVIVAL_MODE, "Endless_mode12" },
        { "exit", GAME_MODES.EXPERT_MODE, "level_exit_expert12" },
        { "exit", GAME_MODES.DINO_MODE, "level_exit12" },
        { "complete", GAME_MODES.MODE1, "level_complete12" },
        { "complete", GAME_MODES.SURVIVAL_MODE, "level_complete12" },
        { "complete", GAME_MODES.DINO_MODE, "level_complete_dino12" },
        { "fail", GAME_MODES.EXPERT_MODE, "level_fail12" },
        { "fail", GAME_MODES.DINO_MODE, "level_fail_dino12" },
    };

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Level_events_carry_the_mode_s_name_with_the_level_appended(string kind, GAME_MODES mode, string expected)
    {
        AnalyticsProbe.WaitForStartUp(Boot());
        // Anything but the three named kinds selects the fail event, so a new kind in the data
        // needs its own arm.
        var name = kind switch
        {
            "start" => GameModes.For(mode).LevelStartEvent,
            "exit" => GameModes.For(mode).LevelExitEvent,
            "complete" => GameModes.For(mode).LevelCompleteEvent,
            _ => GameModes.For(mode).LevelFailEvent,
        };

        // The whole-number overload joins the number to the name, so "level_start" and 12 arrive
        // as "level_start12" and not as a parameter.
        Facade.AddAnalyticsEvent(name, 12);

        Assert.Equal([expected], AnalyticsProbe.ServiceNames);
    }

    [Fact]
    public void A_value_event_carries_one_decimal_parameter_named_value()
    {
        AnalyticsProbe.WaitForStartUp(Boot());

        // A double picks the overload that leaves the name alone and sends the number as a
        // parameter. The type check below makes sure it arrives as a double and not as text.
        Facade.AddAnalyticsEvent(AnalyticsEvents.AdsShowed10, 0.03);

        var sent = Assert.Single(AnalyticsProbe.ServiceEvents);
        Assert.Equal("AdsShowed10", sent.Name);
        Assert.Equal(0.03, Assert.IsType<double>(Assert.Single(sent.Parameters, p => p.Key == "value").Value));
        Assert.Single(sent.Parameters);
    }

    [Fact]
    public void The_first_ad_event_after_start_up_is_followed_by_one_version_event()
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.FromMilliseconds(300);
        var backEnd = Boot();
        // An ad event dropped before start-up must leave isFirstTime set, otherwise the version
        // event would be used up without being delivered.
        backEnd.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);
        Assert.Empty(AnalyticsProbe.ServiceEvents);
        Assert.True(backEnd.isFirstTime);

        AnalyticsProbe.WaitForStartUp(backEnd);
        backEnd.AdAnalysis(AnalyticsAdEvents.ADNET_REWARDED);
        backEnd.CustomeAdAnalysis(AnalyticsAdEvents.Native_Promo);
        backEnd.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);

        var sent = AnalyticsProbe.ServiceEvents;
        // Three calls after start-up give four events. The version event comes right behind the
        // first ad event, and the two later calls add no second one.
        Assert.Equal(["Ads_Analysis", "Game_Version", "Custom_ads", "Ads_Analysis"], sent.Select(e => e.Name));
        Assert.Equal("ADNET_REWARDED", sent[0]["Ads"]);
        Assert.Equal("V_2.4.1", sent[1]["Version"]);
        Assert.Equal("Native_Promo", sent[2]["Ads"]);
        Assert.False(backEnd.isFirstTime);
    }

    [Fact]
    public void With_engine_events_the_ad_events_go_to_the_engine_under_the_version_and_facade_events_are_dropped()
    {
        var backEnd = Boot(AnalyticsType.ENGINE_EVENTS);
        AnalyticsProbe.WaitForStartUp(backEnd);

        Facade.AddAnalyticsEvent(AnalyticsEvents.GoldBunny);
        backEnd.CustomeAdAnalysis(AnalyticsAdEvents.Cross_Promo_Click);
        backEnd.miniEvents("Tutorial");

        // The unfiltered list is read because it holds both Custom and Service events. Of the
        // three calls, the facade's leaves nothing, the ad call gives Ads_Analysis and then
        // Game_Version, and miniEvents gives the last.
        var all = AnalyticsService.Current.Events;
        Assert.Equal(["Ads_Analysis", "Game_Version", "Mini_Events"], all.Select(e => e.Name));
        Assert.Equal(AnalyticsEventKind.Custom, all[0].Kind);
        // Here the application version is the parameter's key and the ad event's name its value.
        // The same call with the service kind sends "Custom_ads" with the key "Ads".
        Assert.Equal("Cross_Promo_Click", all[0]["2.4.1"]);
        Assert.Equal(AnalyticsEventKind.Service, all[1].Kind);
        Assert.Equal("Tutorial", all[2]["Events"]);
    }

    [Theory]
    [InlineData(AnalyticsType.NONE, true)]
    [InlineData(AnalyticsType.SOCIAL_NETWORK, false)]
    public void Kinds_that_send_nothing_drop_every_event_and_only_none_says_so(AnalyticsType kind, bool says)
    {
        var backEnd = Boot(kind);
        AnalyticsProbe.WaitForStartUp(backEnd);
        // Clears whatever was logged during the boot, so the count at the end covers just the
        // three calls below.
        _host.Log.Clear();

        Facade.AddAnalyticsEvent(AnalyticsEvents.StoreTab);
        Facade.AddAnalyticsEvent(AnalyticsEvents.AdsShowed5, 0.5);
        backEnd.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);

        // The version event goes whatever the kind once the service has started.
        Assert.Equal(["Game_Version"], AnalyticsService.Current.Events.Select(e => e.Name));
        Assert.Equal(says ? 3 : 0, _host.Log.Entries.Count(e => e.Text == "No analytics sent"));
    }

    [Fact]
    public void A_failed_start_up_check_is_logged_by_its_status_and_every_later_event_is_dropped()
    {
        AnalyticsService.Current.DependencyCheckResult = DependencyStatus.OutOfDate;
        var backEnd = Boot();

        // isServiceInitialized stays false when the check fails, so the logged error is the sign
        // that it has ended. The wait gives up after five seconds instead of hanging.
        Assert.True(SpinWait.SpinUntil(() => _host.Log.Errors.Any(e => e.Text.Contains("OutOfDate")), TimeSpan.FromSeconds(5)));
        Facade.AddAnalyticsEvent(AnalyticsEvents.DiskFull);
        backEnd.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);

        Assert.False(backEnd.isServiceInitialized);
        Assert.Empty(AnalyticsService.Current.Events);
        Assert.False(AnalyticsService.Current.ReportUncaughtExceptionsAsFatal);
        Assert.True(AnalyticsService.Current.CollectionEnabled);
    }

    [Fact]
    public void Without_a_back_end_the_facade_sends_nothing_and_does_not_throw()
    {
        // Only the facade is placed, so VaskAnalysisManager has no instance. The three calls cover
        // the plain, numbered and value overloads, each of which must cope with that.
        _host.Registry.Register("FacadeOnly", 5, () => new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>());
        _host.Load("FacadeOnly");

        Facade.AddAnalyticsEvent(AnalyticsEvents.DiskFull);
        Facade.AddAnalyticsEvent(GameModes.For(GAME_MODES.MODE1).LevelStartEvent, 1);
        Facade.AddAnalyticsEvent(AnalyticsEvents.AdsShowed10, 1.5);

        Assert.Empty(AnalyticsService.Current.Events);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Both_objects_survive_scene_loads_and_a_later_copy_takes_the_statics_over()
    {
        var first = Boot();
        // Kept before the next load, because afterwards the statics point at the second pair and
        // the first could no longer be reached through them.
        var firstFacade = Facade;
        AnalyticsProbe.WaitForStartUp(first);

        _host.Load("Hunt");
        _host.Step();

        Assert.True(first.IsAlive());
        Assert.True(firstFacade.IsAlive());
        Assert.NotSame(first, BackEnd);
        Assert.NotSame(firstFacade, Facade);
        // The new back end runs a start-up check of its own, so the earlier wait does not cover
        // it. One DinoTab then shows that the surviving older pair does not send a duplicate.
        AnalyticsProbe.WaitForStartUp(BackEnd);
        Facade.AddAnalyticsEvent(AnalyticsEvents.DinoTab);
        Assert.Equal(["DinoTab"], AnalyticsProbe.ServiceNames);
    }

    [Fact]
    public void The_old_analytics_singleton_keeps_one_copy_and_does_nothing()
    {
        _host.Registry.Register("Old", 6, () =>
        {
            new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            new GameObject("AnalyticsManager (2)").AddComponent<AnalyticsManager>();
        });
        _host.Load("Old");
        _host.Step();

        // Inactive objects are included, so a second copy that had merely been switched off would
        // still be counted.
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManager>(includeInactive: true));
        AnalyticsManager.Instance.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 4);
        AnalyticsManager.Instance.rewarded_watch(AnalyticsManager.rewardedstate.DOUBLE_COINS, 1, 4);
        Assert.Empty(AnalyticsService.Current.Events);
    }
}
