namespace Wildscope.Engine;

/// <summary>Waits while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
