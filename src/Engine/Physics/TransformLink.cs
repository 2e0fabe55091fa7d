using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Physics;

/// <summary>The physics parts of one object: its rigid body and colliders, and the note that its transform moved.</summary>
internal sealed class TransformLink(PhysicsWorld world, Transform transform) : ITransformObserver
{
    public Transform Transform { get; } = transform;

    public Rigidbody? Body;

    public readonly List<Collider> Colliders = new(1);

    public bool Queued;

    /// <summary>Set while physics itself writes the pose back, so that the move is not taken for a teleport.</summary>
    public bool Suppress;

    public bool IsEmpty => Body is null && Colliders.Count == 0;

    public void TransformChanged()
    {
        if (Suppress || Queued) return;
        Queued = true;
        world.MarkDirty(this);
    }
}
