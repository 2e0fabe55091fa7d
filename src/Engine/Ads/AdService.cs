using Wildscope.Engine.Device;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Ads;

/// <summary>
/// The simulated mobile-ads service: start-up with mediation adapters, banner views and the
/// full-screen formats, answering from <see cref="Outcomes"/> on its own clock of real seconds
/// (<see cref="Advance"/>, once a frame on the main thread). Callbacks and events are raised on the
/// main thread while <see cref="RaiseEventsOnMainThread"/> is on, and on a worker thread, in
/// order, while it is off (the default). One per world: <see cref="Current"/>.
/// </summary>
public sealed class AdService : EngineSystem
{
    private readonly AdTimers _timers = new();
    private readonly AdWorkerQueue _worker = new();
    private readonly List<AdLoadRecord> _loads = new();
    private readonly List<BannerView> _banners = new();
    private readonly List<Action<AdInitStatus>?> _startupWaiting = new();
    private AdInitStatus? _initStatus;
    private bool _startupBegun;
    private long _responseSequence;
    private volatile bool _raiseOnMainThread;

    public AdService(AdOutcomes? outcomes = null)
    {
        Outcomes = outcomes ?? new AdOutcomes();
        AppStateNotifier = new AppStateNotifier(this);
    }

    /// <summary>
    /// The running world's ad service, made on first use: its outcomes come from
    /// <see cref="AdOutcomeFile.FileName"/> in the data folder when that file exists, and the device's
    /// trips to the background and back (out of the foreground or of focus) reach <see cref="AppStateNotifier"/>.
    /// </summary>
    public static AdService Current => For(World.Require());

    /// <summary>The script every answer is taken from.</summary>
    public AdOutcomes Outcomes { get; }

    /// <summary>On: every callback and event runs on the main thread. Off: on a worker thread.</summary>
    public bool RaiseEventsOnMainThread
    {
        get => _raiseOnMainThread;
        set => _raiseOnMainThread = value;
    }

    /// <summary>Draws the ads in a window; null when headless (ads then close themselves).</summary>
    public IAdPresenter? Presenter { get; set; }

    public AppStateNotifier AppStateNotifier { get; }

    /// <summary>Seconds of real time the service has run.</summary>
    public double Now => _timers.Now;

    public bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return _initStatus is not null;
            }
        }
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdPresentation? OnScreen { get; private set; }

    /// <summary>Every load asked for so far, in order.</summary>
    public IReadOnlyList<AdLoadRecord> Loads
    {
        get
        {
            lock (Gate)
            {
                return _loads.ToArray();
            }
        }
    }

    internal object Gate { get; } = new();

    /// <summary>Starts mediation; <paramref name="onComplete"/> gets every adapter's state. Safe to call again.</summary>
    public void Initialize(Action<AdInitStatus>? onComplete)
    {
        lock (Gate)
        {
            if (_initStatus is { } status)
            {
                Schedule(0, () => CompleteStartup(onComplete, status));
                return;
            }

            _startupWaiting.Add(onComplete);
            if (_startupBegun)
            {
                return;
            }

            _startupBegun = true;
        }

        Schedule(Outcomes.StartupLatency, FinishStartup);
    }

    public void LoadInterstitial(string adUnitId, AdRequest? request, Action<InterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdKind.Interstitial, adUnitId, request, onLoaded, info => new InterstitialAd(this, adUnitId, info));

    public void LoadRewarded(string adUnitId, AdRequest? request, Action<RewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdKind.Rewarded, adUnitId, request, onLoaded, info => new RewardedAd(this, adUnitId, info));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest? request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdKind.RewardedInterstitial, adUnitId, request, onLoaded, info => new RewardedInterstitialAd(this, adUnitId, info));

    public void LoadAppOpen(string adUnitId, AdRequest? request, Action<AppOpenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdKind.AppOpen, adUnitId, request, onLoaded, info => new AppOpenAd(this, adUnitId, info));

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        AddBanner(new BannerView(this, adUnitId, size, position, 0, 0));

    public BannerView CreateBanner(string adUnitId, AdSize size, int x, int y) =>
        AddBanner(new BannerView(this, adUnitId, size, null, x, y));

    /// <summary>The application went to the background or came back (raised to the app-state notifier).</summary>
    public void NotifyAppState(AppState state) => Schedule(0, () => AppStateNotifier.Raise(state));

    /// <summary>The world's ad service, made and registered on first use.</summary>
    public static AdService For(World world)
    {
        if (world.GetSystem<AdService>() is { } existing)
        {
            return existing;
        }

        var service = new AdService();
        AdOutcomeFile.TryApply(DataFolder.Join(world.DataFolder, AdOutcomeFile.FileName), service.Outcomes);
        FollowForeground(DeviceService.For(world), service);
        world.AddSystem(service);
        return service;
    }

    /// <summary>
    /// The application is away while it is out of the foreground or without focus, and back once it is both again;
    /// each change is told once to the app-state notifier.
    /// </summary>
    private static void FollowForeground(DeviceService device, AdService service)
    {
        bool away = !device.IsInForeground || !device.HasFocus;
        void Follow()
        {
            bool nowAway = !device.IsInForeground || !device.HasFocus;
            if (nowAway == away)
            {
                return;
            }

            away = nowAway;
            service.NotifyAppState(away ? AppState.Background : AppState.Foreground);
        }

        device.PauseChanged += _ => Follow();
        device.FocusChanged += _ => Follow();
    }

    /// <summary>Ads run on real time: a paused game (time scale 0) does not hold them up.</summary>
    public override void Completions() => Advance(Time.unscaledDeltaTime);

    public override void OnQuit() => Shutdown();

    /// <summary>Moves the service's clock on and delivers what is due. Main thread, once a frame.</summary>
    public void Advance(double seconds)
    {
        _timers.Advance(seconds);
        SyncBanners();
    }

    /// <summary>Waits until every callback handed to the worker thread has run.</summary>
    public bool WaitForWorker(TimeSpan? timeout = null) => _worker.WaitIdle(timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>Drops every pending answer and forgets the views (the world is ending).</summary>
    public void Shutdown()
    {
        _timers.Clear();
        lock (Gate)
        {
            foreach (var banner in _banners)
            {
                banner.Destroy();
            }
        }

        SyncBanners();
        WaitForWorker();
    }

    internal static void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void Schedule(double delaySeconds, Action work) => _timers.Schedule(delaySeconds, work);

    /// <summary>Hands a callback to the game where the switch says. Only called on the service's clock.</summary>
    internal void Deliver(Action callback)
    {
        if (_raiseOnMainThread)
        {
            Invoke(callback);
        }
        else
        {
            _worker.Enqueue(callback);
        }
    }

    internal void Show(FullScreenAd ad, Action<AdReward>? onReward)
    {
        string? refusal = ad.TryMarkShown();
        FullScreenAdPresentation? presentation = null;
        if (refusal is null)
        {
            lock (Gate)
            {
                if (OnScreen is not null)
                {
                    refusal = "Another full-screen ad is on screen.";
                }
                else
                {
                    presentation = new FullScreenAdPresentation(this, ad, onReward);
                    OnScreen = presentation;
                }
            }
        }

        if (presentation is not null)
        {
            Schedule(0, presentation.Begin);
        }
        else
        {
            var error = new AdError(AdError.ShowFailedCode, refusal!);
            Schedule(0, () => ad.RaiseFailedToShow(error));
        }
    }

    internal void EndFullScreen(FullScreenAdPresentation presentation, bool presented)
    {
        lock (Gate)
        {
            if (OnScreen == presentation)
            {
                OnScreen = null;
            }
        }

        if (presented)
        {
            Presenter?.FullScreenEnded(presentation);
        }
    }

    internal void LoadBanner(BannerView banner, AdRequest? request, int generation)
    {
        var kind = banner.Kind;
        var outcome = Outcomes[kind];
        var error = Record(kind, banner.AdUnitId, request) ?? LoadError(outcome)
            ?? (outcome.EmptyResult ? new AdError(AdError.InternalErrorCode, "The network answered without an ad.") : null);
        var value = new AdValue(outcome.RevenueMicros, outcome.Currency);
        Schedule(outcome.Latency, () =>
        {
            var info = error is null ? NewResponseInfo() : null;
            banner.CompleteLoad(generation, info, error, value);
        });
    }

    private static AdError? LoadError(AdOutcome outcome)
    {
        if (outcome.Offline)
        {
            return AdError.Offline();
        }

        if (outcome.LoadError is { } message)
        {
            return new AdError(AdError.InternalErrorCode, message);
        }

        return outcome.Fill ? null : AdError.NoFill();
    }

    private void LoadFullScreen<T>(AdKind kind, string adUnitId, AdRequest? request, Action<T?, AdError?> onLoaded, Func<ResponseInfo, T> create)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var outcome = Outcomes[kind];
        var error = Record(kind, adUnitId, request) ?? LoadError(outcome);
        bool empty = error is null && outcome.EmptyResult;
        Schedule(outcome.Latency, () =>
        {
            T? ad = error is null && !empty ? create(NewResponseInfo()) : null;
            Deliver(() => onLoaded(ad, error));
        });
    }

    /// <summary>Records a load; a request without an ad unit id is refused.</summary>
    private AdError? Record(AdKind kind, string? adUnitId, AdRequest? request)
    {
        var extras = request is null
            ? (IReadOnlyDictionary<string, string>)new Dictionary<string, string>()
            : new Dictionary<string, string>(request.Extras, StringComparer.Ordinal);
        lock (Gate)
        {
            _loads.Add(new AdLoadRecord(kind, adUnitId ?? "", extras, _timers.Now));
        }

        return string.IsNullOrWhiteSpace(adUnitId)
            ? new AdError(AdError.InvalidRequestCode, "Invalid request: the ad unit id is empty.")
            : null;
    }

    private ResponseInfo NewResponseInfo()
    {
        string adapter = AdOutcomes.DefaultAdapter;
        foreach (var (name, ready) in Outcomes.Adapters)
        {
            if (ready)
            {
                adapter = name;
                break;
            }
        }

        return new ResponseInfo("simulated-" + Interlocked.Increment(ref _responseSequence), adapter);
    }

    private BannerView AddBanner(BannerView banner)
    {
        lock (Gate)
        {
            _banners.Add(banner);
        }

        return banner;
    }

    private void FinishStartup()
    {
        var adapters = new Dictionary<string, AdapterStatus>(StringComparer.Ordinal);
        foreach (var (name, ready) in Outcomes.Adapters)
        {
            adapters[name] = ready
                ? new AdapterStatus(AdapterState.Ready, "Ready.")
                : new AdapterStatus(AdapterState.NotReady, "The adapter did not start.");
        }

        var status = new AdInitStatus(adapters);
        Action<AdInitStatus>?[] waiting;
        lock (Gate)
        {
            _initStatus = status;
            waiting = _startupWaiting.ToArray();
            _startupWaiting.Clear();
        }

        foreach (var onComplete in waiting)
        {
            CompleteStartup(onComplete, status);
        }
    }

    private void CompleteStartup(Action<AdInitStatus>? onComplete, AdInitStatus status)
    {
        if (onComplete is not null)
        {
            Deliver(() => onComplete(status));
        }
    }

    /// <summary>Tells the presenter which banners came on screen or left it. No allocation.</summary>
    private void SyncBanners()
    {
        var presenter = Presenter;
        lock (Gate)
        {
            for (int i = _banners.Count - 1; i >= 0; i--)
            {
                var banner = _banners[i];
                bool onScreen = banner.IsLoaded && banner.IsVisible && !banner.IsDestroyed;
                if (onScreen != banner.ReportedOnScreen && presenter is not null)
                {
                    banner.ReportedOnScreen = onScreen;
                    if (onScreen)
                    {
                        presenter.BannerShown(banner);
                    }
                    else
                    {
                        presenter.BannerHidden(banner);
                    }
                }

                if (banner.IsDestroyed && !banner.ReportedOnScreen)
                {
                    _banners.RemoveAt(i);
                }
            }
        }
    }
}
