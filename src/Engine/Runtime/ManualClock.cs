namespace Wildscope.Engine.Runtime;

/// <summary>A clock that moves only when told: the headless host (and the window's fixed step) advance it by a fixed delta per frame.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    /// <summary>How far <see cref="Tick"/> moves the clock; 1/60 s by default.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }

    public void Tick() => Advance(FrameDelta);
}
