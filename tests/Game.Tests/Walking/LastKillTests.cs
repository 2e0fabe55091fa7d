/*
 * Fires one shot at a target that is, or is not, the last registered enemy and checks which of two
 * paths follows. On the cinematic path the shot leaves the target's health alone and a movebullet
 * object carries the kill until it arrives. On the other path health drops at once and no such
 * object exists. The test builds a soldier by hand or takes the stage's deer, then reads both
 * through one health delegate.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>
/// The last kill from a walking weapon: a shot that would kill the last registered enemy becomes the slow-motion
/// last bullet and deals nothing itself; with more enemies left, or in the survival mode, it simply hurts.
/// </summary>
public sealed class LastKillTests
{
    /// <summary>
    /// The soldier rows repeat with only the mode changed: with one enemy registered, MODE1 expects
    /// the last bullet and SURVIVAL_MODE plain damage.
    /// </summary>
    public static TheoryData<string, MConstants.GAME_MODES, int, bool> Cases => new()
    {
        // target, mode, enemies registered, cinematic
        { "last animal", MConstants.GAME_MODES.MODE1, 1, true },
        { "animal, two registered", MConstants.GAME_MODES.MODE1, 2, false },
        { "soldier body", MConstants.GAME_MODES.MODE1, 1, true },
        { "soldier body, two registered", MConstants.GAME_MODES.MODE1, 2, false },
        { "soldier body", MConstants.GAME_MODES.SURVIVAL_MODE, 1, false },
        { "soldier head, not killing", MConstants.GAME_MODES.MODE1, 1, true },
        { "soldier head, not killing", MConstants.GAME_MODES.SURVIVAL_MODE, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_killing_shot_on_the_last_registered_enemy_starts_the_last_bullet_and_deals_no_damage(
        string target, MConstants.GAME_MODES mode, int registered, bool cinematic)
    {
        using var stage = new WalkingStage(mode: mode);
        stage.RunSeconds(1.2);
        stage.Hud.RegisteredEnemyToKill = registered;
        var gun = stage.Gun;

        GameObject aimed;
        Func<float> health;
        NPCAttack? attack = null;
        if (target.StartsWith("soldier"))
        {
            // The wording of the row picks the set-up, so renaming a target can change what is
            // built.
            bool head = target.Contains("head");
            var eye = stage.Camera.transform;
            var soldier = new GameObject("Soldier").AddComponent<CharacterDamage>();
            // The chest has one point less than the shot's damage and a multiplier of 1, so one
            // hit is enough. The head has 500 points and a multiplier of 20, and its MODE1 row
            // expects the last bullet too.
            soldier.hitPoints = head ? 500f : gun.damage - 1f;
            attack = soldier.gameObject.AddComponent<NPCAttack>();
            var brain = soldier.gameObject.AddComponent<AI>();
            var part = new GameObject(head ? "Head" : "Chest", soldier.transform) { layer = 13 };
            part.transform.position = eye.position + eye.forward * 8f;
            part.AddComponent<BoxCollider>();
            var location = part.AddComponent<LocationDamage>();
            location.AIComponent = brain;
            location.damageMultiplier = head ? 20f : 1f;
            Physics.SyncTransforms();
            aimed = part;
            health = () => soldier.hitPoints;
        }
        else
        {
            var deer = stage.Deer;
            // Five points below the gun's damage, so one shot is sure to kill.
            deer.health = gun.damage - 5;
            var head = deer.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Head);
            stage.AimAt(head.transform.position);
            aimed = head.gameObject;
            health = () => deer.health;
        }
        float before = health();

        gun.Fire();

        Assert.Equal(cinematic, MConstants.IslastBullet);
        if (cinematic)
        {
            Assert.Equal(aimed, MConstants.LastBulletTarget);
            // Equal health shows that the shot itself dealt nothing; the damage waits for the
            // bullet's arrival.
            Assert.Equal(before, health());
            // With its far plane at 1, the first-person camera draws nothing more than one unit
            // away.
            Assert.Equal(1f, stage.Hud.FpsCamera!.GetComponent<Camera>()!.farClipPlane);
            Assert.NotNull(EngineObject.FindObjectOfType<movebullet>());
            // The soldier is still alive while the bullet flies, so its attack must be worth
            // nothing until then.
            if (attack is not null) Assert.Equal(0f, attack.damage);
            // Nothing fires while the last bullet flies.
            int clip = gun.bulletsLeft;
            gun.Fire();
            Assert.Equal(clip, gun.bulletsLeft);
            // The bullet arrives: the animal dies of it, a soldier's arrival wins the level.
            Assert.True(stage.Host.RunUntil(() => MConstants.isPlayerWin || stage.Deer.killed, 2000), "the last bullet never arrived");
            // The wait ends on either outcome, so the one belonging to this target is checked
            // separately.
            if (target.StartsWith("soldier")) Assert.True(MConstants.isPlayerWin);
            else Assert.True(stage.Deer.killed);
        }
        else
        {
            // Only a drop is required, as the amount differs between body, head and deer.
            Assert.True(health() < before, "the shot did not hurt");
            Assert.Null(EngineObject.FindObjectOfType<movebullet>());
        }
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
