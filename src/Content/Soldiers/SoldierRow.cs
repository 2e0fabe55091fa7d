namespace Wildscope.Content.Soldiers;

/// <summary>
/// One soldier template: its look, its gun (an armory index, −1 for a knife fighter), health, the damage, reach,
/// attack range and rhythm of its weapon, how it moves and sees, its hit locations' multipliers (the head's above 15)
/// and how long its body and its drop lie.
/// </summary>
public sealed record SoldierRow(string name, string look, int gun, float hitPoints, float damage, float range, float shootRange,
    float fireRate, int burstShots, int randomShots, float burstPause, float inaccuracy, float force,
    float walkSpeed, float runSpeed, float sightRange, float fieldOfView,
    float head, float torso, float legs, float bodyStayTime, float gunStayTime, int sloMoDeathChance)
{
    public bool IsKnifeFighter => gun < 0;
}
