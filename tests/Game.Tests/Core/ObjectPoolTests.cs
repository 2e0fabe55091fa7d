/*
 * Exercises the pool that lends out named effect instances and takes them back, in a host with two
 * registered scenes that each build their own pool. Taking an instance removes it from its
 * template's free list and detaches it from the container; returning it switches it off and parks
 * it there again. Effects can also go back by themselves, through SelfDeactivator, once their game
 * time has run out. The helpers look up the current pool and container on each call, so after a
 * scene change they refer to the new ones.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Buffer counts pair with templates by position, so the two names with their own counts must
    /// come first in the list, and Except keeps them from being listed twice.
    /// </summary>
    public ObjectPoolTests()
    {
        Singletons.Reset();
        // Blood is buffered 3 times by its entry, sparks once; the rest take the default of 3.
        _host.Registry.Register("Range", 0, () => ObjectPoolBuilder.Create(
            [PooledEffects.PlayerBloodFX, PooledEffects.BulletHitMetal, .. PooledEffects.Names.Except([PooledEffects.PlayerBloodFX, PooledEffects.BulletHitMetal])],
            3, 1));
        // No counts are given, so this pool's one template is buffered three times by default.
        _host.Registry.Register("Next", 1, () => ObjectPoolBuilder.Create([PooledEffects.BulletHitGround]));
        _host.Load("Range");
    }

    public void Dispose()
    {
        // The time scale is static and one test halves it; left alone, it would slow the tests
        // that follow.
        Time.timeScale = 1f;
        _host.Dispose();
        Singletons.Reset();
    }

    private static ObjectPool Pool => ObjectPool.instance!;

    private static GameObject Container => GameObject.Find(ObjectPool.ContainerName)!;

    /// <summary>
    /// The free lists run parallel to the templates, so a template's index finds its list. A name
    /// without a template gives index -1 and the lookup fails.
    /// </summary>
    private static int Free(string name) => Pool.pooledObjects[Array.FindIndex(Pool.objectTemplates, t => t.name == name)].Count;

    [Fact]
    public void At_start_every_template_is_buffered_inactive_under_the_container_by_its_entry_or_the_default()
    {
        Assert.Equal(3, Free(PooledEffects.PlayerBloodFX));
        Assert.Equal(1, Free(PooledEffects.BulletHitMetal));
        foreach (var name in PooledEffects.Names.Except([PooledEffects.PlayerBloodFX, PooledEffects.BulletHitMetal]))
            Assert.Equal(3, Free(name));

        var parked = Container.transform;
        // Three blood, one metal hit and three of each of the other five names make 19; a name
        // added to PooledEffects changes this sum.
        Assert.Equal(3 + 1 + 5 * 3, parked.childCount);
        for (var i = 0; i < parked.childCount; i++)
        {
            var child = parked.GetChild(i).gameObject;
            Assert.False(child.activeSelf, child.name + " is active");
            // Instances bear the plain template name, which is what a pool goes by when it takes
            // an object back.
            Assert.Contains(child.name, PooledEffects.Names);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fourth_request_for_a_template_buffered_three_times_makes_a_new_instance_only_when_allowed(bool onlyPooled)
    {
        var taken = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            // While free instances remain, onlyPooled makes no difference; it decides what happens
            // on the fourth request.
            var effect = Pool.GetObjectForType(PooledEffects.PlayerBloodFX, onlyPooled);
            Assert.NotNull(effect);
            Assert.True(effect.activeSelf);
            Assert.Null(effect.transform.parent);
            taken.Add(effect);
        }
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal(0, Free(PooledEffects.PlayerBloodFX));

        var fourth = Pool.GetObjectForType(PooledEffects.PlayerBloodFX, onlyPooled);
        if (onlyPooled)
        {
            Assert.Null(fourth);
        }
        else
        {
            Assert.NotNull(fourth);
            Assert.DoesNotContain(fourth, taken);
            Assert.Equal(PooledEffects.PlayerBloodFX, fourth.name);
            Assert.True(fourth.activeInHierarchy);
            taken.Add(fourth);
        }

        foreach (var effect in taken) Pool.PoolObject(effect);
        // The free list grows past its starting size: with onlyPooled false the extra instance is
        // kept too, giving 4, otherwise 3.
        Assert.Equal(taken.Count, Free(PooledEffects.PlayerBloodFX));
        Assert.All(taken, e => Assert.Same(Container.transform, e.transform.parent));
        Assert.All(taken, e => Assert.False(e.activeSelf));
    }

    [Fact]
    public void Unknown_names_give_none_and_an_object_of_no_template_is_only_switched_off()
    {
        Assert.Null(Pool.GetObjectForType("NoSuchEffect", false));
        Assert.Null(Pool.GetObjectForType2("NoSuchEffect", false));

        var stray = new GameObject("Stray");
        Pool.PoolObject(stray);

        Assert.False(stray.activeSelf);
        // Still without a parent, so it was not parked under the container.
        Assert.Null(stray.transform.parent);
    }

    [Fact]
    public void The_placed_form_moves_a_pooled_instance_and_the_second_form_only_unparents_it()
    {
        var marker = new GameObject("Marker");
        // Position and turn both differ from the defaults, so an instance that was never moved
        // would fail the checks.
        marker.transform.SetPositionAndRotation(new Vector3(4, 1, -2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));

        var placed = Pool.GetObjectForType(PooledEffects.BulletHitGround, true, marker.transform)!;
        Assert.Equal(marker.transform.position, placed.transform.position);
        Assert.Equal(marker.transform.rotation, placed.transform.rotation);
        Assert.True(placed.activeSelf);

        var parked = Pool.GetObjectForType2(PooledEffects.BulletHitGround, true)!;
        Assert.Null(parked.transform.parent);
        // The second form leaves the instance switched off; activating it is up to the caller.
        Assert.False(parked.activeSelf);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void A_taken_effect_plays_its_bursts_and_returns_to_the_pool_by_itself_on_game_time(string name)
    {
        var before = Free(name);
        var effect = Pool.GetObjectForType(name, false)!;
        // A quarter turn of -90 degrees about X takes the local axis (0, 0, 1) to (0, 1, 0), so
        // what the effect throws forward goes up.
        effect.transform.SetPositionAndRotation(new Vector3(0, 1, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        _host.Step();

        var bursts = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(bursts);
        Assert.All(bursts, ps => Assert.True(ps.particleCount > 0, ps.name + " emitted nothing"));
        // Laid flat, the effect rises.
        Assert.Contains(bursts, ps => ps.LiveParticles.ToArray().Average(p => p.velocity.Y) > 0f);

        var lifetime = effect.GetComponent<SelfDeactivator>()!.timeToDecative;
        Time.timeScale = 0.5f;
        // At half speed, 1.5 lifetimes of running are 0.75 of a lifetime in game time, too early
        // to return. The later 0.6 adds 0.3 and brings it to 1.05, just past the end. With a
        // lifetime of 2 that is 1.5, then 2.1.
        _host.RunSeconds(lifetime * 1.5f);
        Assert.True(effect.activeSelf, "returned before its time had passed in game time");
        _host.RunSeconds(lifetime * 0.6f);

        Assert.False(effect.activeSelf);
        Assert.Equal(before, Free(name));
        Assert.Same(Container.transform, effect.transform.parent);

        // Taken again (it waits behind the others), it plays again.
        var again = Enumerable.Range(0, before).Select(_ => Pool.GetObjectForType(name, true)).ToList();
        // Taking as many as were free at the start empties the list, so the returned effect must
        // be among them wherever it stands in the queue.
        Assert.Contains(effect, again);
        // A single step has to produce particles again, which shows that reactivating the effect
        // restarts its bursts.
        _host.Step();
        Assert.All(effect.GetComponentsInChildren<ParticleSystem>(), ps => Assert.True(ps.particleCount > 0));
    }

    public static TheoryData<string> EffectNames() => new(PooledEffects.Names);

    [Fact]
    public void The_next_scene_s_pool_takes_over_and_an_effect_left_over_simply_switches_off()
    {
        var first = Pool;
        var leftover = first.GetObjectForType(PooledEffects.BulletHitGround, false)!;
        // Without this the effect would be destroyed along with the first scene, and nothing would
        // be left over to return.
        DontDestroyOnLoad(leftover);
        _host.Load("Next");

        Assert.NotSame(first, ObjectPool.instance);
        Assert.False(first.IsAlive());
        // Long enough for the effect to time out after its own pool is gone. It joins the three
        // buffered by the new pool, hence the count of 4 below.
        _host.RunSeconds(2.5f);
        Assert.False(leftover.activeSelf);
        // The new pool has a template of that name, so it takes the stray in.
        Assert.Equal(4, Free(PooledEffects.BulletHitGround));
    }

    private static void DontDestroyOnLoad(GameObject go) => EngineObject.DontDestroyOnLoad(go);
}
