using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Modes;

/// <summary>A fruit hanging in a tree: a hit shakes it loose and it falls to the ground.</summary>
public sealed class AppleFall : Behaviour
{
    public float damageTaken;

    /// <summary>The fruit has come loose.</summary>
    public bool fallen;

    public void ApplyDamage(float damage)
    {
        damageTaken += damage;
        if (fallen) return;
        fallen = true;
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        body.useGravity = true;
        body.isKinematic = false;
    }
}
