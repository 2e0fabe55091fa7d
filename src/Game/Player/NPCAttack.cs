using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Modes;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// A rig soldier's weapon: shots in bursts at the soldier's target, each a ray spread by <see cref="inaccuracy"/>
/// that hurts the player, props, other soldiers' locations and mines, pushes bodies, leaves an impact and (for a gun)
/// draws a tracer from the muzzle. A gun whose soldier's animator plays its shots (<see cref="shotAnimator"/>) leaves the
/// flash to that clip's events; otherwise the attack shows <see cref="muzzleFlash"/> for a moment itself. A knife
/// fighter strikes the same way at arm's length, without a tracer.
/// </summary>
public sealed class NPCAttack : Behaviour
{
    public const int PlayerLayer = 11;

    /// <summary>The animator trigger that plays one shot.</summary>
    public const string FireTrigger = "Fire";

    public float range = 60f;

    /// <summary>How far off the aim a shot may go, as a share of its direction.</summary>
    public float inaccuracy = 0.04f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.15f;

    /// <summary>Shots in a burst, and up to how many more a burst may have.</summary>
    public int burstShots = 3;
    public int randomShots = 2;

    /// <summary>Seconds between bursts.</summary>
    public float burstPause = 1.2f;

    public float force = 2f;
    public float damage = 10f;
    public bool isMeleeAttack;

    /// <summary>The damage of the shot being dealt.</summary>
    public float damageAmt;

    /// <summary>The gun's muzzle flash, shown for a moment at each shot; the shots leave from it.</summary>
    public GameObject? muzzleFlash;

    /// <summary>The animator whose shot clip each shot plays (its events flash the muzzle); none: the attack flashes.</summary>
    public Animator? shotAnimator;

    public AudioClip? firesnd;
    public AudioSource? aSource;

    /// <summary>Guns a soldier of this kind could drop; read by the enemy waves.</summary>
    public GameObject?[] DropableGuns = [];
    public AudioClip?[] DropableGunsSounds = [];

    /// <summary>What the shots hit.</summary>
    public LayerMask shotMask = Physics.DefaultRaycastLayers;

    /// <summary>Seconds the muzzle flash stays up.</summary>
    public const float FlashTime = 0.05f;

    private AI? _ai;
    private float _nextShot;
    private int _shotsLeft;
    private float _flashOff = float.NegativeInfinity;

    private static readonly int s_fire = Animator.StringToHash(FireTrigger);

    protected override void Awake()
    {
        _ai = GetComponent<AI>();
        if (!shotAnimator.IsAlive() && muzzleFlash.IsAlive()) muzzleFlash.SetActive(false);
    }

    protected override void Update()
    {
        if (!shotAnimator.IsAlive() && muzzleFlash.IsAlive() && muzzleFlash.activeSelf && Time.time >= _flashOff) muzzleFlash.SetActive(false);
    }

    /// <summary>One attempt to fire at the target: within a burst at the fire rate, then a pause.</summary>
    public void Fire()
    {
        if (Time.time < _nextShot) return;
        if (_shotsLeft <= 0) _shotsLeft = burstShots + (randomShots > 0 ? Random.Range(0, randomShots + 1) : 0);
        FireOneShot();
        _shotsLeft--;
        _nextShot = Time.time + (_shotsLeft > 0 ? fireRate : burstPause);
    }

    /// <summary>One shot (or strike) at the target.</summary>
    public void FireOneShot()
    {
        var target = _ai.IsAlive() ? _ai.target : null;
        if (!target.IsAlive()) return;
        damageAmt = damage;
        var origin = Muzzle();
        var aim = target.position + new Vector3(0f, AI.ChestHeight, 0f) - origin;
        if (aim.LengthSquared() < 1e-6f) return;
        var direction = Vector3.Normalize(aim);
        if (inaccuracy > 0f) direction = Vector3.Normalize(direction + Random.insideUnitSphere * inaccuracy);

        if (aSource.IsAlive() && firesnd is not null) aSource.PlayOneShot(firesnd);
        if (!isMeleeAttack)
        {
            if (shotAnimator.IsAlive()) shotAnimator.SetTrigger(s_fire);
            else if (muzzleFlash.IsAlive())
            {
                muzzleFlash.SetActive(true);
                _flashOff = Time.time + FlashTime;
            }
            if (WeaponEffects.instance.IsAlive()) WeaponEffects.instance.BulletTracers(direction, origin, 1f, 0.5f, false);
        }
        if (!Physics.Raycast(origin, direction, out var hit, range, shotMask, QueryTriggerInteraction.Ignore)) return;
        Hit(hit, direction, origin);
    }

    private void Hit(RaycastHit hit, Vector3 direction, Vector3 origin)
    {
        var target = hit.collider!.gameObject;
        switch (target.layer)
        {
            case PlayerLayer:
                var player = target.GetComponentInParent<FPSPlayer>();
                if (player.IsAlive()) player.ApplyDamage(damageAmt, transform, isMeleeAttack);
                break;
            case WeaponBehavior.PropLayer:
                if (target.GetComponent<AppleFall>() is { } apple) apple.ApplyDamage(damageAmt);
                if (target.GetComponent<BreakableObject>() is { } breakable) breakable.ApplyDamage(damageAmt);
                else if (target.GetComponent<ExplosiveObject>() is { } explosive) explosive.ApplyDamage(damageAmt);
                else if (target.GetComponent<MineExplosion>() is { } mine) mine.ApplyDamage(damageAmt);
                break;
            case WeaponBehavior.RigPropLayer:
                if (target.GetComponent<BreakableObject>() is { } rigProp) rigProp.ApplyDamage(damageAmt);
                break;
            case LocationDamage.Layer:
                if (target.GetComponent<LocationDamage>() is { } location) location.ApplyDamage(damageAmt, direction, origin, transform, false, false);
                break;
        }
        if (hit.rigidbody is { isKinematic: false } body) body.AddForceAtPosition(direction * force, hit.point, ForceMode.Impulse);
        if (WeaponEffects.instance.IsAlive()) WeaponEffects.instance.ImpactEffects(hit.collider, hit.point, true, isMeleeAttack, hit.normal);
    }

    /// <summary>Where the shots leave from: the muzzle, or the soldier's chest without one.</summary>
    private Vector3 Muzzle() =>
        muzzleFlash.IsAlive() ? muzzleFlash.transform.position : transform.position + new Vector3(0f, AI.ChestHeight, 0f) + transform.forward * 0.4f;
}
