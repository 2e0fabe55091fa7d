/*
 * Checks when trigger callbacks are sent, to whom and in what order, by reading the strings that
 * Recorder components collect, such as "TriggerEnter:Other", where the part after the colon names
 * the other object. Each test places shapes, steps the host and compares the recorded calls. The
 * passage test builds its moving side with MakeMover, pushes it on with Advance before each step
 * and judges both recorders with AssertPassage. Kinematic supplies resting bodies for the tests
 * about ignored, disabled and throwing cases. Object names matter, since the expected strings are
 * built from them.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class TriggerCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the last two the trigger is the side that moves, and the still box becomes "Other". A new
    /// mover needs a look at MakeMover and Advance, whose default branches would otherwise take it.
    /// </summary>
    public enum Mover { DynamicBody, KinematicBody, MovedCollider, CharacterController, MovedTrigger, TriggerOnBody }

    // Something passes through a trigger at the origin along +X; both sides hear enter, stay and exit, in order. A
    // still trigger long enough to spread over the ground (80 m) finds its movers another way than a small one.
    [Theory]
    [InlineData(Mover.DynamicBody, 1f)]
    [InlineData(Mover.KinematicBody, 1f)]
    [InlineData(Mover.MovedCollider, 1f)]
    [InlineData(Mover.CharacterController, 1f)]
    [InlineData(Mover.MovedTrigger, 1f)]
    [InlineData(Mover.TriggerOnBody, 1f)]
    [InlineData(Mover.DynamicBody, 80f)]
    [InlineData(Mover.KinematicBody, 80f)]
    [InlineData(Mover.MovedCollider, 80f)]
    [InlineData(Mover.CharacterController, 80f)]
    public void Enter_stay_and_exit_reach_both_sides(Mover mover, float length)
    {
        // Whichever side moves, the trigger is named "Trigger" and its partner "Other", so the
        // same two checks at the end serve every mover.
        bool triggerMoves = mover is Mover.MovedTrigger or Mover.TriggerOnBody;
        var fixedOne = triggerMoves
            ? Shapes.Box("Other", Vector3.Zero, Vector3.One)
            : Shapes.Box("Trigger", Vector3.Zero, new Vector3(1f, 1f, length), trigger: true);
        var moving = MakeMover(mover, new Vector3(-3, 0, 0));
        var triggerRec = (triggerMoves ? moving : fixedOne).gameObject.AddComponent<Recorder>();
        var otherRec = (triggerMoves ? fixedOne : moving).gameObject.AddComponent<Recorder>();

        // 90 steps of 0.07 carry the mover 6.3 units, from -3 to 3.3. With a box half-width of 0.5
        // and a radius of 0.3 they overlap only within 0.8 of the centre, so the run starts and
        // ends clear and holds about 23 overlapping steps.
        for (int i = 0; i < 90; i++)
        {
            Advance(mover, moving, 0.07f);
            _host.Step();
        }

        AssertPassage(triggerRec, "Other");
        AssertPassage(otherRec, "Trigger");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(30f)]
    public void A_trigger_laid_over_still_scenery_reports_nothing(float size)
    {
        Shapes.Floor();
        Shapes.Terrain("Ground", new Vector3(-20f, -0.2f, -20f), 41, 1f, (x, z) => 0.1f * ((x + z) % 3));
        // The box spans -0.5 to 1.5 in height and the terrain's surface lies between -0.2 and 0,
        // so they do overlap; the silence comes from neither side moving, not from a gap.
        var rec = Shapes.Box("Checkpoint", new Vector3(0, 0.5f, 0), new Vector3(size, 2, size), trigger: true).gameObject.AddComponent<Recorder>();
        _host.Step(10);
        Assert.Empty(rec.calls);
    }

    /// <summary>
    /// The body, kinematic and child cases share the default branch of the second switch, which
    /// sets the ball's transform; they differ in how the ball was built.
    /// </summary>
    public enum Leaving { BodyMovedByCode, TriggerMovedByCode, SleeperPushed, TriggerShrunk, KinematicMovedByCode, ChildMovedByCode }

    // A ball has lain in a round trigger for a while, neither side moving, so the pair stays without being looked at
    // again. However a side then leaves, the exit comes as soon as the shapes part, while their boxes still meet.
    [Theory]
    [InlineData(Leaving.BodyMovedByCode)]
    [InlineData(Leaving.TriggerMovedByCode)]
    [InlineData(Leaving.SleeperPushed)]
    [InlineData(Leaving.TriggerShrunk)]
    [InlineData(Leaving.KinematicMovedByCode)]
    [InlineData(Leaving.ChildMovedByCode)]
    public void A_long_still_overlap_ends_as_soon_as_the_shapes_part(Leaving how)
    {
        Shapes.Floor();
        var trigger = Shapes.Sphere("Trigger", new Vector3(0, 1, 0), 1.5f, trigger: true);
        var rec = trigger.gameObject.AddComponent<Recorder>();
        // This is about 1.07 from the trigger's centre, well under the 1.7 at which the two
        // spheres part. The height equals the ball's radius.
        var start = new Vector3(0.5f, 0.2f, 0.5f);
        Rigidbody body;
        Transform ball;
        // The collider sits on a child of the kinematic body. Later only the child's transform is
        // moved and the root stays put, so the change must be noticed on the collider itself.
        if (how == Leaving.ChildMovedByCode)
        {
            var root = new GameObject("Root");
            body = root.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var part = new GameObject("Other", root.transform);
            part.transform.localPosition = start;
            part.AddComponent<SphereCollider>().radius = 0.2f;
            ball = part.transform;
        }
        else
        {
            body = Shapes.Ball("Other", start, 0.2f);
            body.isKinematic = how == Leaving.KinematicMovedByCode;
            ball = body.transform;
        }
        _host.Step(200);
        int stays = rec.Count("TriggerStay:Other");
        // Stays must keep coming through the long rest, at about one a step; 150 of 200 leaves
        // room for the start.
        Assert.True(stays > 150, $"{stays} stays");
        Assert.Equal(0, rec.Count("TriggerExit:Other"));

        var centre = new Vector3(0, 1, 0);
        // Two spheres part once their centres are further apart than the sum of their radii. Cases
        // that move the centre or change the radius have to update these values too.
        float parted = 1.5f + 0.2f;
        switch (how)
        {
            case Leaving.TriggerMovedByCode:
                // The distance becomes 2.4, over 1.7, yet the trigger's box still reaches X = 0.4
                // and the ball's box begins at 0.3.
                centre = new Vector3(-1.1f, 1f, -1.1f);
                trigger.transform.position = centre;
                break;
            case Leaving.TriggerShrunk:
                // The ball stays where it is: its distance of about 1.07 is now just over the new
                // sum of 1.0.
                trigger.radius = 0.8f;
                parted = 0.8f + 0.2f;
                break;
            case Leaving.SleeperPushed:
                body.velocity = new Vector3(2f, 0, 2f);
                // Stops just past parting, 0.05 beyond the sum, before the boxes separate as well.
                // The exit may already come during these steps; the count below covers the whole
                // run.
                for (int i = 0; i < 200 && Vector3.Distance(ball.position, centre) < parted + 0.05f; i++) _host.Step();
                break;
            default:
                // About 2.0 from the centre, while the ball's box begins at 1.1, inside the
                // trigger's edge at 1.5.
                ball.position = new Vector3(1.3f, 0.2f, 1.3f);
                break;
        }
        Assert.True(Vector3.Distance(ball.position, centre) > parted, "the shapes should have parted");
        var box = ball.GetComponent<SphereCollider>()!.bounds;
        var zone = trigger.bounds;
        // Guards the scene itself: if the boxes had parted too, an exit found from boxes alone
        // would pass the test. Only X and Z are compared.
        Assert.True(box.max.X > zone.min.X && box.min.X < zone.max.X && box.max.Z > zone.min.Z && box.min.Z < zone.max.Z,
            $"the boxes should still meet: {box} and {zone}");
        _host.Step(2);
        Assert.Equal(1, rec.Count("TriggerExit:Other"));
        // Nothing about this pair may follow the exit, so a late stay or a second enter fails
        // here.
        Assert.Equal("TriggerExit:Other", rec.calls.Last(c => c.EndsWith(":Other")));
    }

    [Fact]
    public void Disabled_colliders_and_ignored_pairs_or_layers_report_nothing()
    {
        var trigger = Shapes.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
        var rec = trigger.gameObject.AddComponent<Recorder>();
        // All three balls have centres 0.2 from the middle of the unit box and overlap it, so each
        // would report if its own rule did not silence it.
        var ignoredPair = Kinematic("Pair", new Vector3(0, 0, 0.2f), 0);
        var ignoredLayer = Kinematic("Layer", new Vector3(0, 0, -0.2f), 7);
        var disabled = Kinematic("Disabled", new Vector3(0.2f, 0, 0), 0);
        Physics.IgnoreCollision(trigger, ignoredPair.GetComponent<Collider>()!);
        Physics.IgnoreLayerCollision(0, 7);
        disabled.GetComponent<Collider>()!.enabled = false;
        _host.Step(10);
        Assert.Empty(rec.calls);
        Assert.True(Physics.GetIgnoreCollision(trigger, ignoredPair.GetComponent<Collider>()!));
        // Asked with the layers swapped, since the setting must hold in either order.
        Assert.True(Physics.GetIgnoreLayerCollision(7, 0));

        // Lifting the ignore on a pair that already overlaps must give an enter although nothing
        // moved, while the other two balls stay silent.
        Physics.IgnoreCollision(trigger, ignoredPair.GetComponent<Collider>()!, false);
        _host.Step(2);
        Assert.Equal("TriggerEnter:Pair", rec.calls[0]);
        Assert.All(rec.calls, c => Assert.EndsWith(":Pair", c));
    }

    [Fact]
    public void A_collider_that_leaves_physics_inside_a_trigger_gets_no_exit_and_no_more_stay()
    {
        var rec = Shapes.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true).gameObject.AddComponent<Recorder>();
        var body = Kinematic("Body", Vector3.Zero, 0);
        var bodyRec = body.gameObject.AddComponent<Recorder>();
        _host.Step(3);
        Assert.Equal(1, rec.Count("TriggerEnter:Body"));
        body.GetComponent<Collider>()!.enabled = false;
        // Comparing the total rules out a stay as well as an exit after the collider is disabled.
        int before = rec.calls.Count;
        _host.Step(5);
        Assert.Equal(before, rec.calls.Count);

        body.GetComponent<Collider>()!.enabled = true;
        _host.Step(2);
        // Coming back inside the trigger counts as a new overlap, so a second enter arrives
        // although no exit closed the first.
        Assert.Equal(2, rec.Count("TriggerEnter:Body"));
        body.gameObject.SetActive(false);
        _host.Step(3);
        Assert.Equal(0, rec.Count("TriggerExit:Body"));
        Assert.Equal(0, bodyRec.Count("TriggerExit:Trigger"));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_rigid_body_but_not_to_disabled_behaviours()
    {
        Shapes.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0, 0, -1);
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var rootRec = root.AddComponent<Recorder>();
        var muted = root.AddComponent<Recorder>();
        muted.enabled = false;
        var part = new GameObject("Part", root.transform);
        // The root's offset of -1 and this one of 1 cancel, which puts the sphere at the world
        // origin inside the trigger, while the root itself has no collider.
        part.transform.localPosition = new Vector3(0, 0, 1);
        part.AddComponent<SphereCollider>().radius = 0.3f;
        var partRec = part.AddComponent<Recorder>();
        _host.Step(2);
        // Comparing the whole list demands exactly one call: a duplicate enter, or a stay within
        // these two steps, would fail.
        Assert.Equal(new[] { "TriggerEnter:Trigger" }, partRec.calls);
        Assert.Equal(new[] { "TriggerEnter:Trigger" }, rootRec.calls);
        Assert.Empty(muted.calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        Shapes.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
        var body = Kinematic("Body", Vector3.Zero, 0);
        // The thrower sits on the same object and is added before the recorder, so an exception
        // that cut off the calls to later components would leave the recorder empty.
        body.gameObject.AddComponent<Thrower>();
        var rec = body.gameObject.AddComponent<Recorder>();
        _host.Step(2);
        Assert.Equal(new[] { "TriggerEnter:Trigger" }, rec.calls);
        Assert.True(_host.Log.Contains("boom"));
    }

    /// <summary>
    /// Kinematic is set before any step, so the ball does not fall and stays overlapping at the
    /// given position.
    /// </summary>
    private Rigidbody Kinematic(string name, Vector3 position, int layer)
    {
        var rb = Shapes.Ball(name, position, 0.3f);
        rb.isKinematic = true;
        rb.gameObject.layer = layer;
        return rb;
    }

    private static Component MakeMover(Mover mover, Vector3 start)
    {
        switch (mover)
        {
            case Mover.DynamicBody:
            {
                var rb = Shapes.Ball("Other", start, 0.3f);
                // Without gravity the ball keeps to the X axis, and 4.2 units a second equals the
                // other movers' 0.07 a step at 60 steps a second.
                rb.useGravity = false;
                rb.velocity = new Vector3(4.2f, 0, 0);
                return rb;
            }
            case Mover.KinematicBody:
            {
                var rb = Shapes.Ball("Other", start, 0.3f);
                rb.isKinematic = true;
                return rb;
            }
            case Mover.MovedCollider:
                return Shapes.Sphere("Other", start, 0.3f);
            case Mover.CharacterController:
            {
                var go = new GameObject("Other");
                go.transform.position = start;
                var cc = go.AddComponent<CharacterController>();
                cc.radius = 0.3f;
                cc.height = 0.8f;
                return cc;
            }
            case Mover.MovedTrigger:
                return Shapes.Sphere("Trigger", start, 0.3f, trigger: true);
            // Serves TriggerOnBody: the ball's collider is turned into a trigger, so it reports
            // overlaps and does not collide.
            default:
            {
                var rb = Shapes.Ball("Trigger", start, 0.3f);
                rb.isKinematic = true;
                rb.GetComponent<SphereCollider>()!.isTrigger = true;
                return rb;
            }
        }
    }

    private static void Advance(Mover mover, Component moving, float dx)
    {
        switch (mover)
        {
            // Its velocity already carries it; shifting the transform as well would move it twice.
            case Mover.DynamicBody:
                break;
            case Mover.CharacterController:
                ((CharacterController)moving).Move(new Vector3(dx, 0, 0));
                break;
            default:
                moving.transform.position += new Vector3(dx, 0, 0);
                break;
        }
    }

    /// <summary>
    /// Requires one enter first, one exit last and at least three stays in all. That minimum is far
    /// below the roughly 23 overlapping steps, so it does not depend on the exact step of contact.
    /// </summary>
    private static void AssertPassage(Recorder rec, string other)
    {
        var calls = rec.calls;
        Assert.Equal(1, rec.Count("TriggerEnter:" + other));
        Assert.Equal(1, rec.Count("TriggerExit:" + other));
        Assert.True(rec.Count("TriggerStay:" + other) >= 3, string.Join(", ", calls));
        Assert.Equal("TriggerEnter:" + other, calls[0]);
        Assert.Equal("TriggerExit:" + other, calls[^1]);
        // Rules out collision callbacks too: a trigger must not be reported as a solid contact.
        Assert.All(calls, c => Assert.StartsWith("Trigger", c));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
