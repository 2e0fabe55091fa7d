namespace Wildscope.Content.Levels;

/// <summary>
/// One wave of a level pattern: the player's rail path for it and its spawn points; on a route, the attack triggers the
/// ride passes (spawn points name theirs) and whether the rail's end is the final point that wins.
/// </summary>
public sealed record WavePattern(float[][] rail, SpawnPattern[] spawns, string attackMessage = "", float[][]? triggers = null, bool finish = false);
