namespace Wildscope.Engine.Ads;

/// <summary>One load the game asked for, as the simulated service recorded it.</summary>
public sealed record AdLoadRecord(AdKind Kind, string AdUnitId, IReadOnlyDictionary<string, string> Extras, double Time);
