using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>
/// One wave of the survival generator: how many of each kind are still to come, their health, damage and shot
/// ranges, and the deaths that end it. The generator counts it down in place while it plays.
/// </summary>
public sealed class WaveData : Behaviour
{
    public int WaveId;

    /// <summary>Deaths that end the wave.</summary>
    public int TotalEnemy;

    public int TotalSucideBumber;
    public int MinSucideShootCount;
    public int MaxSucideShootCount;

    public int TotalknifeEnemy;
    public float MinknifeEnemyHealth;
    public float MaxknifeEnemyHealth;
    public float knifeEnemyDamageToPlayer;

    public int TotalGunner;
    public float MinGunnerHealth;
    public float MaxGunnerHealth;
    public float GunnerShootRange;
    public float GunnerDamageToPlayer;

    public int TotalFlyingenemy;

    /// <summary>Every kind's count is used up: nothing is left to create.</summary>
    public bool IsSpent => TotalSucideBumber <= 0 && TotalknifeEnemy <= 0 && TotalGunner <= 0 && TotalFlyingenemy <= 0;
}
