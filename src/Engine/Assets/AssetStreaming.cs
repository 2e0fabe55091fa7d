/*
 * Queues template copies and finishes them in the completion step of a later frame. Request
 * records an entry with its due frame; Completions takes the due entries in request order and
 * passes each to Complete, which either fails the handle or clones the template and succeeds it.
 * Successful handles go into a live list, through which ReleaseInstance finds the handle behind an
 * instance. An entry whose handle is null is finished or cancelled and only waits to be removed.
 */
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Assets;

/// <summary>
/// The world's asynchronous template copies. A request made in one frame completes in the completion step of a
/// later frame (<see cref="framesToLoad"/> later, 1 by default). Tests can make loads fail. A load still pending
/// when its scene is unloaded is cancelled: it fails without calling back.
/// </summary>
public sealed class AssetStreaming : EngineSystem
{
    private sealed class PendingLoad
    {
        public AssetHandle Handle = null!;
        public long Due;
        public Vector3? Position;
        public Quaternion? Rotation;
        public Transform? Parent;
        /// <summary>
        /// The parent's scene, or the active one without a parent, as it was at the request;
        /// unloading it cancels the load.
        /// </summary>
        public Scene? Scene;
    }

    private readonly TimeState _time;
    private readonly World _world;
    private readonly List<PendingLoad> _pending = new(32);
    private readonly List<AssetHandle> _live = new(32);
    private readonly HashSet<string> _failingKeys = new(StringComparer.Ordinal);
    private int _failNext;
    private int _framesToLoad = 1;

    private AssetStreaming(World world)
    {
        _world = world;
        _time = world.Time;
    }

    /// <summary>The running world's streaming, made on first use.</summary>
    public static AssetStreaming Current => For(World.Require());

    /// <summary>The world's streaming, made and registered on first use.</summary>
    public static AssetStreaming For(World world)
    {
        if (world.GetSystem<AssetStreaming>() is { } existing) return existing;
        var system = new AssetStreaming(world);
        world.AddSystem(system);
        return system;
    }

    internal static AssetStreaming? Existing => World.Current?.GetSystem<AssetStreaming>();

    /// <summary>How many frames after the request a load completes; at least 1.</summary>
    public int framesToLoad
    {
        get => _framesToLoad;
        // The due frame is fixed at the request, so a change affects only later requests: with 3,
        // one made in frame 10 is due in 13.
        set => _framesToLoad = Math.Max(1, value);
    }

    public int pendingCount => _pending.Count;

    /// <summary>Makes the next <paramref name="count"/> loads to complete fail.</summary>
    public void FailNext(int count = 1) => _failNext += Math.Max(0, count);

    /// <summary>Makes every load of the key fail until <see cref="ClearFailures"/>.</summary>
    public void FailKey(string key) => _failingKeys.Add(key);

    public void ClearFailures()
    {
        _failNext = 0;
        _failingKeys.Clear();
    }

    internal AssetHandle Request(AssetReference reference, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var handle = new AssetHandle(reference);
        _pending.Add(new PendingLoad
        {
            Handle = handle,
            Due = _time.FrameCount + _framesToLoad,
            Position = position,
            Rotation = rotation,
            Parent = parent,
            Scene = parent is null ? _world.ActiveScene : parent.gameObject.scene,
        });
        return handle;
    }

    internal bool ReleaseInstance(AssetReference reference, GameObject instance)
    {
        // Runs backwards so that a removal doesn't shift entries still to be visited; released
        // handles and those without a living instance are dropped on the way.
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var h = _live[i];
            if (!h.isValid || !h.result.IsAlive())
            {
                _live.RemoveAt(i);
                continue;
            }
            if (!ReferenceEquals(h.reference, reference) || !ReferenceEquals(h.result, instance)) continue;
            _live.RemoveAt(i);
            h.Release();
            return true;
        }
        return false;
    }

    public override void Completions()
    {
        if (_pending.Count == 0) return;
        long frame = _time.FrameCount;
        // Handlers run by Complete may request more loads; the count taken here leaves those for a
        // later frame.
        int n = _pending.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _pending[i];
            if (r.Handle is null || r.Due > frame) continue;
            var handle = r.Handle;
            // Cleared first, so that the entry counts as finished while handlers run and is swept
            // below.
            r.Handle = null!;
            if (handle.isValid) Complete(handle, r);
        }
        // Also drops handles released while pending, even before their due frame.
        _pending.RemoveAll(static r => r.Handle is null || !r.Handle.isValid);
    }

    private void Complete(AssetHandle handle, PendingLoad r)
    {
        string key = handle.reference.key;
        if (_failNext > 0 || _failingKeys.Contains(key))
        {
            // A load failing by its key uses up a counted failure too: after FailNext(2), the next
            // two loads to get here fail whatever their keys.
            if (_failNext > 0) _failNext--;
            handle.Fail($"Loading '{key}' failed (made to fail).");
            return;
        }
        // A destroyed parent is still a non-null reference, which tells it from a request made
        // without one.
        if (r.Parent is not null && !r.Parent.IsAlive())
        {
            handle.Fail($"Loading '{key}' failed: the parent it was to go under was destroyed.");
            return;
        }
        GameObject instance;
        try
        {
            instance = ObjectCloner.Instantiate(handle.reference.Template(), r.Parent, r.Position, r.Rotation);
        }
        catch (Exception e)
        {
            string reason = $"Loading '{key}' failed: {e.Message}";
            Debug.LogError(reason);
            handle.Fail(reason);
            return;
        }
        PruneLive();
        // Listed before the handlers run, so that a handler can already release the instance
        // through its reference.
        _live.Add(handle);
        handle.Succeed(instance);
    }

    private void PruneLive()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
            if (!_live[i].isValid || !_live[i].result.IsAlive()) _live.RemoveAt(i);
    }

    public override void OnSceneUnloading(Scene scene)
    {
        foreach (var r in _pending)
        {
            if (r.Handle is null || !ReferenceEquals(r.Scene, scene)) continue;
            r.Handle.Cancel($"Loading '{r.Handle.reference.key}' was cancelled: its scene was unloaded.");
            // Cancel leaves the handle valid, so without this the entry would stay queued and
            // complete later.
            r.Handle = null!;
        }
        _pending.RemoveAll(static r => r.Handle is null);
    }
}
