using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>One triangle of a mesh or terrain collider.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    /// <summary>Changes only when a released terrain's shapes pass to the next collider over the same height field.</summary>
    public Collider Owner { get; set; } = owner;
}
