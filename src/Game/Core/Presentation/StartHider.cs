using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Hides its own object once the player's collider walks into its trigger.</summary>
public sealed class StartHider : Behaviour
{
    public const string PlayerColliderTag = "PlayerCollider";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(PlayerColliderTag)) gameObject.SetActive(false);
    }
}
