using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Modes;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// Something that explodes: a barrel worn down by hits, or a thrown grenade. Its blast hurts what lies within
/// <see cref="radius"/> and out of cover, less with distance: props, jeeps, the player and soldiers, each once however
/// many of their colliders it covers; then it pushes loose bodies, unless it has reached a jeep of a jeep-and-tank
/// level, and goes.
/// </summary>
public sealed class ExplosiveObject : Behaviour
{
    public const int PropLayer = 0;
    public const int VehicleLayer = 9;
    public const int PlayerLayer = 11;
    public const int EnemyLayer = 13;

    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float explosionDamage = 200f;

    /// <summary>Seconds from the detonation to the blast.</summary>
    public float damageDelay;

    /// <summary>The damage dealt to the collider being reached.</summary>
    public float explosionDamageAmt;

    public float blastForce = 15f;
    public float radius = 7f;
    public LayerMask blastMask = (1 << PropLayer) | (1 << VehicleLayer) | (1 << PlayerLayer) | (1 << EnemyLayer);

    /// <summary>What gives cover from the blast.</summary>
    public LayerMask obstructionMask = 1 << PropLayer;

    public bool detonated;
    public bool audioPlayed;
    public int objectPoolIndex;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;

    /// <summary>Set once the blast has reached a jeep of a jeep-and-tank level: the rest of the blast pushes nothing.</summary>
    public bool explosion;

    /// <summary>The blast was the player's (a thrown grenade).</summary>
    public bool byPlayer;

    public AudioClip? explosionSound;

    /// <summary>The blast's own fire and smoke (an inactive template); without one the shots' explosion effect shows.</summary>
    public GameObject? explosionEffect;

    /// <summary>What the scene ties to the blast: a set piece that goes off with it.</summary>
    public Action? onBlast;

    /// <summary>Seconds the blast's effect stays.</summary>
    public const float EffectTime = 3f;

    /// <summary>Seconds between a blast and the blast of an explosive it set off.</summary>
    public const float ChainDelay = 0.1f;

    private const int MaxColliders = 128;
    private static bool s_blasting;

    private static readonly Collider[] s_hits = new Collider[MaxColliders];
    private static readonly HashSet<Component> s_hurt = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<Rigidbody> s_pushed = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        hitCollider ??= GetComponent<Collider>();
        hitRigidbody ??= GetComponent<Rigidbody>();
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;
    }

    /// <summary>No blast is under way (as a fresh process has it).</summary>
    public static void ResetStatics() => s_blasting = false;

    /// <summary>A hit wears it down; at 0 it goes off.</summary>
    public void ApplyDamage(float damage)
    {
        if (detonated) return;
        hitPoints -= damage;
        if (hitPoints <= 0f) Detonate();
    }

    /// <summary>Goes off: at once, or after <see cref="damageDelay"/>.</summary>
    public void Detonate()
    {
        if (detonated) return;
        detonated = true;
        // A blast that sets off another explosive lets it go off a moment later, after its own.
        if (damageDelay > 0f || s_blasting) Invoke(nameof(Blast), Math.Max(damageDelay, ChainDelay));
        else Blast();
    }

    /// <summary>The damage a collider <paramref name="distance"/> from the centre takes.</summary>
    public float DamageAt(float distance) => explosionDamage * Mathx.Clamp01(1f - distance / Math.Max(radius, 1e-3f));

    /// <summary>The blast itself: damage by layer, then the push, the effect, and the object goes.</summary>
    public void Blast()
    {
        var centre = transform.position;
        explosion = false;
        s_hurt.Clear();
        s_pushed.Clear();
        s_blasting = true;
        try
        {
            Hurt(centre);
        }
        finally
        {
            s_blasting = false;
            s_hurt.Clear();
            s_pushed.Clear();
        }

        if (explosionEffect.IsAlive())
        {
            var effect = Instantiate(explosionEffect, centre, Quaternion.Identity);
            effect.SetActive(true);
            Destroy(effect, EffectTime);
        }
        else if (WeaponEffects.instance.IsAlive()) WeaponEffects.instance.ExplosionEffect(centre);
        if (!audioPlayed && explosionSound is not null)
        {
            audioPlayed = true;
            PlayAudioAtPos.PlayClipAt(explosionSound, centre, 1f, 1f, 1f, 5f, 300f);
        }
        onBlast?.Invoke();
        Destroy(gameObject);
    }

    /// <summary>Damage to what the blast reaches, then the push of loose bodies (none once a jeep-and-tank jeep was reached).</summary>
    private void Hurt(Vector3 centre)
    {
        int count = Physics.OverlapSphereNonAlloc(centre, radius, s_hits, blastMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var c = s_hits[i];
            s_hits[i] = null!;
            if (!c.IsAlive() || c.transform.IsChildOf(transform)) continue;
            var at = Middle(c);
            if (Covered(centre, at, c)) continue;
            explosionDamageAmt = DamageAt(Vector3.Distance(centre, at));
            Reach(c, centre);
            if (c.attachedRigidbody is { isKinematic: false } body) s_pushed.Add(body);
        }
        if (!explosion)
            foreach (var body in s_pushed)
                if (body.IsAlive()) body.AddExplosionForce(blastForce, centre, radius, 0.5f, ForceMode.Impulse);
    }

    private void Reach(Collider c, Vector3 centre)
    {
        var target = c.gameObject;
        switch (target.layer)
        {
            case PropLayer:
                if (Once(target.GetComponent<AppleFall>()) is { } apple) apple.ApplyDamage(explosionDamageAmt);
                if (Once(target.GetComponent<BreakableObject>()) is { } breakable) breakable.ApplyDamage(explosionDamageAmt);
                if (target.GetComponent<ExplosiveObject>() is { } other && other != this && Once(other) is not null) other.ApplyDamage(explosionDamageAmt);
                if (Once(target.GetComponent<MineExplosion>()) is { } mine) mine.ApplyDamage(explosionDamageAmt);
                break;
            case VehicleLayer:
                if (Once(target.GetComponentInParent<JeepCTRL>()) is { } jeep)
                {
                    explosion = jeep.isJeepTankLevel;
                    jeep.JeepExplod();
                }
                break;
            case PlayerLayer:
                if (Once(target.GetComponentInParent<FPSPlayer>()) is { } player) player.ApplyDamage(explosionDamageAmt, null, false);
                break;
            case EnemyLayer:
                var soldier = target.GetComponent<CharacterDamage>() ?? target.GetComponent<LocationDamage>()?.Soldier;
                if (Once(soldier) is { } hurt)
                {
                    var direction = c.transform.position - centre;
                    if (direction.LengthSquared() > 1e-6f) direction = Vector3.Normalize(direction);
                    hurt.ApplyDamage(explosionDamageAmt, direction, centre, null, byPlayer, true);
                }
                break;
        }
    }

    /// <summary>The middle of a collider's shape in the world.</summary>
    private static Vector3 Middle(Collider c) => c switch
    {
        BoxCollider box => c.transform.TransformPoint(box.center),
        SphereCollider sphere => c.transform.TransformPoint(sphere.center),
        CapsuleCollider capsule => c.transform.TransformPoint(capsule.center),
        CharacterController body => c.transform.TransformPoint(body.center),
        _ => c.transform.position,
    };

    /// <summary>The component, the first time this blast reaches it; null after that (or when there is none).</summary>
    private static T? Once<T>(T? component) where T : Component =>
        component.IsAlive() && s_hurt.Add(component) ? component : null;

    /// <summary>Something on the obstruction layers stands between the centre and the collider.</summary>
    private bool Covered(Vector3 centre, Vector3 at, Collider target)
    {
        if (!Physics.Linecast(centre, at, out var hit, obstructionMask, QueryTriggerInteraction.Ignore)) return false;
        var blocker = hit.collider;
        if (blocker is null || blocker == target || blocker.transform.IsChildOf(transform)) return false;
        // Parts of the same thing do not shelter each other.
        return !(target.attachedRigidbody is { } body && blocker.attachedRigidbody == body);
    }
}
