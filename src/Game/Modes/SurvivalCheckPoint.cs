using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// A point of the survival trail. The player's walk ends when it reaches the point: the look is free again, the fire
/// control shows and the gun in hand is refilled; the point after this one becomes the next walk's goal.
/// </summary>
public sealed class SurvivalCheckPoint : Behaviour
{
    /// <summary>The player's colliders' layer.</summary>
    public const int PlayerLayer = 11;

    /// <summary>The reserve and the largest reserve of the gun in hand after a walk.</summary>
    public const int RefillAmmo = 20;

    /// <summary>The point after this one.</summary>
    public GameObject? nextLevelPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || other.gameObject.layer != PlayerLayer) return;
        var trigger = GetComponent<BoxCollider>();
        if (trigger is { enabled: false }) return;
        if (trigger is not null) trigger.enabled = false;

        MConstants.AutoMove = false;
        MConstants.AutoRotate = false;
        if (InputControl.instance.IsAlive()) InputControl.instance.sprintHold = false;
        var manager = SurvivalLevelsManager.instance;
        if (!nextLevelPoint.IsAlive())
        {
            Debug.LogError($"{name}: the checkpoint has no next point; the walk ends here and no further walk can start.");
            if (manager.IsAlive()) manager.nextPoint = null;
        }
        else if (manager.IsAlive())
        {
            manager.nextPoint = nextLevelPoint.transform;
        }
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.EnableAllUi(true);
        if (SmoothMouseLook.instance.IsAlive()) SmoothMouseLook.instance.tempraryLock = false;
        var gun = WeaponBehavior.instance;
        if (gun.IsAlive())
        {
            gun.ammo = RefillAmmo;
            gun.maxAmmo = RefillAmmo;
        }
    }
}
