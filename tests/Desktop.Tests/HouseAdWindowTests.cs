using Wildscope.Content.Menu;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Engine.Scenes;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>The house ads in the real window: the quit popup with its house ad, the more-games popup with its card.</summary>
public sealed class HouseAdWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_quit_popup_shows_a_house_ad_before_any_medium_rectangle_and_more_games_shows_its_card()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        DeviceService.Current.Facts = new SimulatedDeviceFacts();
        // No medium rectangle loads, so the quit popup's slot keeps its house ad.
        AdService.Current.Outcomes.MediumRectangle.Fill = false;
        // A medium rectangle an earlier window test loaded in this process would take the slot.
        MConstants.ISNATIVE_AD_LOADED = false;
        SceneManager.LoadScene(SplashScene.Name);
        session.Run(5);
        Assert.True(PromoDataController.Instance.IsAlive() && PromoController.instance.IsAlive());
        SceneManager.LoadScene(MenuScene.Name);
        Assert.True(session.RunUntil(() => MainMenuManager.Instance.IsAlive(), 10), "the menu did not open");
        session.Run(30);
        var shell = MainMenuManager.Instance!;
        // A first visit opens the daily reward by itself; it is closed to look at the house ads.
        if (GameObject.Find("DailyReward") is { } daily) daily.SetActive(false);

        shell.showSubMenu(SubMenuNames.EXIT);
        var quit = session.Frames(10);
        var quitPath = WindowSession.Keep(quit, "wildscope-quit-popup-house-ad.png");
        var houseAd = GameObject.Find(SubMenuNames.EXIT.ToString())!.transform.Find("HouseAd/Promo")!.gameObject;
        Assert.True(houseAd.activeInHierarchy, $"the quit popup shows no house ad ({quitPath})");
        Assert.True(PngPicture.Decode(quit).ColourSpread().DistinctColours > 100, $"the frame is nearly blank ({quitPath})");
        shell.CloseSubMenu();
        session.Run(5);

        shell.MoreGames();
        var more = session.Frames(10);
        var morePath = WindowSession.Keep(more, "wildscope-more-games-card.png");
        var card = GameObject.Find(SubMenuNames.REMOVEADS_POPUP.ToString())!.GetComponentInChildren<CrossPromotion>();
        Assert.True(card.IsAlive(), $"the more-games popup has no card ({morePath})");
        Assert.False(string.IsNullOrEmpty(card.gameName!.text));
        shell.CloseSubMenu();
        session.Run(3);

        AdService.Current.Outcomes.MediumRectangle.Fill = true;
        PluginAdWindowTests.ForgetStatics();
    }
}
