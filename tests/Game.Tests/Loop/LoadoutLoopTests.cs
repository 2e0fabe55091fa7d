/*
 * Plays the path from the menu's gun choice to a hunt in one headless game: the guns are unlocked,
 * two are equipped in the popup, and Play opens a level whose rig is inspected.
 * PlayerDataController's live playerData holds the choice in between, and the test checks it
 * before leaving the menu. The steps must keep their order, because the clicks go by path through
 * screens opened along the way.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Loop;

/// <summary>A loadout chosen in the menu is the gun the next level's rig carries.</summary>
public sealed class LoadoutLoopTests : IDisposable
{
    private const string Canvas = MenuScene.CanvasName + "/";

    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void After_a_loadout_change_the_next_level_carries_the_new_primary()
    {
        _game.Launch();
        // Unlocked after Launch, which brings the controller up, and before the menu scene loads,
        // so the menu starts with every gun open.
        foreach (var gun in PlayerDataController.Instance!.playerData.gunsList) gun.isLocked = false;
        SceneManager.LoadScene(MenuScene.Name);
        _game.Step(3);
        // A first visit offers the day's reward over the home screen; the back key puts it away.
        if (_game.Shown(Canvas + "Popups/DailyReward")) _game.Ui.Tap(KeyCode.Escape);

        _game.Ui.Click(Canvas + "Screens/MainMenu/Tabs/HomeTab/Entries/Levels");
        _game.Ui.Click(Canvas + "Screens/LevelSelection/Loadout");
        _game.Ui.Click(Canvas + "Popups/SECODORY_GUN_SELECTION/Box/Front/Gun3/Equip");
        // The first Equip fills the primary slot and the second the secondary, so Gun3 then Gun4
        // gives (3, 4).
        _game.Ui.Click(Canvas + "Popups/SECODORY_GUN_SELECTION/Box/Front/Gun4/Equip");
        Assert.Equal((3, 4), (PlayerDataController.Instance.playerData.CurrentSelectedPrimaryGun, PlayerDataController.Instance.playerData.CurrentSelectedSecondaryGun));
        // Two back steps, one for the popup and one for the level selection, lead to the home
        // screen that holds Play.
        _game.Ui.Tap(KeyCode.Escape);
        _game.Ui.Tap(KeyCode.Escape);

        _game.Ui.Click(Canvas + "Screens/MainMenu/Tabs/HomeTab/Play");
        Assert.True(_game.RunUntil(() => _game.ActiveScene == "HuntingEnv_Green", 4), "Play opened no level");
        _game.Step(3);
        var rig = EngineObject.FindObjectOfType<WeaponController>()!;
        // The saved number is also the index into WeaponList: 3 must select WeaponList[3].
        Assert.Equal(3, rig.currentWeaponIndex);
        Assert.Same(rig.WeaponList[3], rig.cureentWeapon);
        Assert.True(rig.WeaponList[3]!.gameObject.activeInHierarchy);
        Assert.True(_game.Host.Log.Errors.Count == 0, string.Join("\n", _game.Host.Log.Errors.Select(e => e.Text)));
    }
}
