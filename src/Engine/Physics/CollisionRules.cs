/*
 * Decides whether two colliders may touch, from a matrix of layer bits and a set of keys for
 * ignored pairs. ShouldCollide combines both. Jitter consults it through the broad phase filter,
 * and ContactTracker asks again about contacts that already exist, so a rule changed while two
 * colliders touch still takes effect.
 */
using Jitter2.Collision;

namespace Wildscope.Engine.Physics;

/// <summary>Which colliders may touch: the layer collision matrix and pairs told to ignore each other.</summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    /// <summary>
    /// One mask per layer, where bit b of entry a means that a and b collide. SetLayersCollide
    /// writes both entries, so the matrix stays symmetric and either order of layers gives the same
    /// answer.
    /// </summary>
    private readonly uint[] _layers = CreateMatrix();
    private readonly HashSet<long> _ignored = new();

    public bool LayersCollide(int a, int b) => (_layers[a] & (1u << b)) != 0;

    /// <summary>The layers that objects on <paramref name="layer"/> collide with, as a mask.</summary>
    public int MaskFor(int layer) => unchecked((int)_layers[layer]);

    public void SetLayersCollide(int a, int b, bool collide)
    {
        // The unsigned casts turn negative layers into huge numbers, so one comparison rejects
        // both ends of the range.
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), $"Layers are 0 to 31; got {a} and {b}.");
        if (collide)
        {
            _layers[a] |= 1u << b;
            _layers[b] |= 1u << a;
        }
        else
        {
            _layers[a] &= ~(1u << b);
            _layers[b] &= ~(1u << a);
        }
    }

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        long key = PairKey.Of(a, b);
        if (ignore)
        {
            // The counts change only when the set does, so repeating a call cannot skew them.
            // Collider.RunDestroy reads the count to skip Forget when it is zero.
            if (!_ignored.Add(key)) return;
            a.IgnoreCount++;
            b.IgnoreCount++;
        }
        else if (_ignored.Remove(key))
        {
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    public bool IsIgnored(Collider a, Collider b) => _ignored.Count != 0 && _ignored.Contains(PairKey.Of(a, b));

    public bool ShouldCollide(Collider a, Collider b)
        => LayersCollide(a.gameObject.layer, b.gameObject.layer) && !IsIgnored(a, b);

    /// <summary>A destroyed collider's ignore pairs go with it.</summary>
    public void Forget(Collider c)
    {
        int id = c.GetInstanceID();
        _ignored.RemoveWhere(key => PairKey.Contains(key, id));
        c.IgnoreCount = 0;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Proxies that stand for no collider are let through, as these rules have nothing to say
        // about them.
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Owner;
        var b = sb.Owner;
        // Triggers get no solid contacts, and neither do shapes of one collider among themselves.
        if (ReferenceEquals(a, b) || a.isTrigger || b.isTrigger) return false;
        return ShouldCollide(a, b);
    }

    private static uint[] CreateMatrix()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }
}
