using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The triangle mesh of each height field, in the field's own space, worked out once per field and shared by every
/// terrain collider over it, in every world. A height field never changes after it is made, so its mesh cannot go
/// stale; the mesh is only ever read (each world makes its own triangle shapes over it); an entry goes when its field
/// is collected. Safe to use from any thread.
/// </summary>
internal static class TerrainMeshCache
{
    private static readonly ConditionalWeakTable<HeightField, TriangleMesh> s_meshes = new();

    public static TriangleMesh For(HeightField field) => s_meshes.GetValue(field, Build);

    private static TriangleMesh Build(HeightField field)
    {
        int nx = field.countX, nz = field.countZ;
        var vertices = new Vector3[nx * nz];
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
                vertices[z * nx + x] = new Vector3(x * field.cellSize, field.GetHeight(x, z), z * field.cellSize);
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
        return TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
    }
}
