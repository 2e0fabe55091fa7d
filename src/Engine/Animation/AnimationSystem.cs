using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Advances every enabled animator and clip animation once a frame, right after Update, on scaled time. Animators
/// that pose by sight are posed as often as the cameras call for, and brought up to date when a physics query
/// comes near them (<see cref="CatchUpNear"/>).
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly TimeState _time;
    private readonly World _world;
    private readonly List<IAnimated?> _items = new(128);
    private readonly PoseSight _sight = new();
    private bool _anyBehind;
    private bool _ticking;
    private int _holes;

    private AnimationSystem(World world)
    {
        _world = world;
        _time = world.Time;
    }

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
        _sight.Refresh(_world);
        _ticking = true;
        bool behind = false;
        try
        {
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var item = _items[i];
                if (item is null) continue;
                try { item.Advance(dt, _sight); }
                catch (Exception e) { Debug.LogException(e); }
                behind |= item is Animator { PoseBehind: true };
            }
        }
        finally
        {
            _ticking = false;
            _anyBehind = behind;
        }
        if (_holes > 0) Compact();
    }

    /// <summary>Whether some animator's model lags its time (so that <see cref="CatchUpNear"/> has work).</summary>
    public bool AnyBehind => _anyBehind;

    /// <summary>
    /// Poses, at their current time, the animators posed late whose models come within <paramref name="radius"/> of
    /// the segment from <paramref name="from"/> along the unit <paramref name="direction"/> for
    /// <paramref name="length"/> (zero direction: a sphere round <paramref name="from"/>).
    /// </summary>
    public void CatchUpNear(Vector3 from, Vector3 direction, float length, float radius)
    {
        if (!_anyBehind) return;
        bool behind = false;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is not Animator { PoseBehind: true } a) continue;
            if (a.Near(from, direction, length, radius))
            {
                try { a.CatchUp(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            behind |= a.PoseBehind;
        }
        _anyBehind = behind;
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
