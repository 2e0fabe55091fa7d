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
        int nx = field.countX, nz = field.countZ;
        var vertices = new Vector3[nx * nz];
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
                vertices[z * nx + x] = frame.Position + new Vector3(x * field.cellSize, field.GetHeight(x, z), z * field.cellSize);
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int z = 0; z < nz - 1; z++)
        {
            for (int x = 0; x < nx - 1; x++)
            {
                int v00 = z * nx + x, v10 = v00 + 1, v01 = v00 + nx, v11 = v01 + 1;
                indices[k++] = v00; indices[k++] = v01; indices[k++] = v11;
                indices[k++] = v00; indices[k++] = v11; indices[k++] = v10;
            }
        }
        TriangleSet.Build(this, vertices, indices, shapes);
    }
}
