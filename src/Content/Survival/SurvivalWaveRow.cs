namespace Wildscope.Content.Survival;

/// <summary>
/// One wave of the soldiers' run: the deaths that end it, how many of each kind it sends (suicide bombers, knife
/// fighters, gunners, helicopters) and their shot-count, health, damage and range bounds.
/// </summary>
public sealed record SurvivalWaveRow(
    int TotalEnemy,
    int TotalSucideBumber,
    int MinSucideShootCount,
    int MaxSucideShootCount,
    int TotalknifeEnemy,
    float MinknifeEnemyHealth,
    float MaxknifeEnemyHealth,
    float knifeEnemyDamageToPlayer,
    int TotalGunner,
    float MinGunnerHealth,
    float MaxGunnerHealth,
    float GunnerShootRange,
    float GunnerDamageToPlayer,
    int TotalFlyingenemy)
{
    /// <summary>Every enemy the wave sends.</summary>
    public int Kinds => TotalSucideBumber + TotalknifeEnemy + TotalGunner + TotalFlyingenemy;
}
