namespace Wildscope.Engine;

/// <summary>Waits a number of scaled seconds (never resumes while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
