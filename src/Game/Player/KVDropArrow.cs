using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>The arrow-rain power-up; so far only what the wave HUD calls.</summary>
public sealed class KVDropArrow : Behaviour
{
    public Transform? pointA;
    public Transform? pointB;
    public bool IsAttackInProcess;
    public int arrowsSpawned;

    public void SpawnArrows() => arrowsSpawned++;

    public void OnAttack()
    {
        if (IsAttackInProcess) return;
        IsAttackInProcess = true;
    }
}
