using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A surface of triangles. Meant for static scenery and kinematic bodies; on a moving body it acts as a thin shell
/// and adds no inertia. Triangles are one-sided: they collide and are hit from their front.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? _sharedMesh;

    public CollisionMesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; ShapeChanged(); }
    }

    internal override bool HasVolume => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        if (_sharedMesh is null || _sharedMesh.TriangleCount == 0) return;
        var src = _sharedMesh.Vertices;
        var vertices = new Vector3[src.Count];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = frame.Apply(src[i]);
        var indices = new int[_sharedMesh.Triangles.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = _sharedMesh.Triangles[i];
        TriangleSet.Build(this, vertices, indices, shapes);
    }
}
