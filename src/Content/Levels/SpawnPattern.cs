namespace Wildscope.Content.Levels;

/// <summary>
/// One spawn point of a wave pattern, in the level's own frame (metres from the level's site, +Z towards the animals).
/// <see cref="species"/> is "target" (the campaign row's species), "prey" (the level's prey) or a species name;
/// <see cref="trigger"/> is the index of the wave's attack trigger that sends it to attack (−1: none).
/// </summary>
public sealed record SpawnPattern(
    string species,
    float[][] path,
    int[]? eat = null,
    float[][]? attack = null,
    int[]? health = null,
    bool dummy = false,
    bool prey = false,
    bool idle = false,
    bool scenery = false,
    float startWait = 2f,
    float runMultiplier = 1f,
    float distanceToAttack = 2f,
    int trigger = -1);
