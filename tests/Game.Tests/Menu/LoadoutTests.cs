/*
 * Plays the loadout popup through real menu clicks and checks the equipped pair where it shows: in
 * the saved file, in the popup's GunSelected list and in the Equip and Equipped marks of each gun.
 * GunSelected works as a queue of two: its front gun leaves when another is equipped, and the two
 * that remain are saved as primary and secondary in that order. Most tests enter through
 * OpenFromLevels, which must write the locks and the equipped pair into the save before the menu
 * scene is built. xUnit makes a new instance for each case, so every case boots its own game and
 * disposes it.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The loadout popup, opened from the level screen and the armory: the two equipped guns and how equipping changes them.</summary>
public sealed class LoadoutTests : IDisposable
{
    private const string Popup = "Popups/SECODORY_GUN_SELECTION/Box/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Looked up again at each use, so it follows the popup of the scene that is loaded. It may be
    /// used only after the menu has been opened.
    /// </summary>
    private static GunSelectionSubmenu Loadout => GunSelectionSubmenu.instance!;

    /// <summary>
    /// Goes through SavedFile rather than the live Save object, so a match shows that the change
    /// was written and not just held in memory.
    /// </summary>
    private (int Primary, int Secondary) Saved()
    {
        var saved = _menu.SavedFile();
        return (saved.CurrentSelectedPrimaryGun, saved.CurrentSelectedSecondaryGun);
    }

    /// <summary>
    /// Unlocks the guns in open and leaves the lock of the others as the fresh save has it. The
    /// pair is stored unchecked, so a caller can pass an index outside the list or the same gun
    /// twice. The closing assertion stops a test early if the popup did not open.
    /// </summary>
    private void OpenFromLevels(int primary, int secondary, params int[] open)
    {
        _menu.Open(save =>
        {
            foreach (var gun in open) save.gunsList[gun].isLocked = false;
            (save.CurrentSelectedPrimaryGun, save.CurrentSelectedSecondaryGun) = (primary, secondary);
        });
        _menu.Step();
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Levels");
        _menu.Click("Screens/LevelSelection/Loadout");
        Assert.Equal([SubMenuNames.SECODORY_GUN_SELECTION], _menu.ShownPopups());
    }

    private bool Marked(int gun) => _menu.Ui.Find(MenuFixture.Path(Popup + $"Front/Gun{gun}/Equipped")).activeSelf;

    private bool CanEquip(int gun) => _menu.Ui.Find(MenuFixture.Path(Popup + $"Front/Gun{gun}/Equip")).activeSelf;

    /// <summary>
    /// Traces the queue. The pair (0, 2) opens as [2, 0], secondary first, so gun 2 counts as the
    /// older. Equipping 3 drops 2 and leaves [0, 3], saved as (0, 3); equipping 5 then drops 0 and
    /// saves (3, 5).
    /// </summary>
    [Fact]
    public void Each_equip_drops_the_gun_equipped_longest_ago()
    {
        OpenFromLevels(0, 2, 1, 2, 3, 4, 5);
        Assert.Equal([2, 0], Loadout.GunSelected);
        Assert.True(Marked(0) && Marked(2) && !Marked(3));

        _menu.Click(Popup + "Front/Gun3/Equip");
        Assert.Equal((0, 3), Saved());
        Assert.True(Marked(3) && !Marked(2) && CanEquip(2));

        _menu.Click(Popup + "Front/Gun5/Equip");
        Assert.Equal((3, 5), Saved());
        Assert.True(Marked(3) && Marked(5) && !Marked(0) && CanEquip(0));
        // Of all the gun models just one may be active, the gun equipped last; any other index in
        // this list would mean two models drawn at once.
        Assert.Equal([5], Enumerable.Range(0, Loadout.Guns.Length).Where(i => Loadout.Guns[i]!.activeSelf));
    }

    /// <summary>
    /// Guns 3 and 5 are the equipped pair and 6 is left locked. A repeat must not reorder the queue
    /// either, which is why GunSelected is still expected to be [5, 3].
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Equipping_a_gun_already_equipped_or_a_locked_one_changes_nothing(int gun)
    {
        OpenFromLevels(3, 5, 3, 5);
        // Called directly because a locked gun shows no Equip button to click, as the last
        // assertion confirms for gun 6.
        Loadout.EquiptGun(gun);
        Assert.Equal((3, 5), (_menu.Save.CurrentSelectedPrimaryGun, _menu.Save.CurrentSelectedSecondaryGun));
        Assert.Equal([5, 3], Loadout.GunSelected);
        Assert.True(Marked(3) && Marked(5));
        Assert.False(CanEquip(6) || Marked(6));
    }

    /// <summary>
    /// The wanted pair is what opening alone writes to the file, with no equip in between. A
    /// doubled gun 0 gets the open gun 1 as its partner, but stays (0, 0) when no second gun is
    /// open. From (12, 0) the valid gun 0 becomes primary and the open gun 4 secondary; from (2,
    /// -1) gun 2 stays and 0 fills the gap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 1 }, 0, 1)]
    [InlineData(0, 0, new int[0], 0, 0)]
    [InlineData(12, 0, new[] { 4 }, 0, 4)]
    [InlineData(2, -1, new[] { 2 }, 2, 0)]
    public void Opening_mends_a_loadout_with_one_gun_twice_or_a_gun_outside_the_list(int primary, int secondary, int[] open, int wantPrimary, int wantSecondary)
    {
        OpenFromLevels(primary, secondary, open);
        Assert.Equal((wantPrimary, wantSecondary), Saved());
        Assert.True(Marked(wantPrimary) && Marked(wantSecondary));
    }

    [Fact]
    public void A_browsed_locked_gun_offers_its_price_and_leads_to_the_armory()
    {
        OpenFromLevels(0, 1, 1);
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Popup + "Front/Equipped")).activeSelf);
        _menu.Click(Popup + "Front/Gun2");
        // Browsing records the viewed gun here and leaves the equipped pair alone.
        Assert.Equal(2, _menu.Save.SelectedVehicle_temp);
        Assert.Equal(_menu.Save.gunsList[2].itemName, _menu.Ui.TextOf(MenuFixture.Path(Popup + "Front/GunName")));
        Assert.Equal(_menu.Save.gunsList[2].UnlockPrice.ToString(), _menu.Ui.TextOf(MenuFixture.Path(Popup + "Front/Buy/Price")));
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Popup + "Front/Equip")).activeSelf);

        _menu.Click(Popup + "Front/Buy");
        Assert.Equal([SubMenuNames.CAR_UNLOCK_POPUP], _menu.ShownPopups());
        Assert.Equal(_menu.Save.gunsList[2].UnlockPrice.ToString(), _menu.Ui.TextOf(MenuFixture.Path("Popups/CAR_UNLOCK_POPUP/Box/RequiredCoins")));
        _menu.Click("Popups/CAR_UNLOCK_POPUP/Box/ToArmory");
        Assert.Empty(_menu.ShownPopups());
        Assert.Equal(MenuNames.GUN_MENU, _menu.ShownScreen());
        // The way to the armory only leads there: the gun must still be locked, since nothing has
        // been bought.
        Assert.True(_menu.Save.gunsList[2].isLocked);
    }

    [Fact]
    public void Holding_the_background_hides_the_controls_and_brings_the_gun_closer_and_the_screens_come_back_on_close()
    {
        OpenFromLevels(0, 1, 1);
        var screens = _menu.Ui.Find(MenuFixture.Path("Screens")).GetComponent<CanvasGroup>()!;
        // The screens behind the popup are hidden by alpha, so closing has to restore it to 1,
        // which the end of the test checks.
        Assert.Equal(0f, screens.alpha);
        var turntable = Loadout.AllGuns!.transform.GetChild(0);

        _menu.Ui.PressAt(_menu.Ui.PointOf(MenuFixture.Path(Popup + "BackGround"), new Vector2(0.97f, 0.5f)));
        // The press is held across these four frames, 0.4 s at the fixture's 0.1 s a frame, which
        // must be enough for the zoom to pass 1.3. After the release two frames must bring the
        // scale back to 1.
        _menu.Step(4);
        Assert.False(Loadout.frontMenu!.activeSelf);
        Assert.True(Loadout.AllGuns.GetComponent<Animator>()!.GetBool(GunSelectionSubmenu.ZoomParameter));
        Assert.True(turntable.localScale.X > 1.3f);

        _menu.Ui.Release();
        _menu.Step(2);
        Assert.True(Loadout.frontMenu.activeSelf);
        Assert.Equal(1f, turntable.localScale.X, 0.001f);

        _menu.Back();
        Assert.Empty(_menu.ShownPopups());
        Assert.Equal(1f, screens.alpha);
        Assert.All(Loadout.Guns, gun => Assert.False(gun!.activeSelf));
    }

    /// <summary>
    /// The armory saves when it closes, after the popup has already saved its change. If it wrote
    /// back a pair it had read earlier, the new guns would be lost, so the file is read only after
    /// both screens have been left.
    /// </summary>
    [Fact]
    public void A_loadout_changed_over_the_armory_outlasts_the_armorys_closing_write()
    {
        _menu.Open(save =>
        {
            foreach (var gun in save.gunsList) gun.isLocked = false;
        });
        _menu.Step();
        _menu.Shell.ShowGunMenu();
        _menu.Click("Screens/GunMenu/Loadout");
        Assert.Equal([SubMenuNames.SECODORY_GUN_SELECTION], _menu.ShownPopups());
        Assert.Contains(EngineObject.FindObjectsOfType<Wildscope.Engine.Rendering.Camera>(), c => c.name == "LoadoutCamera" && c.enabled);
        _menu.Click(Popup + "Front/Gun3/Equip");
        _menu.Click(Popup + "Front/Gun4/Equip");
        _menu.Back();
        Assert.Equal(MenuNames.GUN_MENU, _menu.ShownScreen());
        _menu.Back();
        Assert.Equal(MenuNames.MAIN_MENU, _menu.ShownScreen());
        Assert.Equal((3, 4), Saved());
    }
}
