namespace Wildscope.Engine.Runtime;

/// <summary>
/// Behaviours that take one kind of frame call, in the order they were enabled. Removal leaves a hole that is
/// closed after the pass, so a pass never skips or repeats an entry and allocates nothing.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private readonly List<Behaviour?> _items = new(256);
    private int _holes;
    private int _passes;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (b.Slots[slot] >= 0) return;
        b.Slots[slot] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.Slots[slot];
        if (i < 0) return;
        _items[i] = null;
        b.Slots[slot] = -1;
        _holes++;
        if (_passes == 0) Compact();
    }

    public void BeginPass() => _passes++;

    public void EndPass()
    {
        if (--_passes == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            b.Slots[slot] = w;
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
