/*
 * Sets off blasts and compares what they take from bystanders with a linear falloff, then checks
 * the chains, jeeps, mines and grenades that cause them. xUnit builds a new instance for each test
 * case, so the constructor starts a fresh stage and Dispose tears it down. Tests at Sky place
 * their own colliders there, so nothing on the range can block or soak up a blast. After placing
 * objects they sync the transforms or step the stage, because the blast finds its victims through
 * physics. The player, mine and grenade tests use the range's own objects instead.
 */
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>Blasts on the range: damage by distance and cover, jeeps and pushes, shot mines and thrown grenades.</summary>
public sealed class ExplosionTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    /// <summary>High above the range, away from everything it holds.</summary>
    private static readonly Vector3 Sky = new(0f, 200f, 0f);

    public ExplosionTests() => _stage.RunSeconds(0.3);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds a box with 1000 hit points, far more than the blasts here deal, so it survives and
    /// its loss can be read as 1000 minus what is left.
    /// </summary>
    private static BreakableObject Target(Vector3 at)
    {
        var target = new GameObject("Target") { layer = 0 };
        target.transform.position = at;
        target.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        var breakable = target.AddComponent<BreakableObject>();
        breakable.hitPoints = 1000f;
        return breakable;
    }

    /// <summary>
    /// Gravity is off, so a velocity found on this crate later must come from a blast and not from
    /// falling.
    /// </summary>
    private static Rigidbody Loose(Vector3 at)
    {
        var crate = new GameObject("Loose crate") { layer = 0 };
        crate.transform.position = at;
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.useGravity = false;
        return body;
    }

    /// <summary>
    /// The expected loss is damage × (1 − distance / radius), measured to the target's centre. At 3
    /// m of 6 that is 100 × 0.5 = 50, leaving 950; at 1 m it is 83.33. The case at 7 m lies outside
    /// the radius, where the formula would turn negative, and must take nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f * (1f - 1f / 6f))]
    [InlineData(3f, 50f)]
    [InlineData(5f, 100f * (1f - 5f / 6f))]
    [InlineData(7f, 0f)]
    public void Damage_falls_with_distance_to_nothing_at_the_radius(float distance, float expected)
    {
        var target = Target(Sky + new Vector3(distance, 0f, 0f));
        Physics.SyncTransforms();
        SoldierStage.Blast(Sky, damage: 100f, radius: 6f);
        Assert.Equal(1000f - expected, target.hitPoints, 2);
    }

    /// <summary>
    /// Both targets stand 3 m from the blast, so only the wall can make them differ. It fills x
    /// from 1.4 to 1.6 on the way to the sheltered one, while the line to the open one runs along z
    /// and misses it. The open target proves the blast worked: it loses 50.
    /// </summary>
    [Fact]
    public void Cover_between_the_blast_and_a_target_shelters_it()
    {
        var sheltered = Target(Sky + new Vector3(3f, 0f, 0f));
        var open = Target(Sky + new Vector3(0f, 0f, 3f));
        var wall = new GameObject("Wall") { layer = 0 };
        wall.transform.position = Sky + new Vector3(1.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 3f, 3f);
        Physics.SyncTransforms();
        SoldierStage.Blast(Sky, damage: 100f, radius: 6f);
        Assert.Equal(1000f, sheltered.hitPoints);
        Assert.Equal(950f, open.hitPoints, 2);
    }

    /// <summary>
    /// The witness sits at (1, 0, 3), which is √10 ≈ 3.16 m from either barrel, so two equal blasts
    /// must take equal amounts.
    /// </summary>
    [Fact]
    public void A_barrel_set_off_by_a_blast_goes_off_just_after_it_and_each_blast_hurts_once()
    {
        var first = new GameObject("Barrel 1") { layer = 0 };
        first.transform.position = Sky;
        first.AddComponent<BoxCollider>();
        var one = first.AddComponent<ExplosiveObject>();
        one.explosionDamage = 100f;
        var second = new GameObject("Barrel 2") { layer = 0 };
        second.transform.position = Sky + new Vector3(2f, 0f, 0f);
        second.AddComponent<BoxCollider>();
        var two = second.AddComponent<ExplosiveObject>();
        two.explosionDamage = 100f;
        two.hitPoints = 50f;
        var witness = Target(Sky + new Vector3(1f, 0f, 3f));
        Physics.SyncTransforms();

        one.Detonate();
        // The second barrel is marked as detonated within the first blast, but its own blast waits
        // for ChainDelay. That is why the witness can be read here with only one blast's damage on
        // it.
        Assert.True(two.detonated);
        float afterFirst = witness.hitPoints;
        Assert.True(afterFirst < 1000f);
        _stage.RunSeconds(ExplosiveObject.ChainDelay + 0.1);
        Assert.False(second.IsAlive());
        // The second blast, as far from the witness as the first, takes as much again.
        Assert.Equal(1000f - 2f * (1000f - afterFirst), witness.hitPoints, 2);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    /// <summary>
    /// The blast is centred 2 m beside a point 0.9 m above the player's position: 40 × (1 − 2/8) =
    /// 30, leaving 70. Being hurt twice would leave 40.
    /// </summary>
    [Fact]
    public void The_player_in_a_blast_is_hurt_once()
    {
        var player = _stage.Player;
        var middle = player.transform.position + new Vector3(0f, 0.9f, 0f);
        SoldierStage.Blast(middle + new Vector3(2f, 0f, 0f), damage: 40f, radius: 8f);
        Assert.Equal(100f - 40f * (1f - 2f / 8f), player.hitPoints, 2);
    }

    /// <summary>
    /// The crate lies 2 m from the blast, well inside its 6 m radius, so its zero velocity shows
    /// that the push was withheld and not that it was out of reach.
    /// </summary>
    [Fact]
    public void A_blast_that_reaches_a_jeep_of_a_jeep_and_tank_level_destroys_it_and_pushes_nothing()
    {
        var jeep = new GameObject("Jeep") { layer = 9 };
        jeep.transform.position = Sky + new Vector3(2f, 0f, 0f);
        jeep.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        jeep.AddComponent<Rigidbody>().isKinematic = true;
        var ctrl = jeep.AddComponent<JeepCTRL>();
        var crate = Loose(Sky + new Vector3(-2f, 0f, 0f));
        // The level flag is read only after a step has run with the jeep in the scene; the blast
        // then has to clear it again.
        _stage.Step();
        Assert.True(ctrl.isJeepTankLevel);

        SoldierStage.Blast(Sky, damage: 100f, radius: 6f);

        Assert.True(ctrl.IsjeepExploed);
        Assert.False(ctrl.isJeepTankLevel);
        Assert.Equal(JeepCTRL.WreckLayer, jeep.layer);
        Assert.Equal(Vector3.Zero, crate.velocity);
    }

    /// <summary>
    /// Counterpart of the jeep test: with no jeep about, a flag already set before Detonate must
    /// not hold back the push. The crate sits on the −x side, so being pushed away gives it a
    /// negative X velocity.
    /// </summary>
    [Fact]
    public void Without_a_jeep_a_blast_pushes_loose_bodies_even_when_its_flag_was_left_set()
    {
        var crate = Loose(Sky + new Vector3(-2f, 0f, 0f));
        _stage.Step();
        var bomb = new GameObject("Bomb");
        bomb.transform.position = Sky;
        var charge = bomb.AddComponent<ExplosiveObject>();
        charge.explosion = true;
        Physics.SyncTransforms();
        charge.Detonate();
        Assert.True(crate.velocity.X < -0.1f, $"the crate moves at {crate.velocity}");
    }

    /// <summary>
    /// The player stands 12 m off on one side and the witness 2 m off on the other, so the witness
    /// does not block the shot.
    /// </summary>
    [Fact]
    public void A_shot_mine_hides_its_radar_icon_and_explodes_once()
    {
        var mine = EngineObject.FindObjectsOfType<MineExplosion>().First();
        var icon = mine.GetComponent<MinimapItem>()!;
        var witness = Target(mine.transform.position + new Vector3(0f, 0.6f, 2f));
        _stage.Player.transform.position = WalkingRange.Ground(mine.transform.position + new Vector3(0f, 0f, -12f));
        Physics.SyncTransforms();
        _stage.AimAt(mine.transform.position + new Vector3(0f, 0.03f, 0f));
        // Makes sure the ray really meets the mine before firing; otherwise a miss would look like
        // a mine that fails to explode.
        Assert.Same(mine.gameObject, _stage.CentreHit().collider!.gameObject);

        _stage.Gun.Fire();
        Assert.True(mine.detonated);
        Assert.False(icon.enabled);
        Assert.False(mine.triggerSphere!.enabled);
        // A second hit on a mine that has already gone off must not add another blast; the
        // witness's loss below would show it.
        mine.ApplyDamage(50f);
        _stage.RunSeconds(1);

        Assert.False(mine.IsAlive());
        float once = 1000f - witness.hitPoints;
        Assert.True(once > 0f, "the mine never blew up");
        // Compares the loss with a single blast's falloff from explodePos, both rounded to whole
        // points. Without an explodePos the distance counts as 0, so the full damage would be
        // expected.
        Assert.Equal(mine.explosionDamage * (1f - Vector3.Distance(witness.transform.position, mine.explodePos?.position ?? witness.transform.position) / mine.radius), once, 0);
    }

    [Fact]
    public void A_thrown_grenade_explodes_when_its_fuse_has_burnt()
    {
        var weapons = _stage.Weapons;
        int before = weapons.grenadeCount;
        // The button is down for one step only, so that a single grenade leaves the stock.
        _stage.Input.SetButton("Throw Grenade", true);
        _stage.Step();
        _stage.Input.SetButton("Throw Grenade", false);
        var grenade = EngineObject.FindObjectOfType<GrenadeObject>();
        Assert.NotNull(grenade);
        Assert.Equal(before - 1, weapons.grenadeCount);
        var charge = grenade!.ExplosiveObjectComponent!;

        // Brackets the fuse: 0.2 s before its end the charge must be whole, and 0.4 s later, 0.2 s
        // past the end, it must have gone off.
        _stage.RunSeconds(grenade.fuseTimeAmt - 0.2);
        Assert.False(charge.detonated);
        _stage.RunSeconds(0.4);
        Assert.True(charge.detonated);
        Assert.False(grenade.IsAlive());
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
