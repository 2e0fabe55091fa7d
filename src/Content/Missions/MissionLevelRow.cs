namespace Wildscope.Content.Missions;

/// <summary>
/// One mission level's authored values: its number, the briefing's objective, the player's post and the point they
/// face when the level starts (both x and z on the ground).
/// </summary>
public sealed record MissionLevelRow(int level, string objective, float[] stand, float[] look);
