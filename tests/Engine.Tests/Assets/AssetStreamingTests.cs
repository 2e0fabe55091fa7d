/*
 * Checks how copies of a template are loaded through AssetReference and its handles: when they
 * complete, how failures are reported, and what releasing or unloading a scene does. Requests come
 * from the tests themselves or from the Spawner that the "Level" scene builds, and they stay
 * pending until the host steps. The tests then read the handle's status, result and callbacks.
 * Each test owns a host on which the constructor has registered both scenes.
 */
using Wildscope.Engine.Assets;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Tests.Assets;

public sealed class AssetStreamingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _template = Template.Create("Deer");
    private readonly AssetReference _deer;

    public AssetStreamingTests()
    {
        _template.AddComponent<Marker>().health = 7;
        _deer = new AssetReference("Deer", _template);
        // The reference is set after AddComponent returns, which is early enough because Spawner
        // first reads it in Start.
        _host.Registry.Register("Level", 0, () => new GameObject("Spawner").AddComponent<Spawner>().reference = _deer);
        _host.Registry.Register("Menu", 1, () => { });
    }

    public void Dispose() => _host.Dispose();

    public sealed class Marker : Behaviour
    {
        public int health;
        public bool awake;

        protected override void Awake() => awake = true;
    }

    public sealed class Spawner : Behaviour
    {
        public AssetReference? reference;
        public AssetHandle? handle;
        /// <summary>
        /// The -1 means not completed, since no frame has that number; the unload test relies on
        /// it.
        /// </summary>
        public long requestedIn, completedIn = -1;
        public bool pendingAtEndOfFrame;

        protected override void Start()
        {
            requestedIn = Time.frameCount;
            handle = reference!.InstantiateAsync(new Vector3(3, 0, 4), Quaternion.Identity);
            handle.completed += h => completedIn = Time.frameCount;
        }

        /// <summary>
        /// Runs after Start in the same frame, so a true value means that the request was still
        /// open late in the frame that made it.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Time.frameCount == requestedIn) pendingAtEndOfFrame = !handle!.isDone;
        }
    }

    /// <summary>
    /// Relies on Load running the level's first frame, so that Start has already made its request
    /// when the Spawner is returned.
    /// </summary>
    private Spawner LoadLevel()
    {
        _host.Load("Level");
        return EngineObject.FindObjectOfType<Spawner>()!;
    }

    [Fact]
    public void A_copy_is_made_on_a_later_frame_on_the_main_thread_and_woken_where_it_was_asked_for()
    {
        var spawner = LoadLevel();
        Assert.True(spawner.pendingAtEndOfFrame);
        // One step has to be enough: completion is expected exactly one frame after the request.
        _host.Step();
        var h = spawner.handle!;
        Assert.Equal(spawner.requestedIn + 1, spawner.completedIn);
        Assert.Equal(AssetStatus.Succeeded, h.status);
        var deer = h.result!;
        Assert.Same(_host.ActiveScene, deer.scene);
        Assert.Equal(new Vector3(3, 0, 4), deer.transform.position);
        var marker = deer.GetComponent<Marker>()!;
        Assert.True(marker.awake);
        Assert.Equal(7, marker.health);
        // Just the copy enters the scene; the template stays outside.
        Assert.Null(_template.scene);

        bool late = false;
        h.completed += _ => late = true;
        Assert.True(late, "a handler added after completion is called at once");
    }

    [Fact]
    public void Loads_can_be_made_to_fail_and_report_why()
    {
        var streaming = AssetStreaming.Current;
        // FailNext is used up by one load, so the first deer request fails and the second
        // succeeds. FailKey holds for "Bear" until ClearFailures.
        streaming.FailNext();
        streaming.FailKey("Bear");
        var bear = new AssetReference("Bear", () => Template.Create("Bear"));
        AssetHandle? reported = null;
        var first = _deer.InstantiateAsync();
        first.completed += h => reported = h;
        var second = _deer.InstantiateAsync();
        var third = bear.InstantiateAsync();
        _host.Step();
        Assert.Same(first, reported);
        Assert.Equal(AssetStatus.Failed, first.status);
        Assert.Null(first.result);
        Assert.Contains("Deer", first.error);
        Assert.True(second.succeeded);
        Assert.Equal(AssetStatus.Failed, third.status);

        streaming.ClearFailures();
        // Uses the reference whose load has just failed, so a failure must not stick to it.
        var fourth = bear.InstantiateAsync();
        _host.Step();
        Assert.True(fourth.succeeded);
    }

    [Fact]
    public void A_loader_is_run_once_and_one_that_throws_fails_its_loads_with_a_message()
    {
        // Counts runs of the loader. Both wolf requests are made before either completes, and they
        // must share one template yet get separate instances.
        int built = 0;
        var wolf = new AssetReference("Wolf", () => { built++; return Template.Create("Wolf"); });
        // The exception has to end as a failed handle and a log entry naming the key, without
        // escaping from Step or spoiling the wolf loads.
        var broken = new AssetReference("Ghost", () => throw new InvalidOperationException("no recipe"));
        var a = wolf.InstantiateAsync();
        var b = wolf.InstantiateAsync();
        var c = broken.InstantiateAsync();
        _host.Step();
        Assert.True(a.succeeded && b.succeeded);
        Assert.NotSame(a.result, b.result);
        Assert.Equal(1, built);
        Assert.Equal(AssetStatus.Failed, c.status);
        Assert.True(_host.Log.Contains("Ghost"));
    }

    [Fact]
    public void Releasing_destroys_the_instance_and_releasing_early_cancels_the_load()
    {
        var a = _deer.InstantiateAsync();
        var b = _deer.InstantiateAsync();
        _host.Step();
        var first = a.result!;
        var second = b.result!;
        a.Release();
        Assert.True(_deer.ReleaseInstance(second));
        // The instance has already been given back, so a second release finds nothing to do and
        // returns false.
        Assert.False(_deer.ReleaseInstance(second));
        // Lets the destruction take effect before IsAlive is read.
        _host.Step();
        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Null(a.result);
        Assert.False(a.isValid);

        bool called = false;
        var early = _deer.InstantiateAsync();
        early.completed += _ => called = true;
        // Released before a step could complete it, so the load is dropped and its handler stays
        // silent.
        early.Release();
        _host.Step(2);
        Assert.False(called);
        Assert.Null(early.result);
        // The template carries a Marker too, so an empty result also shows that the search does
        // not return templates.
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void A_load_pending_when_its_scene_is_unloaded_is_cancelled_quietly()
    {
        var spawner = LoadLevel();
        var h = spawner.handle!;
        // The Spawner's request from the level's first frame is still pending here.
        SceneManager.LoadScene("Menu");
        _host.Step(3);
        Assert.Equal(AssetStatus.Failed, h.status);
        // A cancelled load reads as Failed, but its completed handler is not run, so the field
        // keeps its starting value.
        Assert.Equal(-1, spawner.completedIn);
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>());
        Assert.Empty(_host.Log.Errors);
    }
}
