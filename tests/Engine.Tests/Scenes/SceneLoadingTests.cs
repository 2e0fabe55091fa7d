/*
 * Drives scene loading, object lookup and scene registration on a headless host, stepping frames
 * by hand so that the moment of each switch can be checked. The constructor registers two scenes
 * for each test; building the menu one counts in _builds and attaches a Recorder. Recorder.Journal
 * is static and outlives a test, so the constructor clears it before anything loads.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Tests.Lifecycle;

namespace Wildscope.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _builds;

    public SceneLoadingTests()
    {
        Recorder.Journal.Clear();
        _host.Registry.Register("Menu", 0, () =>
        {
            _builds++;
            // Set before AddComponent, because the label at the end of the next statement is
            // assigned only after that call returns, too late for an entry written during it.
            Recorder.PendingLabel = "menu";
            new GameObject("MenuRoot") { tag = "Finish" }.AddComponent<Recorder>().label = "menu";
        });
        _host.Registry.Register("Level", 1, () => new GameObject("LevelRoot"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_replaces_the_scene_at_the_start_of_the_next_frame()
    {
        _host.Load("Menu");
        var menuRoot = GameObject.Find("MenuRoot");
        Assert.NotNull(menuRoot);
        SceneManager.LoadScene(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        _host.Step();
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.False(menuRoot.IsAlive());
        Assert.Contains("menu:OnDestroy", Recorder.Journal);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
    }

    [Fact]
    public void Asynchronous_loads_report_progress_then_complete_after_the_scene_woke()
    {
        _host.Load("Level");
        var op = SceneManager.LoadSceneAsync("Menu");
        bool sawStart = false;
        // The callback samples the journal at the moment of completion, so sawStart proves that
        // Awake had already run by then, not merely by the end of the step.
        op.completed += _ => sawStart = Recorder.Journal.Contains("menu:Awake");
        Assert.False(op.isDone);
        _host.Step();
        // One step brings the load to 0.9 with Level still active; the switch itself takes the
        // second step.
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        _host.Step();
        Assert.True(op.isDone);
        Assert.False(op.failed);
        Assert.True(sawStart);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        _host.Load("Level");
        SceneManager.LoadScene("Nowhere");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        SceneManager.LoadScene(42);
        _host.Step(3);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.True(op.isDone && op.failed);
        // One error for each bad request: by name, asynchronously by name, and by index 42.
        Assert.Equal(3, _host.Log.Errors.Count);
        Assert.True(_host.Log.Contains("Nowhere"));
    }

    [Fact]
    public void Reloading_rebuilds_the_active_scene_and_persistent_objects_survive()
    {
        _host.Load("Menu");
        var keeper = new GameObject("Keeper");
        new GameObject("KeeperChild", keeper.transform);
        EngineObject.DontDestroyOnLoad(keeper);
        var loose = new GameObject("Loose");
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        _host.Step();
        Assert.Equal(2, _builds);
        Assert.True(keeper.IsAlive());
        // The child was never passed to DontDestroyOnLoad; it survives through its parent.
        Assert.True(keeper.transform.GetChild(0).gameObject.IsAlive());
        Assert.False(loose.IsAlive());
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Same(keeper.transform.GetChild(0).gameObject, GameObject.Find("Keeper/KeeperChild"));
    }

    [Fact]
    public void Objects_are_found_by_tag_and_type_and_inactive_ones_only_when_asked()
    {
        _host.Load("Menu");
        Assert.Equal("MenuRoot", GameObject.FindWithTag("Finish")!.name);
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("Hidden"));
    }

    [Fact]
    public void Registering_a_name_or_index_twice_is_refused()
    {
        // Each call clashes in one respect only: a taken name with the free index 5, then a free
        // name with the taken index 1.
        Assert.Throws<ArgumentException>(() => _host.Registry.Register("Menu", 5, () => { }));
        Assert.Throws<ArgumentException>(() => _host.Registry.Register("Other", 1, () => { }));
    }
}
