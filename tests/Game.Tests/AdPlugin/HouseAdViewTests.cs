/*
 * Plays through the menu's own promotions: the house ad button on the home tab, the card in the
 * more-games popup and the slot in the quit popup. Each test launches the game, opens the menu
 * scene and then acts through the shell or through simulated clicks and keys. Anything that shapes
 * the launch, such as ad latency, the save or the presenter, has to be set before Launch. Results
 * are read from the live objects, the addresses handed to the system, the analytics events and the
 * log.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.UI;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;
using Wildscope.Game.Core.Ads;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>The menu's house ads and ad panels as a player meets them: the home tab's button, the more-games card, the quit popup's slot.</summary>
public sealed class HouseAdViewTests : IDisposable
{
    private const string Popups = MenuScene.CanvasName + "/Popups/";
    private const string StorePage = "https://store.wildscope.example/apps/";

    private readonly PluginGame _game = new();

    public void Dispose() => _game.Dispose();

    private UiDriver Ui => new(_game.Host);

    private static PromoButton HouseAdButton => EngineObject.FindObjectOfType<PromoButton>()!;

    /// <summary>Game time at which the button's picture is set again after the test cleared it.</summary>
    private float NextPicture(Image icon)
    {
        // Clearing the sprite makes the next change visible even if the same game is picked twice
        // running. The 8 s limit leaves room for the 5 s rotation.
        icon.sprite = null;
        Assert.True(_game.StepUntil(() => icon.sprite is not null, 8), "the picture did not change");
        return Time.time;
    }

    [Fact]
    public void The_persistent_promo_object_keeps_the_same_games_for_the_cross_promotion_panels()
    {
        _game.Launch();
        _game.OpenMenu();
        var cross = PromoController.instance!.GetComponent<CrossPromotionData>();
        Assert.NotNull(cross);
        // Compares name, bundle id and icon in order, so the two lists need equal entries but need
        // not be the same list.
        Assert.Equal(PromoController.instance.adsList.Select(g => (g.Name, g.BundleId, g.Icon)),
            cross!.adsList.Select(g => (g.Name, g.BundleId, g.Icon)));
        Assert.NotEmpty(cross.adsList);
    }

    [Fact]
    public void The_house_ad_button_opens_the_store_page_on_a_click_at_4_s_and_changes_its_picture_2_s_later_then_every_5_s()
    {
        _game.Launch();
        _game.OpenMenu();
        var button = HouseAdButton;
        var icon = button.myIconImage!;
        // Switching the button off and on restarts its cycle, so the times below count from a
        // known moment.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        var shownAt = Time.time;
        var games = PromoController.instance!.adsList;
        Assert.Contains(games, g => ReferenceEquals(g.Icon, icon.sprite));

        // Clicking at 4 s comes before the rotation's turn at 5 s. If the click did not restart
        // the timing, the picture would change after about 1 s and not after 2 s.
        _game.RunSeconds(4);
        Ui.Click(MenuScene.CanvasName + "/Screens/MainMenu/Tabs/HomeTab/HouseAdButton");
        var page = Assert.Single(_game.Opened).AbsoluteUri;
        var clickedAt = Time.time;
        // The lower bound gives way by half a frame for rounding; the upper one leaves room for
        // the frames the click itself takes.
        Assert.InRange(clickedAt - shownAt, 4f - 0.05f, 4.25f);
        Assert.Contains(games, g => page == StorePage + g.BundleId);

        // Not at the rotation's turn 5 s after the start, but 2 s after the click.
        var next = NextPicture(icon);
        Assert.InRange(next - clickedAt, 2f - 0.05f, 2.15f);
        Assert.InRange(NextPicture(icon) - next, 5f - 0.05f, 5.15f);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Name == AnalyticsAdEvents.Custom_ads);
    }

    [Fact]
    public void With_wide_pictures_asked_for_the_button_only_shows_games_that_have_one()
    {
        _game.Launch();
        _game.OpenMenu();
        var button = HouseAdButton;
        button.RectangleIcon = true;
        var wide = PromoController.instance!.adsList.Where(g => g.RectangleIcon is not null).Select(g => g.RectangleIcon).ToList();
        // At least one game must lack a wide picture, or the test could not tell filtering from no
        // filtering.
        Assert.Contains(PromoController.instance.adsList, g => g.RectangleIcon is null);

        var seen = new HashSet<object?>();
        // Repeated setups collect the pictures that turn up. The subset check rules out foreign
        // ones, and the equal count then demands that each wide picture was seen, so there must be
        // enough rounds for all of them.
        for (var i = 0; i < 30; i++)
        {
            button.Setup();
            seen.Add(button.myIconImage!.sprite);
        }
        Assert.Subset(wide.ToHashSet<object?>(), seen);
        Assert.Equal(wide.Count, seen.Count);
    }

    [Theory]
    [InlineData("no games")]
    [InlineData("no wide pictures")]
    [InlineData("no game list")]
    public void With_nothing_it_can_show_the_house_ad_button_hides_instead_of_drawing_forever(string lack)
    {
        _game.Launch();
        _game.OpenMenu();
        var button = HouseAdButton;
        var games = PromoController.instance!.adsList;
        switch (lack)
        {
            case "no games": games.Clear(); break;
            // The list keeps its games without a wide picture, so it is not empty and yet offers
            // nothing the button may use.
            case "no wide pictures": games.RemoveAll(g => g.RectangleIcon is not null); button.RectangleIcon = true; break;
            // The list's owner is destroyed, so the button finds no controller at all.
            default: EngineObject.DestroyImmediate(PromoController.instance.gameObject); break;
        }

        // The button is shown anew, so it has to choose under the changed conditions.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        // Six seconds go past a 5 s rotation, so a timer left running would have had its turn.
        _game.RunSeconds(6);

        Assert.False(button.gameObject.activeSelf);
        Assert.False(button.IsInvoking());
    }

    [Fact]
    public void Each_opening_of_more_games_brings_one_card_whose_install_opens_the_page_reports_the_click_and_removes_only_the_card()
    {
        _game.Launch();
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        var shell = _game.OpenMenu();
        var popup = shell.subMenusList[(int)SubMenuNames.REMOVEADS_POPUP];
        // The popup is opened twice with a close between, so finding a single card below proves
        // that cards do not pile up.
        shell.MoreGames();
        _game.Step();
        shell.CloseSubMenu();
        _game.Step();
        shell.MoreGames();
        _game.Step();

        var card = Assert.Single(popup.GetComponentsInChildren<CrossPromotion>());
        var name = card.gameName!.text;
        // The card's game is not known in advance, so its name leads back to the list entry.
        // Single also requires that no two games share that name.
        var game = PromoController.instance!.adsList.Single(g => g.Name == name);
        Assert.Same(game.Icon, card.myIconImage!.sprite);
        Assert.Equal(game.Rating, card.rating!.text);
        // The card is made at run time, so its object name is read from the card to complete the
        // path.
        Ui.Click(Popups + "REMOVEADS_POPUP/Box/" + card.gameObject.name + "/Install");
        _game.Step();

        Assert.Equal(StorePage + game.BundleId, Assert.Single(_game.Opened).AbsoluteUri);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Name == AnalyticsAdEvents.Custom_ads && (string?)e[AnalyticsAdEvents.AdsParameter] == AnalyticsAdEvents.Cross_Promo_Click);
        Assert.Empty(popup.GetComponentsInChildren<CrossPromotion>());
        // Install takes away the card but leaves the popup open around it.
        Assert.True(popup.activeSelf);

        // A game's own button opens its page, its id escaped into the pattern.
        popup.GetComponent<MoreGames>()!.oNMoreGames("com.example odd/id");
        // OriginalString is the text the address was made from, so the escapes are compared as
        // written: the space as %20 and the slash as %2F.
        Assert.Equal(StorePage + "com.example%20odd%2Fid", _game.Opened[^1].OriginalString);
    }

    [Fact]
    public void The_no_video_popup_s_OK_hides_it_and_it_opens_again_next_time()
    {
        _game.Launch();
        var shell = _game.OpenMenu();
        var popup = shell.subMenusList[(int)SubMenuNames.NO_VIDEO_POPUP];
        shell.showSubMenu(SubMenuNames.NO_VIDEO_POPUP);
        _game.Step();
        Ui.Click(Popups + "NO_VIDEO_POPUP/Box/Ok");
        _game.Step();

        // OK must hide the popup and not destroy it, since the same object is shown again below.
        Assert.True(popup.IsAlive() && !popup.activeSelf);
        Assert.True(GameObject.Find(MenuScene.CanvasName).IsAlive());
        shell.showSubMenu(SubMenuNames.NO_VIDEO_POPUP);
        Assert.True(popup.activeSelf);
    }

    [Fact]
    public void Without_the_ad_facade_the_panels_open_and_close_and_the_quit_popup_shows_its_house_ad()
    {
        _game.Launch();
        var shell = _game.OpenMenu();
        // The facade goes only after the menu is up, so the panels meet its absence when they open
        // and close.
        EngineObject.DestroyImmediate(AdsManager.instance!.gameObject);
        foreach (var popup in new[] { SubMenuNames.EXIT, SubMenuNames.REMOVEADS_POPUP })
        {
            shell.showSubMenu(popup);
            _game.Step();
            shell.CloseSubMenu();
            _game.Step();
        }
        shell.showSubMenu(SubMenuNames.EXIT);
        _game.Step();

        Assert.True(shell.subMenusList[(int)SubMenuNames.EXIT].transform.Find("HouseAd/Promo")!.gameObject.activeInHierarchy);
        // An exception inside a frame may end up in the log without reaching the test, so the log
        // is searched for one.
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void Without_the_promo_singletons_the_house_ad_image_and_card_stay_away()
    {
        _game.Launch();
        var shell = _game.OpenMenu();
        EngineObject.DestroyImmediate(PromoDataController.Instance!.gameObject);
        EngineObject.DestroyImmediate(PromoController.instance!.gameObject);

        shell.showSubMenu(SubMenuNames.EXIT);
        _game.Step();
        // Checks the image's own flag: the popup is open here, so a parent being off cannot
        // explain the hidden image.
        Assert.False(shell.subMenusList[(int)SubMenuNames.EXIT].transform.Find("HouseAd/Promo")!.gameObject.activeSelf);
        shell.CloseSubMenu();
        shell.MoreGames();
        _game.Step();

        Assert.Empty(shell.subMenusList[(int)SubMenuNames.REMOVEADS_POPUP].GetComponentsInChildren<CrossPromotion>());
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void Escape_on_the_home_screen_opens_the_quit_popup_with_its_house_ad_and_Escape_closes_it()
    {
        // A rectangle that takes 1000 s does not arrive during the test, so the slot still holds
        // its house ad.
        _game.Outcomes.MediumRectangle.Latency = 1000;
        _game.Launch();
        var shell = _game.OpenMenu();
        var quit = shell.subMenusList[(int)SubMenuNames.EXIT];
        // The key takes effect in the frames that follow, so a step comes before each check.
        Ui.Tap(Engine.Controls.KeyCode.Escape);
        _game.Step();
        Assert.True(quit.activeSelf && quit.transform.Find("HouseAd/Promo")!.gameObject.activeSelf);
        Ui.Tap(Engine.Controls.KeyCode.Escape);
        _game.Step();
        Assert.False(quit.activeSelf);
    }

    [Fact]
    public void The_quit_popups_rectangle_sits_in_the_middle_of_its_box_clear_of_its_words_and_buttons()
    {
        _game.Launch();
        var shell = _game.OpenMenu();
        shell.showSubMenu(SubMenuNames.EXIT);
        _game.Step();
        var quit = shell.subMenusList[(int)SubMenuNames.EXIT].transform;
        var slot = Bounds(quit.Find("HouseAd")!);
        // The popup's root is taken as the screen, which holds only while it covers the whole of
        // it.
        var screen = Bounds(quit);
        // The facade shows its rectangle in the middle of the screen: the slot is where it appears.
        Assert.Equal((screen.Left + screen.Right) / 2f, (slot.Left + slot.Right) / 2f, 1);
        Assert.Equal((screen.Bottom + screen.Top) / 2f, (slot.Bottom + slot.Top) / 2f, 1);
        var box = Bounds(quit.Find("Box")!);
        Assert.True(slot.Left >= box.Left && slot.Right <= box.Right && slot.Bottom >= box.Bottom && slot.Top <= box.Top, "the rectangle leaves the box");
        foreach (var part in new[] { "Title", "Line", "Yes", "No" })
        {
            var b = Bounds(quit.Find("Box/" + part)!);
            // Only vertical distance counts: a part must lie wholly above or wholly below the
            // slot, and touching edges pass. A part beside the slot at the same height would fail.
            Assert.True(b.Bottom >= slot.Top || b.Top <= slot.Bottom, $"{part} lies under the rectangle");
        }
    }

    private static (float Left, float Right, float Bottom, float Top) Bounds(Transform target)
    {
        // GetWorldCorners fills an array of four. Taking minimum and maximum makes the result
        // independent of the corners' order, and Y grows upwards, so Top is the largest Y.
        var corners = new Vector3[4];
        target.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    /// <summary>
    /// House ad and rectangle never show together in these rows, and the banner is off in each
    /// while the popup is open. Only with ads removed does it stay away after closing.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Panels => new()
    {
        // case, house ad shown, rectangle on screen, banner on screen (open), banner on screen (closed)
        { "before a rectangle loads", true, false, false, true },
        { "after a rectangle loaded", false, true, false, true },
        { "ads removed", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_quit_popup_is_a_rectangle_slot_with_a_house_ad_until_one_loads_and_the_banner_returns_when_it_closes(
        string state, bool houseAd, bool rectangle, bool bannerOpen, bool bannerClosed)
    {
        var watch = new BannerWatch();
        // The presenter is set before the launch so that it also sees the first ads put on screen.
        _game.Ads.Presenter = watch;
        if (state == "before a rectangle loads") _game.Outcomes.MediumRectangle.Latency = 1000;
        if (state == "ads removed") _game.WriteSave(d => d.isRemoveAds = true);
        _game.Launch();
        var shell = _game.OpenMenu();
        // Two seconds let the first loads answer, so by now the loaded flag tells the first two
        // cases apart.
        _game.RunSeconds(2);
        if (state != "ads removed") Assert.Equal(state == "after a rectangle loaded", MConstants.ISNATIVE_AD_LOADED);
        Assert.Equal(state != "ads removed", watch.OnScreen.Contains("wildscope-banner"));

        shell.showSubMenu(SubMenuNames.EXIT);
        _game.RunSeconds(1);
        var slot = shell.subMenusList[(int)SubMenuNames.EXIT].transform.Find("HouseAd")!.gameObject;
        // The house ad counts as shown only when both the slot and the image inside it are on.
        Assert.Equal(houseAd, slot.activeSelf && slot.transform.Find("Promo")!.gameObject.activeSelf);
        Assert.Equal(rectangle, watch.OnScreen.Contains("wildscope-mrec"));
        Assert.Equal(bannerOpen, watch.OnScreen.Contains("wildscope-banner"));

        shell.CloseSubMenu();
        _game.RunSeconds(1);
        Assert.DoesNotContain("wildscope-mrec", watch.OnScreen);
        Assert.Equal(bannerClosed, watch.OnScreen.Contains("wildscope-banner"));
        // The facade's units begin with "wildscope-" here, so this proves that the plugin put none
        // of its own ads on screen.
        Assert.DoesNotContain(watch.OnScreen, u => u.StartsWith("plugin-", StringComparison.Ordinal));
    }
}
