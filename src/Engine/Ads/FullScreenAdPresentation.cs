namespace Wildscope.Engine.Ads;

/// <summary>
/// One full-screen ad on screen: what a presenter draws (title, countdown) and the close it
/// reports. It runs on the ad service's clock; every step happens on the main thread.
/// </summary>
public sealed class FullScreenAdPresentation
{
    private readonly AdService _service;
    private readonly FullScreenAd _ad;
    private readonly Action<AdReward>? _onReward;
    private AdEnding _ending;
    private AdReward _reward;
    private double _lateRewardDelay;
    private double _endsAt;
    private bool _closeRequested;

    internal FullScreenAdPresentation(AdService service, FullScreenAd ad, Action<AdReward>? onReward)
    {
        _service = service;
        _ad = ad;
        _onReward = onReward;
    }

    public AdKind Kind => _ad.Kind;

    public string AdUnitId => _ad.AdUnitId;

    /// <summary>The label a placeholder shows, e.g. "Test ad · Rewarded video".</summary>
    public string Title => "Test ad · " + Kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded video",
        AdKind.RewardedInterstitial => "Rewarded interstitial",
        AdKind.AppOpen => "App open",
        _ => Kind.ToString(),
    };

    public bool IsRewarded => _onReward is not null;

    /// <summary>Seconds of countdown the ad started with.</summary>
    public double Duration { get; private set; }

    /// <summary>Seconds left before the ad counts as watched; 0 once it does.</summary>
    public double RemainingSeconds => Math.Max(0, _endsAt - _service.Now);

    public bool CountdownFinished { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>True when the ad was closed before its countdown ended.</summary>
    public bool ClosedEarly { get; private set; }

    /// <summary>The player closed the ad; before the countdown ends that earns nothing.</summary>
    public void Close()
    {
        lock (_service.Gate)
        {
            if (_closeRequested)
            {
                return;
            }

            _closeRequested = true;
        }

        _service.Schedule(0, Finish);
    }

    /// <summary>First step, run by the service's clock after the show request.</summary>
    internal void Begin()
    {
        var outcome = _service.Outcomes[Kind];
        if (outcome.ShowError is { } message)
        {
            IsClosed = true;
            _service.EndFullScreen(this, presented: false);
            _ad.RaiseFailedToShow(new AdError(AdError.ShowFailedCode, message));
            return;
        }

        _ending = outcome.Ending;
        _reward = new AdReward(outcome.RewardType, outcome.RewardAmount);
        _lateRewardDelay = outcome.LateRewardDelay;
        Duration = Math.Max(0, outcome.Duration);
        _endsAt = _service.Now + Duration;

        _service.Presenter?.FullScreenShown(this);
        _ad.RaiseOpened();
        _ad.RaiseImpression();
        _ad.RaisePaid(new AdValue(outcome.RevenueMicros, outcome.Currency));

        if (_ending == AdEnding.EarlyClose)
        {
            _service.Schedule(Math.Min(Math.Max(0, outcome.EarlyCloseAfter), Duration), Finish);
        }

        _service.Schedule(Duration, CountdownEnded);
    }

    private void CountdownEnded()
    {
        if (IsClosed)
        {
            return;
        }

        CountdownFinished = true;
        if (_ending == AdEnding.EarlyClose)
        {
            return;
        }

        if (_ending == AdEnding.Complete)
        {
            GrantReward();
        }

        if (_service.Presenter is null)
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        ClosedEarly = !CountdownFinished;
        _service.EndFullScreen(this, presented: true);
        _ad.RaiseClosed();

        if (_ending == AdEnding.LateReward && !ClosedEarly)
        {
            _service.Schedule(_lateRewardDelay, GrantReward);
        }
    }

    private void GrantReward()
    {
        if (_onReward is { } onReward)
        {
            var reward = _reward;
            _service.Deliver(() => onReward(reward));
        }
    }
}
