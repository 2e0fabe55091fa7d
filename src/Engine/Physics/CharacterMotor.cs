using Jitter2.Collision;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The character controller's move: out of anything it is stuck in, up by the step height, along the move with
/// sliding, then down to the ground.
/// </summary>
internal sealed class CharacterMotor
{
    private const int SlideIterations = 4;
    private readonly PhysicsWorld _world;
    private readonly Predicate<Collider> _accept;
    private CharacterController? _current;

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
        float r = Math.Max(cc.radius, ShapeLimits.MinSize);
        float half = cc.HalfSegment;
        float skin = cc.skinWidth;
        float cosSlope = MathF.Cos(cc.slopeLimit * Mathx.Deg2Rad) - 1e-4f;
        var flags = CollisionFlags.None;

        _current = cc;
        _world.Queries.Filter(_world.Rules.MaskFor(cc.gameObject.layer), false, cc, _accept);
        try
        {
            Depenetrate(ref p, r, half);

            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            float vertical = motion.Y;
            bool walking = horizontal.LengthSquared() > 1e-12f;
            float step = walking && (cc.isGrounded || vertical <= 0f) ? cc.stepOffset : 0f;

            float rise = Math.Max(vertical, 0f) + step;
            float climbed = 0f;
            if (rise > 0f)
            {
                float y0 = p.Y;
                if (Sweep(ref p, Vector3.UnitY, rise, r, half, skin, out _) && vertical > 0f) flags |= CollisionFlags.Above;
                climbed = p.Y - y0;
            }

            Slide(ref p, horizontal, r, half, skin, cosSlope, ref flags);

            float drop = Math.Max(climbed - Math.Max(vertical, 0f), 0f) + Math.Max(-vertical, 0f);
            if (drop > 0f && Sweep(ref p, -Vector3.UnitY, drop, r, half, skin, out var ground))
                flags |= ground.normal.Y >= cosSlope ? CollisionFlags.Below : CollisionFlags.Sides;
        }
        finally
        {
            _current = null;
        }

        end = p - offset;
        t.position = end;
        return flags;
    }

    private void Slide(ref Vector3 p, Vector3 motion, float r, float half, float skin, float cosSlope, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            float dist = remaining.Length();
            var dir = remaining / dist;
            if (!Sweep(ref p, dir, dist, r, half, skin, out var hit, out float travelled)) return;
            var n = hit.normal;
            var rest = dir * Math.Max(dist - travelled, 0f);
            if (n.Y >= cosSlope)
            {
                rest = VectorMath.ProjectOnPlane(rest, n);
            }
            else
            {
                flags |= n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
                var wall = VectorMath.NormalizeSafe(new Vector3(n.X, 0f, n.Z));
                if (wall == Vector3.Zero) return;
                rest -= wall * Vector3.Dot(rest, wall);
                rest.Y = Math.Min(rest.Y, 0f);
            }
            remaining = rest;
        }
    }

    private bool Sweep(ref Vector3 p, Vector3 dir, float dist, float r, float half, float skin, out RaycastHit hit)
        => Sweep(ref p, dir, dist, r, half, skin, out hit, out _);

    private bool Sweep(ref Vector3 p, Vector3 dir, float dist, float r, float half, float skin, out RaycastHit hit, out float travelled)
    {
        if (_world.Queries.CapsuleCast(p, r, half, dir, dist + skin, out hit))
        {
            travelled = Math.Clamp(hit.distance - skin, 0f, dist);
            p += dir * travelled;
            return true;
        }
        travelled = dist;
        p += dir * dist;
        return false;
    }

    private void Depenetrate(ref Vector3 p, float r, float half)
    {
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        var extent = new Vector3(r, half + r, r) + new Vector3(0.01f);
        for (int i = 0; i < 4; i++)
        {
            if (!_world.Queries.DeepestPenetration(in capsule, p, extent, out var push)) return;
            p += push * 1.01f + VectorMath.NormalizeSafe(push) * 1e-4f;
        }
    }
}
