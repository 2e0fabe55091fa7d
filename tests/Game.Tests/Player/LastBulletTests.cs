/*
 * Follows the slow-motion last bullet from the shot that starts it to the end screens, each test
 * on a GunStage of its own for a given level. When the shot qualifies, MConstants.IslastBullet
 * goes up, LastBulletTarget holds the struck zone and a movebullet appears, while the animal keeps
 * its health until that bullet arrives. The bullet slows Time.timeScale, lets its riding camera go
 * and ends the level as a win. The flags and the time scale are static, so the tests read and set
 * them directly and not through the stage.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Zone = Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts;

namespace Wildscope.Game.Tests.Player;

/// <summary>The slow-motion last bullet: when a shot starts it, how it flies, and how it ends the level.</summary>
public sealed class LastBulletTests
{
    /// <summary>
    /// Searches the scene on each call and gives null when no bullet is there, so tests that follow
    /// a bullet to its end keep the first result.
    /// </summary>
    private static movebullet? Bullet() => EngineObject.FindObjectOfType<movebullet>();

    /// <summary>Leftover health after the gun's damage, and how many targets the HUD still counts.</summary>
    [Theory]
    [InlineData(1, 1, 0, false, true)]
    [InlineData(1, 1, -40, false, true)]
    [InlineData(3, 1, -40, false, false)]
    [InlineData(1, 2, -40, false, false)]
    [InlineData(1, 1, 1, false, false)]
    [InlineData(1, 1, -40, true, false)]
    public void Only_a_kill_shot_on_the_last_target_outside_level_3_and_attack_levels_starts_the_cinematic(int level, int targets, int leftover,
        bool attackLevel, bool cinematic)
    {
        using var stage = new GunStage(level, configure: l => l.animalAttackMission = attackLevel);
        var gunDamage = stage.Gun.damage;
        // Building the health from the gun's own damage makes the leftover exact whatever the gun:
        // a damage of 90 with a leftover of -40 starts the deer at 50. A leftover of 0 still
        // counts as a kill, and 1 does not.
        var deer = stage.Deer(setUp: a => a.health = gunDamage + leftover);
        // The loop starts at 1 because the deer above is the first target; two targets add one
        // more deer at 31.
        for (var i = 1; i < targets; i++) stage.Deer(30f + i);
        stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        stage.Shoot(() => heart.transform.position);

        Assert.Equal(cinematic, MConstants.IslastBullet);
        // In the cases without a cinematic the search finds nothing, and IsAlive must answer false
        // for that null.
        Assert.Equal(cinematic, Bullet().IsAlive());
        if (cinematic)
        {
            Assert.Same(heart.gameObject, MConstants.LastBulletTarget);
            // The health is still untouched, because in the cinematic the damage is dealt by the
            // bullet on arrival and not by the shot.
            Assert.Equal(gunDamage + leftover, deer.health);
            Assert.True(deer.heartShot);
            Assert.False(stage.Hud.fireBtn!.activeSelf);
            // An ordinary shot keeps the scope up for a second after the release; the cinematic
            // has to drop it at once.
            Assert.False(stage.Gun.IsZoomedIn);
            Assert.Empty(stage.PlayingEffects());
        }
        else
        {
            // This branch covers plain kills as well as the survivor with 1 health left: in each
            // the shot itself takes the damage off straight away.
            Assert.Equal(leftover, deer.health);
        }
    }

    [Fact]
    public void The_last_bullets_camera_shows_the_blood_and_keeps_the_animal_in_view_while_it_falls()
    {
        using var stage = new GunStage(1);
        var deer = stage.Deer(ahead: 45f, setUp: a => a.health = 40);
        stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);
        stage.Shoot(() => heart.transform.position);
        var bullet = Bullet()!;
        Assert.True(stage.Host.RunUntil(() => bullet.IsCameraDetached, 2000), "the riding camera never let go");
        var camera = bullet.Cam1!.GetComponentInChildren<Wildscope.Engine.Rendering.Camera>(true)!;
        Assert.True(bullet.bloodParticles!.activeInHierarchy, "no blood where the bullet struck");

        Assert.True(stage.Host.RunUntil(() => deer.killed, 2000), "the bullet never arrived");
        var animator = deer.GetComponent<Wildscope.Engine.Animation.Animator>()!;
        var watched = 0;
        stage.Step();
        // The watch ends when the camera goes, when the Death clip stops or after 400 frames,
        // whichever comes first.
        while (camera.IsAlive() && animator.IsPlaying("Death") && watched < 400)
        {
            // In viewport terms the picture spans 0 to 1 in X and Y, and Z is the depth. Z must be
            // checked too, since a point behind the camera can still give an X and Y within the
            // picture.
            var seen = camera.WorldToViewportPoint(heart.transform.position);
            Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"the falling animal left the view at {seen}");
            stage.Step();
            watched++;
        }
        // Without a minimum, a loop that never ran would pass with nothing seen.
        Assert.True(watched >= 5, $"the fall was seen for only {watched} frames: camera {camera.IsAlive()}, death {animator.IsPlaying("Death")}, bullet {bullet.IsAlive()}");
    }

    [Fact]
    public void Without_the_cinematic_template_the_last_kill_shot_kills_and_the_level_still_ends_as_a_win()
    {
        using var stage = new GunStage(1);
        // With no template there is no bullet to spawn, so the shot must deal its damage itself,
        // leave both statics unset and still let the level end.
        stage.Hud.LastBulletTemplate = null;
        var deer = stage.Deer(setUp: a => a.health = 40);
        stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        stage.Shoot(() => heart.transform.position);

        Assert.False(MConstants.IslastBullet);
        Assert.Null(MConstants.LastBulletTarget);
        Assert.True(deer.killed, "the last shot did not kill");
        Assert.True(stage.Host.RunUntil(() => MConstants.isGameOver, 100), "the level did not end");
        Assert.True(MConstants.isPlayerWin);
        Assert.True(stage.Host.RunUntil(() => stage.Hud.rewardMenu!.activeSelf, 100), "the win did not reach the end screens");
        Assert.Equal(1, stage.Hud.heartShotCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_final_kill_of_level_1_flies_in_slow_motion_and_its_bullet_kills_and_wins(bool withRecovery)
    {
        using var stage = new GunStage(1);
        // Without the TimeManager nothing raises the time scale again, so the bullet's own values
        // can be checked bare. The immediate destroy removes it before the next frame runs.
        if (!withRecovery) EngineObject.DestroyImmediate(TimeManager.instance!.gameObject);
        var deer = stage.Deer(setUp: a => a.health = 40);
        stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        stage.Shoot(() => heart.transform.position);
        var bullet = Bullet()!;
        stage.Step();
        // In one step the recovery adds the frame time divided by slowdownLength: 0.02 s over a
        // length of 2 would add 0.01 to the flight's scale.
        float recovered = withRecovery ? (float)stage.Host.Clock.FrameDelta / TimeManager.instance!.slowdownLength : 0f;
        Assert.Equal(movebullet.FlightTimeScale + recovered, Time.timeScale, 4);
        Assert.False(stage.Camera.enabled);

        var scales = new List<float>();
        // The condition doubles as a recorder: each time it is evaluated it notes the time scale,
        // which gives the history checked further down.
        Assert.True(stage.Host.RunUntil(() =>
        {
            scales.Add(Time.timeScale);
            return deer.killed;
        }, 2000), "the bullet never arrived");
        Assert.True(deer.health <= 40 - movebullet.BulletDamage);
        Assert.True(bullet.IsCameraDetached);
        Assert.True(stage.Host.RunUntil(() => !bullet.IsAlive() && stage.Hud.rewardMenu!.activeSelf, 1000), "the cinematic did not end");
        // These extra seconds give the recovery time to climb back to 1 before the final reading.
        stage.RunSeconds(3);

        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        Assert.False(MConstants.IslastBullet);
        Assert.False(bullet.IsAlive());
        if (withRecovery)
        {
            // The recovery lifts the slow motion, the detach drops it to 0.3 again, and it climbs back to 1.
            Assert.Contains(scales.Zip(scales.Skip(1)), p => p.Second < p.First && p.Second <= movebullet.DetachTimeScale + 0.03f);
            Assert.Equal(1f, Time.timeScale);
        }
        else
        {
            // Distinct keeps the order of first appearance, so the flight's scale must come first,
            // the detach's second, and no third value may occur.
            Assert.Equal([movebullet.FlightTimeScale, movebullet.DetachTimeScale], scales.Distinct());
            Assert.Equal(movebullet.DetachTimeScale, Time.timeScale);
        }
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_at_a_target_without_an_animal_wins_the_level_unless_it_has_already_ended(bool alreadyEnded)
    {
        using var stage = new GunStage(1);
        stage.RunSeconds(1.5);
        var soldier = new GameObject("Soldier");
        soldier.transform.position = stage.Camera.transform.position + new Vector3(0f, 0f, 8f);
        if (alreadyEnded) stage.Hud.GameOver();
        // The flag and the target are set by hand, standing in for the shot that would normally do
        // it, because the soldier is a bare object that carries no animal.
        MConstants.IslastBullet = true;
        MConstants.LastBulletTarget = soldier;

        var bullet = EngineObject.Instantiate(stage.Hud.LastBulletTemplate!, stage.Camera.transform.position, stage.Camera.transform.rotation);
        bullet.SetActive(true);
        stage.Host.RunUntil(() => !bullet.activeSelf, 2000);
        stage.RunSeconds(2);

        Assert.False(bullet.activeSelf);
        Assert.True(MConstants.isGameOver);
        // A bullet that arrives after GameOver must not turn the loss into a win: the game-over
        // menu stays up and the reward menu stays shut.
        Assert.Equal(!alreadyEnded, MConstants.isPlayerWin);
        Assert.Equal(!alreadyEnded, stage.Hud.rewardMenu!.activeSelf);
        Assert.Equal(alreadyEnded, stage.Hud.gameOverMenu!.activeSelf);
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Fact]
    public void A_saved_gun_beyond_the_lists_uses_the_first_gun_and_the_first_bullet()
    {
        using var stage = new GunStage(1);
        // The out-of-range number goes into the saved data as well as into SelectWeapon, so both
        // the gun and the bullet model have to fall back to entry 0.
        PlayerDataController.Instance!.playerData.CurrentSelectedPrimaryGun = 40;
        stage.Guns.SelectWeapon(40);
        Assert.Same(stage.Guns.WeaponList[0], stage.Gun);
        var deer = stage.Deer(setUp: a => a.health = 10);
        stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        stage.Shoot(() => heart.transform.position);
        var template = Bullet()!;
        Assert.True(template.bullets[0]!.activeSelf);
        Assert.True(stage.Host.RunUntil(() => deer.killed, 2000));
        // An exception raised while the scene runs is looked for in the host's log, since the kill
        // alone would not reveal it.
        Assert.DoesNotContain(stage.Host.Log.Errors, e => e.Exception is IndexOutOfRangeException);
    }
}
