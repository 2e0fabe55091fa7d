/*
 * Plays the start from the splash until the level is loaded beneath the app-open ad, then taps
 * Escape and checks that only the ad reacted. The constructor and Dispose both reset the game's
 * statics, which would otherwise carry over between tests.
 */
using Wildscope.Content.Scenes;
using Wildscope.Desktop.Ads;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Hud;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The game's own start, headless with the placeholder ads: the splash's app-open ad is still up when the saved
/// level opens under it, and Escape is the ad's.
/// </summary>
public sealed class StartAdBackKeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public StartAdBackKeyTests()
    {
        Game.StaticResets.ResetAll();
        _host.Clock.FrameDelta = 0.05;
        SceneCatalogue.Register(_host.Registry);
        PlaceholderAdPresenter.Attach(_host.World);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        _host.Dispose();
        Game.StaticResets.ResetAll();
    }

    private void Step()
    {
        _host.Step();
        // Waiting for the worker after each frame keeps the ad's state from depending on thread
        // timing.
        Assert.True(AdService.For(_host.World).WaitForWorker(), "the ad worker did not finish");
    }

    [Fact]
    public void Escape_over_the_start_ad_closes_it_and_leaves_the_level_under_it_unpaused()
    {
        var ads = AdService.For(_host.World);
        _host.Load(SplashScene.Name);
        // At 0.05 s a frame, 400 steps allow up to 20 s of game time; the HUD must exist too, as
        // the pause check reads it.
        for (var i = 0; i < 400 && !(_host.ActiveScene.name == "HuntingEnv_Green" && HudMenuManager.instance is not null); i++) Step();
        Assert.Equal("HuntingEnv_Green", _host.ActiveScene.name);
        Step();
        // Without the ad on screen here, the Escape below would prove nothing.
        Assert.Equal(AdKind.AppOpen, ads.OnScreen?.Kind);

        new UiDriver(_host).Tap(KeyCode.Escape);
        Step();
        Step();
        Assert.Null(ads.OnScreen);
        Assert.False(HudMenuManager.instance!.pauseGame!.activeInHierarchy, "Escape paused the level behind the ad");
        Assert.True(Time.timeScale > CursorCapture.PausedTimeScale);
    }
}
