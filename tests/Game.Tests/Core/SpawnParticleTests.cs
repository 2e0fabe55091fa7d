/*
 * Checks how MConstants.SpawnParticle picks, places and turns hit effects, for ray hits and for
 * physical collisions. An ObjectPool is filled by hand with one template and one list of instances
 * per effect, and Park adds free instances where a test wants them. The two overloads differ when
 * nothing is free: a ray hit then shows nothing, while a collision creates a new instance.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Core;

public sealed class SpawnParticleTests : IDisposable
{
    /// <summary>
    /// The position in this array is also the index of the effect's template and instance list in
    /// the pool, so the three must keep the same order.
    /// </summary>
    private static readonly string[] Effects = ["BulletHitGround", "BulletHitWater", "BulletHitMetal", "PlayerBloodFX"];
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;

    /// <summary>
    /// Passes its collisions on as a game bullet would, and counts them so that the test can stop
    /// at the first.
    /// </summary>
    private sealed class Bullet : Behaviour
    {
        public int hits;

        protected override void OnCollisionEnter(Collision collision)
        {
            hits++;
            MConstants.SpawnParticle(collision);
        }
    }

    public SpawnParticleTests()
    {
        _pool = new GameObject("Pool").AddComponent<ObjectPool>();
        _pool.objectTemplates = [.. Effects.Select(Template.Create)];
        // One empty list per template; Park indexes into these, so they must exist before it is
        // called.
        _pool.pooledObjects = [.. Effects.Select(_ => new List<GameObject>())];
        // Only the instances a test parks are free: the pool buffers none of its own at start.
        _pool.defaultBufferAmount = 0;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds one free instance of an effect to the pool, inactive because that is what marks it as
    /// available. It is renamed after the effect so that Count can find it by name.
    /// </summary>
    private GameObject Park(string effect)
    {
        var index = Array.IndexOf(Effects, effect);
        var instance = EngineObject.Instantiate(_pool.objectTemplates[index]);
        instance.name = effect;
        instance.SetActive(false);
        _pool.pooledObjects[index].Add(instance);
        return instance;
    }

    /// <summary>
    /// Puts a unit box at z = 5 and shoots along +Z from the origin. The ray meets the near face,
    /// so the hit lies at (0, 0, 4.5) with its normal pointing back along -Z.
    /// </summary>
    private static RaycastHit ShootAt(string tag)
    {
        var target = new GameObject("Target") { tag = tag };
        target.transform.position = new Vector3(0, 0, 5);
        target.AddComponent<BoxCollider>().size = Vector3.One;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        return hit;
    }

    /// <summary>
    /// Includes inactive objects, so an instance created but left hidden would also raise the
    /// count.
    /// </summary>
    private static int Count(string name) => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.name == name);

    [Theory]
    [InlineData("Flesh", "PlayerBloodFX")]
    [InlineData("Water", "BulletHitWater")]
    [InlineData("Metal", "BulletHitMetal")]
    [InlineData("Untagged", "BulletHitGround")]
    public void A_ray_hit_shows_a_free_effect_chosen_by_the_tag_at_the_hit_and_on_the_object_hit(string tag, string effect)
    {
        // One instance of each effect is free, so a wrong choice by tag would show a different one
        // instead of failing silently.
        var parked = Effects.ToDictionary(e => e, Park);
        var hit = ShootAt(tag);

        MConstants.SpawnParticle(hit, 25f);

        var shown = parked[effect];
        Assert.True(shown.activeSelf);
        Assert.Same(hit.transform, shown.transform.parent);
        Assert.True(Vector3.Distance(hit.point, shown.transform.position) < 1e-4f);
        // The effect's forward axis must follow the surface normal, so it sprays away from the
        // surface.
        Assert.True(Vector3.Distance(hit.normal, shown.transform.forward) < 1e-4f);
        Assert.All(parked.Where(p => p.Key != effect), p => Assert.False(p.Value.activeSelf));
    }

    [Fact]
    public void A_ray_hit_with_every_instance_of_its_effect_in_use_shows_nothing_and_creates_nothing()
    {
        // Nothing has been parked, so the pool has no free instance to offer.
        var hit = ShootAt("Flesh");
        var before = Count("PlayerBloodFX");

        MConstants.SpawnParticle(hit, 25f);

        Assert.Equal(before, Count("PlayerBloodFX"));
        Assert.Equal(0, hit.transform.childCount);
    }

    [Fact]
    public void A_collision_creates_an_effect_when_none_is_free_and_turns_it_along_the_contact()
    {
        var floor = new GameObject("Floor") { tag = "Metal" };
        // The box is 1 high and centred at -0.5, which puts the floor's surface at y = 0, the
        // height the effect is expected at.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        var ball = new GameObject("Bullet");
        ball.transform.position = new Vector3(0, 2, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        var bullet = ball.AddComponent<Bullet>();
        var before = Count("BulletHitMetal");

        // Stops at the first contact, since each further bounce could add another effect. If none
        // comes within the limit of 300, the test fails.
        Assert.True(_host.RunUntil(() => bullet.hits > 0, 300));

        Assert.Equal(before + 1, Count("BulletHitMetal"));
        var effect = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name == "BulletHitMetal" && t.gameObject.activeInHierarchy);
        // Unlike the ray hit, a collision leaves its effect at the root and not on the object that
        // was struck.
        Assert.Null(effect.parent);
        Assert.InRange(effect.position.Y, -0.1f, 0.1f);
        // The contact normal of a flat floor points straight up; the tolerance allows for small
        // errors in the simulated contact.
        Assert.True(Vector3.Distance(Vector3.UnitY, effect.forward) < 0.05f, $"effect faces {effect.forward}");
    }
}
