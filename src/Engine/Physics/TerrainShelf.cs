using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Terrain bodies that have just left physics, kept whole for a moment: loading a scene takes the old terrain out and
/// puts a new one over the same height field at the same place, and taking over the old body with its triangles saves
/// building and sorting tens of thousands of them again. What is not taken over is removed from the Jitter world at
/// the next sync, before any step or query can see it.
/// </summary>
internal sealed class TerrainShelf(JWorld jitter)
{
    // Enough for a scene's terrains; with time stopped and no query, nothing syncs, so older ones go when it is full.
    private const int Capacity = 4;

    private readonly List<Entry> _entries = new(Capacity);

    public bool IsEmpty => _entries.Count == 0;

    /// <summary>Keeps a terrain's own body with its shapes; false (and the caller removes it) when it has none.</summary>
    public bool TryKeep(JBody host, List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 0 || shapes[0] is not TriangleShape { Mesh: var mesh } || host.Shapes.Count != shapes.Count) return false;
        if (_entries.Count == Capacity)
        {
            jitter.Remove(_entries[0].Host);
            _entries.RemoveAt(0);
        }
        _entries.Add(new Entry(mesh, host, shapes.ToArray()));
        return true;
    }

    /// <summary>
    /// Hands over a kept body whose triangles are those of <paramref name="mesh"/> (the very mesh they were made
    /// from, not the field the old collider points at now), that stands at the same place and that is as a new one
    /// would be: touching nothing (bodies of the scene that left have gone by now) and bound by no constraint.
    /// </summary>
    public bool TryTake(TriangleMesh mesh, Vector3 position, out JBody host, out RigidBodyShape[] shapes)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.Mesh, mesh) || (Vector3)e.Host.Position != position) continue;
            if (e.Host.Contacts.Count > 0 || e.Host.Constraints.Count > 0) continue;
            _entries.RemoveAt(i);
            host = e.Host;
            shapes = e.Shapes;
            return true;
        }
        host = null!;
        shapes = [];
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

    private readonly record struct Entry(TriangleMesh Mesh, JBody Host, RigidBodyShape[] Shapes);
}
