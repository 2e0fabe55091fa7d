using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

// What a dead soldier leaves behind: its gun, the level's health item, or nothing.
public sealed partial class CharacterDamage
{
    /// <summary>Below this the player's health makes a survival soldier drop the health item.</summary>
    public const float LowPlayerHealth = 30f;

    /// <summary>How far a survival drop lies from the gun, so it does not sink into the body.</summary>
    public static readonly Vector3 DropOffset = new(1f, 1f, 1f);

    /// <summary>How far the dropped copy is moved forward.</summary>
    public const float DropForward = 0.3f;

    /// <summary>
    /// The drop, once after death. A gunner drops its gun item at its gun (in the survival mode only what the player
    /// lacks: health below 30, or a gun when one of the player's guns is empty); a gun-less soldier drops its item
    /// (the level's health item, when it was chosen for it) beside itself, never in the survival mode. A soldier
    /// with nothing to drop drops nothing.
    /// </summary>
    private void Drop()
    {
        bool survival = MatchContext.Current.Rules.IsSurvival;
        GameObject? template = null;
        Vector3 at;
        if (gunObj.IsAlive())
        {
            at = gunObj.position;
            if (survival)
            {
                at += DropOffset;
                var player = FPSPlayer.instance;
                var weapons = PlayerWeapons.instance;
                if (player.IsAlive() && player.hitPoints < LowPlayerHealth)
                {
                    ResetLimits();
                    template = LevelsManager.instance.IsAlive() ? LevelsManager.instance.HealthItem : null;
                }
                else if (weapons.IsAlive() && (Empty(weapons, weapons.Gun2) || Empty(weapons, weapons.Gun1)))
                {
                    ResetLimits();
                    template = gunItem;
                }
            }
            else
            {
                Debug.Log("Drop Enemy gun");
                template = gunItem;
            }
            if (template.IsAlive()) gunObj.gameObject.SetActive(false);
        }
        else
        {
            Debug.Log("Drop Enemy Health");
            at = transform.position + DropOffset;
            if (!survival) template = gunItem;
        }
        if (!template.IsAlive()) return;
        Place(template, at);
    }

    private void Place(GameObject template, Vector3 at)
    {
        var rotation = transform.rotation * VectorMath.FromEuler(gunItemRotation);
        var copy = Instantiate(template, at + transform.forward * DropForward, rotation);
        copy.SetActive(true);
        gunInst = copy;
        IgnoreOwnColliders(copy);
        if (gunStayTime <= 0f) return;
        if (copy.GetComponent<WeaponPickup>() is { } pickup) pickup.StartCoroutine(pickup.DestroyWeapon(gunStayTime));
        else Destroy(copy, gunStayTime);
    }

    private void IgnoreOwnColliders(GameObject copy)
    {
        var own = AIComponent.IsAlive() ? AIComponent.colliders : [];
        var dropped = copy.GetComponentsInChildren<Collider>(true);
        foreach (var d in dropped)
        foreach (var c in own)
            if (c.IsAlive() && d.IsAlive()) Physics.IgnoreCollision(d, c);
    }

    /// <summary>The player's gun <paramref name="gun"/> has neither reserve nor rounds in the clip.</summary>
    internal static bool Empty(PlayerWeapons weapons, int gun) =>
        weapons.Behavior(gun + 1) is { } w && w.ammo < 1 && w.bulletsLeft < 1;

    private static void ResetLimits()
    {
        MConstants.HealtInstLimit = 0;
        MConstants.GunInstLimit = 0;
    }
}
