using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>Pick-ups do not bump the player's capsule; the player's trigger still takes them.</summary>
internal static class PickupCollisions
{
    public static void IgnorePlayer(GameObject pickup, FPSPlayer? player)
    {
        if (!player.IsAlive() || !player.gameObject.activeInHierarchy) return;
        var capsule = player.GetComponent<CharacterController>();
        var own = pickup.GetComponent<Collider>();
        if (capsule is not null && own is not null) Physics.IgnoreCollision(own, capsule);
    }
}
