namespace Wildscope.Engine.Ads;

/// <summary>
/// A loaded full-screen ad. It can be shown once; its events follow the real order:
/// opened, impression, paid, (reward), closed, or failed-to-show alone. They are raised on the
/// main thread when the service's main-thread switch is on, on a worker thread otherwise.
/// </summary>
public abstract class FullScreenAd
{
    private bool _shown;
    private bool _destroyed;

    private protected FullScreenAd(AdService service, AdKind kind, string adUnitId, ResponseInfo responseInfo)
    {
        Service = service;
        Kind = kind;
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public event Action? Opened;

    public event Action? ImpressionRecorded;

    public event Action<AdValue>? Paid;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public ResponseInfo ResponseInfo { get; }

    internal AdService Service { get; }

    internal bool IsDestroyed
    {
        get
        {
            lock (Service.Gate)
            {
                return _destroyed;
            }
        }
    }

    /// <summary>True while the ad has been neither shown nor destroyed.</summary>
    public bool CanShowAd()
    {
        lock (Service.Gate)
        {
            return !_shown && !_destroyed;
        }
    }

    public void Destroy()
    {
        lock (Service.Gate)
        {
            _destroyed = true;
        }
    }

    /// <summary>Marks the ad as shown; the reason it cannot be shown otherwise.</summary>
    internal string? TryMarkShown()
    {
        lock (Service.Gate)
        {
            if (_destroyed)
            {
                return "The ad has been destroyed.";
            }

            if (_shown)
            {
                return "The ad has already been shown.";
            }

            _shown = true;
            return null;
        }
    }

    internal void RaiseOpened() => Service.Deliver(() => Opened?.Invoke());

    internal void RaiseImpression() => Service.Deliver(() => ImpressionRecorded?.Invoke());

    internal void RaisePaid(AdValue value) => Service.Deliver(() => Paid?.Invoke(value));

    internal void RaiseClosed() => Service.Deliver(() => Closed?.Invoke());

    internal void RaiseFailedToShow(AdError error) => Service.Deliver(() => FailedToShow?.Invoke(error));

    private protected void ShowCore(Action<AdReward>? onReward) => Service.Show(this, onReward);
}
