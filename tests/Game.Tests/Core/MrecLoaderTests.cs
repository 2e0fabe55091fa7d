/*
 * Runs the medium-rectangle ad loader inside a simulated game, with AdsFixture supplying the ad
 * service and BannerWatch, set as its presenter, telling which ad units are on screen. A test sets
 * the load outcome, starts the game, steps until a request is made or has completed, and then
 * shows or hides the rectangle through the facade or the loader. Results are read from the
 * loader's view and bannerLoaded, the recorded load requests, the log and
 * MConstants.ISNATIVE_AD_LOADED.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class MrecLoaderTests : IDisposable
{
    private readonly AdsFixture _game = new();
    private readonly BannerWatch _screen = new();

    public MrecLoaderTests()
    {
        // The flag is static, so a rectangle loaded by an earlier test would leave it true; it is
        // cleared here and again in Dispose.
        MConstants.ISNATIVE_AD_LOADED = false;
        _game.Ads.Presenter = _screen;
    }

    public void Dispose()
    {
        _game.Dispose();
        MConstants.ISNATIVE_AD_LOADED = false;
    }

    private const string Unit = "wildscope-mrec";

    /// <summary>
    /// Holds a loader once the facade has been started, so tests call Start before they touch it.
    /// </summary>
    private MrecLoader Mrec => _game.Facade.mrecLoader!;

    /// <summary>
    /// Counts requests, not completed loads: it reaches 1 while the ad is still on its way, which
    /// lets a test act in the middle of a load.
    /// </summary>
    private int MrecLoads => _game.Ads.Loads.Count(l => l.Kind == AdKind.MediumRectangle);

    [Fact]
    public void The_facade_loads_its_rectangle_when_the_service_is_ready_and_the_fresh_one_stays_hidden()
    {
        _game.Start();
        _game.StepUntil(() => Mrec.bannerLoaded);
        // Extra frames after the load, so a view put on screen a little late would still be caught
        // by the hidden check.
        _game.Step(3);

        Assert.True(MConstants.ISNATIVE_AD_LOADED);
        Assert.DoesNotContain(Unit, _screen.OnScreen);
        var load = Assert.Single(_game.Ads.Loads, l => l.Kind == AdKind.MediumRectangle);
        Assert.Equal(Unit, load.AdUnitId);
        Assert.Equal("false", load.Extras[MrecLoader.DesignedForFamiliesExtra]);
        Assert.Equal(AdPosition.Center, Mrec.View!.Position);
        Assert.Equal(AdSize.MediumRectangle, Mrec.View.Size);
        Assert.True(_game.Ads.RaiseEventsOnMainThread);
        Assert.True(_game.Host.Log.Contains("Mrec Loaded"));
    }

    [Fact]
    public void Show_and_hide_reuse_the_loaded_view()
    {
        var facade = _game.Start();
        _game.StepUntil(() => Mrec.bannerLoaded);

        facade.ShowHideNativeAd(true);
        _game.Step();
        Assert.Contains(Unit, _screen.OnScreen);

        facade.ShowHideNativeAd(false);
        _game.Step();
        Assert.DoesNotContain(Unit, _screen.OnScreen);

        facade.ShowHideNativeAd(true);
        _game.Step();
        Assert.Contains(Unit, _screen.OnScreen);
        // Three switches between shown and hidden leave the count at the single startup load.
        Assert.Equal(1, MrecLoads);
        Assert.True(_game.Host.Log.Contains("Show Mrec"));
        Assert.True(_game.Host.Log.Contains("Hide Mrec"));
    }

    [Fact]
    public void A_rectangle_asked_for_before_its_first_load_completes_ends_hidden()
    {
        _game.Outcomes.MediumRectangle.Latency = 1.5;
        var facade = _game.Start();
        // The request is out but its answer is 1.5 seconds away, so the show below arrives
        // mid-load.
        _game.StepUntil(() => MrecLoads == 1);

        facade.ShowHideNativeAd(true);
        // Two seconds outlast the 1.5 second latency; the load completes, stays hidden despite the
        // earlier show, and no second request was made.
        _game.RunSeconds(2);

        Assert.True(Mrec.bannerLoaded);
        Assert.DoesNotContain(Unit, _screen.OnScreen);
        Assert.Equal(1, MrecLoads);
    }

    [Fact]
    public void A_failed_load_drops_the_view_without_retry_and_the_next_show_loads_again()
    {
        _game.Outcomes.MediumRectangle.Fill = false;
        var facade = _game.Start();
        _game.StepUntil(() => MrecLoads == 1);
        // Leaves time for an automatic retry to appear; the count must still be 1 afterwards.
        _game.RunSeconds(3);

        Assert.Null(Mrec.View);
        Assert.False(Mrec.bannerLoaded);
        Assert.False(MConstants.ISNATIVE_AD_LOADED);
        Assert.Equal(1, MrecLoads);

        _game.Outcomes.MediumRectangle.Fill = true;
        // With no view left, showing has to request a new one, which makes the second load.
        facade.ShowHideNativeAd(true);
        _game.StepUntil(() => Mrec.bannerLoaded);
        Assert.Equal(2, MrecLoads);
        Assert.True(MConstants.ISNATIVE_AD_LOADED);
    }

    [Fact]
    public void Hiding_a_view_still_loading_abandons_it()
    {
        _game.Outcomes.MediumRectangle.Latency = 1;
        _game.Start();
        _game.StepUntil(() => MrecLoads == 1);
        // Kept in a local because hiding clears Mrec.View, and the destroyed state is checked on
        // the old object.
        var abandoned = Mrec.View!;

        Mrec.HideMrec();
        // Runs past the one second latency, so a completion reaching the abandoned view would show
        // up in the log or in bannerLoaded.
        _game.RunSeconds(2);

        Assert.True(abandoned.IsDestroyed);
        Assert.Null(Mrec.View);
        Assert.False(Mrec.bannerLoaded);
        Assert.False(_game.Host.Log.Contains("Mrec Loaded"));
    }

    /// <summary>
    /// The two fallbacks are independent. Skyscraper at CenterLeft becomes 320x50 at Top with both
    /// lines logged, Leaderboard at CenterRight keeps its 728x90 and logs the position alone, and
    /// Smart at Center keeps its place and logs the size alone. Custom takes 200x120 from the
    /// vector passed in.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.CenterLeft, BannerSize.Skyscraper, AdPosition.Top, 320, 50, true, true)]
    [InlineData(BannerPosition.CenterRight, BannerSize.Leaderboard, AdPosition.Top, 728, 90, false, true)]
    [InlineData(BannerPosition.TopRight, BannerSize.IABBanner, AdPosition.TopRight, 468, 60, false, false)]
    [InlineData(BannerPosition.Center, BannerSize.Smart, AdPosition.Center, 320, 50, true, false)]
    [InlineData(BannerPosition.Bottom, BannerSize.Custom, AdPosition.Bottom, 200, 120, false, false)]
    public void Placements_the_service_lacks_fall_back_to_the_top_and_the_standard_banner_with_a_log_line(
        BannerPosition position, BannerSize size, AdPosition anchor, int width, int height, bool sizeLogged, bool positionLogged)
    {
        _game.Start();
        _game.StepUntil(() => Mrec.bannerLoaded);
        // Cleared so that the log checks see lines from this ShowMrec call and none from startup.
        _game.Host.Log.Clear();

        Mrec.ShowMrec(position, size, new Vector2(200, 120), Vector2.Zero, false);

        var view = Mrec.View!;
        Assert.Equal(anchor, view.Position);
        Assert.Equal((width, height), view.Size.Resolve(1280));
        Assert.Equal(sizeLogged, _game.Host.Log.Contains($"size {size} is not supported"));
        Assert.Equal(positionLogged, _game.Host.Log.Contains($"position {position} is not supported"));
    }

    [Fact]
    public void A_custom_position_places_the_view_at_its_coordinates_and_adaptive_spans_the_screen()
    {
        _game.Start();
        _game.StepUntil(() => Mrec.bannerLoaded);

        Mrec.ShowMrec(BannerPosition.Custom, BannerSize.Adaptive, Vector2.Zero, new Vector2(40, 60), false);

        var view = Mrec.View!;
        // A view placed by coordinates has no anchor: Position is null and X and Y carry the
        // place.
        Assert.Null(view.Position);
        Assert.Equal((40, 60), (view.X, view.Y));
        Assert.True(view.Size.IsAdaptive);
        Assert.Equal(1280, view.Size.Resolve(1280).Width);
    }

    [Fact]
    public void Events_raised_on_the_worker_thread_are_handled_on_the_main_thread()
    {
        var facade = _game.Start();
        _game.StepUntil(() => Mrec.bannerLoaded);
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = new List<int>();
        facade.GetComponent<AdWrapperNetwork>()!.BannerLoaded += () => raisedOn.Add(Environment.CurrentManagedThreadId);
        // Changed after the first load, since the flag is true once the game has started; the next
        // load then raises its events off the main thread.
        _game.Ads.RaiseEventsOnMainThread = false;

        Mrec.ShowMrec(BannerPosition.Top, BannerSize.MediumRectangle, Vector2.Zero, Vector2.Zero, false);
        _game.StepUntil(() => Mrec.bannerLoaded);
        _game.Step(2);

        // The one-element list proves two things: the handler ran once for this load, and it ran
        // on the thread that steps the game.
        Assert.Equal([mainThread], raisedOn);
        Assert.DoesNotContain(Unit, _screen.OnScreen);
        Assert.True(MConstants.ISNATIVE_AD_LOADED);
    }
}
