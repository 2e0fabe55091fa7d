/*
 * Looks for a weapon first and a health kit second on the touched object; a weapon refused for
 * coming too early is not retried until the trigger is entered again.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>The player's trigger that takes pick-ups on contact: one weapon every 2 s at most, health kits at once.</summary>
public sealed class GunPickup : Behaviour
{
    public const float WeaponInterval = 2f;

    private float picktime;

    /// <summary>
    /// Counts as a pick-up, so weapons are refused for the first 2 s.
    /// </summary>
    protected override void Start() => picktime = Time.time;

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        if (item.GetComponent<WeaponPickup>() is { } weapon)
        {
            if (Time.time - picktime < WeaponInterval) return;
            picktime = Time.time;
            weapon.PickUpItem();
            return;
        }
        if (item.GetComponent<HealthPickup>() is { } health)
        {
            var hud = HudMenuManager.instance;
            // The HUD's player comes first; the kit falls back on this user only when it has no
            // live player itself.
            var user = hud.IsAlive() && hud.player.IsAlive() ? hud.player.gameObject : FPSPlayer.instance.IsAlive() ? FPSPlayer.instance.gameObject : null;
            health.PickUpItem(user);
        }
    }
}
