using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Terrain from a <see cref="HeightField"/>. It is always static and axis-aligned: it starts at the object's
/// position and ignores the object's rotation and scale. Ray casts test the grid directly, so a ray along a cell edge
/// or diagonal still hits; rigid bodies collide with its triangles from above.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _terrainData;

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

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var field = _terrainData;
        if (field is null) return;
        // A terrain is always the only collider of its own static body, placed at its origin.
        if (frame.Position != Vector3.Zero) throw new InvalidOperationException("a terrain collider must sit at its body's origin");
        TriangleSet.Build(this, TerrainMeshCache.For(field), shapes);
    }
}
