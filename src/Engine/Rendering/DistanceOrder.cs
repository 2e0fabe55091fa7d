using System.Runtime.InteropServices;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Puts a camera's meshes in order of distance: each draw becomes one number (its distance's bits above its place in
/// the list), the numbers are sorted, and the draws are laid out again in that order. Draws at the same distance keep
/// the order they were listed in.
/// </summary>
internal sealed class DistanceOrder
{
    private ulong[] _keys = new ulong[256];
    private MeshDraw[] _copy = new MeshDraw[256];

    public void Sort(List<MeshDraw> draws, bool farthestFirst)
    {
        int n = draws.Count;
        if (n < 2) return;
        if (_keys.Length < n)
        {
            _keys = new ulong[Math.Max(n, _keys.Length * 2)];
            _copy = new MeshDraw[_keys.Length];
        }
        var span = CollectionsMarshal.AsSpan(draws);
        var keys = _keys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            // Distances are never below zero, and the bits of such floats rise with them.
            uint bits = BitConverter.SingleToUInt32Bits(span[i].Distance);
            if (farthestFirst) bits = ~bits;
            keys[i] = ((ulong)bits << 32) | (uint)i;
        }
        keys.Sort();
        var copy = _copy.AsSpan(0, n);
        span.CopyTo(copy);
        for (int i = 0; i < n; i++) span[i] = copy[(int)(uint)keys[i]];
        // The copies hold renderers and materials: let go of them.
        copy.Clear();
    }
}
