/*
 * Holds at most one requested scene load and carries it out later, when the frame code calls
 * RunPendingLoad. Both Request overloads look the scene up and queue it. A request without an
 * operation is ready at once, while one with an operation must first pass through TickProgress.
 * Load then destroys the active scene's roots and builds the new scene, leaving Persistent alone.
 */
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Scenes;

/// <summary>The world's scene state: the active scene, the persistent root and the pending load.</summary>
internal sealed class SceneLoader(World world, SceneRegistry registry)
{
    private SceneRegistry.Entry? _pending;
    private AsyncOperation? _pendingOp;
    private bool _pendingReady;

    public Scene ActiveScene { get; private set; } = new("Untitled", -1);

    public Scene Persistent { get; } = new("DontDestroyOnLoad", -1, persistent: true);

    public event Action<Scene>? Loaded;

    public bool HasPending => _pending is not null;

    public void Request(string name, AsyncOperation? op)
    {
        var entry = registry.Get(name);
        if (entry is null)
        {
            Debug.LogError($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            op?.Complete(false);
            return;
        }
        Queue(entry, op);
    }

    public void Request(int buildIndex, AsyncOperation? op)
    {
        var entry = registry.Get(buildIndex);
        if (entry is null)
        {
            Debug.LogError($"Scene #{buildIndex} cannot be loaded: no scene has that build index.");
            op?.Complete(false);
            return;
        }
        Queue(entry, op);
    }

    private void Queue(SceneRegistry.Entry entry, AsyncOperation? op)
    {
        // The newest request wins: a load still waiting is dropped and its operation completes as
        // failed.
        _pendingOp?.Complete(false);
        _pending = entry;
        _pendingOp = op;
        _pendingReady = op is null;
    }

    /// <summary>Asynchronous loads report progress during the frame after the request and switch the frame after.</summary>
    public void TickProgress()
    {
        if (_pending is null || _pendingReady) return;
        if (_pendingOp is not null) _pendingOp.progress = 0.9f;
        _pendingReady = true;
    }

    public void RunPendingLoad()
    {
        if (_pending is null || !_pendingReady) return;
        var entry = _pending;
        var op = _pendingOp;
        // Cleared before Load, so a request made by the builder or a Loaded handler is kept for a
        // later call instead of being wiped.
        _pending = null;
        _pendingOp = null;
        Load(entry);
        op?.Complete(true);
    }

    /// <summary>Tears down the active scene and builds <paramref name="entry"/> in its place, then wakes it.</summary>
    public void Load(SceneRegistry.Entry entry)
    {
        var old = ActiveScene;
        world.NotifySceneUnloading(old);
        // Runs backwards so the index stays valid if a root leaves the list as it is destroyed.
        for (int i = old.Roots.Count - 1; i >= 0; i--)
            Destruction.DestroyNow(old.Roots[i]);
        old.isLoaded = false;

        var scene = new Scene(entry.Name, entry.BuildIndex);
        // Set before building, so code run by the build already sees the new scene as active.
        ActiveScene = scene;
        world.BuildScene(scene, entry.Build);
        try { Loaded?.Invoke(scene); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
