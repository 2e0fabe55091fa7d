namespace Wildscope.Engine.Physics;

/// <summary>
/// Colliders and rigid bodies that a scene builds out of physics (a vehicle's soldiers waiting inactive aboard): their
/// Jitter bodies and shapes are made at load and kept, just as those of one switched off are, so that the frame that
/// first switches them on makes nothing, and the shape table has room for them already.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Shapes made ahead at load and not yet in physics, counted into the room kept in the shape table.</summary>
    private int _shapesMadeAhead;

    public void Prepare(Rigidbody rb)
    {
        if (_disposed || rb.Registry is not null || rb.KeptJitterBody is not null) return;
        Keep(Jitter.CreateRigidBody(), ref rb.KeptJitterBody);
    }

    public void Prepare(Collider c)
    {
        if (_disposed || c.IsLive || c is TerrainCollider || c.KeptShapes.Count > 0) return;
        var rb = c.JoinsRigidbody ? BodyAbove(c) : null;
        ShapeFrame frame;
        if (rb is null)
        {
            if (c.KeptHost is null) Keep(Jitter.CreateRigidBody(), ref c.KeptHost);
            frame = OwnFrame(c);
        }
        else frame = RelativeFrame(c, rb);
        try { c.BuildShapes(frame, c.KeptShapes); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // left to the switch-on, which reports it
            c.KeptShapes.Clear();
            return;
        }
        c.BakedFrame = frame;
        c.ShapesMadeAhead = c.KeptShapes.Count;
        _shapesMadeAhead += c.ShapesMadeAhead;
        RoomForShapes(0);
    }

    /// <summary>A collider made ahead has come into physics or been destroyed: the room kept for its shapes is its no longer.</summary>
    public void MadeAheadDone(Collider c)
    {
        _shapesMadeAhead = Math.Max(0, _shapesMadeAhead - c.ShapesMadeAhead);
        c.ShapesMadeAhead = 0;
    }

    /// <summary>
    /// Room in the shape table for <paramref name="more"/> shapes now and every shape made ahead, grown by doubling:
    /// a table grows in a frame that is making shapes of its own (a terrain tile), not in the one that switches on
    /// what was made ahead.
    /// </summary>
    private void RoomForShapes(int more)
    {
        int need = _shapeOwners.Count + more + _shapesMadeAhead;
        int room = _shapeOwners.EnsureCapacity(0);
        if (need > room) _shapeOwners.EnsureCapacity(Math.Max(need, room * 2));
    }

    /// <summary>The frame of a collider's shapes in its own static body.</summary>
    private static ShapeFrame OwnFrame(Collider c) =>
        new(Vector3.Zero, Quaternion.Identity, c.FollowsRotationAndScale ? c.transform.lossyScale : Vector3.One);

    /// <summary>The rigid body the collider will join when both are in physics: the nearest one on its object or above.</summary>
    private static Rigidbody? BodyAbove(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { IsDestroyed: false } rb) return rb;
        return null;
    }
}
