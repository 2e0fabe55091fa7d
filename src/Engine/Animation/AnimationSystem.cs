using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Animation;

/// <summary>Advances every enabled animator and clip animation once a frame, right after Update, on scaled time.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly TimeState _time;
    private readonly List<IAnimated?> _items = new(128);
    private bool _ticking;
    private int _holes;

    private AnimationSystem(World world) => _time = world.Time;

    public static AnimationSystem Current
    {
        get
        {
            var world = World.Require();
            var system = world.GetSystem<AnimationSystem>();
            if (system is null)
            {
                system = new AnimationSystem(world);
                world.AddSystem(system);
            }
            return system;
        }
    }

    public static AnimationSystem? Existing => World.Current?.GetSystem<AnimationSystem>();

    public void Add(IAnimated item)
    {
        if (item.AnimationSlot >= 0) return;
        item.AnimationSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(IAnimated item)
    {
        int slot = item.AnimationSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        item.AnimationSlot = -1;
        _holes++;
        if (!_ticking) Compact();
    }

    public override void AfterUpdate()
    {
        float dt = _time.DeltaTime;
        _ticking = true;
        try
        {
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var item = _items[i];
                if (item is null) continue;
                try { item.Advance(dt); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { _ticking = false; }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            item.AnimationSlot = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
