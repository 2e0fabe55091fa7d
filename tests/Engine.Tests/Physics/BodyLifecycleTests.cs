/*
 * Checks that the physics side keeps up with what code does to game objects while a headless
 * engine runs. The tests build objects by hand or through the Shapes helpers, let the host step,
 * then change something: a body is added or destroyed, a part is switched off, moved, copied or
 * put under a new parent. They then read transforms, attachedRigidbody and ray or sphere queries,
 * so a change that reached the object but not the simulation shows up. The host is created before
 * a test body runs, because objects and PhysicsWorld.Current need a running engine.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

/// <summary>Compound bodies, bodies added and removed at run time, copies, and moves made by code.</summary>
public sealed class BodyLifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test has a host of its own and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Child_colliders_belong_to_the_body_above_them_and_ride_with_it()
    {
        Shapes.Floor();
        var root = new GameObject("Bird");
        root.transform.position = new Vector3(0, 5, 0);
        var rb = root.AddComponent<Rigidbody>();
        var wing = new GameObject("Wing", root.transform);
        wing.transform.localPosition = new Vector3(0, -1, 0);
        var wingBox = wing.AddComponent<BoxCollider>();
        // Half the 0.2 height below a centre at -1 puts the underside 1.1 below the root, which is
        // the middle of the resting range asserted after the fall.
        wingBox.size = new Vector3(1, 0.2f, 1);

        Assert.Same(rb, wingBox.attachedRigidbody);
        _host.RunSeconds(3f);
        // the body rests on the wing: its own origin stays a unit above the floor
        Assert.InRange(root.transform.position.Y, 1.05f, 1.15f);
        // The hit has to name the child's collider but the parent's body.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(wingBox, hit.collider);
        Assert.Same(rb, hit.rigidbody);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_static_colliders_and_falls_and_removing_it_leaves_them_static()
    {
        var bird = Shapes.Sphere("Bird", new Vector3(0, 10, 0), 0.5f);
        var zone = new GameObject("Zone", bird.transform);
        zone.AddComponent<BoxCollider>();
        _host.Step(10);
        // Exact equality, because without a body nothing may move the sphere during the ten steps.
        Assert.Equal(10f, bird.transform.position.Y);
        Assert.Null(bird.attachedRigidbody);

        var rb = bird.gameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, bird.attachedRigidbody);
        // The new body must also claim the collider on the child, not just the one on its own
        // object.
        Assert.Same(rb, zone.GetComponent<BoxCollider>()!.attachedRigidbody);
        // Half a second of free fall is about 1.2 units with gravity near 9.8, so the sphere
        // should be close to 8.8.
        _host.RunSeconds(0.5f);
        float y = bird.transform.position.Y;
        Assert.InRange(y, 8f, 9.2f);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        // The sphere's top is 0.5 above its centre, so the ray shows that the collider fell along
        // with the transform.
        Assert.InRange(hit.point.Y, y + 0.45f, y + 0.55f);

        EngineObject.Destroy(rb);
        // The step lets the removal happen, and the height is read after it, so movement during
        // this step does not count against the sphere.
        _host.Step();
        Assert.Null(bird.attachedRigidbody);
        Assert.Null(zone.GetComponent<BoxCollider>()!.attachedRigidbody);
        float stopped = bird.transform.position.Y;
        _host.Step(20);
        Assert.Equal(stopped, bird.transform.position.Y);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var after));
        // The static collider must stay where the body left it, not return to its starting height
        // of 10.
        Assert.Equal(stopped + 0.5f, after.point.Y, 3);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_teleports_it()
    {
        var ball = Shapes.Ball("Ball", Vector3.Zero);
        // Without gravity or speed only the assignments below can change the pose, which allows an
        // exact comparison of the position.
        ball.useGravity = false;
        _host.Step(5);
        ball.transform.position = new Vector3(7, 3, 1);
        _host.Step(5);
        Assert.Equal(new Vector3(7, 3, 1), ball.transform.position);
        ball.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _host.Step(5);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(ball.transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)) > 0.9999f);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_bodies_and_keep_its_settings()
    {
        var template = new GameObject("Bottle");
        // Switched off before the components are added, so the template must never enter physics;
        // the last asserts check that it has no body and has not fallen.
        template.SetActive(false);
        var trb = template.AddComponent<Rigidbody>();
        trb.mass = 3f;
        trb.drag = 0.5f;
        template.AddComponent<CapsuleCollider>().height = 1f;

        var a = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(4, 5, 0), Quaternion.Identity);
        // The copies come from an inactive template, so they are switched on by hand before they
        // can simulate.
        a.SetActive(true);
        b.SetActive(true);
        var ra = a.GetComponent<Rigidbody>()!;
        Assert.Equal(3f, ra.mass);
        Assert.Equal(0.5f, ra.drag);
        // An impulse of 6 on mass 3 gives 2 units per second; slowed by the drag of 0.5 that is
        // about 0.9 units in half a second, enough to pass the 0.5 asserted.
        ra.AddForce(new Vector3(6, 0, 0), ForceMode.Impulse);
        _host.RunSeconds(0.5f);
        Assert.True(a.transform.position.X > 0.5f && a.transform.position.Y < 4.5f);
        // The second copy keeps its X, so the impulse reached the first one alone.
        Assert.Equal(4f, b.transform.position.X, 3);
        Assert.True(b.transform.position.Y < 4.5f);
        // Asking a body that has no counterpart in physics must give an answer and not throw.
        Assert.False(trb.IsSleeping());
        Assert.Null(trb.Body);
        Assert.Equal(0f, template.transform.position.Y);
    }

    [Fact]
    public void A_copy_of_a_live_body_is_a_body_of_its_own()
    {
        var original = Shapes.Ball("Ball", new Vector3(0, 5, 0));
        original.useGravity = false;
        _host.Step(2);
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(3, 5, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        Assert.False(copy.useGravity);
        copy.velocity = new Vector3(0, 0, 2);
        // The original goes while the copy is moving, so a body shared between them would stop the
        // copy or leave a collider behind at the old place.
        EngineObject.Destroy(original.gameObject);
        _host.RunSeconds(1f);
        Assert.InRange(copy.transform.position.Z, 1.9f, 2.1f);
        Assert.True(Physics.CheckSphere(copy.transform.position, 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 5, 0), 0.1f));
    }

    [Fact]
    public void A_deactivated_body_stops_and_comes_back_at_rest()
    {
        var ball = Shapes.Ball("Ball", new Vector3(0, 5, 0));
        ball.velocity = new Vector3(3, 0, 0);
        _host.Step(5);
        ball.gameObject.SetActive(false);
        // Read after the switch-off, so the 20 steps that follow must leave exactly this position.
        var where = ball.transform.position;
        _host.Step(20);
        Assert.Equal(where, ball.transform.position);
        Assert.False(Physics.CheckSphere(where, 0.1f));
        ball.gameObject.SetActive(true);
        // Read before the next step, so gravity has had no time to add speed; both the sideways 3
        // and the speed gained by falling must be gone.
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.True(Physics.CheckSphere(where, 0.1f));
    }

    [Fact]
    public void Changes_made_while_a_part_is_switched_off_hold_when_it_comes_back()
    {
        Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 3, 0));
        ball.freezeRotation = true;
        _host.Step(5);
        ball.gameObject.SetActive(false);
        _host.Step();
        // bigger, turning freely and kinematic while away
        ball.GetComponent<SphereCollider>()!.radius = 1.5f;
        ball.freezeRotation = false;
        ball.isKinematic = true;
        ball.transform.position = new Vector3(6, 4, 0);
        ball.gameObject.SetActive(true);
        _host.Step(30);

        Assert.Equal(new Vector3(6, 4, 0), ball.transform.position);
        // The probe reaches from 1.2 to 1.4 along Z, inside the new radius of 1.5 and well outside
        // the old 0.5.
        Assert.True(Physics.CheckSphere(new Vector3(6, 4, 1.3f), 0.1f));
        ball.isKinematic = false;
        // A rotation freeze that still held would kill this spin within the step.
        ball.angularVelocity = new Vector3(0, 3, 0);
        _host.Step();
        Assert.True(ball.angularVelocity.Y > 1f);
        _host.RunSeconds(2f);
        // With the new radius the centre rests 1.5 above the floor; the old shape would have sunk
        // to about 0.5.
        Assert.InRange(ball.transform.position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void A_part_destroyed_while_switched_off_leaves_nothing_behind_in_physics()
    {
        Shapes.Floor();
        var jitter = PhysicsWorld.Current.Jitter;
        // Counted once the floor exists, so the ball and the crate alone can change the number.
        int bodies = jitter.RigidBodies.Count;
        // One object with a body and one static collider, since both have to be cleaned up.
        var objects = new[] { Shapes.Ball("Ball", new Vector3(0, 3, 0)).gameObject, Shapes.Box("Crate", new Vector3(3, 1, 0), Vector3.One).gameObject };
        _host.Step(5);
        foreach (var o in objects) o.SetActive(false);
        // A step between switching off and destroying, so the objects are already out of the
        // simulation when they are destroyed.
        _host.Step();
        foreach (var o in objects) EngineObject.Destroy(o);
        _host.Step();
        Assert.Equal(bodies, jitter.RigidBodies.Count);
    }

    [Fact]
    public void Two_bodies_on_one_object_are_refused_with_a_message()
    {
        var go = new GameObject("Twice");
        go.AddComponent<Rigidbody>();
        // The refusal is a log message and not an exception, so this call returns and the host's
        // log is searched.
        go.AddComponent<Rigidbody>();
        Assert.True(_host.Log.Contains("more than one rigid body"));
    }

    [Fact]
    public void Reparenting_a_static_collider_under_a_body_makes_it_part_of_that_body()
    {
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        body.useGravity = false;
        var loose = Shapes.Box("Loose", new Vector3(3, 0, 0), Vector3.One);
        _host.Step(2);
        Assert.Null(loose.attachedRigidbody);
        loose.transform.SetParent(body.transform);
        // Brings the new parent into physics without a step, so the owner can be checked before
        // anything moves.
        Physics.SyncTransforms();
        Assert.Same(body, loose.attachedRigidbody);
        body.velocity = new Vector3(0, 0, 2);
        _host.RunSeconds(1f);
        // The body travels 2 units along Z in a second and the box keeps its offset of 3 along X,
        // hence the ray at (3, 2).
        Assert.True(Physics.Raycast(new Vector3(3, 5, 2), -Vector3.UnitY, out var hit));
        Assert.Same(loose, hit.collider);
    }

    [Fact]
    public void A_collider_under_a_turned_and_scaled_part_of_a_body_sits_where_its_transform_is_and_follows_a_local_move()
    {
        // a boat on a stretched raft, turned on it
        var raft = new GameObject("Raft");
        // An uneven scale above a turned child shears everything below it, so the collider's place
        // cannot be worked out from one rotation and one scale.
        raft.transform.localScale = new Vector3(1f, 1f, 1.6f);
        var root = new GameObject("Boat", raft.transform);
        root.transform.SetPositionAndRotation(new Vector3(250f, 0f, -120f), Quaternion.CreateFromYawPitchRoll(0.9f, 0f, 0f));
        root.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        var rb = root.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not move the boat between the poses set here.
        rb.isKinematic = true;
        var deck = new GameObject("Deck", root.transform);
        deck.transform.localPosition = new Vector3(1f, 0.5f, -2f);
        deck.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0f);
        deck.transform.localScale = new Vector3(2f, 1f, 0.5f);
        var bag = new GameObject("Sandbag", deck.transform);
        bag.transform.localPosition = new Vector3(1f, 0f, 3f);
        var box = bag.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.2f, 0.2f);
        _host.Step(2);

        AssertHitAt(box);
        // the body turns and moves, then the collider moves on it: nothing reads its pose in between
        root.transform.SetPositionAndRotation(new Vector3(240f, 0f, -110f), Quaternion.CreateFromYawPitchRoll(-1.3f, 0f, 0f));
        _host.Step();
        // A passing position with a step after it; the later local move must replace it
        // completely.
        bag.transform.localPosition = new Vector3(-1.5f, 0.4f, -2f);
        _host.Step();
        bag.transform.localPosition = new Vector3(0.5f, 0.2f, 1f);
        _host.Step();
        AssertHitAt(box);
    }

    /// <summary>A ray straight down onto the collider's transform meets it at its top.</summary>
    private static void AssertHitAt(BoxCollider box)
    {
        var at = box.transform.position;
        Assert.True(Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.collider);
        Assert.InRange(hit.point.X, at.X - 0.01f, at.X + 0.01f);
        Assert.InRange(hit.point.Z, at.Z - 0.01f, at.Z + 0.01f);
        // The box is 0.2 high and scaled by 1.5, so its top should be 0.15 above the centre.
        Assert.InRange(hit.point.Y, at.Y, at.Y + 0.5f);
    }

    [Fact]
    public void A_mesh_collider_is_hit_on_its_front_only()
    {
        // Both triangles are wound so that their front faces up: for the first, (0, 0, 2) × (2, 0,
        // 0) = (0, 4, 0).
        var mesh = new CollisionMesh(
            new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1) },
            new[] { 0, 2, 1, 1, 2, 3 });
        var go = new GameObject("Ramp");
        go.transform.position = new Vector3(0, 2, 0);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        Assert.True(Physics.Raycast(new Vector3(0.3f, 5, 0.2f), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.point.Y, 3);
        // The same spot from below meets the back of the triangle and must pass through.
        Assert.False(Physics.Raycast(new Vector3(0.3f, 0, 0.2f), Vector3.UnitY, out _));
        // Indices 1 and 2 point past the single vertex, which the constructor has to refuse.
        Assert.Throws<ArgumentException>(() => new CollisionMesh(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
    }
}
