using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A Jitter body kept by a collider or rigid body that left physics for a while (its object switched off): it stays
/// in its world, static, asleep and without shapes, and is taken back when the object comes back, instead of a new
/// body each time. It is removed for good when its object is destroyed.
/// </summary>
internal static class KeptBody
{
    /// <summary>The kept body, if it belongs to <paramref name="world"/>; the slot is emptied either way.</summary>
    public static JBody? Take(ref JBody? slot, JWorld world)
    {
        var body = slot;
        slot = null;
        return body is not null && ReferenceEquals(body.World, world) && !world.IsDisposed && body.IsValid ? body : null;
    }

    /// <summary>Removes a kept body from its world.</summary>
    public static void Drop(ref JBody? slot)
    {
        var body = slot;
        slot = null;
        if (body?.World is { IsDisposed: false } world && body.IsValid) world.Remove(body);
    }
}
