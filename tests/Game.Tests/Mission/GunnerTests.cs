/*
 * Tests EnemySight's view check directly, and then complete gunners and drones that
 * MissionFixtures builds on a walking stage. A fixture returns the sight, which looks and fires,
 * and the health, which takes damage; hurting the health must show in the sight's isDead, its
 * ragdoll and the HUD's kill count. Time moves only when a test steps the stage.
 * MConstants.isGameOver is static and outlives a stage, so it is cleared after each test.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Mission;

/// <summary>A gunner, nest or drone in the walking range: what it sees, how its stream of shots goes, and its death.</summary>
public sealed class GunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a stage.
    /// </summary>
    private readonly WalkingStage _stage = new();

    public void Dispose()
    {
        // A test that fails while the flag is set would otherwise leave later tests with gunners
        // that hold their fire.
        MConstants.isGameOver = false;
        _stage.Dispose();
    }

    /// <summary>
    /// The names are also the keys by which the test builds its scene. One that matches nothing
    /// there gets a plain target 10 m ahead, so rename in both places.
    /// </summary>
    public static TheoryData<string, bool> Views =>
    [
        ("ahead", true), ("inside the cone's edge", true), ("outside the cone's edge", false), ("straight above", true),
        ("collider only on a child", false), ("a wall in between", false), ("beyond the range", false),
        ("a crowd of other colliders round the watcher", true), ("its near side at the range's edge", true),
        ("its near side just past the range's edge", false), ("only a trigger of its own", false),
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_needs_the_cone_the_range_and_a_clear_ray_to_the_target_itself(string kind, bool seen)
    {
        var watcher = new GameObject("Watcher");
        watcher.transform.position = new Vector3(500f, 50f, 500f);
        var target = new GameObject("Target");
        // Degrees are turned from straight ahead (+Z) towards +X at the watcher's height: Off(90,
        // 3) is (3, 0, 0).
        Vector3 Off(float degrees, float metres) => new(MathF.Sin(degrees * Mathx.Deg2Rad) * metres, 0f, MathF.Cos(degrees * Mathx.Deg2Rad) * metres);
        // The cone reaches 45 degrees to each side, so 44 is in and 46 is out, yet a target
        // straight above counts as seen. Range goes by the near side of the 0.5 m sphere: at 20.3
        // m that is 19.8 m, within 20; at 20.6 m it is 20.1 m, beyond it.
        target.transform.position = watcher.transform.position + kind switch
        {
            "inside the cone's edge" => Off(44f, 10f),
            "outside the cone's edge" => Off(46f, 10f),
            "straight above" => new Vector3(0f, 10f, 0f),
            "beyond the range" => Off(0f, 25f),
            "its near side at the range's edge" => Off(0f, 20.3f),
            "its near side just past the range's edge" => Off(0f, 20.6f),
            _ => Off(0f, 10f),
        };
        // Here the target has no collider of its own, and one on its child must not count as the
        // target.
        if (kind == "collider only on a child") new GameObject("Part", target.transform).AddComponent<SphereCollider>().radius = 0.5f;
        else
        {
            var own = target.AddComponent<SphereCollider>();
            own.radius = 0.5f;
            own.isTrigger = kind == "only a trigger of its own";
        }
        if (kind == "a wall in between")
        {
            var wall = new GameObject("Wall");
            wall.transform.position = watcher.transform.position + Off(0f, 5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.2f);
        }
        // The stones stand 3 to 7 m away, from 90 to about 269 degrees, so they crowd the range
        // without blocking the view ahead. The target must still be found among them.
        if (kind == "a crowd of other colliders round the watcher")
            for (int i = 0; i < 150; i++)
            {
                var stone = new GameObject("Stone " + i);
                stone.transform.position = watcher.transform.position + Off(90f + i * 180f / 150f, 3f + i % 5);
                stone.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
            }
        // No frame is stepped here, so physics must be told of the new positions before the view
        // is checked.
        Physics.SyncTransforms();
        Assert.Equal(seen, EnemySight.InFov(watcher.transform, target.transform, 45f, 20f, Physics.DefaultRaycastLayers));
    }

    /// <summary>Draws from 0 to 99 in turn, so every hundred shots meet each number once.</summary>
    private void CycleShotDraws()
    {
        // Only draws with an upper bound of 100 advance the counter; others get their minimum.
        int next = 0;
        _stage.Random.Ints = (min, max) => max == 100 ? next++ % 100 : min;
    }

    [Fact]
    public void Fourteen_shots_in_a_hundred_hurt_and_every_shot_draws_a_tracer()
    {
        CycleShotDraws();
        var tracers = _stage.Player.weaponObj!.GetComponent<WeaponEffects>()!;
        var system = tracers.enemyTracerParticles!;
        // A long lifetime and a high limit keep every tracer in the system, so that the particle
        // count can be compared with the shots.
        system.startLifetime = 1000f;
        system.maxParticles = 100000;
        int before = system.particleCount;
        var (sight, _) = MissionFixtures.Gunner(_stage);
        float hp = _stage.Player.hitPoints;
        _stage.StepUntil(() => sight.shotsFired >= 100, 2000);
        // Stopped at once, so that no further shot upsets the totals below.
        sight.StopCoroutine(nameof(FOVDetection.StartFiring));

        Assert.True(sight.isInFov);
        Assert.Equal(100, sight.shotsFired);
        // A hundred shots meet each draw from 0 to 99 once, and 14 of those draws hurt: at a
        // damage of 2 the player would lose 28.
        Assert.Equal(hp - 14f * sight.PlayerDamage, _stage.Player.hitPoints, 3);
        // Halves round to the even number, so a rate of 2.5 would make 2 tracers a shot.
        int perShot = (int)MathF.Round(system.emissionRate, MidpointRounding.ToEven);
        Assert.Equal(100 * perShot, system.particleCount - before);
    }

    [Fact]
    public void The_stream_goes_on_at_zero_hit_points_waits_out_the_level_end_and_stops_below_zero()
    {
        var (sight, _) = MissionFixtures.Gunner(_stage);
        // Shots without damage leave the hit points where the test puts them.
        sight.PlayerDamage = 0f;
        _stage.Player.hitPoints = 0f;
        _stage.RunSeconds(1);
        int shots = sight.shotsFired;
        Assert.True(shots > 0, "no shot at a player on 0 hit points");

        // The end of the level only pauses the stream: the same gunner must fire again once the
        // flag is cleared.
        MConstants.isGameOver = true;
        _stage.RunSeconds(1);
        Assert.Equal(shots, sight.shotsFired);
        MConstants.isGameOver = false;
        _stage.RunSeconds(1);
        Assert.True(sight.shotsFired > shots, "the stream did not pick up after the level's end was lifted");

        _stage.Player.hitPoints = -1f;
        // Gives the stream time to notice the negative hit points before the count is taken.
        // Raising them to 50 afterwards must not start it again.
        _stage.RunSeconds(0.5);
        shots = sight.shotsFired;
        _stage.Player.hitPoints = 50f;
        _stage.RunSeconds(1);
        Assert.Equal(shots, sight.shotsFired);
    }

    [Fact]
    public void A_shot_to_exactly_zero_kills_once_and_the_body_goes_ten_seconds_later()
    {
        var (sight, health) = MissionFixtures.Gunner(_stage, health: 40f);
        _stage.Step();
        var body = sight.Ragdol!.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        int toKill = _stage.Hud.RegisteredEnemyToKill;

        // 40 less 15 leaves 25, and the next 25 brings it to exactly 0, which is already death.
        // The third hit lands on a dead gunner and must not count another kill.
        health.ApplyDamage(15f);
        Assert.False(sight.isDead);
        health.ApplyDamage(25f);
        health.ApplyDamage(25f);
        Assert.True(sight.isDead);
        Assert.Equal(toKill - 1, _stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(0f, health.health);
        Assert.False(body.isKinematic);
        Assert.False(sight.muzzle!.activeSelf);

        // The ragdoll, held still by its animation until now, falls.
        float standing = body.transform.position.Y;
        int shots = sight.shotsFired;
        _stage.RunSeconds(1.5);
        Assert.True(standing - body.transform.position.Y > 0.05f, $"the ragdoll stands at {body.transform.position.Y}, from {standing}");
        // This makes 9.5 s since the death, with the body still there; one more second passes the
        // ten and it is gone.
        _stage.RunSeconds(8);
        Assert.True(sight.Ragdol.activeSelf);
        Assert.Equal(shots, sight.shotsFired);
        _stage.RunSeconds(1);
        Assert.False(sight.Ragdol.activeSelf);
        Assert.Equal(toKill - 1, _stage.Hud.RegisteredEnemyToKill);
    }

    [Fact]
    public void A_drone_that_sees_the_player_follows_for_good_and_breaks_apart()
    {
        // MakeDrone adds a follower and a patrol to an ordinary gunner, so sight and health work
        // as in the other tests.
        var (sight, health) = MissionFixtures.Gunner(_stage);
        var (follow, patrol) = MissionFixtures.MakeDrone(sight);
        _stage.Step(2);
        Assert.True(sight.isInFov);
        Assert.Same(_stage.Player.transform, follow.target);
        Assert.Null(patrol.tween);

        // Turned away, it still follows and the patrol stays dropped.
        sight.transform.rotation *= VectorMath.FromEuler(0f, 180f, 0f);
        _stage.Step(3);
        // Losing sight of the player must not undo the pursuit, as the target is kept once it has
        // been set.
        Assert.False(sight.isInFov);
        Assert.Same(_stage.Player.transform, follow.target);
        Assert.Null(patrol.tween);

        health.ApplyDamage(1000f);
        Assert.False(follow.enabled);
        // The wing stands for the parts that come loose: its collider is on and physics now moves
        // it.
        var wing = sight.Ragdol!.transform.Find("Wing")!;
        Assert.True(wing.GetComponent<Collider>()!.enabled);
        Assert.False(wing.GetComponent<Rigidbody>()!.isKinematic);
    }
}
