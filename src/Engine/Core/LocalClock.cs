using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>
/// The calendar date and time of the machine the game runs on, read through the running world so tests can
/// replace it. Game code asks this, never <see cref="DateTime.Now"/>.
/// </summary>
public static class LocalClock
{
    private static TimeProvider Provider => World.Current?.LocalTime ?? TimeProvider.System;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    /// <summary>The universal date and time now.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The local date and time now, with its offset from universal time.</summary>
    public static DateTimeOffset NowWithOffset => Provider.GetLocalNow();
}
