using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Modes;

/// <summary>
/// The view test shared by gunners, nests, drones, helicopters and bombers: the target must stand within the range,
/// inside the cone about the watcher's forward direction (measured flat), and be the first thing a ray toward it meets.
/// However many other things stand near the watcher, they do not hide a target the ray reaches.
/// </summary>
public static class EnemySight
{
    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, or zero when they (nearly) meet.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.Zero;
    }

    /// <summary>Whether <paramref name="target"/> is in the view of <paramref name="checker"/>; the ray meets only <paramref name="mask"/>.</summary>
    public static bool InFov(Transform? checker, Transform? target, float maxAngle, float maxRadius, int mask)
    {
        if (checker is null || target is null) return false;
        var origin = checker.position;
        var direction = Direction(origin, target.position);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // Outside the cone the target is not seen whatever is near: the physics is not asked.
        if (VectorMath.Angle(checker.forward, flat) > maxAngle) return false;
        // Trigger zones (the player's own pick-up reach among them) never block the view. A ray that meets one of
        // the target's own colliders first (not a child's) has found it within the range. No point of those lies
        // farther than the target's reach beyond the target, so the ray need go no farther (most of a long ray's cost
        // is the ground and scenery it passes beyond the target).
        float reach = ReachOf(target);
        if (reach < 0f) return false;
        float length = MathF.Min(maxRadius, Vector3.Distance(origin, target.position) + reach);
        if (!(length > 0f)) return false;
        return Physics.Raycast(origin, direction, out var hit, length, mask, QueryTriggerInteraction.Ignore) && hit.transform == target;
    }

    private static readonly List<Collider> s_colliders = new(4);

    /// <summary>How far the target's own solid colliders reach from its position; below 0 when it has none a ray can meet.</summary>
    private static float ReachOf(Transform target)
    {
        s_colliders.Clear();
        target.gameObject.GetComponents(s_colliders);
        var at = target.position;
        float reach = -1f;
        for (int i = 0; i < s_colliders.Count; i++)
        {
            var c = s_colliders[i];
            if (c.isTrigger) continue;
            var box = c.bounds;
            if (box.size == Vector3.Zero) continue; // not in physics
            var far = Vector3.Max(Vector3.Abs(at - box.min), Vector3.Abs(box.max - at));
            reach = MathF.Max(reach, far.Length());
        }
        s_colliders.Clear();
        return reach;
    }
}
