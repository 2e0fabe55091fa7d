/*
 * Plays the free gold offer from either place with the ad service's outcome set beforehand. Fill
 * decides whether a rewarded video is to be had, and the path of the watch button decides how the
 * test gets to it.
 */
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>Free gold for a video from the home screen's store tab and from the top bar's store popup.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Theory]
    [InlineData("Screens/MainMenu/Tabs/StoreTab/FreeGold/Watch", true)]
    [InlineData("Popups/STOREPANEL/Box/Watch", true)]
    [InlineData("Screens/MainMenu/Tabs/StoreTab/FreeGold/Watch", false)]
    public void A_watched_video_opens_the_congratulation_and_without_one_the_no_video_popup_opens(string watch, bool video)
    {
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.Fill = video;
        _menu.Open();
        _menu.Step();
        // Waiting for a video would be pointless when none will come, so that case just lets two
        // seconds pass.
        if (video) _menu.WaitForVideo();
        else _menu.RunSeconds(2);
        if (watch.StartsWith("Popups", StringComparison.Ordinal)) _menu.Click("TopBar/Store");
        else
        {
            _menu.Click("Screens/MainMenu/TabBar/Store");
            Assert.True(_menu.Ui.Find(MenuFixture.Path("Screens/MainMenu/Tabs/StoreTab")).activeSelf);
            Assert.Contains(AnalyticsEvents.StoreTab, AnalyticsProbe.ServiceNames);
        }

        _menu.Click(watch);
        // Three seconds outlast the one-second video set above, so its reward has been handled by
        // now.
        _menu.RunSeconds(3);

        // Checked in both directions, so the two popups can never appear together.
        Assert.Equal(video, _menu.ShownPopups().Contains(SubMenuNames.CONGRATS_POPUP));
        Assert.Equal(!video, _menu.Shell.noVideoPopup!.activeSelf);
    }
}
