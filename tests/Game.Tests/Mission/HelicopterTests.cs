/*
 * Checks helicopter components that are wired up by hand from bare game objects: one that takes
 * hits, smokes, breaks up and reports its kill late, one that lowers a rope and wakes its riders
 * in turn, and the rider himself, shot or landed. The Helicopter, Transport and Rider helpers fill
 * in the fields; the tests then step the stage's clock and read active flags, counters and the
 * HUD. Delays are checked by bracketing: a look just before the expected moment and another just
 * after it.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The armed helicopter's hits, smoke and delayed kill; the transport's rope drop and its riders.</summary>
public sealed class HelicopterTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose()
    {
        // The flag is static and outlives the stage, so a test that failed while it was true would
        // leave the level over for the tests that follow.
        MConstants.isGameOver = false;
        _stage.Dispose();
    }

    /// <summary>
    /// Builds a helicopter 20 m ahead of the player and 8 m up, with its smoke and blast switched
    /// off so that a test can see them come on.
    /// </summary>
    private DestroableHelicopterCtRL Helicopter(int smokeSlots = 3)
    {
        var root = new GameObject("Test helicopter") { layer = MissionFixtures.EnemyLayer };
        root.transform.position = MissionFixtures.Ahead(_stage, 20f, 8f);
        var p = _stage.Player.transform.position;
        // The target is taken at the helicopter's own height, so it turns about the vertical axis
        // only and does not pitch down at the player.
        root.transform.LookAt(new Vector3(p.X, root.transform.position.Y, p.Z));
        root.AddComponent<Rigidbody>().isKinematic = true;
        var heli = root.AddComponent<DestroableHelicopterCtRL>();
        heli.parentRoot = root;
        heli.playerMask = MissionFixtures.SightMask;
        heli.muzzle = new GameObject("Muzzle", root.transform);
        heli.Explosion = new GameObject("Blast", root.transform);
        heli.Explosion.SetActive(false);
        heli.Smoke = new GameObject?[smokeSlots];
        for (int i = 0; i < smokeSlots; i++)
        {
            heli.Smoke[i] = new GameObject("Smoke " + i, root.transform);
            heli.Smoke[i]!.SetActive(false);
        }
        var piece = new GameObject("Tail", root.transform);
        piece.AddComponent<BoxCollider>();
        // Held still until the death; the kill test checks that dying lets it fall.
        piece.AddComponent<Rigidbody>().isKinematic = true;
        heli.Pieces = [piece];
        return heli;
    }

    /// <summary>
    /// Null slots are skipped, so this also works on a smoke array with gaps.
    /// </summary>
    private static int Lit(DestroableHelicopterCtRL heli) => heli.Smoke.Count(s => s is not null && s.activeSelf);

    [Fact]
    public void The_first_three_hits_light_smoke_where_they_struck_and_later_ones_none()
    {
        var heli = Helicopter();
        // Four hits of 10 stay well below 100, so the helicopter outlives the loop.
        heli.Health = 100f;
        var at = new Vector3(1f, 2f, 3f);
        for (int hit = 1; hit <= 4; hit++)
        {
            // Each hit lands somewhere else, (1, 2, 3) then (2, 4, 6) and so on, so the position
            // checked after the loop can only come from the second hit.
            heli.HelicoperGotShotted(at * hit, 10f);
            // Hits 1, 2 and 3 light as many slots; hit 4 finds none left and the count stays at 3.
            Assert.Equal(Math.Min(hit, 3), Lit(heli));
            Assert.Equal(hit, heli.FireNumber);
        }
        Assert.Equal(at * 2f, heli.Smoke[1]!.transform.position);
        Assert.False(heli.isDead);
    }

    [Fact]
    public void A_first_hit_that_kills_shows_no_smoke_and_the_kill_counts_three_seconds_later()
    {
        var heli = Helicopter();
        _stage.Step();
        int toKill = _stage.Hud.RegisteredEnemyToKill;
        heli.HelicoperGotShotted(Vector3.Zero, 500f);
        // The second blow lands on a helicopter already dead and must change nothing: the hit
        // count stays at 1 and the HUD loses one enemy, not two.
        heli.HelicoperGotShotted(Vector3.Zero, 500f);
        Assert.True(heli.isDead);
        Assert.Equal(0, Lit(heli));
        Assert.Equal(1, heli.FireNumber);
        Assert.True(heli.Explosion!.activeSelf);
        var piece = heli.Pieces[0]!;
        // The piece is cut loose from the root, so it can fall on its own while the root stays
        // kinematic.
        Assert.Null(piece.transform.parent);
        Assert.Equal(DestroableHelicopterCtRL.WreckLayer, piece.layer);
        Assert.False(piece.GetComponent<Rigidbody>()!.isKinematic);

        // The two waits bracket the three-second delay: nothing is counted at 2.8 s, and one kill
        // is by 3.2 s.
        _stage.RunSeconds(2.8);
        Assert.Equal(toKill, _stage.Hud.RegisteredEnemyToKill);
        _stage.RunSeconds(0.4);
        Assert.Equal(toKill - 1, _stage.Hud.RegisteredEnemyToKill);
        // At 6.4 s in all, the root must still be held in place and the loose piece must not have
        // been destroyed.
        _stage.RunSeconds(3.2);
        Assert.True(heli.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(piece.IsAlive());
    }

    [Fact]
    public void A_missing_smoke_slot_is_passed_over()
    {
        var heli = Helicopter(smokeSlots: 1);
        // Slot 0 is real, slot 1 is null and there is no slot 2, so the second hit meets a null
        // and the third runs past the end. Both must still raise the hit count.
        heli.Smoke = [heli.Smoke[0], null];
        heli.HelicoperGotShotted(Vector3.Zero, 10f);
        heli.HelicoperGotShotted(Vector3.Zero, 10f);
        heli.HelicoperGotShotted(Vector3.Zero, 10f);
        Assert.Equal(3, heli.FireNumber);
        Assert.Equal(1, Lit(heli));
    }

    [Fact]
    public void While_the_level_is_over_the_helicopter_neither_turns_nor_fires()
    {
        var heli = Helicopter();
        _stage.Step(3);
        Assert.True(heli.isInFov);
        MConstants.isGameOver = true;
        var facing = heli.transform.rotation;
        int shots = heli.shotsFired;
        // A step sideways would make a working helicopter turn, so an unchanged rotation shows
        // that turning has stopped.
        _stage.Player.transform.position += new Vector3(3f, 0f, 0f);
        _stage.RunSeconds(1);
        // Seeing goes on while the level is over; it is only turning and firing that stop.
        Assert.True(heli.isInFov);
        Assert.Equal(facing, heli.transform.rotation);
        Assert.Equal(shots, heli.shotsFired);
        MConstants.isGameOver = false;
        // With the flag cleared the firing resumes, which shows that the flag alone had held it
        // back.
        _stage.RunSeconds(1);
        Assert.True(heli.shotsFired > shots);
    }

    /// <summary>
    /// Builds a transport with its rope and riders switched off, and returns the riders in the
    /// order they should go down.
    /// </summary>
    private (HeleCopCtrl Transport, GameObject[] Riders) Transport(float startDelay, float between, int riders)
    {
        var root = new GameObject("Test transport");
        // The root is inactive while the fields are filled in, so the component wakes with its
        // delays, rope and riders already in place.
        root.SetActive(false);
        var transport = root.AddComponent<HeleCopCtrl>();
        transport.StartDeley = startDelay;
        transport.DelaybetweenSpawning = between;
        transport.Rope = new GameObject("Rope", root.transform);
        transport.Rope.SetActive(false);
        var list = new GameObject[riders];
        for (int i = 0; i < riders; i++)
        {
            list[i] = new GameObject("Rider " + i, root.transform);
            list[i].SetActive(false);
        }
        transport.HeleChara = list;
        root.SetActive(true);
        return (transport, list);
    }

    [Fact]
    public void The_rope_goes_down_then_the_riders_follow_at_their_delays()
    {
        // In running time the rope must appear between 1.9 and 2.1 s, the first rider between 4.0
        // and 4.2 s, the second between 9.0 and 9.3 s and the third by 14.4 s.
        var (transport, riders) = Transport(5f, 2f, 3);
        _stage.RunSeconds(1.9);
        Assert.False(transport.Rope!.activeSelf);
        _stage.RunSeconds(0.2);
        Assert.True(transport.Rope.activeSelf);
        _stage.RunSeconds(1.9);
        Assert.False(riders[0].activeSelf);
        _stage.RunSeconds(0.2);
        Assert.True(riders[0].activeSelf);
        _stage.RunSeconds(4.8);
        Assert.False(riders[1].activeSelf);
        _stage.RunSeconds(0.3);
        Assert.True(riders[1].activeSelf);
        _stage.RunSeconds(5.1);
        Assert.True(riders[2].activeSelf);
    }

    [Fact]
    public void A_start_delay_under_the_rope_lead_sends_the_first_rider_the_next_frame()
    {
        var (transport, riders) = Transport(1f, 0.5f, 2);
        // The wait ends when the rope shows, so the rider is seen off at that point and on after a
        // single step.
        _stage.StepUntil(() => transport.Rope!.activeSelf, 40);
        Assert.False(riders[0].activeSelf);
        _stage.Step();
        Assert.True(riders[0].activeSelf);
        _stage.RunSeconds(1.1);
        Assert.True(riders[1].activeSelf);
    }

    private HeliCharatersCtrl Rider(out GameObject ground, out GameObject ragdoll)
    {
        var rider = new GameObject("Rope rider") { layer = MissionFixtures.EnemyLayer }.AddComponent<HeliCharatersCtrl>();
        rider.transform.position = MissionFixtures.Ahead(_stage, 15f, 6f);
        ground = new GameObject("Ground soldier");
        ground.SetActive(false);
        ragdoll = Template.Create("Rider ragdoll");
        rider.AIChracter = ground;
        rider.RigCharacter = ragdoll;
        return rider;
    }

    [Fact]
    public void A_rider_shot_on_the_rope_counts_once_and_falls_as_a_ragdoll()
    {
        var rider = Rider(out _, out var ragdoll);
        int toKill = _stage.Hud.RegisteredEnemyToKill;
        // A hit of 60 leaves him on the rope and the next 40 brings him down. The last 40 strikes
        // a dead rider and must add neither a kill nor a ragdoll.
        rider.ApplyDamage(60f);
        Assert.True(rider.gameObject.activeSelf);
        rider.ApplyDamage(40f);
        rider.ApplyDamage(40f);
        Assert.Equal(toKill - 1, _stage.Hud.RegisteredEnemyToKill);
        Assert.False(rider.gameObject.activeSelf);
        // Counts the ragdoll's copies by name prefix, leaving out the template itself and anything
        // with a parent, so one body counts once however many parts it has.
        var copy = EngineObject.FindObjectsOfType<Transform>().Count(t => t.name.StartsWith(ragdoll.name, StringComparison.Ordinal) && t.gameObject != ragdoll && t.parent is null);
        Assert.Equal(1, copy);
    }

    [Fact]
    public void A_rider_who_lands_becomes_the_ground_soldier_where_he_stands()
    {
        var rider = Rider(out var ground, out _);
        // The landing is called directly, so the test needs no ride down the rope.
        rider.EnableAiCharater();
        Assert.True(ground.activeSelf);
        Assert.Equal(rider.transform.position, ground.transform.position);
        Assert.False(rider.gameObject.activeSelf);
    }
}
