namespace Wildscope.Engine.UI;

/// <summary>
/// An event of a UI control (a click, the back key, an end of a routine) with its listeners. Listeners added by a
/// scene builder or a template's set-up as method groups of components in the same hierarchy follow a copy of it.
/// </summary>
[Serializable]
public class UiEvent : UiEventBase
{
    public void Invoke()
    {
        int n = BeginCall();
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { ListenerAt(i).Invoke(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { EndCall(); }
    }
}
