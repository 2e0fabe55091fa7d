namespace Wildscope.Engine.Analytics;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    string Name,
    IReadOnlyDictionary<string, object?> Parameters,
    DateTime TimeUtc)
{
    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public object? this[string parameter] => Parameters.TryGetValue(parameter, out var value) ? value : null;
}
