using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Player;

/// <summary>
/// A mine in the ground with its radar icon: stepping into its trigger sphere (the player or a soldier) or shooting it
/// sets it off once; its charge (an <see cref="ExplosiveObject"/> below it) blasts after <see cref="damageDelay"/>,
/// and the mine goes.
/// </summary>
public sealed class MineExplosion : Behaviour
{
    public const int PlayerLayer = 11;
    public const int EnemyLayer = 13;

    public float explosionDamage = 150f;
    public float damageDelay = 0.2f;
    public float blastForce = 15f;
    public float radius = 6f;

    /// <summary>The mine is only its radius trigger: shots do not set it off.</summary>
    public bool isRadiusCollider;

    public bool triggered;
    public bool detonated;
    public bool inPosition = true;
    public LayerMask blastMask = (1 << 0) | (1 << 9) | (1 << PlayerLayer) | (1 << EnemyLayer);
    public LayerMask initPosMask = 1 << 0;

    /// <summary>Where the blast goes off.</summary>
    public Transform? explodePos;

    /// <summary>The mine's item on the minimap.</summary>
    public MinimapItem? MMIcon;

    /// <summary>The trigger sphere that feels a step.</summary>
    public SphereCollider? triggerSphere;

    /// <summary>The charge that blasts.</summary>
    public ExplosiveObject? charge;

    /// <summary>Seconds after the blast before the mine's object goes.</summary>
    public const float RemoveDelay = 0.1f;

    /// <summary>A shot: sets the mine off, unless it is only a radius trigger or has gone off already.</summary>
    public void ApplyDamage(float damage)
    {
        if (isRadiusCollider || detonated) return;
        SetOff();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (detonated || triggered || !other.IsAlive()) return;
        int layer = other.gameObject.layer;
        if (layer != PlayerLayer && layer != EnemyLayer) return;
        triggered = true;
        SetOff();
    }

    private void SetOff()
    {
        detonated = true;
        if (triggerSphere.IsAlive()) triggerSphere.enabled = false;
        if (MMIcon.IsAlive()) MMIcon.enabled = false;
        Invoke(nameof(Explode), damageDelay);
    }

    /// <summary>The charge blasts at the mine's place, and the mine goes a moment later.</summary>
    public void Explode()
    {
        if (charge.IsAlive())
        {
            if (explodePos.IsAlive()) charge.transform.position = explodePos.position;
            charge.explosionDamage = explosionDamage;
            charge.blastForce = blastForce;
            charge.radius = radius;
            charge.blastMask = blastMask;
            charge.damageDelay = 0f;
            charge.Detonate();
        }
        Destroy(gameObject, RemoveDelay);
    }
}
