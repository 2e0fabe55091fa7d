namespace Wildscope.Engine;

/// <summary>A wait defined by the engine or the game: the routine resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomWait
{
    public abstract bool keepWaiting { get; }
}
