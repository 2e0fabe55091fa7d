using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Hunt;

/// <summary>A finish line that tells the player from a rival car and does nothing more.</summary>
public sealed class FinishPointMechanism : Behaviour
{
    public const string RivalTag = "AICarCollider";

    public bool isfinishLineCorectChecker;
    public GameObject? hurdle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        _ = other.gameObject.CompareTag(CheckPoint.PlayerTag) || other.gameObject.CompareTag(RivalTag);
    }
}
