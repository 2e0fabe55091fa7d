using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>The health of a gunner, nest or drone, which the player's shots wear down; at 0 its enemy dies.</summary>
public sealed class MachineGunCtrl : Behaviour
{
    public float health = 100f;

    public FOVDetection? fovDetection;

    /// <summary>What the scene ties to this enemy's death (a boat whose crew is gone drifts to a stop).</summary>
    public Action? onDie;

    public void ApplyDamage(float damage)
    {
        if (health <= 0f) return;
        health -= damage;
        if (health > 0f) return;
        if (fovDetection.IsAlive()) fovDetection.EnemyDie();
        onDie?.Invoke();
    }
}
