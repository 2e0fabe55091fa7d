using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The terrains' triangles made where something may meet them (<see cref="TerrainTiles"/>): under the bodies that can
/// move before each step, and along each sweep and inside each overlap before it asks the tree.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Room round a body's shapes for what a step may carry it into, over the distance its speed covers.</summary>
    private const float StepRoom = 0.5f;

    private readonly List<RigidBodyShape> _tileScratch = new(256);

    private bool AnyGroundToMake()
    {
        for (int i = 0; i < Terrains.Count; i++)
            if (Terrains[i].Tiles is { Complete: false }) return true;
        return false;
    }

    /// <summary>Makes the ground under every dynamic body that the coming step may move.</summary>
    private void MakeGroundUnderBodies(float dt)
    {
        if (Terrains.Count == 0 || !AnyGroundToMake()) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // Kinematic bodies meet no static shape in a step (a jeep driven along its path, a soldier's ragdoll
            // before the death); they get their ground when they turn dynamic.
            if (body.MotionType != MotionType.Dynamic || !(body.IsActive || _wakePending)) continue;
            if (!BoundsOf(rb, out var min, out var max)) continue;
            Vector3 velocity = body.Velocity;
            var room = new Vector3(StepRoom + velocity.Length() * (2f * dt + 0.25f));
            MakeGround(min - room, max + room, null);
        }
    }

    private static bool BoundsOf(Rigidbody rb, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        var colliders = rb.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            var shapes = colliders[c].Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
        }
        if (min.X <= max.X) return true;
        min = max = rb.Body!.Position;
        return true;
    }

    /// <summary>
    /// Makes the ground inside a world box, on every terrain that <paramref name="subject"/> (when given) may touch.
    /// </summary>
    internal void MakeGround(Vector3 min, Vector3 max, Collider? subject)
    {
        for (int i = 0; i < Terrains.Count; i++)
        {
            var t = Terrains[i];
            if (t.Tiles is not { Complete: false } || (subject is not null && !Rules.ShouldCollide(subject, t))) continue;
            MakeGround(t, min, max);
        }
    }

    /// <summary>Makes one terrain's ground inside a world box.</summary>
    internal void MakeGround(TerrainCollider t, Vector3 min, Vector3 max)
    {
        if (t.Tiles is not { Complete: false } tiles || t.Host is not { } host) return;
        _tileScratch.Clear();
        tiles.Collect(host.Position, min, max, _tileScratch);
        if (_tileScratch.Count == 0) return;
        host.AddShapes(_tileScratch, MassInertiaUpdateMode.Preserve);
        t.Shapes.EnsureCapacity(t.Shapes.Count + _tileScratch.Count);
        RoomForShapes(_tileScratch.Count);
        foreach (var s in _tileScratch)
        {
            t.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = t;
        }
        _tileScratch.Clear();
    }

    /// <summary>
    /// Makes one terrain's ground that a shape reaching <paramref name="reach"/> round a point may meet as the point
    /// goes from <paramref name="origin"/> along a unit direction: box by box, each as long as a tile, within the
    /// stretch that passes over the terrain.
    /// </summary>
    internal void MakeGroundAlong(TerrainCollider t, Vector3 origin, Vector3 direction, float distance, Vector3 reach)
    {
        if (t.Tiles is not { Complete: false } || t.Host is not { } host || t.terrainData is not { } field) return;
        Vector3 corner = host.Position;
        var lo = corner + new Vector3(0f, field.minHeight, 0f) - reach;
        var hi = corner + new Vector3(field.sizeX, field.maxHeight, field.sizeZ) + reach;
        float t0 = 0f, t1 = distance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis]) return;
                continue;
            }
            float a = (lo[axis] - o) / d, b = (hi[axis] - o) / d;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return;
        }
        float step = field.cellSize * TerrainTiles.TileCells;
        for (float s = t0; ; s += step)
        {
            float e = MathF.Min(s + step, t1);
            var a = origin + direction * s;
            var b = origin + direction * e;
            MakeGround(t, Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
            if (e >= t1 || t.Tiles is not { Complete: false }) return;
        }
    }
}
