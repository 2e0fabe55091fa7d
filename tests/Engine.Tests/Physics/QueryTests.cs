/*
 * Checks what rays, sphere casts, line casts and overlap tests find, in what order and with what
 * details. The constructor puts the same row of three shapes in front of each test. Some tests
 * vary the layer mask, the trigger choice and the length of a cast. Others move, resize, disable
 * or destroy a shape between two queries, often without a step, because a query has to see the
 * scene as it is at that moment. Two tests at the end walk a collider in tiny steps to check that
 * physics follows it.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

/// <summary>A ray along +Z meets a trigger at z = 3, a box on layer 0 at z = 5 and a box on layer 3 at z = 10.</summary>
public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SphereCollider _zone;
    private readonly BoxCollider _near;
    private readonly BoxCollider _far;

    public QueryTests()
    {
        // With half sizes of 0.5 the front faces lie at z = 2.5, 4.5 and 9.5; the distances
        // expected in the tests follow from these.
        _zone = Shapes.Sphere("Zone", new Vector3(0, 0, 3), 0.5f, trigger: true);
        _near = Shapes.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        _far = Shapes.Box("Far", new Vector3(0, 0, 10), Vector3.One, layer: 3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// UseGlobal follows queriesHitTriggers, while Ignore and Collide override it: the third and
    /// fourth rows set the global value against the argument. In the last two rows the box's face
    /// at 4.5 is just out of reach at 4.4 and within reach at 4.6.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, true, 100f, "Zone")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, false, 100f, "Near")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, true, 100f, "Near")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Collide, false, 100f, "Zone")]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, true, 100f, "Far")]
    [InlineData(1 << 5, QueryTriggerInteraction.Collide, true, 100f, null)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, true, 4.4f, null)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, true, 4.6f, "Near")]
    public void Raycast_reports_the_nearest_collider_the_mask_and_trigger_choice_allow(
        int mask, QueryTriggerInteraction triggers, bool globalTriggers, float maxDistance, string? expected)
    {
        Physics.queriesHitTriggers = globalTriggers;
        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is not null) Assert.Equal(expected, info.collider.name);
    }

    [Fact]
    public void A_hit_carries_collider_object_transform_body_point_normal_and_distance()
    {
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        // Kinematic, so the body and the box on it stay in place.
        body.isKinematic = true;
        _near.transform.SetParent(body.transform);

        // The direction has length 2, yet the distance must come back in world units: 4.5 and not
        // 2.25.
        Assert.True(Physics.Raycast(new Vector3(0, 0.2f, 0), new Vector3(0, 0, 2), out var hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_near, hit.collider);
        Assert.Same(_near.gameObject, hit.gameObject);
        // The transform is that of the collider's own object, not that of the body above it.
        Assert.Same(_near.transform, hit.transform);
        Assert.Same(body, hit.rigidbody);
        AssertNear(new Vector3(0, 0.2f, 4.5f), hit.point);
        AssertNear(-Vector3.UnitZ, hit.normal);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        // The ray starts at the centre of the near box, which must not count as a hit, so the far
        // one is found.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_far, hit.collider);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_nearest_first_and_the_buffer_form_keeps_the_nearest()
    {
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "Zone", "Near", "Far" }, all.Select(h => h.collider.name));
        // Rounded to three places so that float noise does not break the comparison.
        Assert.Equal(new[] { 2.5f, 4.5f, 9.5f }, all.Select(h => MathF.Round(h.distance, 3)));

        var buffer = new RaycastHit[2];
        // With the trigger ignored two hits remain, which exactly fill the buffer, nearest first.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(new[] { "Near", "Far" }, buffer.Select(h => h.collider.name));
        // A length of 6 on layer 0 reaches the near box alone, and the result is the number of
        // hits and not the size of the buffer.
        Assert.Equal(1, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 6f, 1 << 0, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void SphereCast_hits_what_a_thin_ray_beside_it_misses_and_skips_what_it_starts_in()
    {
        // The near box ends at x = 0.5, so a ray at 0.9 misses by 0.4 while a sphere of radius 0.5
        // catches its edge.
        var origin = new Vector3(0.9f, 0, 0);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, 100f, 1 << 0, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 100f, 1 << 0, QueryTriggerInteraction.Ignore));
        Assert.Same(_near, hit.collider);
        // The sphere touches the edge when its centre is √(0.5² - 0.4²) = 0.3 in front of the
        // face, at a distance of 4.2. The normal is then (0.8, 0, -0.6), which satisfies the check
        // below.
        Assert.InRange(hit.distance, 4f, 4.5f);
        Assert.True(hit.normal.Z < -0.5f, $"normal {hit.normal} should face the caster");

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(_zone, hit.collider);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out hit, 100f, 1 << 3));
        Assert.Same(_far, hit.collider);

        // Starts inside the near box, which the cast has to skip just as a ray does.
        Assert.True(Physics.SphereCast(new Vector3(0, 0, 5), 0.3f, Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_far, hit.collider);
        // A travel of 4 plus the radius of 0.3 ends at 4.3, short of the face at 4.5.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 4f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// The near box fills z from 4.5 to 5.5, so a line ending at 4 stops before it and one ending
    /// at 6 goes right through.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void Linecast_is_blocked_only_by_what_lies_between_the_ends(float endZ, bool blocked)
    {
        Assert.Equal(blocked, Physics.Linecast(Vector3.Zero, new Vector3(0, 0, endZ), out var hit, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        if (blocked) Assert.Same(_near, hit.collider);
    }

    [Fact]
    public void CheckSphere_and_OverlapSphere_honour_mask_triggers_and_buffer_size()
    {
        // The back face is at 5.5: from 5.9 the sphere reaches 5.4 and overlaps, from 6.1 it
        // reaches only 5.6 and stays clear.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 5.9f), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 6.1f), 0.5f));
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 3), 0.1f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 3), 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));

        var results = new Collider[8];
        // A radius of 6 around z = 5 covers -1 to 11 along the row and so takes in all three
        // shapes.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 6f, results, Physics.AllLayers, QueryTriggerInteraction.Collide);
        // Sorted by name, so the test does not depend on the order in which overlaps are found.
        Assert.Equal(new[] { "Far", "Near", "Zone" }, results.Take(n).Select(c => c.name).Order());
        n = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 6f, results, 1 << 3);
        Assert.Equal(new[] { "Far" }, results.Take(n).Select(c => c.name));
        var two = new Collider[2];
        // Three shapes overlap but the buffer holds two; the result is the number written, while
        // the array form below returns all three.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 6f, two, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(0, 0, 5), 6f, Physics.AllLayers, QueryTriggerInteraction.Collide).Length);
    }

    [Fact]
    public void Queries_see_transform_moves_disabling_and_deactivation_at_once()
    {
        // No step follows, so the ray itself has to pick up the new position.
        _near.transform.position = new Vector3(5, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_far, hit.collider);

        _near.transform.position = new Vector3(0, 0, 5);
        _far.enabled = false;
        // The shifts bind tighter than the bar, so the mask allows layers 0 and 3.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, 1 << 0 | 1 << 3, QueryTriggerInteraction.Ignore));
        Assert.Same(_near, hit.collider);
        _near.gameObject.SetActive(false);
        // One box is disabled and the other's object is inactive, so with the trigger ignored
        // nothing is left to hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        _far.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_far, hit.collider);

        // Switched on again first, so that the object is destroyed while its collider is live in
        // physics.
        _near.gameObject.SetActive(true);
        EngineObject.Destroy(_near.gameObject);
        // Destroying is checked after a step, unlike the changes above, which had to show at once.
        _host.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(_far, hit.collider);
    }

    [Fact]
    public void Changing_a_collider_size_or_scale_changes_what_queries_hit()
    {
        // The box reaches x = 0.5 at first and 1.5 once it is three units wide, so a ray at 1.2
        // tells the two apart.
        var origin = new Vector3(1.2f, 0, 0);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f, 1 << 0));
        _near.size = new Vector3(3, 1, 1);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, 100f, 1 << 0));
        // The size goes back to one, so the next hit can come only from the scale.
        _near.size = Vector3.One;
        _near.transform.localScale = new Vector3(3, 1, 1);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, 100f, 1 << 0));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        // The buffers are made outside the measured calls, so their own allocation is not counted.
        var hits = new RaycastHit[4];
        var colliders = new Collider[4];
        string allocated = AllocationProbe.Measure(100,
            ("Raycast", () => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f)),
            ("RaycastNonAlloc", () => Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f)),
            ("SphereCast", () => Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 100f)),
            ("Linecast", () => Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 20))),
            ("CheckSphere", () => Physics.CheckSphere(new Vector3(0, 0, 5), 1f)),
            ("OverlapSphereNonAlloc", () => Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 6f, colliders)));
        Assert.Equal("", allocated);
    }

    [Fact]
    public void A_colliders_bounds_follow_its_transform_at_once_and_are_empty_out_of_physics()
    {
        _near.transform.position = new Vector3(2f, 1f, 5f);
        // Compared exactly, which works because these halves have exact float values.
        Assert.Equal(new Vector3(1.5f, 0.5f, 4.5f), _near.bounds.min);
        Assert.Equal(new Vector3(2.5f, 1.5f, 5.5f), _near.bounds.max);
        _near.enabled = false;
        Assert.Equal(Vector3.Zero, _near.bounds.size);
    }

    [Fact]
    public void Layer_names_give_masks()
    {
        // Layer names outlive a single host, so the finally block below clears the name even when
        // an assert fails.
        LayerMask.SetLayerName(15, "AnimalZones");
        try
        {
            Assert.Equal(15, LayerMask.NameToLayer("AnimalZones"));
            Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
            // The unknown name must add nothing; shifting by the -1 it yields would set bit 31.
            // The expected mask is 32768 + 16.
            Assert.Equal(1 << 15 | 1 << 4, LayerMask.GetMask("AnimalZones", "Water", "Nope"));
            Assert.Equal("Water", LayerMask.LayerToName(4));
            LayerMask mask = 1 << 15;
            Assert.True(mask.Contains(15));
            Assert.False(mask.Contains(4));
        }
        finally { LayerMask.SetLayerName(15, ""); }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_collider_its_transform_walks_and_turns_in_small_steps_is_found_where_it_is_never_where_it_was()
    {
        // Steps far smaller than the broadphase's margin, many times over it: the tree must follow every one.
        var walker = Shapes.Box("Walker", new Vector3(0, 0, 5), new Vector3(2f, 0.2f, 0.2f));
        // The walk covers 1.2 units in moves of 0.02.
        for (int i = 1; i <= 60; i++)
        {
            walker.transform.position = new Vector3(i * 0.02f, 0, 5);
            // A step in every third round only, so the queries also meet moves that no step has
            // seen yet.
            if (i % 3 == 0) _host.Step();
            float x = i * 0.02f;
            // The box is 2 long, so its right end is at x + 1 and this ray passes 0.05 inside it.
            Assert.True(Physics.Raycast(new Vector3(x + 0.95f, 0, 0), Vector3.UnitZ, out var hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore), $"step {i}: its right end is missed");
            Assert.Same(walker, hit.collider);
            // This ray passes 0.05 outside the left end. Once x goes beyond 0.55 it meets the near
            // box instead, so a hit counts as a failure only when it is the walker.
            Assert.False(Physics.Raycast(new Vector3(x - 1.05f, 0, 0), Vector3.UnitZ, out hit, 100f, 1, QueryTriggerInteraction.Ignore) && hit.collider == walker, $"step {i}: found where it was");
        }
        for (int i = 1; i <= 30; i++)
        {
            // Thirty turns of 3 degrees add up to a quarter turn.
            walker.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 3f * Mathx.Deg2Rad);
            if (i % 2 == 0) _host.Step();
        }
        // Turned a quarter: its length now runs along Z.
        Assert.False(Physics.Raycast(new Vector3(2.1f, 0, 0), Vector3.UnitZ, out _, 100f, 1, QueryTriggerInteraction.Ignore));
        // The turned box reaches z = 6, where unturned it ended at 5.1; at 5.9 the ray also passes
        // behind the near box, which ends at 5.5.
        Assert.True(Physics.Raycast(new Vector3(-5f, 0, 5.9f), Vector3.UnitX, out var along, 100f, 1, QueryTriggerInteraction.Ignore));
        Assert.Same(walker, along.collider);
    }

    [Fact]
    public void A_trigger_its_transform_walks_in_small_steps_enters_and_leaves_a_ball_once()
    {
        // Placed at z = -5, away from the row, so the ball is the one thing the trigger can meet.
        var ball = Shapes.Ball("Ball", new Vector3(3f, 0, -5f), 0.3f);
        ball.useGravity = false;
        var zone = Shapes.Box("Zone walker", new Vector3(0, 0, -5f), new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
        var log = zone.gameObject.AddComponent<Recorder>();
        // The zone travels 6 units and overlaps the ball while its x is between about 2.5 and 3.5,
        // some 50 rounds long.
        for (int i = 1; i <= 300; i++)
        {
            zone.transform.position = new Vector3(i * 0.02f, 0, -5f);
            _host.Step();
        }
        // Being placed anew in each round must not split the overlap into several enters and
        // exits.
        Assert.Equal(1, log.calls.Count(c => c == "TriggerEnter:Ball"));
        Assert.Equal(1, log.calls.Count(c => c == "TriggerExit:Ball"));
    }

}
