using Wildscope.Engine;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>The wave levels' gun switcher; so far only what the wave HUD calls.</summary>
public sealed class WeaponController : Behaviour
{
    public int machineGunIndex = 5;
    public int currentWeaponIndex;
    private bool isMsgShown;

    public void SelectWeapon(int index) => currentWeaponIndex = index;

    /// <summary>The first call shows the machine-gun notice, every later one hides it.</summary>
    public void ShowMachinGunInfo()
    {
        var hud = KvPlayerUIController.instance;
        if (hud.IsAlive() && hud.machineGunInfo.IsAlive()) hud.machineGunInfo.SetActive(!isMsgShown);
        isMsgShown = true;
    }
}
