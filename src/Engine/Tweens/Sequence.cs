namespace Wildscope.Engine.Tweens;

/// <summary>
/// Tweens, waits and callbacks laid out on one timeline and played as one tween. Build it before it starts (it
/// starts on the frame after it is made, or after its delay). Tweens inside belong to it: they play once each
/// (endless loops count as one) and are controlled through the sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public double Length;
        public Tween? Tween;
        public Action? Callback;
        public double Driven;
    }

    private readonly List<Item> _items = new();
    private double _cursor;
    private double _lastStart;

    public Sequence() : base(0f, null) => ease = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastStart = _cursor;
        Add(tween, _cursor);
        return this;
    }

    /// <summary>Adds a tween that starts with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastStart);
        return this;
    }

    /// <summary>Adds a tween at a time on the sequence's timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        _lastStart = Math.Max(0f, atTime);
        Add(tween, _lastStart);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Editable();
        _cursor += Math.Max(0f, seconds);
        Resize();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_cursor, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable();
        Place(new Item { Start = Math.Max(0f, atTime), Callback = callback });
        Resize();
        return this;
    }

    private void Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        Editable();
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || !tween.isActive)
            throw new InvalidOperationException("Only a tween that has not started and is in no other sequence can join a sequence.");
        tween.Parent = this;
        tween.autoKill = false;
        var item = new Item { Start = at, Length = tween.FullDuration, Tween = tween };
        Place(item);
        _cursor = Math.Max(_cursor, at + item.Length);
        Resize();
    }

    private void Editable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private void Place(Item item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private void Resize()
    {
        double end = _cursor;
        foreach (var item in _items) end = Math.Max(end, item.Start + item.Length);
        SetDurationCore((float)end);
    }

    private protected override void Apply(float progress) { }

    private protected override bool BeginLap()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Driven = 0;
            item.Tween?.Rewind();
        }
        return Run(-1, 0, out _);
    }

    private protected override bool Step(double from, double to, out double stoppedAt) => Run(from, to, out stoppedAt);

    /// <summary>Drives the tweens up to <paramref name="to"/> and fires callbacks in (from, to].</summary>
    private bool Run(double from, double to, out double stoppedAt)
    {
        stoppedAt = to;
        int generation = Generation;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Start > to) break;
            if (item.Callback is not null)
            {
                if (item.Start <= from) continue;
                Fire(item.Callback);
                if (Interrupted(generation))
                {
                    stoppedAt = Math.Max(item.Start, 0);
                    return false;
                }
                continue;
            }
            var tween = item.Tween!;
            double local = Math.Min(to - item.Start, item.Length);
            if (local < item.Driven || !tween.isActive) continue;
            if (tween.IsTargetLost)
            {
                tween.Kill();
                continue;
            }
            tween.Advance((float)(local - item.Driven));
            item.Driven = local;
            if (Interrupted(generation))
            {
                stoppedAt = Math.Max(item.Start + local, 0);
                return false;
            }
        }
        return true;
    }

    private protected override void ApplyEnd()
    {
        foreach (var item in _items)
        {
            if (item.Tween is not { isActive: true } t) continue;
            t.Advance((float)(item.Length - item.Driven));
            item.Driven = item.Length;
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }
}
