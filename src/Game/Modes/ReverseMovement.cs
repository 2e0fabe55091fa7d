using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core.Presentation;

namespace Wildscope.Game.Modes;

/// <summary>Turns a spinning prop the other way when something tagged "ReversCollider" strikes it, or when told to.</summary>
public sealed class ReverseMovement : Behaviour
{
    public const string ReverseTag = "ReversCollider";

    public float time = 2f;
    public AutoMover? autoMover;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.IsAlive() && collision.gameObject.CompareTag(ReverseTag)) ReveseRoatation();
    }

    public void ReveseRoatation()
    {
        if (autoMover.IsAlive()) autoMover.rotationRate = -autoMover.rotationRate;
    }
}
