using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Modes;

/// <summary>
/// A gunner, a machine-gun nest or a drone: watches, aims and fires (see <see cref="ArmedWatcher"/>); its
/// <see cref="MachineGunCtrl"/> kills it, when the ragdoll falls (or the drone's parts fly apart) and the body is
/// hidden ten seconds later.
/// </summary>
public sealed class FOVDetection : ArmedWatcher
{
    public const float BodySeconds = 10f;

    public GameObject? Ragdol;
    public TweenAnimation? patrolPath;
    public Collider[] rigColliders = [];
    public Rigidbody[] rigRigidbodies = [];

    protected override void Start()
    {
        DisableRagdol();
        base.Start();
    }

    protected override void Update()
    {
        if (isDead) return;
        Watch(patrolPath);
    }

    /// <summary>Collects the ragdoll's parts and holds every body still until the death.</summary>
    public void DisableRagdol()
    {
        if (!Ragdol.IsAlive()) return;
        rigColliders = Ragdol.GetComponentsInChildren<Collider>(true);
        rigRigidbodies = Ragdol.GetComponentsInChildren<Rigidbody>(true);
        foreach (var body in rigRigidbodies) body.isKinematic = true;
    }

    public void EnemyDie()
    {
        Silence();
        ReportKill();
        if (isADrown)
        {
            if (patrolPath.IsAlive()) patrolPath.Kill();
            if (Follow.IsAlive()) Follow.enabled = false;
            foreach (var part in rigColliders)
            {
                if (!part.IsAlive()) continue;
                part.enabled = true;
                if (part.GetComponent<TweenAnimation>() is { } spin) spin.Kill();
                var body = part.GetComponent<Rigidbody>() ?? part.gameObject.AddComponent<Rigidbody>();
                body.isKinematic = false;
                body.AddForce(new Vector3(Engine.Random.Range(-5f, 5f) * 100f, Engine.Random.Range(-5f, 5f) * 100f, Engine.Random.Range(-5f, 1f) * 100f));
            }
        }
        else
        {
            foreach (var body in rigRigidbodies) if (body.IsAlive()) body.isKinematic = false;
        }
        Invoke(nameof(DisableBody), BodySeconds);
    }

    public void DisableBody()
    {
        if (Ragdol.IsAlive()) Ragdol.SetActive(false);
    }
}
