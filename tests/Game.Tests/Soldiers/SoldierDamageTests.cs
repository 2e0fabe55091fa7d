using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>
/// Damage to the range's soldiers as the rig deals it: nothing to the dead, a turn on the attacker once badly hurt,
/// the backstab, the lethal hit, one death however many blasts, and the stand-down once the level is won.
/// </summary>
public sealed class SoldierDamageTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public SoldierDamageTests() => _stage.RunSeconds(0.5);

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(50f, 70f)]   // a torso hit of 50 leaves 70
    [InlineData(200f, 0f)]   // a lethal hit sets 0, not below
    [InlineData(120f, 0f)]   // exactly its health: dead at 0
    public void A_hit_takes_its_damage_and_a_lethal_one_leaves_exactly_nothing(float damage, float left)
    {
        var gunner = _stage.Gunner();
        Assert.Equal(120f, gunner.hitPoints);
        _stage.Hit(gunner, damage);
        Assert.Equal(left, gunner.hitPoints);
        Assert.Equal(left <= 0f, gunner.IsDead);
    }

    [Fact]
    public void A_head_hit_is_multiplied_by_the_heads_multiplier()
    {
        var gunner = _stage.Gunner();
        _stage.Hit(gunner, 2f, "HeadLocation");
        Assert.Equal(120f - 2f * 20f, gunner.hitPoints);
    }

    [Fact]
    public void A_dead_soldier_takes_nothing_and_dies_once()
    {
        var gunner = _stage.Gunner();
        int deaths = 0;
        gunner.onDie += () => deaths++;
        int registered = _stage.Hud.RegisteredEnemyToKill;
        _stage.Hit(gunner, 500f);
        _stage.Hit(gunner, 500f);
        gunner.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, false, true);
        Assert.Equal(0f, gunner.hitPoints);
        Assert.Equal(1, deaths);
        Assert.Equal(registered - 1, _stage.Hud.RegisteredEnemyToKill);
        _stage.Settle(gunner);
        Assert.False(gunner.liveBody!.activeSelf);
        Assert.True(gunner.dead.IsAlive() && gunner.dead!.gameObject.activeInHierarchy, "no dead body shows");
        Assert.Empty(gunner.bodies);
        // Its locations leave the shots' way: on the dead parts' layer, standing no more.
        Assert.All(gunner.AIComponent!.colliders, c => Assert.True(c!.gameObject.layer == CharacterDamage.DeadLayer && !c.enabled));
    }

    [Fact]
    public void Below_65_percent_a_soldier_turns_on_its_attacker_once()
    {
        var gunner = _stage.Gunner();
        var brain = gunner.AIComponent!;
        // 120 × 0.65 = 78: the soldier turns on the first hit it takes below that.
        _stage.Hit(gunner, 40f);
        _stage.Hit(gunner, 10f);
        Assert.False(brain.huntPlayer);
        _stage.Hit(gunner, 10f);
        Assert.True(brain.huntPlayer);
        Assert.Same(_stage.Player.transform, brain.target);

        // Called off (its search gave up), it is not turned again by later hits.
        brain.huntPlayer = false;
        brain.target = null;
        _stage.Hit(gunner, 10f);
        Assert.False(brain.huntPlayer);
        Assert.Null(brain.target);
    }

    [Theory]
    [InlineData(true, true, 120f - 32f * 2f)]  // a knife from behind: 32 times
    [InlineData(true, false, 120f - 2f)]       // a knife from the front
    [InlineData(false, true, 120f - 2f)]       // a gun from behind
    public void A_melee_hit_from_behind_is_a_backstab(bool melee, bool behind, float left)
    {
        var gunner = _stage.Gunner();
        if (behind) _stage.StandBehind(gunner, 1.5f);
        else _stage.StandBefore(gunner, 1.5f);
        _stage.Gun.meleeActive = melee;
        gunner.ApplyDamage(2f, gunner.transform.forward, _stage.Player.transform.position, _stage.Player.transform, true, false);
        Assert.Equal(left, gunner.hitPoints);
    }

    [Fact]
    public void Repeated_blasts_raise_a_soldiers_death_once_and_hurt_each_soldier_once_per_blast()
    {
        var knife = _stage.KnifeFighter();
        int deaths = 0;
        knife.onDie += () => deaths++;
        var at = knife.transform.position + new Vector3(0f, 0.5f, 1f);

        // Three colliders of the soldier lie in the blast; it is hurt once: 60 leaves 40 of 100.
        SoldierStage.Blast(at, damage: 60f, radius: 50f);
        Assert.InRange(knife.hitPoints, 40f, 42f);

        for (int i = 0; i < 3; i++)
        {
            SoldierStage.Blast(at);
            _stage.Step();
        }
        Assert.Equal(1, deaths);
        Assert.Equal(0f, knife.hitPoints);
    }

    [Fact]
    public void A_knife_fighter_that_sees_the_player_runs_up_and_stabs_at_arms_length()
    {
        var knife = _stage.KnifeFighter();
        foreach (var name in RangeSoldiers.Names.Where(n => n != knife.name)) _stage.Soldier(name).gameObject.SetActive(false);
        _stage.StandBefore(knife, 6f);
        var brain = knife.AIComponent!;
        _stage.RunSeconds(0.3);
        Assert.Equal(AI.AIStates.pursuing, brain.state);
        Assert.True(_stage.RunUntil(() => brain.state == AI.AIStates.attacking, 5), "the knife fighter never came close");
        float distance = Vector3.Distance(knife.transform.position, _stage.Player.transform.position);
        Assert.True(distance <= brain.shootRange, $"it attacks from {distance} m");
        Assert.True(_stage.RunUntil(() => _stage.Player.hitPoints < 100f, 3), "the knife never struck");
        Assert.Equal(100f - knife.GetComponent<NPCAttack>()!.damage, _stage.Player.hitPoints);
    }

    [Fact]
    public void A_gunner_shoots_a_player_in_range_and_stands_down_once_the_level_is_won_by_the_last_bullet()
    {
        var gunner = _stage.Gunner();
        _stage.StandBefore(gunner, 12f);
        float before = _stage.Player.hitPoints;
        Assert.True(_stage.RunUntil(() => _stage.Player.hitPoints < before, 5), "the gunner never shot the player");
        Assert.Equal(AI.AIStates.attacking, gunner.AIComponent!.state);

        // The gunner is the last enemy left: the killing shot is the slow-motion last bullet, which wins the level.
        _stage.Hud.RegisteredEnemyToKill = 1;
        _stage.AimAt(gunner.GetComponentsInChildren<LocationDamage>().First(l => l.name == "TorsoLocation").transform.position);
        _stage.Gun.damage = 500;
        var hit = _stage.CentreHit();
        _stage.Gun.Fire();
        Assert.True(MConstants.IslastBullet, $"the shot hit {hit.collider!.name} on layer {hit.collider.gameObject.layer}, {_stage.Hud.RegisteredEnemyToKill} left, won already: {MConstants.isPlayerWin}");
        Assert.Equal(0f, gunner.AIComponent.NPCAttackComponent!.damage);
        Assert.True(_stage.Host.RunUntil(() => MConstants.isPlayerWin && MConstants.isGameOver, 3000), "the last bullet never won");

        _stage.RunSeconds(0.5);
        Assert.Null(gunner.AIComponent.target);
        Assert.False(gunner.AIComponent.targetVisible);
        Assert.NotEqual(AI.AIStates.attacking, gunner.AIComponent.state);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
