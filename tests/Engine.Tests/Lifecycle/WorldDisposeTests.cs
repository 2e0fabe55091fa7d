/*
 * Checks what disposing a HeadlessHost does to its world: scene objects, their children and
 * objects moved out by DontDestroyOnLoad are destroyed, and references kept past that point report
 * not alive. Keeper leaves its traces in static members, which the first test reads once the host
 * is gone. Thrower fails in OnDestroy to show that one bad handler stops neither the disposal nor
 * the destruction of another object.
 */
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Lifecycle;

public sealed class WorldDisposeTests
{
    private sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Static, so it still refers to a component after the world is gone; a non-null value is
        /// then no sign of life, and the test has to ask IsAlive.
        /// </summary>
        public static Keeper? instance;
        public static readonly List<string> Calls = new();

        protected override void Awake() => instance = this;

        protected override void OnDisable() => Calls.Add(name + " disabled");

        protected override void OnDestroy() => Calls.Add(name + " destroyed");
    }

    [Fact]
    public void Disposing_the_world_destroys_the_scene_and_the_persistent_objects_so_kept_references_are_gone()
    {
        // The list outlives each world, so entries left by an earlier use could satisfy the checks
        // below.
        Keeper.Calls.Clear();
        GameObject scene, persistent, child;
        Keeper sceneKeeper, persistentKeeper;
        using (var host = new HeadlessHost())
        {
            host.Registry.Register("Level", 1, () =>
            {
                new GameObject("Scene keeper").AddComponent<Keeper>();
                new GameObject("Persistent keeper").AddComponent<Keeper>();
            });
            host.Load("Level");
            sceneKeeper = GameObject.Find("Scene keeper")!.GetComponent<Keeper>()!;
            persistentKeeper = GameObject.Find("Persistent keeper")!.GetComponent<Keeper>()!;
            EngineObject.DontDestroyOnLoad(persistentKeeper.gameObject);
            scene = sceneKeeper.gameObject;
            persistent = persistentKeeper.gameObject;
            // The child carries no Keeper, so its end shows only through IsAlive.
            child = new GameObject("Child", scene.transform);
            Assert.True(Keeper.instance.IsAlive());
        }

        Assert.False(Keeper.instance.IsAlive());
        Assert.False(scene.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(persistent.IsAlive());
        Assert.False(sceneKeeper.IsAlive());
        Assert.False(persistentKeeper.IsAlive());
        Assert.Contains("Scene keeper destroyed", Keeper.Calls);
        Assert.Contains("Persistent keeper destroyed", Keeper.Calls);
        Assert.True(Keeper.Calls.IndexOf("Scene keeper disabled") < Keeper.Calls.IndexOf("Scene keeper destroyed"));
    }

    [Fact]
    public void A_failing_destroy_handler_is_logged_and_the_rest_of_the_world_still_goes()
    {
        var host = new HeadlessHost();
        host.Registry.Register("Level", 1, () =>
        {
            new GameObject("Thrower").AddComponent<Thrower>();
            new GameObject("Other");
        });
        host.Load("Level");
        var other = GameObject.Find("Other")!;
        // Taken before Dispose so that the errors logged during disposal can be read afterwards.
        var log = host.Log;

        host.Dispose();

        Assert.False(other.IsAlive());
        Assert.Contains(log.Errors, e => e.Exception?.Message == "boom");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnDestroy() => throw new InvalidOperationException("boom");
    }
}
