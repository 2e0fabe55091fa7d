namespace Wildscope.Engine.UI;

/// <summary>An event that carries a value (a toggle's state, a slider's value, an edited text).</summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    /// <summary>Adds a listener that receives the event's value.</summary>
    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Add(new ValueListener<T> { call = call });
    }

    public void Invoke(T value)
    {
        int n = BeginCall();
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    var listener = ListenerAt(i);
                    if (listener is ValueListener<T> v) v.Invoke(value);
                    else listener.Invoke();
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { EndCall(); }
    }
}
