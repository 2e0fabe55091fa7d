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
        if (clip < 0)
        {
            ammoText.text = "";
            return;
        }
        // In the label's own characters: each shot changes the count without making a string.
        Span<char> shown = stackalloc char[32];
        clip.TryFormat(shown, out int length, default, CultureInfo.InvariantCulture);
        " / ".CopyTo(shown[length..]);
        length += 3;
        reserve.TryFormat(shown[length..], out int more, default, CultureInfo.InvariantCulture);
        ammoText.SetCharacters(shown[..(length + more)]);
    }
}
