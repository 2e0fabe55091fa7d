using Wildscope.Engine.Ads;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Ads;

/// <summary>
/// A headless world with its ad service, and a journal of every callback with the thread it came on.
/// Frames are 0.1 s; after each frame the worker thread is drained so the journal is complete.
/// </summary>
public sealed class AdHarness : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(string What, bool OnMainThread, double Time)> _journal = new();

    public AdHarness(bool raiseOnMainThread, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        Host.Clock.FrameDelta = 0.1;
        MainThreadId = Environment.CurrentManagedThreadId;
        Service = AdService.Current;
        Service.RaiseEventsOnMainThread = raiseOnMainThread;
    }

    public HeadlessHost Host { get; }

    public AdService Service { get; }

    public AdOutcomes Outcomes => Service.Outcomes;

    public int MainThreadId { get; }

    public string[] Journal
    {
        get
        {
            lock (_gate)
            {
                return _journal.Select(j => j.What).ToArray();
            }
        }
    }

    /// <summary>The service time at which an entry was written.</summary>
    public double TimeOf(string what)
    {
        lock (_gate)
        {
            return _journal.First(j => j.What == what).Time;
        }
    }

    /// <summary>True when every entry came on the main thread (main) or none did (worker).</summary>
    public bool AllOn(bool mainThread)
    {
        lock (_gate)
        {
            return _journal.Count > 0 && _journal.All(j => j.OnMainThread == mainThread);
        }
    }

    public void Note(string what)
    {
        bool main = Environment.CurrentManagedThreadId == MainThreadId;
        lock (_gate)
        {
            _journal.Add((what, main, Service.Now));
        }
    }

    public void ClearJournal()
    {
        lock (_gate)
        {
            _journal.Clear();
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Assert.True(Service.WaitForWorker(), "the ad worker did not finish");
        }
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        Assert.True(condition(), "the condition did not hold in time");
    }

    /// <summary>Loads an ad of a full-screen kind; the answer is journaled as "loaded" or "load failed N".</summary>
    public (FullScreenAd? Ad, AdError? Error) Load(AdKind kind, AdRequest? request = null)
    {
        FullScreenAd? ad = null;
        AdError? error = null;
        bool answered = false;
        void Done(FullScreenAd? a, AdError? e)
        {
            ad = a;
            error = e;
            Note(a is not null ? "loaded" : e is not null ? $"load failed {e.Code}" : "load empty");
            answered = true;
        }

        const string unit = "test-unit";
        switch (kind)
        {
            case AdKind.Interstitial: Service.LoadInterstitial(unit, request, (a, e) => Done(a, e)); break;
            case AdKind.Rewarded: Service.LoadRewarded(unit, request, (a, e) => Done(a, e)); break;
            case AdKind.RewardedInterstitial: Service.LoadRewardedInterstitial(unit, request, (a, e) => Done(a, e)); break;
            case AdKind.AppOpen: Service.LoadAppOpen(unit, request, (a, e) => Done(a, e)); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }

        StepUntil(() => answered);
        return (ad, error);
    }

    /// <summary>Journals every event of the ad.</summary>
    public void Watch(FullScreenAd ad)
    {
        ad.Opened += () => Note("opened");
        ad.ImpressionRecorded += () => Note("impression");
        ad.Paid += v => Note("paid " + v.ValueMicros);
        ad.Closed += () => Note("closed");
        ad.FailedToShow += e => Note("failed to show: " + e.Message);
    }

    /// <summary>Shows the ad; a reward is journaled as "reward".</summary>
    public void Show(FullScreenAd ad)
    {
        switch (ad)
        {
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd a: a.Show(); break;
            case RewardedAd r: r.Show(_ => Note("reward")); break;
            case RewardedInterstitialAd ri: ri.Show(_ => Note("reward")); break;
        }
    }

    public void Dispose() => Host.Dispose();
}
