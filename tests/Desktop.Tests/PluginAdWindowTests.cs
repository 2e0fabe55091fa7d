/*
 * Takes one window session through the plugin's two full-screen ads in order: the splash scene
 * runs until both have loaded, the menu opens, the interstitial is shown over it and closed, and a
 * loss and return of focus brings up the app-open ad. Each ad is checked by the unit text on the
 * placeholder canvas and by the number of distinct colours in a captured frame, which is also kept
 * as a PNG.
 */
using Wildscope.Content.Menu;
using Wildscope.Content.Scenes;
using Wildscope.Desktop.Ads;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Core.Save;

namespace Wildscope.Desktop.Tests;

/// <summary>The in-house plugin's ads in the real window: its interstitial over the menu, its app-open ad when focus returns.</summary>
public sealed class PluginAdWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// A missing canvas, panel or Text gives null, so the test then fails on the compared unit name
    /// and not on an exception.
    /// </summary>
    private static string? UnitLine() => GameObject.Find(PlaceholderAdPresenter.CanvasName)?.transform
        .Find(PlaceholderFullScreenAd.ObjectName + "/Panel/Unit")?.GetComponent<Text>()?.text;

    [Fact]
    public void The_plugin_s_interstitial_is_drawn_over_the_menu_and_its_app_open_ad_when_focus_comes_back()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // The machine's network is not the test's business: the device reports one.
        DeviceService.Current.Facts = new SimulatedDeviceFacts();
        SceneManager.LoadScene(SplashScene.Name);
        // Both ads must be loaded before the scene changes, because the steps below show one from
        // the menu and expect the other on the return of focus.
        Assert.True(session.RunUntil(() => AdNetworkListener.instance.IsAlive() && AdNetworkListener.instance.interstitialStatic is not null
            && AppOpenAdManager.instance!.appOpenAd is not null, 15), "the plugin's ads did not load");
        SceneManager.LoadScene(MenuScene.Name);
        Assert.True(session.RunUntil(() => MainMenuManager.Instance.IsAlive(), 10), "the menu did not open");
        session.Run(30);

        AdController.instance!.ShowFullScreenAd(AdConstants.States.OnMainMenu);
        var interstitial = session.Frames(10);
        var interstitialPath = WindowSession.Keep(interstitial, "wildscope-plugin-interstitial-over-menu.png");
        Assert.Equal("Ad unit plugin-static", UnitLine());
        var shot = PngPicture.Decode(interstitial);
        Assert.True(shot.ColourSpread().DistinctColours > 50, $"the frame is nearly blank ({interstitialPath})");

        AdService.Current.OnScreen!.Close();
        // Focus is taken away only after adViewed has cleared, so the app-open step starts with no
        // ad marked as on screen.
        Assert.True(session.RunUntil(() => !MConstants.adViewed, 10), "the plugin's ad stayed marked as on screen");
        DeviceService.Current.SetFocus(false);
        // Frames run while focus is away, so the game goes through the loss before the return.
        session.Run(3);
        DeviceService.Current.SetFocus(true);
        Assert.True(session.RunUntil(() => AdService.Current.OnScreen is { Kind: AdKind.AppOpen }, 5), "no app-open ad after focus came back");
        var appOpen = session.Frames(10);
        var appOpenPath = WindowSession.Keep(appOpen, "wildscope-plugin-app-open-on-return.png");
        Assert.Equal("Ad unit plugin-app-open", UnitLine());
        Assert.True(PngPicture.Decode(appOpen).ColourSpread().DistinctColours > 50, $"the frame is nearly blank ({appOpenPath})");

        AdService.Current.OnScreen!.Close();
        session.Run(3);
        ForgetStatics();
    }

    /// <summary>The statics the first scene and the ads changed, put back for the window tests that follow.</summary>
    internal static void ForgetStatics() => Game.StaticResets.ResetAll();
}
