namespace Wildscope.Content.Survival;

/// <summary>A pre-placed group of the soldiers' run: its own alert text (none: the driver's) and its soldiers.</summary>
public sealed record SurvivalGroupRow(string text, IReadOnlyList<SurvivalGroupSoldierRow> soldiers);

/// <summary>
/// A soldier of a group: its row of Data/soldiers.json, where it stands and which way it faces (degrees); with
/// <paramref name="arrives"/> it is not there beforehand but is made on the spot when its group comes on.
/// </summary>
public sealed record SurvivalGroupSoldierRow(string kind, float x, float z, float yaw, bool arrives = false);

/// <summary>A place on the run's ground, and which way it faces (degrees).</summary>
public sealed record SurvivalSpotRow(float x, float z, float yaw);
