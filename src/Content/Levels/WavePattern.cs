namespace Wildscope.Content.Levels;

/// <summary>One wave of a level pattern: the player's rail path for it and its spawn points.</summary>
public sealed record WavePattern(float[][] rail, SpawnPattern[] spawns, string attackMessage = "");
