using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Terrain bodies that have just left physics, kept whole for a moment: loading a scene takes the old terrain out and
/// puts a new one over the same height field at the same place, and taking over the old body with the tiles of
/// triangles it has saves making and sorting them again. What is not taken over is removed from the Jitter world at
/// the next sync, before any step or query can see it.
/// </summary>
internal sealed class TerrainShelf(JWorld jitter)
{
    // Enough for a scene's terrains; with time stopped and no query, nothing syncs, so older ones go when it is full.
    private const int Capacity = 4;

    private readonly List<Entry> _entries = new(Capacity);

    public bool IsEmpty => _entries.Count == 0;

    /// <summary>Keeps a terrain's own body with the tiles made on it; false (and the caller removes it) when it has other shapes.</summary>
    public bool TryKeep(JBody host, TerrainTiles tiles)
    {
        if (host.Shapes.Count != tiles.Shapes) return false;
        if (_entries.Count == Capacity)
        {
            jitter.Remove(_entries[0].Host);
            _entries.RemoveAt(0);
        }
        _entries.Add(new Entry(host, tiles));
        return true;
    }

    /// <summary>
    /// Hands over a kept body whose triangles are those of <paramref name="mesh"/> (the very mesh they were made
    /// from, not the field the old collider points at now), that stands at the same place and that is as a new one
    /// would be: touching nothing (bodies of the scene that left have gone by now) and bound by no constraint.
    /// </summary>
    public bool TryTake(TriangleMesh mesh, Vector3 position, out JBody host, out TerrainTiles tiles)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.Tiles.Mesh, mesh) || (Vector3)e.Host.Position != position) continue;
            if (e.Host.Contacts.Count > 0 || e.Host.Constraints.Count > 0) continue;
            _entries.RemoveAt(i);
            host = e.Host;
            tiles = e.Tiles;
            return true;
        }
        host = null!;
        tiles = null!;
        return false;
    }

    /// <summary>Removes every body nobody took over.</summary>
    public void Release()
    {
        foreach (var e in _entries) jitter.Remove(e.Host);
        _entries.Clear();
    }

    /// <summary>Lets go of the bodies without removing them, for a Jitter world that is going away whole.</summary>
    public void Forget() => _entries.Clear();

    private readonly record struct Entry(JBody Host, TerrainTiles Tiles);
}
