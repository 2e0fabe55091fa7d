using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

// The grenade slot: "Throw Grenade" lobs one from the camera while the player has some left.
public sealed partial class PlayerWeapons
{
    /// <summary>Grenades the player carries.</summary>
    public int grenadeCount = 3;

    /// <summary>Speed of the throw along the view, and its lift.</summary>
    public float grenadeThrowSpeed = 14f;
    public float grenadeLift = 3f;

    /// <summary>Seconds between two throws.</summary>
    public float grenadeInterval = 1f;

    /// <summary>Shows how many grenades are left.</summary>
    public Text? grenadeCountText;

    private bool _grenadeHeld;
    private float _lastThrow = float.NegativeInfinity;

    private void GrenadeInput(InputControl input)
    {
        bool held = input.grenadeHold;
        if (held && !_grenadeHeld) ThrowGrenade();
        _grenadeHeld = held;
    }

    /// <summary>
    /// Throws a grenade (a copy of <see cref="grenadeWeapon"/>) from the camera along the view, its fuse lit; nothing
    /// without grenades, too soon after the last throw, or once the level is over.
    /// </summary>
    public GrenadeObject? ThrowGrenade()
    {
        if (grenadeCount <= 0 || !grenadeWeapon.IsAlive() || !mainCamTransform.IsAlive()) return null;
        if (MConstants.isGameOver || MConstants.IslastBullet || Time.time - _lastThrow < grenadeInterval) return null;
        _lastThrow = Time.time;
        grenadeCount--;
        ShowGrenades();
        var eye = mainCamTransform;
        var copy = Instantiate(grenadeWeapon, eye.position + eye.forward * 0.6f, eye.rotation);
        copy.SetActive(true);
        var grenade = copy.GetComponent<GrenadeObject>();
        if (grenade.IsAlive()) grenade.startTime = Time.time;
        if (copy.GetComponent<ExplosiveObject>() is { } charge) charge.byPlayer = true;
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.velocity = eye.forward * grenadeThrowSpeed + Vector3.UnitY * grenadeLift;
        }
        return grenade;
    }

    public void ShowGrenades()
    {
        if (grenadeCountText.IsAlive()) grenadeCountText.text = grenadeCount is >= 0 and < 10 ? GrenadeTexts[grenadeCount] : grenadeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.ThrowGrenadeButton.IsAlive() && hud.ThrowGrenadeButton.GetComponent<Button>() is { } button)
            button.interactable = grenadeCount > 0;
    }

    private static readonly string[] GrenadeTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
}
