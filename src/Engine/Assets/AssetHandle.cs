namespace Wildscope.Engine.Assets;

/// <summary>
/// One asynchronous copy of a template: pending until it completes on the main thread a frame or more after the
/// request, then succeeded (with the instance as <see cref="result"/>) or failed (with a reason). Releasing it
/// destroys the instance; releasing it before it completes cancels it.
/// </summary>
public sealed class AssetHandle
{
    private Action<AssetHandle>? _completed;

    internal AssetHandle(AssetReference reference) => this.reference = reference;

    public AssetReference reference { get; }

    public AssetStatus status { get; private set; }

    public bool isDone => status != AssetStatus.Pending;

    public bool succeeded => status == AssetStatus.Succeeded;

    /// <summary>The instance, once succeeded and until released.</summary>
    public GameObject? result { get; private set; }

    /// <summary>Why it failed.</summary>
    public string? error { get; private set; }

    /// <summary>False once released.</summary>
    public bool isValid { get; private set; } = true;

    /// <summary>Raised once when the handle completes; added after that, it is called at once.</summary>
    public event Action<AssetHandle> completed
    {
        add
        {
            if (isDone && isValid) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Destroys the instance (at the end of the frame), or cancels the load if it is still pending.</summary>
    public void Release()
    {
        if (!isValid) return;
        isValid = false;
        _completed = null;
        if (status == AssetStatus.Pending)
        {
            status = AssetStatus.Failed;
            error = "released before it completed";
            return;
        }
        var instance = result;
        result = null;
        if (instance.IsAlive()) EngineObject.Destroy(instance);
    }

    internal void Succeed(GameObject instance)
    {
        result = instance;
        status = AssetStatus.Succeeded;
        Raise();
    }

    internal void Fail(string reason)
    {
        error = reason;
        status = AssetStatus.Failed;
        Raise();
    }

    /// <summary>Failed without telling anyone: its scene went away before it completed.</summary>
    internal void Cancel(string reason)
    {
        error = reason;
        status = AssetStatus.Failed;
        _completed = null;
    }

    private void Raise()
    {
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<AssetHandle>)h)(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
