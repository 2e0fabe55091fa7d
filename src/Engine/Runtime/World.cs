using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Runtime;

/// <summary>
/// One running game: its objects, scenes, clock, schedulers and subsystems, and the frame loop that drives them.
/// The game's static entry points (Time, Destroy, SceneManager, …) act on <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    private static volatile World? s_current;
    private readonly List<EngineSystem> _systems = new();
    private readonly List<GameObject> _buildList = new(256);
    private readonly List<GameObject> _buildTemplates = new();
    private Scene? _buildingScene;
    private bool _quitting;
    private bool _disposed;

    public World(WorldOptions options)
    {
        Clock = options.Clock;
        LocalTime = options.LocalTime;
        Registry = options.Registry;
        DataFolder = options.DataFolder;
        Time = new TimeState(Clock);
        Frame = new FrameCalls();
        Routines = new RoutineScheduler(Time);
        Invokes = new InvokeScheduler(Time);
        Destroyer = new Destroyer(Time);
        Scenes = new SceneLoader(this, Registry);
        Find = new ObjectFinder(this);
        LoadedScenes = new List<Scene>(2) { Scenes.ActiveScene, Scenes.Persistent };
        s_current = this;
        Random.InitState(options.Seed ?? Environment.TickCount);
        if (AtomicFile.RemoveLeftovers(DataFolder) is > 0 and var leftovers)
            Debug.Log($"Removed {leftovers} temporary file(s) that an interrupted save left in the data folder.");
        Preferences.Store = PreferenceStore.InFolder(DataFolder);
    }

    /// <summary>The world the game's static calls act on.</summary>
    public static World? Current => s_current;

    internal static World Require() => s_current ?? throw new InvalidOperationException("No world is running.");

    public IClock Clock { get; }

    /// <summary>The wall-clock date and time; see <see cref="WorldOptions.LocalTime"/>.</summary>
    public TimeProvider LocalTime { get; }
    public SceneRegistry Registry { get; }
    public string DataFolder { get; }
    public TimeState Time { get; }
    public MainThreadQueue MainThread { get; } = new();

    internal FrameCalls Frame { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Destroyer Destroyer { get; }
    internal SceneLoader Scenes { get; }
    internal ObjectFinder Find { get; }
    internal List<Scene> LoadedScenes { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    internal bool IsBuilding => _buildingScene is not null;

    internal Scene SceneForNewObjects => _buildingScene ?? Scenes.ActiveScene;

    public bool IsQuitting => _quitting;

    /// <summary>Counts for benchmarks and diagnostics.</summary>
    public int ActiveRoutineCount => Routines.ActiveCount;
    public int UpdatingBehaviourCount => Frame.UpdateCount;

    public void AddSystem(EngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame, in the engine's fixed order.</summary>
    public void Step()
    {
        s_current = this;
        Time.BeginFrame();
        Scenes.RunPendingLoad();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 0);
        MainThread.Drain();
        while (Time.TryEnterFixedStep())
        {
            try
            {
                Frame.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 1);
                Routines.TickFixed();
            }
            finally { Time.ExitFixedStep(); }
        }
        Frame.RunStarts();
        Frame.RunUpdate();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 2);
        Routines.Tick();
        Invokes.Tick();
        Destroyer.TickDelayed();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 3);
        Scenes.TickProgress();
        Frame.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 4);
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 5);
        Routines.TickEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 6);
        Destroyer.Flush();
    }

    private static void Guard(EngineSystem s, int hook)
    {
        try
        {
            switch (hook)
            {
                case 0: s.Input(); break;
                case 1: s.AfterFixedUpdate(); break;
                case 2: s.AfterUpdate(); break;
                case 3: s.Completions(); break;
                case 4: s.AfterLateUpdate(); break;
                case 5: s.Render(); break;
                default: s.EndOfFrame(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        var entry = Registry.Get(name);
        if (entry is null)
        {
            Debug.LogError($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        s_current = this;
        Scenes.Load(entry);
    }

    /// <summary>Tells every behaviour the game is closing, then every subsystem.</summary>
    public void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        ForEachBehaviour(b => b.OnApplicationQuit());
        foreach (var s in _systems)
        {
            try { s.OnQuit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Preferences.Save();
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void NotifyPause(bool paused) => ForEachBehaviour(b => b.OnApplicationPause(paused));

    public void NotifyFocus(bool focused) => ForEachBehaviour(b => b.OnApplicationFocus(focused));

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        foreach (var b in Find.AllOfType<Behaviour>(false))
        {
            if (!b.EnabledInEffect) continue;
            try { call(b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal void OnObjectCreated(GameObject go)
    {
        if (_buildingScene is not null) _buildList.Add(go);
    }

    /// <summary>A template made while a level builds: it is prepared for play with the level's objects.</summary>
    internal void OnTemplateCreated(GameObject template)
    {
        if (_buildingScene is not null) _buildTemplates.Add(template);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene_ is null || root.scene_.IsPersistent) return;
        if (root.transform.parent is not null) return;
        root.scene_.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
        root.transform.SetSceneRecursive(Scenes.Persistent);
    }

    internal void NotifySceneUnloading(Scene scene)
    {
        // By index: a system may make another on first use (a picture photographed here wakes models).
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.OnSceneUnloading(scene); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Runs a scene's builder, then wakes what it made in creation order.</summary>
    internal void BuildScene(Scene scene, Action build)
    {
        LoadedScenes[0] = scene;
        _buildingScene = scene;
        _buildList.Clear();
        _buildTemplates.Clear();
        try { build(); }
        catch (Exception e) { Debug.LogException(e); }
        finally { _buildingScene = null; }

        for (int i = 0; i < _buildList.Count; i++)
        {
            var go = _buildList[i];
            if (go.IsDestroyed || !go.IsLive) continue;
            var comps = go.ComponentList;
            for (int c = 0; c < comps.Count; c++) Prepare(comps[c]);
            if (!go.ActiveInHierarchy) continue;
            for (int c = 0; c < comps.Count; c++) Activation.WakeComponent(comps[c]);
        }
        _buildList.Clear();
        foreach (var template in _buildTemplates)
            if (!template.IsDestroyed) PrepareForPlay(template.transform);
        _buildTemplates.Clear();
    }

    /// <summary>A component built with a level readies itself for play, and its type's copy plan is made.</summary>
    private static void Prepare(Component c)
    {
        c.PrepareForPlay();
        FieldCopier.Learn(c.GetType());
    }

    private static void PrepareForPlay(Transform t)
    {
        var comps = t.gameObject.ComponentList;
        for (int c = 0; c < comps.Count; c++) Prepare(comps[c]);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) PrepareForPlay(children[i]);
    }

    /// <summary>
    /// Ends the world: every object of its scenes (the persistent one too) is destroyed, as a scene unload destroys
    /// them, so that nothing kept from it still answers <c>IsAlive()</c>; then its subsystems are disposed.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var previous = s_current;
        s_current = this;
        DestroyAll(Scenes.ActiveScene);
        DestroyAll(Scenes.Persistent);
        foreach (var s in _systems)
        {
            try { (s as IDisposable)?.Dispose(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        s_current = ReferenceEquals(previous, this) ? null : previous;
    }

    private static void DestroyAll(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            try { Destruction.DestroyNow(roots[i]); }
            catch (Exception e) { Debug.LogException(e); }
        }
        scene.isLoaded = false;
    }
}
