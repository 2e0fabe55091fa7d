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

    /// <summary>Survival kills without a drop after which a gunner drops its gun anyway (the gun counter above this).</summary>
    public const int GunDropAfter = 2;

    /// <summary>Survival kills without a drop after which a gunner drops the health item anyway.</summary>
    public const int HealthDropAfter = 5;

    /// <summary>The counts at which a gun-less survival soldier drops its own item, or the health item.</summary>
    public const int GunLessGunAt = 1;
    public const int GunLessHealthAt = 3;

    /// <summary>
    /// The drop, once after death. A gunner drops its gun item at its gun (in the survival mode only what the player
    /// lacks: health below 30, or a gun when one of the player's guns is empty); a gun-less soldier drops its item
    /// (the level's health item, when it was chosen for it) beside itself. In the survival mode every soldier that
    /// drops nothing counts both drop counters up, so that a drop still comes every few kills: a gunner drops its gun
    /// once the gun counter is above 2 and the health item once the health counter reaches 5; a gun-less soldier
    /// drops its own item (when it has one) at a gun count of exactly 1 and the health item at a health count of
    /// exactly 3. A soldier with nothing to drop drops nothing.
    /// </summary>
    private void Drop()
    {
        bool survival = MatchContext.Current.Rules.IsSurvival;
        GameObject? template;
        Vector3 at;
        if (gunObj.IsAlive())
        {
            at = gunObj.position;
            if (survival)
            {
                at += DropOffset;
                template = SurvivalGunnerDrop();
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
            template = survival ? SurvivalGunLessDrop() : gunItem;
        }
        if (survival && !template.IsAlive()) CountUp();
        if (!template.IsAlive()) return;
        Place(template, at);
    }

    private GameObject? SurvivalGunnerDrop()
    {
        var player = FPSPlayer.instance;
        var weapons = PlayerWeapons.instance;
        if (player.IsAlive() && player.hitPoints < LowPlayerHealth)
        {
            ResetLimits();
            return HealthItem();
        }
        if (weapons.IsAlive() && (Empty(weapons, weapons.Gun2) || Empty(weapons, weapons.Gun1)))
        {
            ResetLimits();
            return gunItem;
        }
        if (MConstants.GunInstLimit > GunDropAfter && gunItem.IsAlive())
        {
            MConstants.GunInstLimit = 0;
            return gunItem;
        }
        if (MConstants.HealtInstLimit >= HealthDropAfter && HealthItem() is { } kit)
        {
            MConstants.HealtInstLimit = 0;
            return kit;
        }
        return null;
    }

    private GameObject? SurvivalGunLessDrop()
    {
        if (MConstants.GunInstLimit == GunLessGunAt && gunItem.IsAlive())
        {
            MConstants.GunInstLimit = 0;
            return gunItem;
        }
        if (MConstants.HealtInstLimit == GunLessHealthAt && HealthItem() is { } kit)
        {
            MConstants.HealtInstLimit = 0;
            return kit;
        }
        return null;
    }

    private static GameObject? HealthItem() => LevelsManager.instance.IsAlive() && LevelsManager.instance.HealthItem.IsAlive() ? LevelsManager.instance.HealthItem : null;

    private static void CountUp()
    {
        MConstants.GunInstLimit++;
        MConstants.HealtInstLimit++;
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
