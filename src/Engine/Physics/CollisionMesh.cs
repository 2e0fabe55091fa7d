namespace Wildscope.Engine.Physics;

/// <summary>
/// Triangles for a mesh collider: vertices in the object's local space and three indices per triangle, wound
/// counter-clockwise seen from the side that collides. Shared by every copy of a template.
/// </summary>
public sealed class CollisionMesh
{
    public CollisionMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"A collision mesh needs three indices per triangle; got {triangles.Length}.", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        Vertices = (Vector3[])vertices.Clone();
        Triangles = (int[])triangles.Clone();
    }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<int> Triangles { get; }

    public int TriangleCount => Triangles.Count / 3;
}
