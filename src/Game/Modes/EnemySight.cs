using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Modes;

/// <summary>
/// The view test shared by gunners, nests, drones, helicopters and bombers: the target must stand within the range,
/// inside the cone about the watcher's forward direction (measured flat), and be the first thing a ray toward it meets.
/// </summary>
public static class EnemySight
{
    /// <summary>Slots for the colliders near the watcher; one buffer for every test, cleared after use.</summary>
    private static readonly Collider[] s_near = new Collider[100];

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
        int count = Physics.OverlapSphereNonAlloc(origin, maxRadius, s_near);
        bool seen = false;
        for (int i = 0; i < count && !seen; i++)
        {
            var near = s_near[i];
            // Only a collider on the target's own object counts, not one on a child.
            if (near is null || near.transform != target) continue;
            var direction = Direction(origin, target.position);
            var flat = new Vector3(direction.X, 0f, direction.Z);
            if (VectorMath.Angle(checker.forward, flat) > maxAngle) continue;
            // Trigger zones (the player's own pick-up reach among them) never block the view.
            seen = Physics.Raycast(origin, direction, out var hit, maxRadius, mask, QueryTriggerInteraction.Ignore) && hit.transform == target;
        }
        Array.Clear(s_near, 0, count);
        return seen;
    }
}
