namespace Wildscope.Engine.Ads;

/// <summary>The start-up result of one mediation adapter.</summary>
public sealed record AdapterStatus(AdapterState State, string Description);
