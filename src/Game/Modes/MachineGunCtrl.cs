using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A machine-gun nest; so far its health and its sight of the player.</summary>
public sealed class MachineGunCtrl : Behaviour
{
    public float health = 100f;

    public FOVDetection? fovDetection;

    public void ApplyDamage(float damage) => health -= damage;
}
