namespace Wildscope.Engine.Animation;

/// <summary>
/// A call by method name at a normalised time of a clip (0 = its start, 1 = its end), on every behaviour of the
/// animated object that has such a method, with an optional whole-number or text argument.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An animation event needs a method name.", nameof(functionName));
        this.time = Mathx.Clamp01(time);
        this.functionName = functionName;
    }

    public AnimationEvent(float time, string functionName, int argument) : this(time, functionName)
    {
        intParameter = argument;
        this.argument = AnimationEventArgument.Int;
    }

    public AnimationEvent(float time, string functionName, string argument) : this(time, functionName)
    {
        stringParameter = argument ?? "";
        this.argument = AnimationEventArgument.Text;
    }

    public float time { get; }

    public string functionName { get; }

    public AnimationEventArgument argument { get; }

    public int intParameter { get; }

    public string stringParameter { get; } = "";
}
