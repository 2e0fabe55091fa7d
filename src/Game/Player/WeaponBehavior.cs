using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// One carried weapon of the walking rig: its clip and reserve, reload, zoom, firing (one shot when the fire control
/// fires, or on its own in auto-fire while the view rests on an enemy, a vehicle or an animal) and what each shot
/// does to what it hits (<see cref="HitObject"/>). The slot's object is active only while the weapon is in hand.
/// </summary>
public sealed partial class WeaponBehavior : Behaviour
{
    public const int PropLayer = 0;
    public const int RigPropLayer = 1;
    public const int VehicleLayer = 9;
    public const int EnemyLayer = 13;
    public const int AnimalLayer = 15;

    /// <summary>The weapon that started last, in hand.</summary>
    public static WeaponBehavior? instance;

    /// <summary>The player carries it.</summary>
    public bool haveWeapon;

    /// <summary>Its slot in the rig (the armory gun index + 1; 0 the empty hands).</summary>
    public int weaponNumber;

    /// <summary>Reserve ammunition.</summary>
    public int ammo;

    /// <summary>Rounds in the clip.</summary>
    public int bulletsLeft;

    public int bulletsPerClip = 10;
    public int maxAmmo = 60;
    public int damage = 40;

    /// <summary>The damage of the hit being dealt.</summary>
    public float damageAmt;

    public int force = 100;
    public float range = 200f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.3f;

    public float reloadTime = 1.5f;

    /// <summary>Rays per shot (a shotgun's pellets) and their spread in degrees.</summary>
    public int projectileCount = 1;
    public float spread;

    public float zoomFOV = 40f;

    /// <summary>
    /// The look's speed through the sights as a share of its speed in the open view: the sights' width of view over
    /// the open view's, so that the picture moves under the mouse as fast zoomed as open (the scope's slider changes
    /// it with the magnification).
    /// </summary>
    public float zoomSensitivity => _openFov > 0f ? Math.Clamp(zoomFOV / _openFov, MinZoomSensitivity, 1f) : 1f;

    private const float MinZoomSensitivity = 0.05f;

    public bool meleeActive;
    public float offhandMeleeDamage = 20f;

    /// <summary>0 for guns; a melee weapon's swing time.</summary>
    public float meleeSwingDelay;

    public bool droppable = true;
    public bool addsToTotalWeaps = true;

    /// <summary>A second copy of a carried weapon, taken from a pick-up that stays.</summary>
    public bool duplicate;

    /// <summary>The pick-up thrown when the weapon is dropped.</summary>
    public GameObject? pickupTemplate;

    // The zoom as a block (melee weapons); no gun blocks.
    public bool zoomIsBlock;
    public float blockDefenseAmt;
    public bool blocksAllAttacks;
    public float blockCoverage = 0.5f;
    public bool hitCancelsBlock;

    public Transform? mainCamTransform;
    public Transform? myTransform;

    /// <summary>The layers a shot can hit.</summary>
    public LayerMask bulletMask = Physics.DefaultRaycastLayers;

    /// <summary>Flesh hits of the current shot.</summary>
    public int hitCount;

    /// <summary>Fire this frame on its own (auto-fire's ray is on a target).</summary>
    public bool autoFire;

    public bool isClicked;
    public bool setGun;
    public float holdaimtime;
    public float holddelay;

    public AudioSource? audioSource;
    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    public AudioClip? dryFireSound;

    /// <summary>The first-person model's recoil kick, triggered per shot.</summary>
    public Engine.Animation.Animator? kick;

    /// <summary>Flesh hits of one shot that still show an effect.</summary>
    public const int FleshEffectsPerShot = 3;

    private float _lastShot = float.NegativeInfinity;
    private bool _reloading;
    private bool _fireHeld;
    private bool _zoomed;
    private float _openFov = 60f;

    public bool IsReloading => _reloading;

    public bool IsZoomed => _zoomed;

    protected override void Awake()
    {
        myTransform = transform;
        var camera = Camera;
        if (camera.IsAlive()) _openFov = camera.fieldOfView;
    }

    protected override void OnEnable()
    {
        instance = this;
        // A press still held from before the switch does not fire the new weapon.
        _fireHeld = InputControl.instance.IsAlive() && InputControl.instance.fireHold;
    }

    protected override void Start() => instance = this;

    protected override void OnDisable()
    {
        if (_zoomed) EndZoom();
        _reloading = false;
        autoFire = false;
    }

    protected override void Update()
    {
        var input = InputControl.instance;
        var player = FPSPlayer.instance;
        if (!input.IsAlive() || (player.IsAlive() && (player.paused || player.IsDead)) || Time.timeScale <= 0f) return;

        if (input.reloadPress) Reload();
        Zoom(Input.GetButton("Zoom"));

        // The fire control's flag stays up until the next press: only the frame it goes up fires.
        bool held = input.fireHold;
        if (held && !_fireHeld) Fire();
        _fireHeld = held;
        if (autoFire) Fire();

        if (ammo <= 0 && bulletsLeft <= 0 && !MConstants.bulletsFinished)
        {
            MConstants.bulletsFinished = true;
            if (PlayerWeapons.instance.IsAlive()) PlayerWeapons.instance.CheckAllWeaponsAmmo();
        }
    }

    protected override void LateUpdate()
    {
        if (!MConstants.autoFireMode)
        {
            autoFire = false;
            return;
        }
        var eye = mainCamTransform;
        autoFire = eye.IsAlive() && Physics.Raycast(eye.position, eye.forward, out var hit, range, bulletMask, QueryTriggerInteraction.Ignore)
                   && hit.gameObject.layer is EnemyLayer or VehicleLayer or AnimalLayer;
    }

    /// <summary>One attempt to fire: nothing while the last bullet flies, after a win, mid-reload, too soon or sprinting.</summary>
    public void Fire()
    {
        if (MConstants.IslastBullet || MConstants.isPlayerWin || _reloading) return;
        if (Time.time - _lastShot < fireRate) return;
        if (Walker is { IsSprinting: true }) return;
        if (bulletsLeft <= 0)
        {
            _lastShot = Time.time;
            Play(dryFireSound);
            if (ammo > 0) Reload();
            return;
        }
        bulletsLeft--;
        _lastShot = Time.time;
        Play(fireSound);
        if (kick.IsAlive()) kick.SetTrigger("Fire");
        var eye = mainCamTransform;
        if (!eye.IsAlive()) return;
        hitCount = 0;
        for (int i = 0; i < Math.Max(projectileCount, 1); i++)
        {
            var direction = Spread(eye);
            if (WeaponEffects.instance.IsAlive()) WeaponEffects.instance.BulletTracers(direction, eye.position, 1f, 0.5f, true);
            if (Physics.Raycast(eye.position, direction, out var hit, range, bulletMask, QueryTriggerInteraction.Ignore))
                HitObject(hit, direction, false);
        }
    }

    /// <summary>Fills the clip from the reserve after the reload time; the zoom ends first.</summary>
    public void Reload()
    {
        if (_reloading || ammo <= 0 || bulletsLeft >= bulletsPerClip || !isActiveAndEnabled) return;
        if (_zoomed) EndZoom();
        StartCoroutine(Reloading());
    }

    private IEnumerator Reloading()
    {
        _reloading = true;
        Play(reloadSound);
        yield return new WaitForSeconds(reloadTime);
        int taken = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsLeft += taken;
        ammo -= taken;
        _reloading = false;
    }

    private void Zoom(bool wanted)
    {
        if (wanted && _zoomed)
        {
            // The scope's slider can change the magnification while the sights are up.
            if (Camera is { } view && view.IsAlive() && view.fieldOfView != zoomFOV) view.fieldOfView = zoomFOV;
            return;
        }
        if (wanted == _zoomed || (wanted && _reloading)) return;
        if (!wanted)
        {
            EndZoom();
            return;
        }
        _zoomed = true;
        if (FPSPlayer.instance.IsAlive()) FPSPlayer.instance.zoomed = true;
        var camera = Camera;
        if (camera.IsAlive())
        {
            _openFov = camera.fieldOfView;
            camera.fieldOfView = zoomFOV;
        }
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.SniperZoom();
    }

    /// <summary>Ends the zoom; the HUD's zoomed view is closed first when it is up.</summary>
    public void EndZoom()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.UI.Length > 1 && hud.UI[1].IsAlive() && hud.UI[1]!.activeSelf) hud.zoomOut();
        if (FPSPlayer.instance.IsAlive()) FPSPlayer.instance.zoomed = false;
        if (_zoomed && Camera is { } camera && camera.IsAlive()) camera.fieldOfView = _openFov;
        _zoomed = false;
    }

    private Vector3 Spread(Transform eye)
    {
        if (spread <= 0f) return eye.forward;
        var turn = VectorMath.FromEuler(Random.Range(-spread, spread), Random.Range(-spread, spread), 0f);
        return Vector3.Normalize(Vector3.Transform(eye.forward, turn));
    }

    private Camera? Camera => mainCamTransform.IsAlive() ? mainCamTransform.GetComponent<Camera>() : null;

    private static FPSRigidBodyWalker? Walker =>
        FPSPlayer.instance.IsAlive() ? FPSPlayer.instance.GetComponent<FPSRigidBodyWalker>() : null;

    private void Play(AudioClip? clip)
    {
        if (audioSource.IsAlive() && clip is not null) audioSource.PlayOneShot(clip);
    }
}
