/*
 * Builds small scenes by hand in a WalkingStage to test the hostage portal, boats, a breakable
 * tower and three kinds of mover. Trigger-driven tests share a pattern: Trigger makes a zone,
 * Mover makes a tagged body outside it, and MoveInto and MoveOut carry the body across the border
 * and step the stage so that the physics events arrive. The other tests add the component to a
 * bare object, fill its fields and step the stage before checking. Game-over and win flags are
 * static, so Dispose resets them along with the stage.
 */
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>The hostage and its portal, the boats and their escape, a breakable set piece and the movers, in the walking range.</summary>
public sealed class SetPieceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the boat level test swaps in a new stage; Dispose then releases
    /// whichever one is held last.
    /// </summary>
    private WalkingStage _stage = new();

    public void Dispose()
    {
        // Both flags are static: the boat escape tests set them by failing or winning the level,
        // and leaving them set would make a later test start in an ended game.
        MConstants.isGameOver = false;
        MConstants.isPlayerWin = false;
        _stage.Dispose();
    }

    private static GameObject Trigger(string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name);
        zone.transform.position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return zone;
    }

    /// <summary>A small moving body with the given tag, placed far from <paramref name="zone"/>.</summary>
    private static GameObject Mover(string tag, Vector3 at)
    {
        var mover = new GameObject(tag + " mover") { tag = tag };
        mover.transform.position = at;
        mover.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        var body = mover.AddComponent<Rigidbody>();
        // A kinematic body does not fall, so the mover stays where a test puts it and enters a
        // zone only through MoveInto.
        body.isKinematic = true;
        return mover;
    }

    /// <summary>
    /// The position is written straight to the transform, so SyncTransforms passes it on to physics
    /// before the steps that detect the overlap and deliver the trigger event.
    /// </summary>
    private void MoveInto(GameObject mover, GameObject zone)
    {
        mover.transform.position = zone.transform.position;
        Physics.SyncTransforms();
        _stage.Step(2);
    }

    /// <summary>
    /// Fifty metres up clears the zones used here, which are at most 4 m high. Physics must see the
    /// body leave, or a later MoveInto would not count as a new entry.
    /// </summary>
    private void MoveOut(GameObject mover)
    {
        mover.transform.position += new Vector3(0f, 50f, 0f);
        Physics.SyncTransforms();
        _stage.Step(2);
    }

    [Fact]
    public void Each_entry_of_the_player_into_the_portal_closes_it_and_releases_the_hostage_who_runs_off_and_is_gone_three_seconds_later()
    {
        var camp = new GameObject("Camp");
        var at = MissionFixtures.Ahead(_stage, 12f, 0f);
        var hostage = new GameObject("Hostage", camp.transform);
        hostage.transform.position = WalkingRange.Ground(at);
        var agent = hostage.AddComponent<NavMeshAgent>();
        agent.baseOffset = 0.4f;
        agent.speed = 4f;
        var animator = hostage.AddComponent<Animator>();
        animator.controller = new AnimatorController("Hostage").AddTrigger(HostageCtrl.RunTrigger);
        // The animator starts disabled and the agent's offset at 0.4, so the checks after the
        // entry can only pass if the release changed them.
        animator.enabled = false;
        var ctrl = hostage.AddComponent<HostageCtrl>();
        ctrl.Destination = new GameObject("Safe spot").transform;
        ctrl.Destination.position = WalkingRange.Ground(at + new Vector3(8f, 0f, 0f));

        // The portal switches off its parent rather than just itself, so the checks look at this
        // holder.
        var holder = new GameObject("Portal holder", camp.transform);
        // The zone is 2 m wide and centred 3 m to the side, so it spans x from -4 to -2 and leaves
        // the hostage at 0 outside it.
        var portal = Trigger("Portal", at + new Vector3(-3f, 1f, 0f), new Vector3(2f, 3f, 2f));
        portal.transform.SetParent(holder.transform);
        portal.AddComponent<FinalPortalCtrl>().Hostage = ctrl;
        var walker = Mover("Player", at + new Vector3(-3f, 30f, 0f));
        _stage.Step();
        // The hostage has left the camp by the first step, before anyone reaches the portal, so
        // the camp's state no longer governs it.
        Assert.Null(hostage.transform.parent);

        MoveInto(walker, portal);
        Assert.False(holder.activeSelf);
        Assert.True(animator.enabled);
        Assert.True(animator.IsTriggerSet(HostageCtrl.RunTrigger));
        Assert.Equal(0f, agent.baseOffset);
        Assert.Equal(ctrl.Destination.position.X, agent.destination.X, 1);

        _stage.RunSeconds(HostageCtrl.GoneAfter - 0.5);
        Assert.True(hostage.activeSelf);

        // The portal's object is switched back on and entered again: the release runs again.
        holder.SetActive(true);
        // The walker still stands in the zone when the holder comes back on. Lifting it out before
        // the next entry makes that entry a new one.
        MoveOut(walker);
        // Putting the offset back to 0.4 makes a marker: it can only read 0 again if the release
        // really ran a second time.
        agent.baseOffset = 0.4f;
        MoveInto(walker, portal);
        Assert.False(holder.activeSelf);
        Assert.Equal(0f, agent.baseOffset);
        // This ends about 3.2 s after the first entry but only about 0.6 s after the second, so
        // the hostage's disappearance is timed from the first release and the second does not put
        // it off.
        _stage.RunSeconds(0.5);
        Assert.False(hostage.activeSelf);

        // Nothing but the player opens it.
        MoveOut(walker);
        holder.SetActive(true);
        var crate = Mover("Untagged", at + new Vector3(-3f, 40f, 0f));
        MoveInto(crate, portal);
        Assert.True(holder.activeSelf);
    }

    /// <summary>
    /// Level 5 rules out a rule of "from the fourth level on", and level 1 rules out the levels
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void Boats_and_their_radar_items_stay_only_in_the_fourth_level(int level, bool stay)
    {
        _stage.Dispose();
        _stage = new WalkingStage();
        // The level number has to be set before BoatCtrl gets its first step, since that step
        // decides whether the boats stay.
        MConstants.CurrentLevelNumber = level;
        var boats = new GameObject?[2];
        var icons = new MinimapItem?[2];
        for (int i = 0; i < 2; i++)
        {
            boats[i] = new GameObject("Boat " + i);
            icons[i] = new GameObject("Icon " + i).AddComponent<MinimapItem>();
        }
        var ctrl = new GameObject("Boats").AddComponent<BoatCtrl>();
        ctrl.Boat_Enemy = boats;
        ctrl.Boat_EnemyIcon = icons;
        _stage.Step();
        Assert.All(boats, b => Assert.Equal(stay, b!.activeSelf));
        Assert.All(icons, i => Assert.Equal(stay, i!.enabled));
    }

    [Fact]
    public void A_boat_that_escapes_fails_the_level_with_its_reason()
    {
        var zone = Trigger("River mouth", MissionFixtures.Ahead(_stage, 40f, 0f), new Vector3(10f, 4f, 10f));
        var escape = zone.AddComponent<BoatEscape>();
        var boat = Mover(BoatEscape.BoatTag, zone.transform.position + new Vector3(0f, 30f, 0f));
        _stage.Step();

        MoveInto(boat, zone);

        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(escape.reason, _stage.Hud.ReasonToFailText!.text);
        // The fail menu opens with a delay, so it is checked after 1.2 s and not straight after
        // the flags.
        _stage.RunSeconds(1.2);
        Assert.True(_stage.Hud.gameOverMenu!.activeSelf);
        Assert.False(_stage.Hud.rewardMenu!.activeSelf);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("already failed")]
    public void A_boat_escape_after_the_level_ended_changes_nothing(string ending)
    {
        var zone = Trigger("River mouth", MissionFixtures.Ahead(_stage, 40f, 0f), new Vector3(10f, 4f, 10f));
        zone.AddComponent<BoatEscape>();
        var boat = Mover(BoatEscape.BoatTag, zone.transform.position + new Vector3(0f, 30f, 0f));
        _stage.Step();
        if (ending == "won") _stage.Hud.GameComplete();
        else
        {
            // The time-out reason is written first so that an escape which still took effect would
            // show by overwriting it.
            _stage.Hud.ReasonToFailText!.text = _stage.Hud.ReasonToFailTime;
            _stage.Hud.GameOver();
        }

        MoveInto(boat, zone);
        // Waits as long as the failing escape needs to open its menu, so a late reaction would be
        // caught too.
        _stage.RunSeconds(1.2);

        Assert.Equal(ending == "won", MConstants.isPlayerWin);
        Assert.Equal(ending == "won" ? "" : _stage.Hud.ReasonToFailTime, _stage.Hud.ReasonToFailText!.text);
        Assert.Equal(ending == "won", _stage.Hud.rewardMenu!.activeSelf);
    }

    [Fact]
    public void An_exploding_set_piece_shows_its_effect_throws_its_loose_parts_and_hides_the_rest()
    {
        var at = MissionFixtures.Ahead(_stage, 20f, 3f);
        var tower = new GameObject("Tower");
        tower.transform.position = at;
        var blast = new GameObject("Blast", tower.transform);
        blast.SetActive(false);
        var beam = new GameObject("Beam", tower.transform);
        // The beam sits 2 m to the side and 1 m above the tower's origin, so being thrown outward
        // must give it positive speed along both x and y.
        beam.transform.position = at + new Vector3(2f, 1f, 0f);
        beam.AddComponent<BoxCollider>();
        var body = beam.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var roof = new GameObject("Roof", tower.transform);
        var ctrl = tower.AddComponent<ExplosionController>();
        ctrl.particle = blast;
        ctrl.partsToExplode = [beam];
        ctrl.partsToDeactive = [roof];
        _stage.Step();

        ctrl.Explode();
        // The push shows up as velocity only once physics has stepped.
        _stage.Step();

        Assert.True(blast.activeSelf);
        Assert.Null(blast.transform.parent);
        Assert.Null(beam.transform.parent);
        Assert.False(body.isKinematic);
        Assert.True(body.velocity.X > 0.1f && body.velocity.Y > 0.1f, $"the beam moves at {body.velocity}");
        Assert.False(roof.activeSelf);
    }

    [Fact]
    public void The_path_mover_starts_on_the_first_waypoint_and_laps_its_set_every_ten_seconds_without_end()
    {
        var set = new GameObject("Patrol").AddComponent<WayPoint>();
        var centre = MissionFixtures.Ahead(_stage, 30f, 2f);
        // The last corner repeats the first, which closes the square into a 40 m lap. At 10 s a
        // lap that is 4 m/s, so after 5 s the boat has gone 20 m and is near corners[2], with 3 m
        // of tolerance.
        Vector3[] corners = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f), new(0f, 0f, 0f)];
        set.waypoints = corners.Select((c, i) =>
        {
            var point = new GameObject("Waypoint " + i, set.transform).transform;
            point.position = centre + c;
            return (Transform?)point;
        }).ToArray();
        var boat = new GameObject("Patrol boat");
        var mover = boat.AddComponent<followWaypoint>();
        mover.wayPoint = set;
        _stage.Step();
        Assert.Equal(corners.Length, mover.waypointList.Count);
        var path = mover.path!;
        Assert.Equal(followWaypoint.LapSeconds, path.duration);
        Assert.Equal(-1, path.loops);

        _stage.RunSeconds(5);
        Assert.True(Vector3.Distance(boat.transform.position, centre + corners[2]) < 3f, $"half way it is at {boat.transform.position - centre}");
        // Looking along the path: at the far corner it faces back along -x.
        _stage.RunSeconds(20);
        // By now 25 s have run, two full laps and a half, so the path must have looped twice and
        // still be playing.
        Assert.True(path.completedLoops >= 2);
        Assert.True(path.isPlaying);
    }

    [Fact]
    public void A_floater_bobs_about_where_it_started_and_turns_about_the_vertical()
    {
        var buoy = new GameObject("Buoy");
        var at = MissionFixtures.Ahead(_stage, 10f, 0f);
        buoy.transform.position = at;
        var floater = buoy.AddComponent<Floater>();
        // The limits start inverted so that the first sample replaces both of them.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            _stage.Step();
            var p = buoy.transform.position;
            Assert.Equal(at.X, p.X, 3);
            Assert.Equal(at.Z, p.Z, 3);
            low = Math.Min(low, p.Y);
            high = Math.Max(high, p.Y);
        }
        // The 3 s of samples must contain a crest and a trough, since both extremes are compared
        // with the amplitude to one decimal place.
        Assert.Equal(at.Y + floater.amplitude, high, 1);
        Assert.Equal(at.Y - floater.amplitude, low, 1);
        // 60 frames of 0.05 s at 15 degrees a second.
        var turned = buoy.transform.eulerAngles.Y;
        Assert.Equal(45f, turned, 0);
    }

    [Fact]
    public void A_spinning_prop_turns_the_other_way_when_struck_by_its_reversing_collider_or_when_told()
    {
        var at = MissionFixtures.Ahead(_stage, 12f, 30f);
        var mill = new GameObject("Mill sails");
        mill.transform.position = at;
        mill.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        // Kinematic, so the sails hang in place while the falling block, which has an ordinary
        // body, comes down on them.
        mill.AddComponent<Rigidbody>().isKinematic = true;
        var spin = mill.AddComponent<AutoMover>();
        spin.rotationRate = new Vector3(0f, 0f, 60f);
        var reverse = mill.AddComponent<ReverseMovement>();
        reverse.autoMover = spin;

        reverse.ReveseRoatation();
        Assert.Equal(new Vector3(0f, 0f, -60f), spin.rotationRate);

        // A falling block tagged to reverse it.
        var block = new GameObject("Reverser") { tag = ReverseMovement.ReverseTag };
        // The corners of the 4 by 4 m sails turn within 2.83 m of the centre, so a block starting
        // 4 m up has to fall before it touches them.
        block.transform.position = at + new Vector3(0f, 4f, 0f);
        block.AddComponent<BoxCollider>();
        block.AddComponent<Rigidbody>();
        Physics.SyncTransforms();
        Assert.True(_stage.RunUntil(() => spin.rotationRate.Z > 0f, 3), "the block never reversed the sails");
        // The strike undoes the direct call above: -60 becomes 60 again, with only the sign
        // changed.
        Assert.Equal(new Vector3(0f, 0f, 60f), spin.rotationRate);
    }
}
