namespace Wildscope.Engine.Analytics;

/// <summary>What the analytics service's dependency check reports.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    OutOfDate,
    Failed,
}
