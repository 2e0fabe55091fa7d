namespace Wildscope.Engine.Hosting;

/// <summary>
/// A wall clock that stands still until told to move: tests set the date and time the game sees, in a time zone
/// of their choice (universal time unless told otherwise).
/// </summary>
public sealed class ManualLocalTime : TimeProvider
{
    private DateTimeOffset _utcNow;
    private readonly TimeZoneInfo _zone;

    public ManualLocalTime(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _utcNow = start.ToUniversalTime();
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    /// <summary>Moves the clock to a point given in local time of this clock's zone.</summary>
    public void SetLocal(DateTime local) =>
        _utcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), _zone));

    public void Set(DateTimeOffset now) => _utcNow = now.ToUniversalTime();

    public void Advance(TimeSpan by) => _utcNow += by;
}
