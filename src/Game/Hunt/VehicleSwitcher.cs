using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Hunt;

/// <summary>A place to change vehicles that notices the player and does nothing more.</summary>
public sealed class VehicleSwitcher : Behaviour
{
    public GameObject? currentCarController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive()) _ = other.gameObject.CompareTag(CheckPoint.PlayerTag);
    }
}
