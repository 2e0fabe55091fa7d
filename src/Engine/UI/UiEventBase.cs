namespace Wildscope.Engine.UI;

/// <summary>
/// The listener list shared by <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>. Listeners added during a call are
/// called from the next call on; listeners removed during a call are not called again. An exception in one listener
/// is logged and the others still run.
/// </summary>
[Serializable]
public abstract class UiEventBase
{
    private List<UiListener> _listeners = new();
    [NonSerialized] private int _depth;
    [NonSerialized] private bool _removedWhileCalling;

    /// <summary>How many listeners are attached.</summary>
    public int listenerCount
    {
        get
        {
            int n = 0;
            foreach (var l in _listeners)
                if (l.Callback is not null) n++;
            return n;
        }
    }

    /// <summary>Adds a listener that is called with <paramref name="argument"/> on every call.</summary>
    public void AddListener<TArg>(Action<TArg> call, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(new FixedArgumentListener<TArg> { call = call, argument = argument });
    }

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(new ActionListener { call = call });
    }

    /// <summary>Removes the first listener made from this delegate (with any fixed argument).</summary>
    public void RemoveListener(Delegate call)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (!Equals(_listeners[i].Callback, call)) continue;
            RemoveAt(i);
            return;
        }
    }

    public void RemoveAllListeners()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--) RemoveAt(i);
    }

    internal void Add(UiListener listener) => _listeners.Add(listener);

    private void RemoveAt(int i)
    {
        if (_depth > 0)
        {
            _listeners[i] = new ActionListener();
            _removedWhileCalling = true;
        }
        else _listeners.RemoveAt(i);
    }

    internal int BeginCall()
    {
        _depth++;
        return _listeners.Count;
    }

    internal UiListener ListenerAt(int i) => _listeners[i];

    internal void EndCall()
    {
        if (--_depth > 0 || !_removedWhileCalling) return;
        _removedWhileCalling = false;
        _listeners.RemoveAll(static l => l.Callback is null);
    }
}
