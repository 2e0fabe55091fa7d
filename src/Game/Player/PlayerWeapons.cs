using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// The walking rig's weapon slots: slot 0 the empty hands, slot g + 1 the armory gun g. The primary and secondary
/// guns of the save are the ones carried; the rest wait for a pick-up. Also the ammunition check that offers a video
/// for more rounds when the primary gun runs dry.
/// </summary>
public sealed partial class PlayerWeapons : Behaviour
{
    /// <summary>Guns used when the scene has no save controller.</summary>
    public const int DefaultGun1 = 3;
    public const int DefaultGun2 = 4;

    /// <summary>The slot whose weapon the ammunition check leaves alone.</summary>
    public const int UncheckedSlot = 10;

    /// <summary>Seconds before the ammunition check may run again.</summary>
    public const float CheckInterval = 2f;

    public static PlayerWeapons? instance;

    /// <summary>The weapon objects, each carrying its <see cref="WeaponBehavior"/>.</summary>
    public GameObject?[] weaponOrder = [];

    public GameObject? grenadeWeapon;
    public int backupWeapon;
    public int firstWeapon;
    public int totalWeapons;
    public int maxWeapons = 3;
    public int currentWeapon;

    public PlayerDataSerializeable? playerData;
    public GameObject?[] AllGuns = [];

    /// <summary>Armory index of the primary and of the secondary gun.</summary>
    public int Gun1;
    public int Gun2;

    /// <summary>Reserve ammunition of the two guns at the start, given back by a video.</summary>
    public int defaultGun1Ammo;
    public int defaultGun2Ammo;

    public bool _showOutOfAmmoOnce;
    public bool Empty_Gun1;
    public bool Empty_Gun2;

    /// <summary>Where a dropped weapon's pick-up is thrown from, and how hard.</summary>
    public Transform? mainCamTransform;
    public float dropForce = 4f;

    protected override void Awake()
    {
        instance = this;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Gun1 = DefaultGun1;
            Gun2 = DefaultGun2;
            return;
        }
        playerData = controller.playerData;
        Gun1 = Hand(playerData.CurrentSelectedPrimaryGun, "primary");
        Gun2 = Hand(MConstants.HaveingtemporaryGun ? playerData.SelectedVehicle_temp : playerData.CurrentSelectedSecondaryGun, "secondary");
        for (int slot = 1; slot < weaponOrder.Length; slot++)
        {
            var weapon = Behavior(slot);
            if (weapon is null) continue;
            int gun = slot - 1;
            weapon.haveWeapon = gun == Gun1 || gun == Gun2;
        }
        firstWeapon = Gun1 + 1;
        defaultGun1Ammo = Behavior(Gun1 + 1)?.ammo ?? 0;
        defaultGun2Ammo = Behavior(Gun2 + 1)?.ammo ?? 0;
    }

    protected override void Start()
    {
        for (int slot = 0; slot < weaponOrder.Length; slot++)
            if (weaponOrder[slot].IsAlive()) weaponOrder[slot]!.SetActive(false);
        currentWeapon = -1;
        UpdateTotalWeapons();
        SelectWeapon(Carries(firstWeapon) ? firstWeapon : FirstCarried());
        ShowGrenades();
    }

    /// <summary>A gun index of the save the rig has no slot for falls back to gun 0; the save keeps what it holds.</summary>
    private int Hand(int gun, string which)
    {
        if (Behavior(gun + 1) is not null) return gun;
        Debug.LogWarning($"PlayerWeapons: the saved {which} gun {gun} has no slot in the rig; gun 0 is carried instead.");
        return 0;
    }

    /// <summary>The weapon of a slot, or null for a slot the rig does not have.</summary>
    public WeaponBehavior? Behavior(int slot)
    {
        if (slot < 0 || slot >= weaponOrder.Length) return null;
        var o = weaponOrder[slot];
        return o.IsAlive() ? o.GetComponent<WeaponBehavior>() : null;
    }

    /// <summary>The weapon in hand.</summary>
    public WeaponBehavior? CurrentBehavior => Behavior(currentWeapon);

    /// <summary>The slot holds a weapon the player can take in hand (the empty hands always).</summary>
    public bool Carries(int slot) => slot == 0 ? weaponOrder.Length > 0 && weaponOrder[0].IsAlive() : Behavior(slot) is { haveWeapon: true };

    /// <summary>Switches to slot <paramref name="index"/>; a slot that is missing or not carried changes nothing.</summary>
    public void SelectWeapon(int index, bool isOffhandThrow = false, bool endOffhandThrow = false)
    {
        if (index == currentWeapon || !Carries(index)) return;
        if (weaponOrder.Length > currentWeapon && currentWeapon >= 0 && weaponOrder[currentWeapon].IsAlive())
            weaponOrder[currentWeapon]!.SetActive(false);
        currentWeapon = index;
        weaponOrder[index]!.SetActive(true);
        backupWeapon = OtherCarried(index);
    }

    /// <summary>Always three: the empty hands and two guns.</summary>
    public void UpdateTotalWeapons() => totalWeapons = 3;

    /// <summary>
    /// Throws the slot's pick-up in front of the camera with a spin, clears the slot and switches to the other carried
    /// weapon or the empty hands.
    /// </summary>
    public void DropWeapon(int weapon)
    {
        var w = Behavior(weapon);
        if (weapon == 0 || w is not { haveWeapon: true, droppable: true }) return;
        if (w.pickupTemplate.IsAlive())
        {
            var eye = mainCamTransform.IsAlive() ? mainCamTransform : transform;
            var thrown = Instantiate(w.pickupTemplate, eye.position + eye.forward * 0.8f, eye.rotation);
            thrown.SetActive(true);
            if (thrown.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = false;
                body.AddForce(eye.forward * dropForce, ForceMode.Impulse);
                body.AddTorque(new Vector3(Random.Range(-7f, 7f), Random.Range(-7f, 7f), 0f), ForceMode.Impulse);
            }
        }
        w.haveWeapon = false;
        if (weapon == currentWeapon) SelectWeapon(OtherCarried(weapon));
    }

    /// <summary>The next (or previous) carried slot after the one in hand, round the list.</summary>
    public void CycleWeapon(int step)
    {
        int n = weaponOrder.Length;
        if (n == 0) return;
        for (int i = 1; i < n; i++)
        {
            int slot = ((currentWeapon + step * i) % n + n) % n;
            if (slot != 0 && Carries(slot))
            {
                SelectWeapon(slot);
                return;
            }
        }
    }

    /// <summary>The <paramref name="n"/>-th carried weapon (1 the first), the empty hands left out; -1 when there is none.</summary>
    public int CarriedSlot(int n)
    {
        for (int slot = 1; slot < weaponOrder.Length; slot++)
            if (Carries(slot) && --n == 0) return slot;
        return -1;
    }

    private int FirstCarried() => CarriedSlot(1) is var slot and > 0 ? slot : 0;

    private int OtherCarried(int except)
    {
        for (int slot = 1; slot < weaponOrder.Length; slot++)
            if (slot != except && Carries(slot)) return slot;
        return 0;
    }
}
