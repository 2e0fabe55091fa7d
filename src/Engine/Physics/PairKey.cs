/*
 * Packs two collider instance ids into one long, larger id in the high half, so either argument
 * order gives the same key.
 */
namespace Wildscope.Engine.Physics;

/// <summary>An order-free key for a pair of colliders.</summary>
internal static class PairKey
{
    public static long Of(Collider a, Collider b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        return x < y ? ((long)y << 32) | (uint)x : ((long)x << 32) | (uint)y;
    }

    public static bool Contains(long key, int id) => (int)(key >> 32) == id || (int)(key & 0xFFFFFFFF) == id;
}
