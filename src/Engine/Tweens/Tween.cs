using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Tweens;

/// <summary>
/// A tween: something that changes over time (a value, a transform, a path, a sequence of tweens) with a duration,
/// a delay, loops, an ease and its own time scale, which multiplies the global one. Make one with the factories
/// (<see cref="To(Func{float}, Action{float}, float, float)"/>, <see cref="Path"/>, …) or <c>new Sequence()</c>:
/// it plays on its own and advances every frame right after Update. A tween whose target is destroyed stops quietly.
/// </summary>
public abstract partial class Tween
{
    private const int MaxLapsPerFrame = 64;

    private float _duration;
    private float _delay;
    private double _delayLeft;
    private int _loops = 1;
    private int _lap;
    private double _lapTime;
    private float _timeScale = 1f;
    private bool _started;
    private bool _lapPending = true;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private int _generation;

    internal long CreatedFrame;
    internal Sequence? Parent;
    internal Action? Completed;

    private protected Tween(float duration, object? target)
    {
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.target = target;
        TweenSystem.Current.Add(this);
    }

    /// <summary>What the tween works on (the transform of transform tweens); <see cref="KillAll"/> and friends find it by this.</summary>
    public object? target { get; internal set; }

    /// <summary>Seconds of one loop, before any time scale.</summary>
    public float duration => _duration;

    public float delay => _delay;

    /// <summary>How many times it runs: 1 by default, -1 without end (each loop restarts from the beginning).</summary>
    public int loops => _loops;

    public int completedLoops => _lap;

    /// <summary>Seconds into the current loop.</summary>
    public float elapsed => (float)_lapTime;

    /// <summary>Out-quad unless set otherwise (punches start linear).</summary>
    public Ease ease { get; internal set; } = Ease.OutQuad;

    /// <summary>When true (the default), the tween is killed once it completes; otherwise it can be restarted.</summary>
    public bool autoKill { get; internal set; } = true;

    /// <summary>Runs on real time, untouched by the global time scale.</summary>
    public bool ignoreTimeScale { get; internal set; }

    /// <summary>The tween's own speed factor; it may change while the tween runs. Negative values count as 0.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>False once killed (by code, by completion with auto-kill, or because its target was destroyed).</summary>
    public bool isActive => !_killed;

    public bool isPlaying => _playing && !_killed && !_complete;

    public bool isComplete => _complete;

    internal void SetLoopsCore(int loops) => _loops = loops < 0 ? -1 : Math.Max(loops, 1);

    internal void SetDelayCore(float seconds)
    {
        _delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (!_started) _delayLeft = _delay;
    }

    public void Play()
    {
        if (!_killed) _playing = true;
    }

    public void Pause() => _playing = false;

    /// <summary>Back to the beginning (after the delay, if any) and playing; the start values taken the first time stay.</summary>
    public void Restart()
    {
        if (_killed) return;
        Rewind();
        if (_started && _delayLeft <= 0) Guarded(StartLap);
    }

    /// <summary>Back to the beginning without showing it yet: the next advance shows the start.</summary>
    internal void Rewind()
    {
        _generation++;
        _lap = 0;
        _lapTime = 0;
        _complete = false;
        _playing = true;
        _delayLeft = _delay;
        _lapPending = true;
    }

    private protected void SetDurationCore(float seconds) => _duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>Jumps to the end and completes (its completion callback runs).</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        Guarded(() =>
        {
            if (!_started)
            {
                _started = true;
                OnBegin();
            }
            ApplyEnd();
        });
        if (_killed) return;
        _lapTime = _duration;
        _lap = _loops > 0 ? _loops : _lap + 1;
        Finish();
    }

    /// <summary>Stops the tween for good, where it stands, or first completing it.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
    }

    internal bool IsTargetLost => target is EngineObject eo && eo.IsDestroyed;

    internal bool HasStarted => _started;

    /// <summary>Delay plus every loop; endless loops count once (as inside a sequence).</summary>
    internal float FullDuration => _delay + _duration * Math.Max(_loops, 1);

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Advance(float dt)
    {
        if (!isPlaying) return;
        if (IsTargetLost)
        {
            Kill();
            return;
        }
        try
        {
            double step = dt;
            if (_delayLeft > 0)
            {
                _delayLeft -= step;
                if (_delayLeft > TimeState.Tolerance) return;
                step = Math.Max(0, -_delayLeft);
                _delayLeft = 0;
            }
            if (!_started)
            {
                _started = true;
                OnBegin();
            }
            Run(step);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Kill();
        }
    }

    private void Run(double dt)
    {
        if (_duration <= 0f)
        {
            if (_lapPending)
            {
                _lapPending = false;
                if (!BeginLap()) return;
            }
            ApplyEnd();
            _lap = Math.Max(_loops, 1);
            Finish();
            return;
        }
        double remaining = dt;
        for (int laps = 0; ;)
        {
            if (_lapPending)
            {
                _lapPending = false;
                if (!BeginLap()) return;
            }
            double from = _lapTime;
            double total = from + remaining;
            bool ends = total >= _duration - TimeState.Tolerance;
            double to = ends ? _duration : total;
            if (!ends && to <= from) return;
            int generation = _generation;
            if (!Step(from, to, out double stoppedAt))
            {
                if (!_killed && !_complete && generation == _generation) _lapTime = stoppedAt;
                return;
            }
            _lapTime = to;
            if (!ends) return;
            remaining = Math.Max(0, total - _duration);
            _lap++;
            if (_loops >= 0 && _lap >= _loops)
            {
                Finish();
                return;
            }
            _lapTime = 0;
            _lapPending = true;
            if (++laps >= MaxLapsPerFrame && remaining > _duration) remaining %= _duration;
            if (remaining <= 0)
            {
                _lapPending = false;
                BeginLap();
                return;
            }
        }
    }

    private void StartLap()
    {
        _lapPending = false;
        BeginLap();
    }

    private void Finish()
    {
        int generation = _generation;
        _complete = true;
        Fire(Completed);
        if (autoKill && Parent is null && _complete && generation == _generation) Kill();
    }

    private void Guarded(Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            Kill();
        }
    }

    /// <summary>The eased progress at <paramref name="lapTime"/> seconds into a loop.</summary>
    private protected float ProgressAt(double lapTime)
        => _duration <= 0f ? 1f : Easing.Evaluate(ease, (float)(lapTime / _duration));

    /// <summary>The earliest loop time in [from, to] whose progress reaches <paramref name="progress"/>.</summary>
    private protected double TimeOfProgress(float progress, double from, double to)
    {
        double lo = from, hi = to;
        for (int i = 0; i < 40 && hi - lo > 1e-9; i++)
        {
            double mid = (lo + hi) * 0.5;
            if (ProgressAt(mid) >= progress) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    /// <summary>Counts restarts, so that a step can tell a callback restarted the tween under it.</summary>
    private protected int Generation => _generation;

    /// <summary>True when a callback paused, killed, completed or restarted the tween since <paramref name="generation"/>.</summary>
    private protected bool Interrupted(int generation) => !isPlaying || generation != _generation;

    /// <summary>Takes the start values, once, when the tween first begins (after its delay).</summary>
    private protected virtual void OnBegin() { }

    /// <summary>Shows the tween at an eased progress (0 = start, 1 = end).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Moves from one loop time to a later one, running whatever lies between; false when the tween stopped
    /// on the way (paused or killed by a callback), with the loop time where it stopped.</summary>
    private protected virtual bool Step(double from, double to, out double stoppedAt)
    {
        Apply(ProgressAt(to));
        stoppedAt = to;
        return true;
    }

    /// <summary>A loop begins: show the start. False when the tween stopped there.</summary>
    private protected virtual bool BeginLap()
    {
        Apply(0f);
        return isPlaying;
    }

    private protected virtual void ApplyEnd() => Apply(1f);

    private protected virtual void OnKilled() { }

    private protected static void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private protected static void Fire(Action<int>? callback, int index)
    {
        if (callback is null) return;
        try { callback(index); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
