namespace Wildscope.Engine.Analytics;

/// <summary>Where an analytics event came from.</summary>
public enum AnalyticsEventKind
{
    /// <summary>An event of the analytics service (none or one parameter).</summary>
    Service,

    /// <summary>An engine custom event: a name and a dictionary.</summary>
    Custom,
}
