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
    private readonly List<Entry> _entries = new(2);

    public bool IsEmpty => _entries.Count == 0;

    /// <summary>Keeps a terrain's own body; false (and the caller removes it) when the body is not as a new one would be.</summary>
    public bool TryKeep(TerrainCollider terrain, JBody host, List<RigidBodyShape> shapes)
    {
        if (terrain.terrainData is not { } field || shapes.Count == 0) return false;
        if (host.Contacts.Count > 0 || host.Constraints.Count > 0 || host.Shapes.Count != shapes.Count) return false;
        _entries.Add(new Entry(field, host, shapes.ToArray()));
        return true;
    }

    /// <summary>Hands over a kept body over the same height field standing at the same place, with its shapes.</summary>
    public bool TryTake(HeightField field, Vector3 position, out JBody host, out RigidBodyShape[] shapes)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.Field, field) || (Vector3)e.Host.Position != position) continue;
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

    private readonly record struct Entry(HeightField Field, JBody Host, RigidBodyShape[] Shapes);
}
