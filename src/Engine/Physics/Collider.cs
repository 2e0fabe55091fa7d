using Jitter2.Collision.Shapes;
using Wildscope.Engine.Runtime;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A shape that takes part in physics while it is enabled and its object is active. It belongs to the nearest
/// rigid body on its object or above it (a compound body), or else it is static. The object's layer decides what
/// it collides with and which queries see it.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;

    [NonSerialized] internal PhysicsWorld? Registry;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] internal JBody? Host;
    [NonSerialized] internal bool OwnsHost;
    [NonSerialized] internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>Shapes taken out of physics with the collider, still right for <see cref="BakedFrame"/>: put back as they are when it returns to the same place in its body.</summary>
    [NonSerialized] internal readonly List<RigidBodyShape> KeptShapes = new(1);
    /// <summary>The collider's own static body while it is out of physics (see <see cref="KeptBody"/>).</summary>
    [NonSerialized] internal JBody? KeptHost;
    [NonSerialized] internal ShapeFrame BakedFrame;
    /// <summary>How many of <see cref="KeptShapes"/> were made at scene load and have room kept for them (see <see cref="PhysicsWorld.Prepare(Collider)"/>).</summary>
    [NonSerialized] internal int ShapesMadeAhead;
    [NonSerialized] internal bool Moved;
    [NonSerialized] internal bool Removed;
    [NonSerialized] internal int Index = -1;
    [NonSerialized] internal int TriggerIndex = -1;
    [NonSerialized] internal int MoverIndex = -1;
    [NonSerialized] internal int QueryStamp;
    /// <summary>The trigger scan by which the collider's shapes last moved or were made (see <see cref="PhysicsWorld.Posed(Collider)"/>).</summary>
    [NonSerialized] internal int PoseStamp;
    [NonSerialized] internal int IgnoreCount;

    /// <summary>A disabled collider takes no part in contacts, triggers or queries.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncEnabled();
        }
    }

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider belongs to while it takes part in physics.</summary>
    public Rigidbody? attachedRigidbody => Body;

    /// <summary>The world box round the collider where it stands now; empty while it takes no part in physics.</summary>
    public Bounds bounds
    {
        get
        {
            if (Registry is not { } physics) return default;
            physics.Sync();
            if (Shapes.Count == 0) return default;
            var box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    internal bool IsLive => Registry is not null;

    /// <summary>Shapes with volume give a body its inertia; triangle surfaces do not.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>False for colliders that always stand on their own (terrain, character controllers).</summary>
    internal virtual bool JoinsRigidbody => true;

    /// <summary>False for axis-aligned colliders (terrain) that ignore the transform's rotation and scale.</summary>
    internal virtual bool FollowsRotationAndScale => true;

    /// <summary>Counts as moving for trigger contacts even without a rigid body.</summary>
    internal virtual bool AlwaysMoves => false;

    internal bool IsMover => Body is not null || Moved || AlwaysMoves;

    /// <summary>Makes the Jitter shapes for this collider in its host body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes);

    /// <summary>Size, centre or kind changed: the shapes are built anew.</summary>
    protected void ShapeChanged()
    {
        KeptShapes.Clear();
        Registry?.Rebuild(this);
    }

    internal bool ShouldBeLive =>
        Awoken && _enabled && !Removed && !IsDestroyed && gameObject.IsLive && gameObject.ActiveInHierarchy;

    /// <summary>
    /// At scene load, one that starts out of physics (its object inactive, or it disabled) has its Jitter body and
    /// shapes made now and kept, so the first switch-on takes them as any later one does.
    /// </summary>
    internal override void PrepareForPlay()
    {
        if (!gameObject.IsLive || IsDestroyed || (_enabled && gameObject.ActiveInHierarchy)) return;
        if (World.Current is { } world) PhysicsWorld.For(world).Prepare(this);
    }

    internal override void SyncEnabled()
    {
        bool want = ShouldBeLive;
        if (want == IsLive) return;
        if (want)
        {
            var world = World.Current;
            if (world is not null) PhysicsWorld.For(world).Register(this);
        }
        else Registry!.Unregister(this);
    }

    internal override void RunDestroy()
    {
        Removed = true;
        SyncEnabled();
        KeptShapes.Clear();
        KeptBody.Drop(ref KeptHost);
        if (ShapesMadeAhead > 0) World.Current?.GetSystem<PhysicsWorld>()?.MadeAheadDone(this);
        if (IgnoreCount > 0) World.Current?.GetSystem<PhysicsWorld>()?.Rules.Forget(this);
    }
}
