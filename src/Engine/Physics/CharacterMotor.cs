using Jitter2.Collision;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The character controller's move, in short pieces: out of anything it is stuck in, up by the step height, along
/// the move sliding on walls, then down onto the ground. Landing on ground steeper than the slope limit undoes the
/// step, so steep slopes and high edges stop the character instead of being climbed.
/// </summary>
internal sealed class CharacterMotor
{
    private const int SlideIterations = 4;
    private const int MaxPieces = 16;
    private readonly PhysicsWorld _world;
    private readonly Predicate<Collider> _accept;
    private CharacterController? _current;
    private float _radius;
    private float _half;
    private float _skin;
    private float _cosSlope;

    public CharacterMotor(PhysicsWorld world)
    {
        _world = world;
        _accept = c => _current is null || !_world.Rules.IsIgnored(_current, c);
    }

    public CollisionFlags Move(CharacterController cc, Vector3 motion, out Vector3 end)
    {
        _world.Sync();
        var t = cc.transform;
        var offset = cc.center;
        var p = t.position + offset;
        _radius = Math.Max(cc.radius, ShapeLimits.MinSize);
        _half = cc.HalfSegment;
        _skin = cc.skinWidth;
        _cosSlope = MathF.Cos(cc.slopeLimit * Mathx.Deg2Rad) - 1e-4f;
        var flags = CollisionFlags.None;

        _current = cc;
        _world.Queries.Filter(_world.Rules.MaskFor(cc.gameObject.layer), false, cc, _accept);
        try
        {
            Depenetrate(ref p);
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            int pieces = Math.Clamp((int)MathF.Ceiling(horizontal.Length() / (_radius * 0.5f)), 1, MaxPieces);
            bool grounded = cc.isGrounded;
            var last = CollisionFlags.None;
            for (int i = 0; i < pieces; i++)
            {
                last = MovePiece(ref p, horizontal / pieces, motion.Y / pieces, grounded, cc.stepOffset);
                grounded = (last & CollisionFlags.Below) != 0;
                flags |= last & ~CollisionFlags.Below;
            }
            flags |= last & CollisionFlags.Below;
        }
        finally
        {
            _current = null;
        }

        end = p - offset;
        t.position = end;
        return flags;
    }

    private CollisionFlags MovePiece(ref Vector3 p, Vector3 horizontal, float vertical, bool grounded, float stepOffset)
    {
        var start = p;
        bool walking = horizontal.LengthSquared() > 1e-12f;
        float step = walking && (grounded || vertical <= 0f) ? stepOffset : 0f;
        var flags = Pass(ref p, horizontal, vertical, step, out bool steep);
        if (steep && step > 0f)
        {
            // the step put the character on something too steep to stand on: walk without it
            p = start;
            flags = Pass(ref p, horizontal, vertical, 0f, out _);
        }
        return flags;
    }

    private CollisionFlags Pass(ref Vector3 p, Vector3 horizontal, float vertical, float step, out bool steep)
    {
        var flags = CollisionFlags.None;
        steep = false;
        float rise = Math.Max(vertical, 0f) + step;
        float climbed = 0f;
        if (rise > 0f)
        {
            float y0 = p.Y;
            if (Sweep(ref p, Vector3.UnitY, rise, out _, out _) && vertical > 0f) flags |= CollisionFlags.Above;
            climbed = p.Y - y0;
        }

        Slide(ref p, horizontal, ref flags);

        float drop = Math.Max(climbed - Math.Max(vertical, 0f), 0f) + Math.Max(-vertical, 0f);
        if (drop > 0f && Sweep(ref p, -Vector3.UnitY, drop, out var ground, out _))
        {
            if (Walkable(ground, p)) flags |= CollisionFlags.Below;
            else
            {
                flags |= CollisionFlags.Sides;
                steep = true;
            }
        }
        return flags;
    }

    /// <summary>Moves along the ground plane, sliding along whatever stops it.</summary>
    private void Slide(ref Vector3 p, Vector3 motion, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            float dist = remaining.Length();
            var dir = remaining / dist;
            if (!Sweep(ref p, dir, dist, out var hit, out float travelled)) return;
            flags |= hit.normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            var wall = VectorMath.NormalizeSafe(new Vector3(hit.normal.X, 0f, hit.normal.Z));
            if (wall == Vector3.Zero) return;
            var rest = dir * Math.Max(dist - travelled, 0f);
            rest -= wall * Vector3.Dot(rest, wall);
            rest.Y = 0f;
            remaining = rest;
        }
    }

    /// <summary>
    /// Whether the surface under a landing is walkable. The capsule's round bottom meets edges with a slanted normal,
    /// so the surface itself is probed with a short ray just inside the contact.
    /// </summary>
    private bool Walkable(in RaycastHit ground, Vector3 center)
    {
        var toAxis = VectorMath.NormalizeSafe(new Vector3(center.X - ground.point.X, 0f, center.Z - ground.point.Z));
        var origin = ground.point + toAxis * 0.02f + Vector3.UnitY * 0.1f;
        if (_world.Queries.Raycast(origin, -Vector3.UnitY, 0.3f, out var probe)) return probe.normal.Y >= _cosSlope;
        return ground.normal.Y > 0.05f;
    }

    /// <summary>
    /// Moves as far along <paramref name="dir"/> as keeps the skin clear. The cast starts a skin behind the capsule:
    /// a cast does not see a surface its shape already touches, so one from the capsule itself would let a character
    /// resting on the ground drop straight through it.
    /// </summary>
    private bool Sweep(ref Vector3 p, Vector3 dir, float dist, out RaycastHit hit, out float travelled)
    {
        if (_world.Queries.CapsuleCast(p - dir * _skin, _radius, _half, dir, dist + 2f * _skin, out hit))
        {
            travelled = Math.Clamp(hit.distance - 2f * _skin, 0f, dist);
            p += dir * travelled;
            return true;
        }
        travelled = dist;
        p += dir * dist;
        return false;
    }

    private void Depenetrate(ref Vector3 p)
    {
        var capsule = SupportPrimitives.CreateCapsule(_radius, _half);
        var extent = new Vector3(_radius, _half + _radius, _radius) + new Vector3(0.01f);
        for (int i = 0; i < 4; i++)
        {
            if (!_world.Queries.DeepestPenetration(in capsule, p, extent, out var push)) return;
            p += push * 1.01f + VectorMath.NormalizeSafe(push) * 1e-4f;
        }
    }
}
