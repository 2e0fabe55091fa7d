using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Hunt;

/// <summary>A trigger that notices the player and does nothing more.</summary>
public sealed class FallController : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive()) _ = other.gameObject.CompareTag(CheckPoint.PlayerTag);
    }
}
