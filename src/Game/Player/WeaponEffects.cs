using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Player;

/// <summary>
/// The shots' look: pooled impact effects by surface, a ring of bullet marks, one tracer per shot and the explosion
/// effect. The rig's weapons and the enemies' guns draw through the scene's one instance.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    public const string GroundImpact = "BulletHitGround";
    public const string WaterImpact = "BulletHitWater";
    public const string MetalImpact = "BulletHitMetal";
    public const string FleshImpact = "PlayerBloodFX";
    public const string Explosion = "GoldCoinBlast";

    public static WeaponEffects? instance;

    /// <summary>The tracer's particles, moved to each shot.</summary>
    public ParticleSystem? tracerParticles;

    /// <summary>The enemies' tracers, bigger and slower so the player sees where shots come from; without them the enemies use the rig's.</summary>
    public ParticleSystem? enemyTracerParticles;

    /// <summary>The bubble trail used instead under water.</summary>
    public ParticleSystem? bubbleParticles;

    /// <summary>Bullet marks, reused in turn.</summary>
    public GameObject?[] bulletMarks = [];

    /// <summary>The player is under water.</summary>
    public bool underWater;

    private int _nextMark;
    private readonly Particle[] _newest = new Particle[256];

    protected override void Awake() => instance = this;

    /// <summary>
    /// One tracer: the particle system is moved <paramref name="tracerDist"/> along the shot from
    /// <paramref name="position"/>, emits its rate (rounded, halves to even) and sends its newest particle along
    /// <paramref name="direction"/> at its start speed; under water the bubble trail does it instead.
    /// </summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        var system = underWater ? bubbleParticles : !isPlayer && enemyTracerParticles.IsAlive() ? enemyTracerParticles : tracerParticles;
        if (!system.IsAlive()) return;
        float along = underWater ? tracerDistSwim : tracerDist;
        system.transform.position = position + direction * along;
        int count = (int)MathF.Round(system.emissionRate, MidpointRounding.ToEven);
        if (count <= 0) return;
        system.Emit(count);
        int live = system.GetParticles(_newest);
        if (live == 0) return;
        _newest[live - 1].velocity = direction * system.startSpeed;
        system.SetParticles(_newest, live);
    }

    /// <summary>The surface's impact effect at the hit point, facing along <paramref name="rayNormal"/>.</summary>
    public void ImpactEffects(Collider hitcol, Vector3 hitPoint, bool NpcAttack, bool meleeAttack, Vector3 rayNormal)
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive() || hitcol is null) return;
        var effect = pool.GetObjectForType(SurfaceEffect(hitcol.gameObject), false);
        if (!effect.IsAlive()) return;
        effect.transform.SetParent(null);
        effect.transform.position = hitPoint;
        if (rayNormal.LengthSquared() > 1e-8f) effect.transform.rotation = VectorMath.LookRotation(Vector3.Normalize(rayNormal));
    }

    /// <summary>A bullet mark on what was hit, taken from the ring in turn.</summary>
    public void BulletMarks(RaycastHit hit, bool meleeAttack)
    {
        if (bulletMarks.Length == 0) return;
        var mark = bulletMarks[_nextMark];
        _nextMark = (_nextMark + 1) % bulletMarks.Length;
        if (!mark.IsAlive()) return;
        mark.transform.SetParent(null);
        mark.transform.position = hit.point + hit.normal * 0.01f;
        if (hit.normal.LengthSquared() > 1e-8f) mark.transform.rotation = VectorMath.LookRotation(-hit.normal);
        mark.transform.SetParent(hit.transform);
        mark.SetActive(true);
    }

    /// <summary>The explosion effect at <paramref name="position"/>.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive()) return;
        var effect = pool.GetObjectForType(Explosion, false);
        if (effect.IsAlive()) effect.transform.position = position;
    }

    /// <summary>The pooled effect a surface shows when it is hit.</summary>
    public static string SurfaceEffect(GameObject hit) =>
        hit.CompareTag(AnimalLocationDamage.FleshTag) ? FleshImpact
        : hit.CompareTag("Water") ? WaterImpact
        : hit.CompareTag("Metal") ? MetalImpact
        : GroundImpact;
}
