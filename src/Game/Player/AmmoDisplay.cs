using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Player;

/// <summary>The walking HUD's ammunition: the clip and the reserve of the weapon in hand ("5 / 30"), rebuilt only when they change.</summary>
public sealed class AmmoDisplay : Behaviour
{
    public Text? ammoText;

    private int _clip = int.MinValue;
    private int _reserve = int.MinValue;

    protected override void LateUpdate()
    {
        if (!ammoText.IsAlive()) return;
        var weapons = PlayerWeapons.instance;
        var weapon = weapons.IsAlive() ? weapons.CurrentBehavior : null;
        int clip = weapon is null || weapon.weaponNumber == 0 ? -1 : weapon.bulletsLeft;
        int reserve = weapon?.ammo ?? -1;
        if (clip == _clip && reserve == _reserve) return;
        _clip = clip;
        _reserve = reserve;
        ammoText.text = clip < 0 ? "" : clip.ToString(CultureInfo.InvariantCulture) + " / " + reserve.ToString(CultureInfo.InvariantCulture);
    }
}
