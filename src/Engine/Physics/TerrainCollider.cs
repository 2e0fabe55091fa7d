using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Terrain from a <see cref="HeightField"/>. It is always static and axis-aligned: it starts at the object's
/// position and ignores the object's rotation and scale. Ray casts test the grid directly, so a ray along a cell edge
/// or diagonal still hits; rigid bodies, sweeps and overlaps meet its triangles from above (see
/// <see cref="TerrainTiles"/>).
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _terrainData;

    /// <summary>The triangles made so far, tile by tile, while the terrain is in physics.</summary>
    [NonSerialized] internal TerrainTiles? Tiles;

    public HeightField? terrainData
    {
        get => _terrainData;
        set { _terrainData = value; ShapeChanged(); }
    }

    internal override bool HasVolume => false;

    internal override bool JoinsRigidbody => false;

    internal override bool FollowsRotationAndScale => false;

    /// <summary>The surface height below a world point (clamped to the terrain's area).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (_terrainData is null) return transform.position.Y;
        var origin = transform.position;
        return origin.Y + _terrainData.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>The box of the terrain's triangles in physics, each with the room a triangle's box keeps; false when it is not in physics.</summary>
    internal bool GroundBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (_terrainData is not { } field || Host is not { } host || Tiles is null) return false;
        Vector3 origin = host.Position;
        var room = new Vector3(0.01f);
        min = origin + new Vector3(0f, field.minHeight, 0f) - room;
        max = origin + new Vector3(field.sizeX, field.maxHeight, field.sizeZ) + room;
        return true;
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var field = _terrainData;
        if (field is null) return;
        // A terrain is always the only collider of its own static body, placed at its origin.
        if (frame.Position != Vector3.Zero) throw new InvalidOperationException("a terrain collider must sit at its body's origin");
        // No triangle goes in yet: physics makes the tiles that something comes near.
        Tiles = new TerrainTiles(this, field, TerrainMeshCache.For(field));
    }
}
