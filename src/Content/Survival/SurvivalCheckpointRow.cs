namespace Wildscope.Content.Survival;

/// <summary>A checkpoint of the survival trail: where it stands on the ground and the index of the one after it.</summary>
public sealed record SurvivalCheckpointRow(float x, float z, int next);
