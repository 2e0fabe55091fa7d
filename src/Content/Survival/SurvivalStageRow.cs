namespace Wildscope.Content.Survival;

/// <summary>
/// One survival stage: its kill quota and flags, how many attackers an attack stage places, and its paths, each point
/// given as [right, ahead] in metres from the stage's checkpoint, facing the way the player arrives there: one
/// waypoint root per animal placed and the attack path, whose last point is where an attacker strikes.
/// </summary>
public sealed record SurvivalStageRow(
    int RegisterEnemyToKill,
    bool continuosRunningMission,
    bool animalAttackMission,
    int attackingAnimalsCount,
    int runPointsLimit,
    IReadOnlyList<IReadOnlyList<float[]>> wayPointsForThatLevel,
    IReadOnlyList<float[]> attackWayPoints);
