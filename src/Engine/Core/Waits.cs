namespace Wildscope.Engine;

/// <summary>Waits a number of scaled seconds (never resumes while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Waits while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
}

/// <summary>Resumes at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>A wait defined by the engine or the game: the routine resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomWait
{
    public abstract bool keepWaiting { get; }
}
