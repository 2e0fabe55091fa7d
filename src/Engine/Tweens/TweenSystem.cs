using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Tweens;

/// <summary>The world's running tweens, advanced once a frame right after Update.</summary>
internal sealed class TweenSystem : EngineSystem
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new(256);

    private TweenSystem(World world) => _time = world.Time;

    /// <summary>The running world's tween system, made on first use.</summary>
    public static TweenSystem Current
    {
        get
        {
            var world = World.Require();
            var system = world.GetSystem<TweenSystem>();
            if (system is null)
            {
                system = new TweenSystem(world);
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>The running world's tween system if it has one yet.</summary>
    public static TweenSystem? Existing => World.Current?.GetSystem<TweenSystem>();

    public int Count => _tweens.Count;

    public void Add(Tween tween)
    {
        tween.CreatedFrame = _time.FrameCount;
        _tweens.Add(tween);
    }

    /// <summary>A tween made during this frame is shown at its start now and moves from the next frame on.</summary>
    public override void AfterUpdate()
    {
        long frame = _time.FrameCount;
        float scaled = _time.DeltaTime;
        float real = _time.UnscaledDeltaTime;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is not null || !t.isActive) continue;
            if (t.IsTargetLost)
            {
                t.Kill(); // also when paused or complete, so a destroyed object leaves nothing behind
                continue;
            }
            float dt = t.CreatedFrame == frame ? 0f : (t.ignoreTimeScale ? real : scaled) * t.timeScale;
            t.Advance(dt);
        }
        Compact();
    }

    /// <summary>Calls <paramref name="action"/> on every tween of the target that is not inside a sequence.</summary>
    public int ForTarget(object target, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is not null || !t.isActive || !ReferenceEquals(t.target, target)) continue;
            action(t);
            n++;
        }
        return n;
    }

    public bool Has(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is null && t.isActive && ReferenceEquals(t.target, target)) return true;
        }
        return false;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.isActive || t.Parent is not null) continue;
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
