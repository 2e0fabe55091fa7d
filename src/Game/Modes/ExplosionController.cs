/*
 * `Explode` frees the effect and the loose parts from their parents before it switches the whole
 * parts off, because deactivating an object also hides its children.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Modes;

/// <summary>A breakable set piece: when it goes off its effect shows, its loose parts fly apart and its whole parts vanish.</summary>
public sealed class ExplosionController : Behaviour
{
    public const float Force = 100f;
    public const float Radius = 20f;
    public const float Upward = 20f;

    public List<GameObject?> partsToDeactive = [];
    public List<GameObject?> partsToExplode = [];
    public GameObject? particle;

    public void Explode()
    {
        var centre = transform.position;
        if (particle.IsAlive())
        {
            particle.transform.SetParent(null);
            particle.SetActive(true);
        }
        foreach (var part in partsToExplode)
        {
            if (!part.IsAlive()) continue;
            part.transform.SetParent(null);
            // A loose part without a body is only detached and stays where it was.
            if (part.GetComponent<Rigidbody>() is { } body)
            {
                // Forces do not move a kinematic body, so this must come before the push.
                body.isKinematic = false;
                body.AddExplosionForce(Force, centre, Radius, Upward, ForceMode.Impulse);
            }
        }
        foreach (var part in partsToDeactive)
            if (part.IsAlive()) part.SetActive(false);
    }
}
