/*
 * Plays short scenes on a GunStage and checks what the HUD shows or what the player is paid. Every
 * case builds and disposes its own stage, because the level number is given to the constructor and
 * the save must start fresh for the gold to be compared.
 */
using Wildscope.Content.Core;
using Wildscope.Game.Core;
using Zone = Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts;

namespace Wildscope.Game.Tests.Player;

/// <summary>The gun's hints, and the golden animal's reward, each in its own level.</summary>
public sealed class GunHintTests
{
    [Theory]
    [InlineData(1, false, 2.1, true, false)]
    [InlineData(1, false, 1.8, false, false)]
    [InlineData(7, false, 2.5, false, false)]
    [InlineData(7, true, 0.6, false, true)]
    public void Holding_the_zoom_shows_release_to_shoot_in_the_first_level_and_hold_to_shoot_with_the_machine_gun(int level, bool machineGun,
        double hold, bool release, bool holdHint)
    {
        using var stage = new GunStage(level);
        if (machineGun) stage.Guns.SelectWeapon(stage.Guns.machineGunIndex);
        stage.RunSeconds(1.5);
        // Hides the hint after the settling time, so that only the hold below can bring it up.
        stage.Layer.releaseToShoot!.SetActive(false);
        stage.AimAt(stage.Camera.transform.position + new Vector3(0f, 40f, 10f));

        stage.Press();
        stage.RunSeconds(hold);

        Assert.Equal(release, stage.Layer.releaseToShoot.activeSelf);
        Assert.Equal(holdHint, stage.Layer.holdToShoot!.activeSelf);
    }

    [Fact]
    public void A_golden_animal_pays_on_its_first_hit_and_a_hit_on_its_body_pays_nothing_more()
    {
        using var stage = new GunStage();
        var golden = stage.Deer(setUp: a =>
        {
            a.isGoldenAnimal = true;
            a.health = 30;
        });
        // A second deer, 30 m ahead, keeps a live animal in the final wave once the golden one
        // falls.
        stage.Deer(30f);
        stage.RunSeconds(1.5);
        var body = GunStage.Zone(golden, Zone.Body);
        var save = PlayerDataController.Instance!.playerData;
        int gold = save.PlayerGold;

        stage.Shoot(() => body.transform.position);
        Assert.True(golden.killed);
        Assert.Equal(gold + 50, save.PlayerGold);
        Assert.Contains(PooledEffects.GoldCoinBlast, stage.PlayingEffects());

        // Still zoomed: the second release fires at once.
        stage.Shoot(() => body.transform.position, seconds: 0.1);
        // The amount is still compared with the gold before the first shot, so a second payment
        // would show as 100 instead of 50.
        Assert.Equal(gold + 50, save.PlayerGold);
        Assert.Contains(PooledEffects.PlayerBloodFX, stage.PlayingEffects());
    }
}
