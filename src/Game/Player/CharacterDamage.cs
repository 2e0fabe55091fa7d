using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;

namespace Wildscope.Game.Player;

/// <summary>
/// A rig soldier's health: hits from the player, other soldiers and blasts, the turn on an attacker once the soldier
/// is badly hurt, the backstab, and the death: <see cref="onDie"/> once, the voice silenced, the posed dead body in
/// place of the live one, then the soldier's drop (<see cref="CharacterDamage"/>'s Drops file) and the body's removal.
/// </summary>
public sealed partial class CharacterDamage : Behaviour
{
    /// <summary>Below this share of its starting health a soldier turns on whoever hurt it.</summary>
    public const float TurnShare = 0.65f;

    /// <summary>A melee hit from behind takes this many times its damage.</summary>
    public const float BackstabMultiplier = 32f;

    /// <summary>The time scale of the rig's slow-motion deaths and backstabs.</summary>
    public const float SlowMotionScale = 0.3f;

    /// <summary>The layer dead soldiers' parts are moved to, out of the shots' way.</summary>
    public const int DeadLayer = 22;

    /// <summary>Raised once, when the soldier dies. Listeners bound on a template follow its copies.</summary>
    [field: Serialized]
    public event Action? onDie;

    public AI? AIComponent;
    public RemoveBody? RemoveBodyComponent;

    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float attackForce = 2.75f;

    /// <summary>Dropped at death: the soldier's gun, or the level's health item for the one soldier chosen for it.</summary>
    public GameObject? gunItem;

    /// <summary>The gun in the soldier's hands; none for a knife fighter.</summary>
    public Transform? gunObj;

    /// <summary>The dropped copy.</summary>
    public GameObject? gunInst;

    /// <summary>Euler degrees the dropped copy is turned by.</summary>
    public Vector3 gunItemRotation;

    /// <summary>The ragdoll's bodies; soldiers fall as a posed dead body, so this stays empty.</summary>
    public Rigidbody?[] bodies = [];

    public bool ragdollActive;
    public bool ragdollState;

    /// <summary>The posed dead body (an inactive child) shown in place of the live one.</summary>
    public Transform? deadReplacement;

    /// <summary>The dead body shown.</summary>
    public Transform? dead;

    public AudioClip? dieSound;

    /// <summary>The dead body is left at the scene's root instead of under the soldier.</summary>
    public bool notParent;

    public bool removeBody = true;
    public float bodyStayTime = 15f;

    /// <summary>Seconds a dropped item lies before it goes; 0 keeps it.</summary>
    public float gunStayTime;

    /// <summary>Chance out of 100 that a killing shot of the player's shows in slow motion.</summary>
    public int sloMoDeathChance;
    public bool sloMoBackstab;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;

    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public Transform? myTransform;
    public bool explosionCheck;
    public LayerMask raymask = Physics.DefaultRaycastLayers;

    /// <summary>An arrow stuck in the soldier, hidden when it dies.</summary>
    public GameObject? Arrow;

    /// <summary>The live body, hidden when the dead one shows.</summary>
    public GameObject? liveBody;

    /// <summary>Seconds the live body plays its fall before the posed dead body takes its place; 0: at once.</summary>
    public float fallTime;

    private bool _turned;
    private bool _died;
    private bool _dropped;
    private bool _falling;
    private float _lieAt;

    /// <summary>The soldier has died (its <see cref="onDie"/> has been raised).</summary>
    public bool IsDead => _died;

    protected override void Awake()
    {
        myTransform = transform;
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;
    }

    /// <summary>
    /// A hit of <paramref name="damage"/> along <paramref name="attackDir"/> from <paramref name="attackerPos"/>.
    /// A dead soldier takes nothing; a lethal hit sets the hit points to 0; a melee hit of the player's from behind
    /// is a backstab.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        var brain = AIComponent;
        if (!_turned && brain.IsAlive() && !brain.huntPlayer && hitPoints < initialHitPoints * TurnShare)
        {
            _turned = true;
            brain.TurnOn(attacker);
        }
        if (hitPoints - damage <= 0f)
        {
            hitPoints = 0f;
        }
        else if (isPlayer && !isExplosion && IsBackstab(attackerPos))
        {
            hitPoints -= damage * BackstabMultiplier;
            if (sloMoBackstab) SlowMotion();
        }
        else
        {
            hitPoints -= damage;
        }
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (hitPoints <= 0f)
        {
            hitPoints = 0f;
            Die(isPlayer);
        }
    }

    /// <summary>A melee hit of the player's landing on the soldier's back.</summary>
    private bool IsBackstab(Vector3 attackerPos)
    {
        var weapons = PlayerWeapons.instance;
        if (!weapons.IsAlive() || weapons.CurrentBehavior is not { meleeActive: true }) return false;
        var toAttacker = attackerPos - transform.position;
        toAttacker.Y = 0f;
        if (toAttacker.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(transform.forward, Vector3.Normalize(toAttacker)) < 0f;
    }

    private void Die(bool byPlayer)
    {
        if (_died) return;
        _died = true;
        if (Arrow.IsAlive()) Arrow.SetActive(false);
        onDie?.Invoke();
        var brain = AIComponent;
        if (brain.IsAlive())
        {
            if (brain.vocalFx.IsAlive()) brain.vocalFx.Stop();
            brain.Die();
        }
        if (byPlayer && sloMoDeathChance > 0 && Random.Range(0, 100) < sloMoDeathChance) SlowMotion();
        if (dieSound is not null) PlayAudioAtPos.PlayClipAt(dieSound, transform.position, 1f, 1f, 1f, 1f, 60f);
        FallDead();
    }

    /// <summary>
    /// The hit locations move to the dead parts' layer and, with no ragdoll to shape, stop standing where the live body
    /// stood; the live body falls for <see cref="fallTime"/>, then the posed dead one takes its place.
    /// </summary>
    private void FallDead()
    {
        if (brainColliders() is { } colliders)
            foreach (var c in colliders)
            {
                if (!c.IsAlive()) continue;
                c.gameObject.layer = DeadLayer;
                c.enabled = false;
            }
        if (fallTime > 0f && liveBody.IsAlive() && liveBody.activeInHierarchy)
        {
            _falling = true;
            _lieAt = Time.time + fallTime;
        }
        else LieDead();
        if (!removeBody || bodyStayTime <= 0f) return;
        if (RemoveBodyComponent.IsAlive()) RemoveBodyComponent.Remove(bodyStayTime);
        else Destroy(gameObject, bodyStayTime);
    }

    /// <summary>The live body goes and the posed dead one takes its place.</summary>
    private void LieDead()
    {
        _falling = false;
        if (liveBody.IsAlive()) liveBody.SetActive(false);
        if (deadReplacement.IsAlive())
        {
            if (!notParent && deadReplacement.parent == transform)
            {
                // The soldier's own posed body is shown where it lies: it dies once, so it needs no copy.
                deadReplacement.rotation = transform.rotation;
                deadReplacement.gameObject.SetActive(true);
                dead = deadReplacement;
            }
            else
            {
                var body = Instantiate(deadReplacement.gameObject, deadReplacement.position, transform.rotation, notParent ? null : transform);
                body.SetActive(true);
                dead = body.transform;
            }
        }
        ragdollActive = true;
    }

    private Collider?[]? brainColliders() => AIComponent.IsAlive() ? AIComponent.colliders : null;

    private static void SlowMotion()
    {
        if (Time.timeScale > SlowMotionScale) Time.timeScale = SlowMotionScale;
    }

    protected override void Update()
    {
        if (_falling)
        {
            if (Time.time >= _lieAt) LieDead();
            return;
        }
        if (!ragdollActive || _dropped) return;
        _dropped = true;
        ragdollState = true;
        Drop();
    }

    /// <summary>A gun the soldier let go of lies in the scene on its own: it goes with the soldier.</summary>
    protected override void OnDestroy()
    {
        if (gunObj.IsAlive() && !gunObj.IsChildOf(transform)) Destroy(gunObj.gameObject);
    }
}
