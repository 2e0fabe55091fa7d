namespace Wildscope.Engine.Ads;

/// <summary>The simulated network's script: one outcome per ad kind and the mediation adapters.</summary>
public sealed class AdOutcomes
{
    public const string DefaultAdapter = "SimulatedNetwork";

    private readonly AdOutcome[] _byKind;

    public AdOutcomes()
    {
        _byKind = new AdOutcome[Enum.GetValues<AdKind>().Length];
        for (int i = 0; i < _byKind.Length; i++)
        {
            _byKind[i] = new AdOutcome();
        }

        Adapters[DefaultAdapter] = true;
    }

    /// <summary>Mediation adapters by name: true when the adapter starts ready.</summary>
    public Dictionary<string, bool> Adapters { get; } = new(StringComparer.Ordinal);

    /// <summary>Seconds of real time that start-up takes.</summary>
    public double StartupLatency { get; set; } = 0.2;

    public AdOutcome this[AdKind kind] => _byKind[(int)kind];

    public AdOutcome Banner => this[AdKind.Banner];

    public AdOutcome MediumRectangle => this[AdKind.MediumRectangle];

    public AdOutcome Interstitial => this[AdKind.Interstitial];

    public AdOutcome Rewarded => this[AdKind.Rewarded];

    public AdOutcome RewardedInterstitial => this[AdKind.RewardedInterstitial];

    public AdOutcome AppOpen => this[AdKind.AppOpen];

    /// <summary>Sets the same field on every kind, e.g. <c>outcomes.ForAll(o => o.Offline = true)</c>.</summary>
    public void ForAll(Action<AdOutcome> change)
    {
        foreach (var outcome in _byKind)
        {
            change(outcome);
        }
    }
}
