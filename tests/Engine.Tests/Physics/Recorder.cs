/*
 * Logs the trigger and collision callbacks of the object it sits on as plain strings, so a test
 * can step the world and then check which came, how often and in what order. Collision enter and
 * stay also pass through Note, which keeps the details of the latest one.
 */
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

/// <summary>Notes every physics callback as "Kind:other" in order.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> calls = new();
    public Collision? lastCollision;
    public Vector3 lastNormal;
    public Vector3 lastPoint;
    public Vector3 lastRelativeVelocity;
    public int lastContactCount;

    public int Count(string entry) => calls.Count(c => c == entry);

    protected internal override void OnTriggerEnter(Collider other) => calls.Add("TriggerEnter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => calls.Add("TriggerStay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => calls.Add("TriggerExit:" + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        calls.Add("CollisionEnter:" + collision.collider.name);
        Note(collision);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        calls.Add("CollisionStay:" + collision.collider.name);
        Note(collision);
    }

    /// <summary>
    /// Exit skips Note, so the last fields still describe the latest enter or stay.
    /// </summary>
    protected internal override void OnCollisionExit(Collision collision) => calls.Add("CollisionExit:" + collision.collider.name);

    private void Note(Collision collision)
    {
        lastCollision = collision;
        lastContactCount = collision.contactCount;
        lastRelativeVelocity = collision.relativeVelocity;
        // With no contacts the normal and point keep their earlier values, while lastContactCount
        // drops to 0.
        if (collision.contactCount > 0)
        {
            lastNormal = collision.GetContact(0).normal;
            lastPoint = collision.GetContact(0).point;
        }
    }
}
