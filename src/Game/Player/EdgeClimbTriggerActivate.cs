using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>A trigger that switches on another trigger (a ledge's climb zone) when anything enters it.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null && triggerToActivate.IsAlive()) triggerToActivate.enabled = true;
    }
}
