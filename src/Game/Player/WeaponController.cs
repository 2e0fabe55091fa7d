using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Player;

/// <summary>
/// The guns of a wave scene, one per gun of the armory (indexed by the gun's armory index) with the machine gun at
/// <see cref="machineGunIndex"/>; activates the one in use.
/// </summary>
public sealed class WeaponController : Behaviour
{
    public KVWeapon?[] WeaponList = [];
    public int currentWeaponIndex;
    public KVWeapon? cureentWeapon;
    public int machineGunIndex = 5;
    public bool isMsgShown;

    protected override void Start()
    {
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive()) currentWeaponIndex = controller.playerData.CurrentSelectedPrimaryGun;
        var levels = LevelsManager.instance;
        if (levels.IsAlive() && levels.currentLevel.IsAlive() && levels.currentLevel.isMachineGunLevel) currentWeaponIndex = machineGunIndex;
        SelectWeapon(currentWeaponIndex);
    }

    /// <summary>
    /// Hides every gun and its model, then shows the gun at <paramref name="index"/>. An index the list has no gun
    /// for is logged and falls back to the first gun, so the level always has a gun.
    /// </summary>
    public void SelectWeapon(int index)
    {
        currentWeaponIndex = index;
        for (var i = 0; i < WeaponList.Length; i++)
        {
            var gun = WeaponList[i];
            if (!gun.IsAlive()) continue;
            if (gun.weaponObject.IsAlive()) gun.weaponObject.SetActive(false);
            gun.gameObject.SetActive(false);
        }
        if (index < 0 || index >= WeaponList.Length || !WeaponList[index].IsAlive())
        {
            if (WeaponList.Length == 0 || !WeaponList[0].IsAlive())
            {
                Debug.LogWarning($"WeaponController: there is no gun {index} and no first gun to fall back on; the level has no gun.");
                cureentWeapon = null;
                return;
            }
            Debug.LogWarning($"WeaponController: there is no gun {index}; the first gun is used.");
            index = 0;
        }
        cureentWeapon = WeaponList[index];
        cureentWeapon!.gameObject.SetActive(true);
    }

    /// <summary>The first call shows the machine-gun notice, every later one hides it.</summary>
    public void ShowMachinGunInfo()
    {
        var hud = KvPlayerUIController.instance;
        if (hud.IsAlive() && hud.machineGunInfo.IsAlive()) hud.machineGunInfo.SetActive(!isMsgShown);
        isMsgShown = true;
    }
}
