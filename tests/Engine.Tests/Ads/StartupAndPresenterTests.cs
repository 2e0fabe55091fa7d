/*
 * Checks the ad service's start-up, its app-state notifier, and how a full-screen ad ends with and
 * without a presenter. Start-up and notifier tests journal the callbacks and compare their number,
 * order and thread. The focus tests drive the current device directly, one change per frame. In
 * the presenter tests, attaching a presenter hands the closing of an ad to the player, while
 * without one the countdown closes it.
 */
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;

namespace Wildscope.Engine.Tests.Ads;

public sealed class StartupAndPresenterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_reports_every_adapter_to_every_caller_and_runs_once(bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        ads.Outcomes.Adapters.Clear();
        ads.Outcomes.Adapters["NetworkA"] = true;
        ads.Outcomes.Adapters["NetworkB"] = false;
        var answers = new List<AdInitStatus>();
        void Done(AdInitStatus status)
        {
            // The callback may run on a worker thread, so the list is guarded.
            lock (answers)
            {
                answers.Add(status);
            }

            ads.Note("started");
        }

        ads.Service.Initialize(Done);
        // Covers the three moments a caller can arrive: before start-up, during it and after it.
        // The three get an answer, and it is the same status object, which shows that start-up ran
        // once.
        ads.Service.Initialize(Done);   // while starting
        ads.StepUntil(() => ads.Service.IsInitialized);
        ads.Step();
        ads.Service.Initialize(Done);   // after it started
        ads.Step();

        Assert.Equal(["started", "started", "started"], ads.Journal);
        Assert.True(ads.AllOn(mainThread));
        Assert.All(answers, a => Assert.Same(answers[0], a));
        Assert.Equal(AdapterState.Ready, answers[0].Adapters["NetworkA"].State);
        Assert.Equal(AdapterState.NotReady, answers[0].Adapters["NetworkB"].State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_state_notifier_follows_the_device_to_the_background_and_back(bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        ads.Service.AppStateNotifier.AppStateChanged += state => ads.Note(state.ToString());

        var device = DeviceService.Current;
        device.SetForeground(false);
        ads.Step();
        device.SetForeground(true);
        ads.Step();

        Assert.Equal(["Background", "Foreground"], ads.Journal);
        Assert.True(ads.AllOn(mainThread));
    }

    /// <summary>Steps: F/f foreground on/off, G/g focus on/off; one frame after each.</summary>
    [Theory]
    [InlineData("gG", "Background Foreground")]
    [InlineData("fgFG", "Background Foreground")]
    [InlineData("gfGF", "Background Foreground")]
    [InlineData("fgGF", "Background Foreground")]
    [InlineData("gGgG", "Background Foreground Background Foreground")]
    [InlineData("fgF", "Background")]
    public void Losing_focus_counts_as_the_background_and_the_return_comes_once_both_are_back(string steps, string heard)
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        ads.Service.AppStateNotifier.AppStateChanged += state => ads.Note(state.ToString());

        var device = DeviceService.Current;
        foreach (char step in steps)
        {
            // The letter picks the flag and its case gives the value: upper for on, lower for off.
            if (char.ToUpperInvariant(step) == 'F')
            {
                device.SetForeground(char.IsUpper(step));
            }
            else
            {
                device.SetFocus(char.IsUpper(step));
            }

            ads.Step();
        }

        Assert.Equal(heard.Split(' '), ads.Journal);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(3.5, true)]
    public void With_a_presenter_the_player_closes_the_ad_and_an_early_close_earns_nothing(double closeAfter, bool rewarded)
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        var presenter = new FakePresenter();
        ads.Service.Presenter = presenter;
        ads.Outcomes.Rewarded.Duration = 3;
        var ad = ads.Load(AdKind.Rewarded).Ad!;
        ads.Watch(ad);
        ads.ClearJournal();
        ads.Show(ad);
        ads.Step();

        var shown = Assert.Single(presenter.FullScreen);
        Assert.Same(shown, ads.Service.OnScreen);
        Assert.Equal("Test ad · Rewarded video", shown.Title);
        Assert.True(shown.IsRewarded);
        ads.Step(10);
        Assert.Equal(2, shown.RemainingSeconds, 3);

        // Takes off the 11 frames already stepped since Show: 3.5 s is 35 frames, so 35 - 11 = 24
        // remain.
        ads.Step((int)Math.Round(closeAfter * 10) - 11);
        // Even at 3.5 s, past the 3 s duration, the ad stays open, because with a presenter the
        // countdown alone does not close it.
        Assert.False(shown.IsClosed);   // waits for the player
        shown.Close();
        ads.Step(40);

        Assert.True(shown.IsClosed);
        Assert.Equal(!rewarded, shown.ClosedEarly);
        Assert.Equal(shown, Assert.Single(presenter.Ended));
        Assert.Null(ads.Service.OnScreen);
        Assert.Equal(
            rewarded ? ["opened", "impression", "paid 2000", "reward", "closed"] : ["opened", "impression", "paid 2000", "closed"],
            ads.Journal);
    }

    [Fact]
    public void Without_a_presenter_an_ad_that_nobody_closes_ends_with_its_countdown()
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        var ad = ads.Load(AdKind.Interstitial).Ad!;
        ads.Show(ad);
        ads.Step(2);
        var shown = ads.Service.OnScreen!;
        Assert.Equal(5, shown.Duration);

        // Together with the 2 earlier steps this makes 5.2 s, just past the 5 s countdown. Ending
        // this way is not an early close.
        ads.Step(50);

        Assert.True(shown.IsClosed);
        Assert.False(shown.ClosedEarly);
        Assert.Null(ads.Service.OnScreen);
    }
}
