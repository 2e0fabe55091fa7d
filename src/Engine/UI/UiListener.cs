namespace Wildscope.Engine.UI;

/// <summary>
/// One listener of a UI event. Listeners are plain serialisable objects so that copying a template copies them, and
/// a listener bound to a component of the copied hierarchy is bound to its copy.
/// </summary>
[Serializable]
internal abstract class UiListener
{
    public abstract Delegate? Callback { get; }

    /// <summary>Calls the listener without the event's value (fixed-argument and argument-less listeners).</summary>
    public abstract void Invoke();
}

/// <summary>A listener without an argument.</summary>
[Serializable]
internal sealed class ActionListener : UiListener
{
    public Action? call;

    public override Delegate? Callback => call;

    public override void Invoke() => call?.Invoke();
}

/// <summary>A listener called with an argument fixed when it was added (a level number, a tab index, a row).</summary>
[Serializable]
internal sealed class FixedArgumentListener<TArg> : UiListener
{
    public Action<TArg>? call;
    public TArg argument = default!;

    public override Delegate? Callback => call;

    public override void Invoke() => call?.Invoke(argument);
}

/// <summary>A listener that receives the event's value (a toggle's state, a slider's value).</summary>
[Serializable]
internal sealed class ValueListener<T> : UiListener
{
    public Action<T>? call;

    public override Delegate? Callback => call;

    public override void Invoke()
    {
    }

    public void Invoke(T value) => call?.Invoke(value);
}
