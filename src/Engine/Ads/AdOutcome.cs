namespace Wildscope.Engine.Ads;

/// <summary>
/// What the simulated network does for one ad kind. Load fields are read when a load is asked for,
/// show fields when the ad is shown, so a test can change either in between.
/// </summary>
public sealed class AdOutcome
{
    /// <summary>Seconds of real time between a load request and its answer.</summary>
    public double Latency { get; set; } = 0.5;

    /// <summary>The device has no network: loads fail with a network error.</summary>
    public bool Offline { get; set; }

    /// <summary>False: the network has no ad to give (a "no fill" error).</summary>
    public bool Fill { get; set; } = true;

    /// <summary>When set, loads fail with this message.</summary>
    public string? LoadError { get; set; }

    /// <summary>The load completes with neither an ad nor an error.</summary>
    public bool EmptyResult { get; set; }

    /// <summary>When set, showing fails with this message (the failed-to-show event).</summary>
    public string? ShowError { get; set; }

    /// <summary>Seconds of countdown of a full-screen ad.</summary>
    public double Duration { get; set; } = 5;

    public AdEnding Ending { get; set; } = AdEnding.Complete;

    /// <summary>With <see cref="AdEnding.EarlyClose"/>: seconds after opening when the ad is closed.</summary>
    public double EarlyCloseAfter { get; set; } = 1;

    /// <summary>With <see cref="AdEnding.LateReward"/>: seconds between the close and the reward.</summary>
    public double LateRewardDelay { get; set; } = 1;

    /// <summary>Revenue of one paid impression, in millionths of the currency unit.</summary>
    public long RevenueMicros { get; set; } = 2000;

    public string Currency { get; set; } = "USD";

    public string RewardType { get; set; } = "Reward";

    public double RewardAmount { get; set; } = 1;

    /// <summary>Every field back to its default.</summary>
    public void Reset() => CopyFrom(new AdOutcome());

    public void CopyFrom(AdOutcome other)
    {
        Latency = other.Latency;
        Offline = other.Offline;
        Fill = other.Fill;
        LoadError = other.LoadError;
        EmptyResult = other.EmptyResult;
        ShowError = other.ShowError;
        Duration = other.Duration;
        Ending = other.Ending;
        EarlyCloseAfter = other.EarlyCloseAfter;
        LateRewardDelay = other.LateRewardDelay;
        RevenueMicros = other.RevenueMicros;
        Currency = other.Currency;
        RewardType = other.RewardType;
        RewardAmount = other.RewardAmount;
    }
}
