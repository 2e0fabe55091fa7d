using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>Gives a Jitter body the rigid body's mass, with inertia from its solid (non-trigger) shapes.</summary>
internal static class MassProperties
{
    public static void Apply(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var total = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in rb.Colliders)
        {
            if (!c.HasVolume || c.isTrigger) continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var inertia, out _, out float m);
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                total += inertia;
                volume += m;
            }
        }
        float mass = rb.mass;
        var scaled = volume > 1e-9f ? total * (mass / volume) : JSymmetricMatrix.Identity * (0.1f * mass);
        try
        {
            body.SetMassInertia(scaled, mass, false);
        }
        catch (ArgumentException)
        {
            body.SetMassInertia(JSymmetricMatrix.Identity * (0.1f * mass), mass, false);
        }
    }

    /// <summary>World inverse inertia applied to a torque impulse: the change of angular velocity it makes.</summary>
    public static Vector3 InverseInertiaTimes(Rigidbody rb, Vector3 torque)
    {
        if (rb.Body is null) return torque / rb.mass;
        JVector t = torque;
        var inv = rb.Body.Data.InverseInertiaWorld;
        return JVector.Transform(t, inv);
    }
}
