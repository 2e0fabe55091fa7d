using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class StepAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private GameObject? _boat, _crate;
    private SphereCollider? _post;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_busy_physics_step_allocates_nothing_once_running()
    {
        Shapes.Floor();
        for (int i = 0; i < 10; i++)
            Shapes.Ball("Ball" + i, new Vector3(i * 1.5f - 7f, 0.5f + (i % 3), 0)).gameObject.AddComponent<Counter>();
        var zone = Shapes.Box("Zone", new Vector3(0, 1, 0), new Vector3(20, 3, 3), trigger: true);
        var mover = Shapes.Ball("Mover", new Vector3(0, 0.5f, 3));
        mover.isKinematic = true;
        var counter = zone.gameObject.AddComponent<Counter>();
        _host.Step(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            mover.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 5f, 0.5f, 3);
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(counter.stays > 0);
    }

    [Fact]
    public void A_kinematic_body_far_out_carries_its_crew_without_rebuilding_their_shapes()
    {
        // a gun boat hundreds of metres out, turning as it goes, with a gunner and sandbags on a tilted, scaled deck
        var boat = new GameObject("Boat");
        boat.transform.position = new Vector3(420f, 1f, -380f);
        var rb = boat.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        boat.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 8f);
        var deck = new GameObject("Deck", boat.transform);
        deck.transform.localPosition = new Vector3(0.3f, 0.7f, -1.1f);
        deck.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.05f, -0.03f);
        deck.transform.localScale = new Vector3(1.2f, 0.9f, 1.1f);
        var crew = new List<BoxCollider>();
        for (int i = 0; i < 4; i++)
        {
            var bag = new GameObject("Sandbag " + i, deck.transform);
            bag.transform.localPosition = new Vector3(i - 1.5f, 0.3f, 2f);
            bag.transform.localRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, 0f);
            var box = bag.AddComponent<BoxCollider>();
            box.size = new Vector3(0.5f, 0.6f, 0.35f);
            crew.Add(box);
        }
        _host.Step(5);
        var shapes = crew.ConvertAll(c => c.Shapes[0]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++)
        {
            float a = i * 0.013f;
            boat.transform.SetPositionAndRotation(
                new Vector3(420f + MathF.Sin(a) * 60f, 1f, -380f + MathF.Cos(a) * 60f),
                Quaternion.CreateFromYawPitchRoll(a + 0.3f, MathF.Sin(i * 0.2f) * 0.02f, 0f));
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int i = 0; i < crew.Count; i++) Assert.Same(shapes[i], crew[i].Shapes[0]);
    }

    public static TheoryData<string> SwitchedObjects => new() { "bottle", "crate", "boat with a crew", "walker" };

    /// <summary>
    /// An object switched off and on again, as a thrown bottle is after each landing: once it has been round once, it
    /// takes its Jitter bodies and shapes back rather than making new ones, and still collides when it is back.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchedObjects))]
    public void An_object_switched_off_and_on_again_allocates_nothing_once_it_has_been_round(string prop)
    {
        Shapes.Floor();
        var go = Prop(prop);
        void Round()
        {
            go.SetActive(false);
            _host.Step(3);
            go.transform.position = new Vector3(2f, 3f, 1f);
            go.SetActive(true);
            if (go.GetComponent<Rigidbody>() is { isKinematic: false } rb) rb.AddForce(new Vector3(20f, 40f, 0f));
            _host.Step(60);
        }
        // Jitter's own pools grow over the first landings
        for (int i = 0; i < 5; i++) Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Physics.Raycast(go.transform.position + new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 40f));
        Assert.Same(go, hit.collider.transform.root.gameObject);
    }

    /// <summary>
    /// Objects a scene builds out of physics (a vehicle's crew waiting inactive, a collider left disabled) have their
    /// bodies and shapes made at load, with room in the shape table: the first switch-on makes almost nothing, even
    /// when the table is full, and what comes on collides as one made at switch-on would.
    /// </summary>
    [Fact]
    public void An_object_built_out_of_physics_comes_on_the_first_time_without_making_its_bodies()
    {
        _host.Registry.Register("Yard", 0, BuildYard);
        _host.Load("Yard");
        var (boat, crate, post) = (_boat!, _crate!, _post!);
        _host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        boat.SetActive(true);
        crate.SetActive(true);
        post.enabled = true;
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(made, 0, 1024); // Jitter's own lists inside each body; 5.4 KB when the bodies were made here

        var ball = Shapes.Ball("Ball", new Vector3(6f, 3f, 0f), 0.25f);
        _host.Step(120);
        Assert.InRange(ball.transform.position.Y, 1.2f, 1.3f); // resting on the crate's top at 1
        foreach (var (from, target) in new[] { (new Vector3(0f, 5f, 0f), boat), (new Vector3(0f, 5f, 1f), boat), (new Vector3(-6f, 5f, 0f), post.gameObject) })
        {
            Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f, ~0, QueryTriggerInteraction.Ignore));
            Assert.Same(target, hit.collider.transform.root.gameObject);
        }
    }

    /// <summary>A floor and a full shape table (37 shapes), the boat with its gunner and a crate built inactive, and a post left disabled.</summary>
    private void BuildYard()
    {
        Shapes.Floor();
        for (int i = 0; i < 36; i++) Shapes.Box("Filler " + i, new Vector3(-18f + i, 0.5f, 15f), new Vector3(0.5f, 1f, 0.5f));
        _boat = Prop("boat with a crew");
        _boat.transform.position = new Vector3(0f, 0.25f, 0f);
        _boat.SetActive(false);
        _crate = Shapes.Box("Crate", new Vector3(6f, 0.5f, 0f), Vector3.One).gameObject;
        _crate.SetActive(false);
        _post = Shapes.Sphere("Post", new Vector3(-6f, 1f, 0f), 1f);
        _post.enabled = false;
    }

    private static GameObject Prop(string prop)
    {
        var go = new GameObject(prop);
        go.transform.position = new Vector3(0f, 2f, 0f);
        switch (prop)
        {
            case "bottle":
                go.SetActive(false);
                var shape = go.AddComponent<CapsuleCollider>();
                shape.radius = 0.08f;
                shape.height = 0.45f;
                shape.center = new Vector3(0f, 0.22f, 0f);
                var body = go.AddComponent<Rigidbody>();
                body.mass = 0.5f;
                body.isKinematic = true;
                body.collisionDetectionMode = CollisionDetectionMode.Continuous;
                go.SetActive(true);
                body.isKinematic = false;
                break;
            case "crate":
                go.AddComponent<BoxCollider>();
                break;
            case "boat with a crew":
                go.AddComponent<Rigidbody>().isKinematic = true;
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 4f);
                var gunner = new GameObject("Gunner", go.transform);
                gunner.transform.localPosition = new Vector3(0f, 0.6f, 1f);
                gunner.AddComponent<CapsuleCollider>();
                break;
            default:
                go.AddComponent<CharacterController>();
                break;
        }
        return go;
    }

    private sealed class Counter : Behaviour
    {
        public int stays;

        protected internal override void OnTriggerStay(Collider other) => stays++;

        protected internal override void OnCollisionStay(Collision collision) => stays += collision.contactCount;
    }
}
