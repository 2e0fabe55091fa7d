using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>One triangle of a mesh or terrain collider.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
