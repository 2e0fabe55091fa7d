/*
 * Checks the machine-gun level from three sides: which gun the rig carries, whether Begin can be
 * clicked while the notice is up, and whether held fire alone wins the hunt. Each test goes
 * through Open, which writes a save, launches and waits for the splash to load the level. The hunt
 * then uses Marksman to aim and hold, and reads the hits back from the animals' health.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The campaign's machine-gun level played from the splash: the level hands the player the machine gun instead of
/// the saved rifle, which fires on its own while the scope rests on a charging animal.
/// </summary>
public sealed class MachineGunLevelTests : IDisposable
{
    /// <summary>The campaign level the layouts mark as played with the machine gun (a charging rhino).</summary>
    private const int Level = 9;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts on its own game
    /// and data folder.
    /// </summary>
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Opens a campaign level through the save. The save has to be written before Launch, and the
    /// level is set as both selected and last unlocked so that it is open to play. Two loads mean
    /// the splash and then the level.
    /// </summary>
    private void Open(int level, int primaryGun = 2)
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1, save.CurrentSelectedPrimaryGun) = (level, level, primaryGun));
        _game.Launch();
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2, 8), "the splash opened no level");
        Assert.Equal(level, MConstants.CurrentLevelNumber);
        _game.Step();
    }

    [Theory]
    [InlineData(Level, true)]
    [InlineData(6, false)]
    [InlineData(1, false)]
    public void Only_the_machine_gun_level_hands_the_player_the_machine_gun_in_place_of_the_saved_gun(int level, bool machineGun)
    {
        Open(level, primaryGun: 2);
        var guns = _game.Layer.weaponController!;
        Assert.Equal(machineGun, _game.Level.isMachineGunLevel);
        // The saved gun is 2 in every case, so level 6 must give index 2, while level 9 must give
        // the rig's own machineGunIndex.
        Assert.Equal(machineGun ? guns.machineGunIndex : 2, guns.currentWeaponIndex);
        Assert.Equal(machineGun, guns.cureentWeapon!.isMachineGun);
        // Exactly one gun object may be active. IsAlive comes first so that an empty slot is
        // skipped before its gameObject is read.
        Assert.Single(guns.WeaponList, g => g.IsAlive() && g.gameObject.activeSelf);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    [Fact]
    public void Begin_takes_the_click_through_the_machine_gun_notice_and_the_cursor_is_held_for_the_hunt()
    {
        Open(Level);
        var notice = _game.Layer.machineGunInfo!;
        // All three conditions must hold in the same frame, otherwise the click below would not be
        // tried with the notice on screen.
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null && _game.Shown(LoopGame.BeginButton) && notice.activeInHierarchy, 15),
            "Begin and the machine-gun notice never stood together");
        // Asks what lies topmost at the button's place, which shows that the notice does not catch
        // the click.
        Assert.Equal("BeginButton", _game.Ui.ObjectOver(LoopGame.BeginButton)?.name);
        Assert.False(Input.cursorLocked);

        _game.Ui.Click(LoopGame.BeginButton);
        _game.Step();
        Assert.False(_game.Shown("HUD/InstructionPanel"));
        Assert.True(MConstants.StartTimer);
        Assert.True(Input.cursorLocked, "the cursor is free in play");
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    [Fact]
    public void The_machine_gun_brings_the_charging_rhinos_down_on_its_own_while_held_and_their_fall_wins_the_level()
    {
        Open(Level, primaryGun: 2);
        Assert.True(_game.Level.animalAttackMission);
        Assert.True(_game.RunUntil(() => _game.Shown(LoopGame.BeginButton), 2), "the briefing has no Begin");
        _game.Ui.Click(LoopGame.BeginButton);
        var gun = _game.Layer.weaponController!.cureentWeapon!;
        var hands = new Marksman(_game);
        var mostInOneHold = 0;
        foreach (var wave in _game.Waves)
        {
            Assert.True(_game.RunUntil(() => wave.attacksStarted == 1, 30), $"the ride of {wave.name} never ended");
            // Walks a copy, so a change to the wave's list during the shooting cannot disturb the
            // loop.
            foreach (var target in wave.Targets.ToArray())
            {
                // At most six holds per animal; on the seventh pass the check fails before another
                // shot is tried.
                for (var holds = 0; !target.killed; holds++)
                {
                    var health = target.health;
                    Assert.True(holds < 6 && hands.Shoot(target, hold: 2.0), $"{target.name} could not be brought down");
                    // Bullets are counted from lost health in whole numbers: with a damage of 20,
                    // a loss of 60 in one hold counts as 3.
                    mostInOneHold = Math.Max(mostInOneHold, (health - target.health) / gun.damage);
                    // Let go, the machine gun's scope closes at once, without the rifle's second.
                    _game.Step(2);
                    Assert.False(gun.IsZoomedIn);
                }
                // A pure animal-attack level has no slow last bullet: every kill is the gun's own.
                Assert.False(MConstants.IslastBullet);
                _game.RunSeconds(1.6);
            }
        }
        // A gun firing once per hold would reach only 1 here, so three or more proves repeated
        // fire without a new press.
        Assert.True(mostInOneHold >= 3, $"the machine gun fired at most {mostInOneHold} bullet(s) in one hold");
        Assert.True(_game.RunUntil(() => MConstants.isGameOver && MConstants.isPlayerWin, 5), "the level was not won");
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }
}
