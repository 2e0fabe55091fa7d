/*
 * Drives the armory screen through a MenuFixture. OpenArmory lets a test edit the save, opens the
 * menu, clicks through from the home tab and asserts that the gun menu is showing; after that, a
 * test either clicks objects by their path or calls the menu's handlers directly. Results are read
 * from three places: the live save, the file on disk, and the names, models and buttons on screen.
 * The armory and the ad service are reached through statics, so ad outcomes are set before the
 * video is asked for, in these tests before the menu opens.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The armory played from the home screen: browsing, buying with gold or a video, equipping and the closing write.</summary>
public sealed class ArmoryTests : IDisposable
{
    private const string Screen = "Screens/GunMenu/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Read from the static instance at each use, so a reopened or rebuilt menu is picked up
    /// without a stale reference.
    /// </summary>
    private static GunSelectionMenu Armory => GunSelectionMenu.instance!;

    /// <summary>
    /// The enum value is the index into tabContainers, so reordering either one breaks the helper.
    /// </summary>
    private static KVTabContainer Tab(ARMORY_TABS tab) => Armory.tabContainers[(int)tab]!;

    /// <summary>
    /// The name is relative to the armory screen and may go deeper with slashes, as in
    /// "Buy/PriceTag/Price".
    /// </summary>
    private string Shown(string name) => _menu.Ui.TextOf(MenuFixture.Path(Screen + name));

    /// <summary>
    /// Reads the object's own flag only, so an object under a hidden parent still counts as shown;
    /// a check that must include the parents uses activeInHierarchy.
    /// </summary>
    private bool IsShown(string name) => _menu.Ui.Find(MenuFixture.Path(Screen + name)).activeSelf;

    /// <summary>
    /// The save callback runs as part of opening the menu, so its edits are in place before the
    /// armory reads them.
    /// </summary>
    private void OpenArmory(Action<PlayerDataSerializeable>? save = null)
    {
        _menu.Open(save);
        _menu.Step();
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Armory");
        Assert.Equal(MenuNames.GUN_MENU, _menu.ShownScreen());
    }

    /// <summary>
    /// The names are picked by enum value, so WEAPON, TOP, BOTTOM and HAT must keep the values 0 to
    /// 3; TOP, for example, clicks "TabBar/TabTOPS".
    /// </summary>
    private void ShowTab(ARMORY_TABS tab) => _menu.Click(Screen + "TabBar/Tab" + new[] { "WEAPONS", "TOPS", "BOTTOMS", "HATS" }[(int)tab]);

    /// <summary>
    /// Locks the item and gives it a known price, so that the sums in a test do not depend on the
    /// authored prices.
    /// </summary>
    private static void Open(List<PlayerItemData> items, int index, int price)
    {
        items[index].isLocked = true;
        items[index].UnlockPrice = price;
    }

    /// <summary>
    /// The count in each row is the number of items expected in that tab, so adding a gun, top or
    /// hat to the content means changing it here.
    /// </summary>
    [Theory]
    [InlineData(ARMORY_TABS.WEAPON, 8)]
    [InlineData(ARMORY_TABS.TOP, 5)]
    [InlineData(ARMORY_TABS.HAT, 5)]
    public void Browsing_wraps_at_both_ends_and_shows_one_model_with_its_name_and_picture(ARMORY_TABS kind, int count)
    {
        OpenArmory();
        ShowTab(kind);
        var tab = Tab(kind);
        Assert.Same(tab, Armory.currentTab);
        Assert.Equal(0, tab.currentItem);

        // One step back from 0 has to land on the last item: 7 for the eight guns, 4 for the five
        // tops or hats.
        _menu.Click(Screen + "Previous");
        Assert.Equal(count - 1, tab.currentItem);
        // For guns the name is expected from the saved list when its length matches the row;
        // otherwise it comes from the tab's own list.
        Assert.Equal(_menu.Save.gunsList.Count == count && kind == ARMORY_TABS.WEAPON ? _menu.Save.gunsList[count - 1].itemName : tab.tabItemDataList[count - 1].itemName,
            Shown("ItemName"));
        // Collects the index of each active model, so a model left on from the previous item fails
        // this as surely as a missing one.
        Assert.Equal([count - 1], Enumerable.Range(0, count).Where(i => tab.tab3dObjects[i]!.activeSelf));
        Assert.Same(tab.tabImageSprites[count - 1], tab.tapSelectedImage!.sprite);

        // The Right and Left buttons must wrap just as the screen's arrows do: from the last item
        // to 0, back to the last, and then Next to 0 again.
        _menu.Ui.Input.TapButton("Right");
        _menu.Step(2);
        Assert.Equal(0, tab.currentItem);
        _menu.Ui.Input.TapButton("Left");
        _menu.Step(2);
        Assert.Equal(count - 1, tab.currentItem);
        _menu.Click(Screen + "Next");
        Assert.Equal(0, tab.currentItem);
        Assert.True(tab.tab3dObjects[0]!.activeSelf);
    }

    [Fact]
    public void Browsing_stops_at_the_shorter_of_the_models_and_the_saved_items_and_a_choice_outside_reads_as_0()
    {
        OpenArmory(save =>
        {
            // Leaves three saved tops, indexes 0 to 2, so the saved choice of 4 now lies past the
            // end, while the hat's -2 lies before the start.
            save.characterTopList.RemoveRange(3, save.characterTopList.Count - 3);
            save.SelectedTop = 4;
            save.SelectedHat = -2;
        });
        ShowTab(ARMORY_TABS.TOP);
        var tops = Tab(ARMORY_TABS.TOP);
        Assert.Equal(0, tops.currentItem);
        _menu.Click(Screen + "Previous");
        // Wrapping back gives 2 and not 4: the saved list is shorter than the five models, and its
        // length sets the limit.
        Assert.Equal(2, tops.currentItem);
        _menu.Click(Screen + "Next");
        Assert.Equal(0, tops.currentItem);
        ShowTab(ARMORY_TABS.HAT);
        Assert.Equal(0, Tab(ARMORY_TABS.HAT).currentItem);
        Assert.Equal(_menu.Save.characterHatList[0].itemName, Shown("ItemName"));
    }

    /// <summary>
    /// The rows cover gold to spare (1200 - 500 = 700), too little gold (400 stays 400) and the
    /// exact price, which is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(ARMORY_TABS.WEAPON, 1200, true, 700)]
    [InlineData(ARMORY_TABS.WEAPON, 400, false, 400)]
    [InlineData(ARMORY_TABS.BOTTOM, 500, true, 0)]
    [InlineData(ARMORY_TABS.HAT, 1200, true, 700)]
    public void An_item_priced_500_is_bought_only_when_the_gold_covers_it(ARMORY_TABS kind, int gold, bool bought, int left)
    {
        OpenArmory(save => save.PlayerGold = gold);
        var list = Tab(kind).tabItemDataList;
        // Item 2 is locked and priced before it is browsed to, so the buy button and price tag are
        // checked against these values.
        Open(list, 2, 500);
        ShowTab(kind);
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Next");
        Assert.True(IsShown("Buy") && !IsShown("Equip") && !IsShown("Equipped"));
        Assert.Equal("500", Shown("Buy/PriceTag/Price"));

        _menu.Click(Screen + "Buy/BuyWithGold");

        Assert.Equal(left, _menu.Save.PlayerGold);
        Assert.Equal(!bought, list[2].isLocked);
        // Buying also equips: the bought item 2 becomes the only selected one, while a refused
        // purchase leaves the selection on item 0.
        Assert.Equal(bought ? [2] : new[] { 0 }, Enumerable.Range(0, list.Count).Where(i => list[i].isSelected));
        // The event name is "AR" followed by the enum name, such as ARWEAPON, so renaming an enum
        // member changes what is reported.
        Assert.Equal(bought, AnalyticsProbe.ServiceNames.Contains("AR" + kind));
        Assert.Equal(bought, IsShown("Equipped"));
        if (bought) Assert.Equal(left, _menu.SavedFile().PlayerGold);
        // The top bar is compared only after two seconds, so the test does not demand that the new
        // total appears at once.
        _menu.RunSeconds(2);
        Assert.Equal(left.ToString(), _menu.Ui.TextOf(MenuFixture.Path("TopBar/Gold/PlayerGoldText")));
    }

    [Fact]
    public void Buying_an_open_item_charges_nothing_and_a_locked_item_cannot_be_equipped()
    {
        OpenArmory(save => save.PlayerGold = 5000);
        var guns = Tab(ARMORY_TABS.WEAPON).tabItemDataList;
        guns[1].isLocked = false;
        _menu.Click(Screen + "Next");
        // The handler is called directly, so the guard is tested in the purchase itself and not
        // just in which buttons the screen offers.
        Armory.OnBuyItem();
        Assert.Equal(5000, _menu.Save.PlayerGold);
        Assert.DoesNotContain("ARWEAPON", AnalyticsProbe.ServiceNames);

        _menu.Click(Screen + "Next");
        Assert.True(guns[2].isLocked);
        // Equipping is also called directly on a locked gun; the selection has to stay on gun 0.
        Armory.OnSelectItem();
        Assert.False(guns[2].isSelected);
        Assert.True(guns[0].isSelected);
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.EarlyClose, false)]
    public void A_video_unlocks_the_item_only_when_it_is_watched(AdEnding ending, bool unlocked)
    {
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.Ending = ending;
        // With no gold at all, only the video can be what unlocks the hat.
        OpenArmory(save => save.PlayerGold = 0);
        _menu.WaitForVideo();
        var hats = Tab(ARMORY_TABS.HAT).tabItemDataList;
        ShowTab(ARMORY_TABS.HAT);
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Buy/BuyByVideo");
        // Three seconds outlast the one-second video, so its ending has been reported by the time
        // the checks run.
        _menu.RunSeconds(3);

        Assert.Equal(!unlocked, hats[1].isLocked);
        Assert.Equal(unlocked, hats[1].isSelected);
        // A video unlock is reported as "ARV" plus the tab, apart from the "AR" of a gold
        // purchase, along with the general rewarded-item event.
        Assert.Equal(unlocked, AnalyticsProbe.ServiceNames.Contains("ARVHAT"));
        Assert.Equal(unlocked, AnalyticsProbe.ServiceNames.Contains(AnalyticsEvents.RD_ARItem));
        Assert.Equal(!unlocked, _menu.SavedFile().characterHatList[1].isLocked);
    }

    [Fact]
    public void A_late_video_answer_unlocks_the_item_shown_when_it_was_asked_for()
    {
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.Ending = AdEnding.LateReward;
        OpenArmory();
        _menu.WaitForVideo();
        var guns = Tab(ARMORY_TABS.WEAPON).tabItemDataList;
        _menu.Click(Screen + "Next");
        // The request is made while gun 1 is showing; that is the item the reward must remember.
        Armory.OnBuyByVideo();
        _menu.RunSeconds(0.5);
        // Half a second into the one-second video the player moves on to gun 2. If the reward
        // looked up the current item on arrival, it would unlock the wrong gun.
        _menu.Click(Screen + "Next");
        Assert.Equal(2, Tab(ARMORY_TABS.WEAPON).currentItem);
        Assert.True(guns[1].isLocked);
        _menu.RunSeconds(6);

        Assert.False(guns[1].isLocked);
        Assert.True(guns[2].isLocked);
    }

    [Fact]
    public void Without_a_video_the_no_video_popup_opens()
    {
        // No fill means that no rewarded video is on offer, so the press has to lead to the popup
        // and leave the gun locked.
        AdService.Current.Outcomes.Rewarded.Fill = false;
        OpenArmory();
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Buy/BuyByVideo");
        Assert.True(_menu.Shell.noVideoPopup!.activeSelf);
        Assert.True(_menu.Save.gunsList[1].isLocked);
    }

    [Fact]
    public void Closing_writes_every_tabs_choice_and_the_home_hunter_wears_it()
    {
        OpenArmory(save =>
        {
            // Everything is unlocked so that Equip can be used on whichever item the test browses
            // to.
            foreach (var list in new[] { save.gunsList, save.characterTopList, save.characterBottomList, save.characterHatList })
                foreach (var item in list) item.isLocked = false;
        });
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Equip");
        ShowTab(ARMORY_TABS.TOP);
        // Previous from top 0 wraps to 4, the last of the five.
        _menu.Click(Screen + "Previous");
        _menu.Click(Screen + "Equip");
        ShowTab(ARMORY_TABS.HAT);
        // The hat is browsed to but not equipped, so looking at hat 1 must not change the saved
        // choice of 0.
        _menu.Click(Screen + "Next");
        // The equipped top is not yet in SelectedTop while the armory is open; the tabs' choices
        // reach these fields on closing.
        Assert.Equal(0, _menu.Save.SelectedTop);

        _menu.Click(Screen + "Back");
        Assert.Equal(MenuNames.MAIN_MENU, _menu.ShownScreen());
        var saved = _menu.SavedFile();
        // Gun 2 and top 4 were equipped, the bottoms tab was never opened and the hat was only
        // looked at, hence (2, 4, 0, 0).
        Assert.Equal((2, 4, 0, 0), (saved.CurrentSelectedPrimaryGun, saved.SelectedTop, saved.SelectedBottom, saved.SelectedHat));
        var hunter = EngineObject.FindObjectOfType<KVCharacterDetailsManager>()!;
        Assert.Equal([4], Enumerable.Range(0, hunter.TopList.Count).Where(i => hunter.TopList[i]!.activeSelf));
        Assert.Equal([0], Enumerable.Range(0, hunter.HatList.Count).Where(i => hunter.HatList[i]!.activeSelf));
    }

    [Fact]
    public void The_home_hunter_starts_in_the_saved_outfit()
    {
        // Three different indexes, so that a mix-up between the top, bottom and hat lists would
        // show.
        _menu.Open(save => (save.SelectedTop, save.SelectedBottom, save.SelectedHat) = (3, 1, 2));
        _menu.Step();
        var hunter = EngineObject.FindObjectOfType<KVCharacterDetailsManager>()!;
        Assert.True(hunter.gameObject.activeInHierarchy);
        Assert.Equal([3], Worn(hunter.TopList));
        Assert.Equal([1], Worn(hunter.BottomList));
        Assert.Equal([2], Worn(hunter.HatList));
    }

    /// <summary>
    /// Gives the indexes of the active pieces; a single-element result proves that the other pieces
    /// are off as well.
    /// </summary>
    private static int[] Worn(List<GameObject?> pieces) => [.. Enumerable.Range(0, pieces.Count).Where(i => pieces[i]!.activeSelf)];

    [Fact]
    public void An_unchanged_armory_keeps_the_loadouts_primary_and_a_new_primary_that_was_the_secondary_swaps_with_it()
    {
        OpenArmory(save =>
        {
            foreach (var gun in save.gunsList) gun.isLocked = false;
            (save.CurrentSelectedPrimaryGun, save.CurrentSelectedSecondaryGun) = (3, 5);
        });
        // The weapon tab opens on the primary gun, 3, which is also where the later clicks count
        // from.
        Assert.Equal(3, Tab(ARMORY_TABS.WEAPON).currentItem);
        _menu.Back();
        Assert.Equal((3, 5), (_menu.SavedFile().CurrentSelectedPrimaryGun, _menu.SavedFile().CurrentSelectedSecondaryGun));

        // Two steps on from gun 3 reach gun 5, the current secondary. Equipping it would put the
        // same gun in both slots, so the old primary 3 moves to the secondary slot.
        _menu.Shell.ShowGunMenu();
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Next");
        _menu.Click(Screen + "Equip");
        _menu.Back();
        Assert.Equal((5, 3), (_menu.SavedFile().CurrentSelectedPrimaryGun, _menu.SavedFile().CurrentSelectedSecondaryGun));
    }

    [Fact]
    public void The_camera_glides_to_a_tabs_spot_and_size_in_half_a_second()
    {
        OpenArmory();
        // Lets the opening glide finish first; the exact comparisons below require the camera to
        // land on the target and not merely come near it.
        _menu.Step(6);
        var camera = Armory.camGunUi!;
        Assert.True(camera.enabled && camera.orthographic);
        var weapon = Tab(ARMORY_TABS.WEAPON);
        Assert.Equal(weapon.tabCamTarget!.position, camera.transform.position);
        Assert.Equal(weapon.camZoomValue, camera.orthographicSize);

        var top = Tab(ARMORY_TABS.TOP);
        Armory.OnTabSelected((int)ARMORY_TABS.TOP);
        var from = camera.transform.position;
        _menu.Step(3);
        var halfWay = Vector3.Distance(from, camera.transform.position) / Vector3.Distance(from, top.tabCamTarget!.position);
        // The share of the way covered after half the steps; the wide band around 0.5 leaves room
        // for easing and frame rounding.
        Assert.InRange(halfWay, 0.35f, 0.65f);
        _menu.Step(3);
        Assert.Equal(top.tabCamTarget.position, camera.transform.position);
        Assert.Equal(top.camZoomValue, camera.orthographicSize);

        _menu.Back();
        Assert.False(camera.enabled);
    }

    [Theory]
    [InlineData(0, "4x", "35")]
    [InlineData(1, "No Scope", "60")]
    public void A_gun_card_shows_its_scope_and_damage(int gun, string scope, string damage)
    {
        OpenArmory();
        // Gun 0 is showing on entry, so the gun's index is also the number of clicks needed to
        // reach it.
        for (var i = 0; i < gun; i++) _menu.Click(Screen + "Next");
        // The trailing slash lets value names be appended; it is trimmed where the card itself is
        // looked up.
        var card = $"GunCards/Cards/Card{gun}/";
        Assert.True(IsShown(card.TrimEnd('/')));
        Assert.Equal(scope, Shown(card + "SCOPEValue"));
        Assert.Equal(damage, Shown(card + "DAMAGEValue"));
        ShowTab(ARMORY_TABS.TOP);
        _menu.Step();
        // Asks for visibility through the parents, so the cards count as hidden whichever object
        // above them is switched off.
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Screen + "GunCards/Cards")).activeInHierarchy);
    }
}
