using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>Turns vertices and indices (already in the host body's frame) into one Jitter shape per triangle.</summary>
internal static class TriangleSet
{
    public static void Build(Collider owner, Vector3[] vertices, int[] indices, List<RigidBodyShape> shapes)
        => Build(owner, TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true), shapes);

    /// <summary>One shape per triangle of a mesh that may be shared: the mesh is only read.</summary>
    public static void Build(Collider owner, TriangleMesh mesh, List<RigidBodyShape> shapes)
    {
        int count = mesh.Indices.Length;
        shapes.EnsureCapacity(shapes.Count + count);
        for (int i = 0; i < count; i++) shapes.Add(new MeshTriangleShape(owner, mesh, i));
    }
}
