namespace Wildscope.Engine.Scenes;

/// <summary>A load in progress: progress from 0 to 1, done once the scene has been built and woken.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    /// <summary>True when the load could not happen (unknown scene, or replaced by a later load).</summary>
    public bool failed { get; private set; }

    /// <summary>Raised once when the operation is done; added after that, it is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete(bool success)
    {
        if (isDone) return;
        progress = 1f;
        failed = !success;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
