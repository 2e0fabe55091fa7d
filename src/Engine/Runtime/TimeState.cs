/*
 * Advances game time once per frame in BeginFrame, then lets fixed steps catch up with it. The
 * caller loops on TryEnterFixedStep and must call ExitFixedStep after each step, because DeltaTime
 * and TimeNow give fixed-step values while InFixedStep is set.
 */
namespace Wildscope.Engine.Runtime;

/// <summary>The per-world clock state behind <see cref="Time"/>.</summary>
public sealed class TimeState
{
    private readonly IClock _clock;
    private readonly double _startReal;
    private double _lastReal;
    private float _timeScale = 1f;
    private float _fixedDelta = 0.02f;
    private float _maxDelta = 1f / 3f;
    private float _deltaTime;

    /// <summary>Timers are due this much early, so float rates and delays add up as expected.</summary>
    internal const double Tolerance = 1e-6;

    internal TimeState(IClock clock)
    {
        _clock = clock;
        _startReal = _lastReal = clock.Now;
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => _fixedDelta;
        set
        {
            // Written as a negated comparison so that NaN is refused too. A step of zero would
            // keep TryEnterFixedStep returning true without end.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be above 0.");
            _fixedDelta = value;
        }
    }

    public float MaximumDeltaTime
    {
        get => _maxDelta;
        // Zero, negative and NaN values are ignored and the old limit stays.
        set => _maxDelta = value > 0f ? value : _maxDelta;
    }

    public float DeltaTime => InFixedStep ? _fixedDelta : _deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public double FrameTime { get; private set; }
    public double TimeNow => InFixedStep ? FixedTime : FrameTime;
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FixedStepCount { get; private set; }
    /// <summary>
    /// Reads the clock on each call, so it moves on within a frame, unlike UnscaledTime.
    /// </summary>
    public double RealtimeSinceStartup => _clock.Now - _startReal;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    internal void BeginFrame()
    {
        double now = _clock.Now;
        double raw = Math.Max(0, now - _lastReal);
        _lastReal = now;
        FrameCount++;
        UnscaledDeltaTime = (float)raw;
        UnscaledTime += raw;
        // The cap comes before the scale: a 2-second stall at scale 0.5 and the default cap
        // advances scaled time by about 0.167 s, while UnscaledTime gains the full 2.
        double scaled = Math.Min(raw, _maxDelta) * _timeScale;
        _deltaTime = (float)scaled;
        FrameTime += scaled;
        // Moves a fifth of the way to the new delta: from 0.010, a frame of 0.020 gives 0.012.
        SmoothDeltaTime = FrameCount == 1 ? _deltaTime : SmoothDeltaTime + (_deltaTime - SmoothDeltaTime) * 0.2f;
    }

    /// <summary>True while scaled time is owed a fixed step; enters it.</summary>
    internal bool TryEnterFixedStep()
    {
        // With a frame time of 0.05 and a step of 0.02, steps end at 0.02 and 0.04; the remaining
        // 0.01 carries over to the next frame.
        if (FixedTime + _fixedDelta > FrameTime + Tolerance) return false;
        FixedTime += _fixedDelta;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void ExitFixedStep() => InFixedStep = false;
}
