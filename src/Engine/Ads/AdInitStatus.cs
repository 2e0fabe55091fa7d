namespace Wildscope.Engine.Ads;

/// <summary>What start-up reports: every mediation adapter by name with its state.</summary>
public sealed class AdInitStatus
{
    internal AdInitStatus(IReadOnlyDictionary<string, AdapterStatus> adapters) => Adapters = adapters;

    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; }
}
