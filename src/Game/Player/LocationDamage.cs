using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// One hit location of a rig soldier (a collider on layer 13): a hit is multiplied by the location's multiplier and
/// handed to the soldier's health; a multiplier above <see cref="HeadMultiplier"/> marks the head, which sounds the
/// head-shot clip.
/// </summary>
public sealed class LocationDamage : Behaviour
{
    public const int Layer = 13;

    /// <summary>A location whose multiplier is above this is a head.</summary>
    public const float HeadMultiplier = 15f;

    public AI? AIComponent;
    public float damageMultiplier = 1f;

    /// <summary>The push a hit gives the body part.</summary>
    public float damageForce = 2.75f;

    public AudioClip? headShot;
    public bool headShotState;
    public int sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    public bool IsHead => damageMultiplier > HeadMultiplier;

    protected override void Awake()
    {
        myTransform = transform;
        thisRigidBody ??= GetComponent<Rigidbody>();
    }

    /// <summary>The soldier's health behind this location.</summary>
    public CharacterDamage? Soldier =>
        AIComponent.IsAlive() && AIComponent.CharacterDamageComponent.IsAlive() ? AIComponent.CharacterDamageComponent : GetComponentInParent<CharacterDamage>(true);

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var soldier = Soldier;
        if (!soldier.IsAlive() || soldier.hitPoints <= 0f) return;
        if (IsHead && !isExplosion)
        {
            headShotState = true;
            if (headShot is not null) PlayAudioAtPos.PlayClipAt(headShot, transform.position, 1f, 1f, 1f, 1f, 100f);
        }
        soldier.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, thisRigidBody, damageForce);
    }
}
