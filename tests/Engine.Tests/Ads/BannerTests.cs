/*
 * Drives banner ads through a test harness and checks what the service reports, what reaches the
 * presenter and where the banner lands. The event tests script outcomes where they need them,
 * subscribe handlers that write into the harness journal, call the banner's methods, and step
 * frames so that the answers can arrive. They then compare the journal with the expected entries
 * in order, so a missing, repeated or misplaced callback fails the test. The placement test needs
 * no load or step: it reads the rectangle straight after the move.
 */
using Wildscope.Engine.Ads;

namespace Wildscope.Engine.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Turns the banner's events into journal lines. It must run before LoadAd, or an early
    /// callback could go unrecorded.
    /// </summary>
    private static void Watch(AdHarness ads, BannerView banner)
    {
        banner.Loaded += () => ads.Note("loaded");
        banner.LoadFailed += e => ads.Note("load failed " + e.Code);
        banner.ImpressionRecorded += () => ads.Note("impression");
        banner.Paid += v => ads.Note("paid " + v.ValueMicros);
        banner.Clicked += () => ads.Note("clicked");
        banner.Opened += () => ads.Note("opened");
        banner.Closed += () => ads.Note("closed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_loads_shows_hides_and_goes_on_the_chosen_thread(bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        var presenter = new FakePresenter();
        ads.Service.Presenter = presenter;
        var banner = ads.Service.CreateBanner("banner-unit", AdSize.AnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom);
        Watch(ads, banner);

        banner.LoadAd(new AdRequest());
        ads.Step(10);
        Assert.True(banner.IsOnScreen);
        banner.Hide();
        ads.Step();
        banner.Show();
        ads.Step();
        banner.Click();
        ads.Step(20);
        // Destroying a banner that is on screen produces the second "hidden" entry. The Show and
        // LoadAd that follow must do nothing: the presenter hears no third "shown" and Loads keeps
        // its single record, while ResponseInfo can still be read.
        banner.Destroy();
        ads.Step();
        banner.Show();
        banner.LoadAd(null);
        ads.Step(10);

        // The banner is shown twice but has one impression and one payment, because these belong
        // to the load and not to the showing.
        Assert.Equal(["loaded", "impression", "paid 2000", "clicked", "opened", "closed"], ads.Journal);
        Assert.True(ads.AllOn(mainThread));
        Assert.Equal(["shown banner-unit", "hidden banner-unit", "shown banner-unit", "hidden banner-unit"], presenter.Banners);
        Assert.Single(ads.Service.Loads);
        Assert.NotNull(banner.ResponseInfo);
    }

    [Fact]
    public void A_banner_hidden_as_it_loads_records_its_impression_only_when_first_shown()
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        var banner = ads.Service.CreateBanner("mrec-unit", AdSize.MediumRectangle, AdPosition.Center);
        Watch(ads, banner);
        // Subscribed after Watch, so "loaded" is journaled first and Hide then runs inside the
        // same event, before an impression can be recorded.
        banner.Loaded += banner.Hide;

        banner.LoadAd(null);
        ads.Step(10);
        Assert.Equal(["loaded"], ads.Journal);
        Assert.False(banner.IsOnScreen);

        banner.Show();
        ads.Step();
        // Hiding and showing again within one frame must not add a second impression.
        banner.Hide();
        banner.Show();
        ads.Step();

        Assert.Equal(["loaded", "impression", "paid 2000"], ads.Journal);
    }

    [Fact]
    public void Banners_and_medium_rectangles_follow_their_own_outcomes_and_a_destroyed_load_says_nothing()
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        // The size picks the script: the medium rectangle reads its own outcome, while the other
        // two banners share the Banner one. The abandoned banner would therefore report no fill
        // too if Destroy did not silence its pending load.
        ads.Outcomes.MediumRectangle.Offline = true;
        ads.Outcomes.Banner.Fill = false;
        var mrec = ads.Service.CreateBanner("mrec", AdSize.MediumRectangle, AdPosition.Top);
        var banner = ads.Service.CreateBanner("banner", AdSize.Banner, 10, 20);
        var abandoned = ads.Service.CreateBanner("abandoned", AdSize.Banner, AdPosition.Top);
        mrec.LoadFailed += e => ads.Note("mrec " + e.Code);
        banner.LoadFailed += e => ads.Note("banner " + e.Code);
        abandoned.LoadFailed += e => ads.Note("abandoned " + e.Code);

        mrec.LoadAd(null);
        banner.LoadAd(null);
        abandoned.LoadAd(null);
        abandoned.Destroy();
        ads.Step(10);

        Assert.Equal([$"mrec {AdError.NetworkErrorCode}", $"banner {AdError.NoFillCode}"], ads.Journal);
        Assert.False(mrec.IsLoaded);
        Assert.Equal(AdKind.MediumRectangle, ads.Service.Loads[0].Kind);
    }

    /// <summary>
    /// Expected rectangles as x, y, width and height. Top centres horizontally, (1280 - 320) / 2 =
    /// 480; Bottom gives y = 720 - 50 = 670; Center gives (1280 - 300) / 2 = 490 and (720 - 250) /
    /// 2 = 235. A null position stands for explicit coordinates.
    /// </summary>
    public static TheoryData<string, AdPosition?, int, int, int, int> Placements() => new()
    {
        { "banner", AdPosition.Top, 480, 0, 320, 50 },
        { "banner", AdPosition.Bottom, 480, 670, 320, 50 },
        { "banner", AdPosition.TopRight, 960, 0, 320, 50 },
        { "banner", AdPosition.BottomLeft, 0, 670, 320, 50 },
        { "mrec", AdPosition.Center, 490, 235, 300, 250 },
        { "mrec", null, 40, 60, 300, 250 },
        { "adaptive", AdPosition.Bottom, 0, 630, 1280, 90 },
        { "adaptive 400", AdPosition.TopLeft, 0, 0, 400, 63 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_banner_sits_at_its_anchor_or_its_coordinates_on_a_1280_by_720_screen(
        string size, AdPosition? position, int x, int y, int width, int height)
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        var adSize = size switch
        {
            "banner" => AdSize.Banner,
            "mrec" => AdSize.MediumRectangle,
            "adaptive" => AdSize.AnchoredAdaptive(AdSize.FullWidth),
            _ => AdSize.AnchoredAdaptive(400),
        };
        // Starts at Top or at 0, 0, so the final rectangle has to come from SetPosition and not
        // from the creation arguments.
        var banner = position is not null
            ? ads.Service.CreateBanner("unit", adSize, AdPosition.Top)
            : ads.Service.CreateBanner("unit", adSize, 0, 0);
        if (position is { } moved)
        {
            banner.SetPosition(moved);
        }
        else
        {
            banner.SetPosition(40, 60);
        }

        Assert.Equal((x, y, width, height), banner.GetScreenRect(1280, 720));
    }
}
