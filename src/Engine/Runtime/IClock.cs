namespace Wildscope.Engine.Runtime;

/// <summary>Where the world reads the time from, in seconds.</summary>
public interface IClock
{
    double Now { get; }
}
