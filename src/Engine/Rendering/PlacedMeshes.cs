namespace Wildscope.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers in the order they were enabled, each with its mesh's box in the world, kept in one
/// array that a camera's walk reads straight through. A box is worked out again only after its object moved or changed
/// layer (the object tells the renderer), and every box after any filter took another mesh or any mesh another shape; so a
/// walk over a scene that mostly stands still touches no object but the ones it keeps.
/// </summary>
internal sealed class PlacedMeshes
{
    internal struct Slot
    {
        /// <summary>Null where a renderer left (a gap, until enough of them are closed at once).</summary>
        public MeshRenderer? Renderer;
        /// <summary>The filter's mesh when the box was last worked out (a filter that takes another says so).</summary>
        public Mesh? Mesh;
        /// <summary>The object's layer (an object that changes layer says so).</summary>
        public int Layer;
        public bool Stale;
        /// <summary>The renderer hears of its object's moves; one that does not has its box worked out every walk.</summary>
        public bool Watched;
    }

    /// <summary>
    /// What a camera's walk reads of each slot first, packed with no references so that a walk over thousands of them
    /// stays in a few pages: the box, and the bit of the object's layer (0 for a gap or a renderer with no mesh, which no
    /// mask lets through).
    /// </summary>
    internal struct Cull
    {
        public Vector3 Centre;
        public int LayerBit;
        public Vector3 Extents;
    }

    private Slot[] _slots = new Slot[256];
    private Cull[] _cull = new Cull[256];
    private Matrix4x4[] _models = new Matrix4x4[256];
    private int _count;
    private int _holes;
    // The slots to work out again at the next refresh: those whose objects moved, and those that never hear of it.
    private readonly List<int> _stale = new(64);
    private readonly List<int> _unwatched = new(4);
    private int _meshChanges;
    private int _meshChangesSeen;

    public int Count => _count;

    /// <summary>The slots, the first <see cref="Count"/> of them in use.</summary>
    public Slot[] Slots => _slots;

    /// <summary>Each slot's box and layer bit, the first <see cref="Count"/> of them in use.</summary>
    public Cull[] Culls => _cull;

    /// <summary>Each slot's model matrix, as its box was worked out from.</summary>
    public Matrix4x4[] Models => _models;

    public void Add(MeshRenderer r)
    {
        if (r.PlacedSlot >= 0) return;
        // A renderer switched off and on again (a muzzle flash) comes back at the end: close the gaps before growing,
        // so the list grows only with the renderers that are on.
        if (_count == _slots.Length && _holes > 0) Compact();
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
            Array.Resize(ref _cull, _count * 2);
            Array.Resize(ref _models, _count * 2);
        }
        // Room for every slot to be stale at once, made while the scene loads rather than in a frame.
        if (_stale.Capacity < _slots.Length) _stale.Capacity = _slots.Length;
        bool watched = r.WatchPose(true);
        _slots[_count] = new Slot { Renderer = r, Stale = true, Watched = watched };
        _cull[_count] = default;
        _stale.Add(_count);
        if (!watched) _unwatched.Add(_count);
        r.PlacedSlot = _count++;
        r.PlacedIn = this;
    }

    public void Remove(MeshRenderer r)
    {
        int at = r.PlacedSlot;
        if (at < 0 || at >= _count || !ReferenceEquals(_slots[at].Renderer, r)) return;
        r.WatchPose(false);
        r.PlacedSlot = -1;
        r.PlacedIn = null;
        _slots[at] = default;
        _cull[at] = default;
        _holes++;
    }

    /// <summary>The renderer's object moved: its box is worked out again before the next walk reads it.</summary>
    public void Moved(int slot)
    {
        if ((uint)slot >= (uint)_count || _slots[slot].Stale) return;
        _slots[slot].Stale = true;
        _stale.Add(slot);
    }

    /// <summary>Some filter took another mesh, or some mesh another shape: every box is worked out again.</summary>
    public void MeshesChanged() => Interlocked.Increment(ref _meshChanges);

    /// <summary>Brings every stale box up to date (and closes the gaps left by renderers gone, once there are many); call before reading the slots.</summary>
    public void Refresh()
    {
        // Gaps cost the walk nothing (a gap has no mesh): close them only once there are many.
        if (_holes > Math.Max(16, _count / 8)) Compact();
        int changes = Volatile.Read(ref _meshChanges);
        bool all = changes != _meshChangesSeen;
        _meshChangesSeen = changes;
        if (all)
        {
            _stale.Clear();
            for (int i = 0; i < _count; i++) Place(i);
            return;
        }
        for (int k = 0; k < _stale.Count; k++) Place(_stale[k]);
        _stale.Clear();
        for (int k = 0; k < _unwatched.Count; k++) Place(_unwatched[k]);
    }

    private void Place(int i)
    {
        ref var s = ref _slots[i];
        ref var cull = ref _cull[i];
        s.Stale = false;
        cull.LayerBit = 0;
        // A gap: its renderer left after its object moved.
        if (s.Renderer is not { } r) return;
        s.Mesh = r.Mesh;
        s.Layer = r.gameObject.layer;
        if (s.Mesh is null) return;
        ref var model = ref _models[i];
        model = r.transform.localToWorldMatrix;
        var box = s.Mesh.bounds.Transformed(model);
        cull.Centre = box.center;
        cull.Extents = box.extents;
        cull.LayerBit = 1 << s.Layer;
    }

    /// <summary>Moves the renderers that stay down over the gaps, in their order.</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_slots[i].Renderer is not { } r) continue;
            if (w != i)
            {
                _slots[w] = _slots[i];
                _cull[w] = _cull[i];
                _models[w] = _models[i];
                r.PlacedSlot = w;
            }
            w++;
        }
        Array.Clear(_slots, w, _count - w);
        Array.Clear(_cull, w, _count - w);
        _count = w;
        _holes = 0;
        // The places moved: list the stale and the unwatched entries again from their flags.
        _stale.Clear();
        _unwatched.Clear();
        for (int i = 0; i < _count; i++)
        {
            if (_slots[i].Stale) _stale.Add(i);
            if (!_slots[i].Watched) _unwatched.Add(i);
        }
    }
}
