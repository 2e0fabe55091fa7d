/*
 * Checks how the screen compares the gun recommended for a level with the two guns the player
 * carries, and what its equip and armory buttons then do. A test puts the guns into the save
 * during Start, opens the screen, and writes the recommended gun into the button field that
 * belongs to the mode. It then runs the check, directly or through UpdateLevelInfo, and reads the
 * panel, buttons, mark and texts. Texts, pictures and the panel are often set to a wrong or
 * neutral value first, so that an untouched part can be told from one that was written.
 */
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;
using static Wildscope.Game.Tests.Menu.LevelSelectionStartTests;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The recommended-gun check of the chosen level and its two buttons.</summary>
public sealed class LevelSelectionGunCheckTests : IDisposable
{
    /// <summary>
    /// Marks a text the check must leave alone: it is written before the check and expected back
    /// unchanged.
    /// </summary>
    private const string Old = "(old)";

    private readonly LevelSelectionStage _game = new();

    public void Dispose() => _game.Dispose();

    // The recommended gun is 3 ("Assault Rifle"); the player carries primary and secondary, the secondary locked or not.
    // Shown: panel, equip button, armory button, then the mark (T tick, ! exclamation); ? is left as it was.
    public static TheoryData<GAME_MODES, int, int, bool, string, string, string> Checks => new()
    {
        { GAME_MODES.MODE1, 3, 1, false, "-??T", Old, Old },
        { GAME_MODES.MODE1, 1, 3, false, "PE-!", "Switch to primary gun.", Old },
        { GAME_MODES.MODE1, 1, 3, true, "--A!", "Assault Rifle recommended.", Old },
        { GAME_MODES.MODE1, 0, 1, false, "--A!", "Assault Rifle recommended.", Old },
        { GAME_MODES.MODE3_Savanna, 1, 3, false, "PE-!", "Switch to primary gun.", Old },
        { GAME_MODES.MODE3_Savanna, 0, 1, false, "P-A!", "Assault Rifle recommended.", "Assault Rifle is recommended for this mission." },
        { GAME_MODES.MODE2_Yelling, 1, 3, false, "-E-!", "Switch to primary gun.", Old },
        { GAME_MODES.MODE2_Yelling, 0, 1, false, "--A!", "Assault Rifle recommended.", "Assault Rifle is recommended for this mission." },
        { GAME_MODES.MODE4_FLYING, 0, 1, false, "P-A!", "Assault Rifle recommended.", "Assault Rifle is recommended for this mission." },
        { GAME_MODES.MODE5_UNDERWATER, 1, 3, false, "PE-!", "Switch to primary gun.", Old },
        { GAME_MODES.EXPERT_MODE, 3, 0, false, "-??T", Old, Old },
    };

    /// <summary>
    /// With gun 3 recommended, a primary 3 gives the tick. A secondary 3 that is unlocked gives
    /// "Switch to primary gun." and the equip button. If that secondary is locked, or gun 3 is not
    /// carried, the armory button and "Assault Rifle recommended." appear instead. The modes differ
    /// in whether the panel opens and whether the warning text is filled in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void The_check_tells_whether_the_recommended_gun_is_carried_first(GAME_MODES mode, int primary, int secondary, bool secondaryLocked,
        string shown, string checkText, string warningText)
    {
        _game.Start(save =>
        {
            save.CurrentSelectedPrimaryGun = primary;
            save.CurrentSelectedSecondaryGun = secondary;
            save.gunsList[secondary].isLocked = secondaryLocked;
        });
        var screen = _game.Open(mode);
        var button = _game.Button(1);
        // Written after opening and before the check, so the check below works with gun 3 whatever
        // the level's own data recommends.
        SetGun(button, mode, 3);
        screen.gunCheckText!.text = Old;
        screen.warningGunText!.text = Old;
        // Starts the panel in the opposite state to the expected one, so a check that never
        // touches it fails both for 'P' and for '-'.
        screen.gunCheckPanel!.SetActive(!shown.StartsWith('P'));

        screen.CheckRecommendedWeapon(button);

        var marks = string.Concat(
            screen.gunCheckPanel.activeSelf ? 'P' : '-',
            screen.equipToPrimaryButton!.activeSelf ? 'E' : '-',
            screen.weaponShopBtn!.activeSelf ? 'A' : '-',
            ReferenceEquals(screen.warningMark!.sprite, screen.tickMark) ? 'T' : ReferenceEquals(screen.warningMark.sprite, screen.exclamationMark) ? '!' : '?');
        // Positions marked '?' in the expectation are masked in the result: marks of "-E-T"
        // against "-??T" become "-??T" and match.
        Assert.Equal(shown, string.Concat(marks.Select((c, i) => shown[i] == '?' ? '?' : c)));
        Assert.Equal(checkText, screen.gunCheckText.text);
        Assert.Equal(warningText, screen.warningGunText.text);
    }

    /// <summary>
    /// The two flags stand for two pictures. The campaign fills neither, Savanna and Yelling fill
    /// the recommended one, and the flying and expert modes fill the warning picture too.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.MODE1, false, false)]
    [InlineData(GAME_MODES.MODE3_Savanna, true, false)]
    [InlineData(GAME_MODES.MODE2_Yelling, true, false)]
    [InlineData(GAME_MODES.MODE4_FLYING, true, true)]
    [InlineData(GAME_MODES.EXPERT_MODE, true, true)]
    public void The_level_info_shows_the_recommended_guns_picture_where_the_mode_has_one(GAME_MODES mode, bool recommended, bool warning)
    {
        _game.Start(save => SetProgress(save, mode, current: 1, last: 1));
        var screen = _game.Open(mode);
        // Both pictures are cleared first, so one that is still null afterwards was not written by
        // the update.
        screen.recommendedGunImage!.sprite = null;
        screen.warningGunImage!.sprite = null;
        SetGun(_game.Button(1), mode, 5);

        screen.UpdateLevelInfo();

        var picture = screen.playerGunsImages[5];
        // Without this guard a missing picture would make the comparisons below match null with
        // null and prove nothing.
        Assert.NotNull(picture);
        Assert.Equal(recommended ? picture : null, screen.recommendedGunImage.sprite);
        Assert.Equal(warning ? picture : null, screen.warningGunImage.sprite);
    }

    [Fact]
    public void Equipping_swaps_the_guns_and_the_armory_button_opens_the_armory_with_the_recommended_gun()
    {
        _game.Start(save =>
        {
            save.CurrentSelectedPrimaryGun = 1;
            save.CurrentSelectedSecondaryGun = 0;
            SetProgress(save, GAME_MODES.MODE3_Savanna, current: 1, last: 1);
        });
        var screen = _game.Open(GAME_MODES.MODE3_Savanna);
        // Gun 0 is the secondary here, which makes this the case where the panel offers the swap.
        SetGun(_game.Button(1), GAME_MODES.MODE3_Savanna, 0);
        screen.UpdateLevelInfo();
        Assert.True(screen.gunCheckPanel!.activeSelf);

        _game.Ui.Click(LevelSelectionStage.Info + "/GunCheckPanel/EquipToPrimary");
        // The swap must reach the save, from (1, 0) to (0, 1), and the check must run again so
        // that the panel closes and the tick appears.
        Assert.Equal((0, 1), (_game.Save.CurrentSelectedPrimaryGun, _game.Save.CurrentSelectedSecondaryGun));
        Assert.False(screen.gunCheckPanel.activeSelf);
        Assert.Same(screen.tickMark, screen.warningMark!.sprite);

        // Gun 4 is neither of the two carried, so the panel now has to offer the armory.
        SetGun(_game.Button(1), GAME_MODES.MODE3_Savanna, 4);
        screen.UpdateLevelInfo();
        _game.Ui.Click(LevelSelectionStage.Info + "/GunCheckPanel/WeaponShop");
        // These two values carry the request over to the gun menu: that the player came from the
        // levels, and which gun to show.
        Assert.True(ComingFromLevels);
        Assert.Equal(4, ShowRecommendedWeaponNo);
        Assert.Equal(MenuNames.GUN_MENU, _game.Shell.currentMenuName);
        Assert.True(_game.Shell.menusList[(int)MenuNames.GUN_MENU].activeSelf);
        Assert.False(_game.Shell.menusList[(int)MenuNames.LEVEL_SELECTION].activeSelf);
    }

    /// <summary>
    /// Each mode reads its recommendation from its own field, so writing another one would leave
    /// the check unaffected. Modes not named here fall through to the expert field.
    /// </summary>
    private static void SetGun(LevelUIController button, GAME_MODES mode, int gun)
    {
        switch (mode)
        {
            case GAME_MODES.MODE1: button.recommendedGun1 = gun; break;
            case GAME_MODES.MODE3_Savanna: button.recommendedGun3 = gun; break;
            case GAME_MODES.MODE2_Yelling: button.recommendedGun2 = gun; break;
            case GAME_MODES.MODE4_FLYING: button.recommendedGunFlying = gun; break;
            case GAME_MODES.MODE5_UNDERWATER: button.recommendedGunUnderwater = gun; break;
            default: button.recommendedGunExpert = gun; break;
        }
    }
}
