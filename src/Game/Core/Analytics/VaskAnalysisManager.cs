using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Core.Analytics;

/// <summary>
/// The persistent analytics back end: hands events to the analytics service once its start-up check
/// has passed, or drops them, by <see cref="analyticsType"/>. The ad plugin also sends its ad events here.
/// </summary>
public sealed class VaskAnalysisManager : Behaviour
{
    public enum AnalyticsType
    {
        ENGINE_EVENTS = 0,
        ANALYTICS_SERVICE = 1,
        SOCIAL_NETWORK = 2,
        NONE = 3,
    }

    private const string NotSent = "No analytics sent";

    /// <summary>The back end; a later copy takes it over.</summary>
    public static VaskAnalysisManager? Instance;

    /// <summary>The version event has not been sent yet.</summary>
    public bool isFirstTime = true;

    /// <summary>
    /// The service's start-up check succeeded. Written once by the check's continuation on a worker
    /// thread and read on the main thread at each event; volatile so the main thread sees the write.
    /// </summary>
    public volatile bool isServiceInitialized;

    /// <summary>Where events go.</summary>
    public AnalyticsType analyticsType = AnalyticsType.ANALYTICS_SERVICE;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        try
        {
            var service = AnalyticsService.Current;
            service.CheckDependenciesAsync().ContinueWith(check => OnDependenciesChecked(service, check), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Debug.LogError("Analytics start-up could not be asked for: " + e.Message);
        }
    }

    public void LogAnalyticsEvent(string name)
    {
        if (!ShouldSend()) return;
        Guard(() => AnalyticsService.Current.LogEvent(name));
    }

    public void LogAnalyticsEvent(string name, double value)
    {
        if (!ShouldSend()) return;
        Guard(() => AnalyticsService.Current.LogEvent(name, AnalyticsAdEvents.ValueParameter, value));
    }

    /// <summary>An ad event of the ad plugin; then the version event until it has gone once.</summary>
    public void AdAnalysis(string adType)
    {
        SendAdEvent(AnalyticsAdEvents.Ads_Analysis, adType);
        if (isFirstTime) GameVersion();
    }

    /// <summary>A house-ad event; the engine's event keeps the ad name "Ads_Analysis".</summary>
    public void CustomeAdAnalysis(string adType)
    {
        SendAdEvent(AnalyticsAdEvents.Custom_ads, adType);
        if (isFirstTime) GameVersion();
    }

    public void miniEvents(string eventType)
    {
        switch (analyticsType)
        {
            case AnalyticsType.ENGINE_EVENTS:
                Guard(() => AnalyticsService.Current.SendCustomEvent(AnalyticsAdEvents.Mini_Events,
                    new Dictionary<string, object?> { [AnalyticsAdEvents.EventsParameter] = eventType }));
                break;
            case AnalyticsType.NONE:
                Debug.Log(NotSent);
                break;
            case AnalyticsType.ANALYTICS_SERVICE when isServiceInitialized:
                Guard(() => AnalyticsService.Current.LogEvent(AnalyticsAdEvents.Mini_Events, AnalyticsAdEvents.EventsParameter, eventType));
                break;
        }
    }

    /// <summary>The application's version, once the service has started, whatever the kind.</summary>
    public void GameVersion()
    {
        if (!isServiceInitialized) return;
        Guard(() =>
        {
            AnalyticsService.Current.LogEvent(AnalyticsAdEvents.Game_Version, AnalyticsAdEvents.VersionParameter,
                AnalyticsAdEvents.VersionPrefix + DeviceService.Current.ApplicationVersion);
            isFirstTime = false;
        });
    }

    /// <summary>Stops the game's clock while it is hidden and starts it again when it is shown.</summary>
    public void OnGameShown(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;

    /// <summary>The social network's start-up: nothing to do.</summary>
    public void SocialNetworkStart()
    {
    }

    /// <summary>The social network's initialisation answer: nothing to do.</summary>
    public void InitCallback()
    {
    }

    private bool ShouldSend()
    {
        if (analyticsType == AnalyticsType.NONE)
        {
            Debug.Log(NotSent);
            return false;
        }
        return analyticsType == AnalyticsType.ANALYTICS_SERVICE && isServiceInitialized;
    }

    private void SendAdEvent(string serviceName, string adType)
    {
        switch (analyticsType)
        {
            case AnalyticsType.ENGINE_EVENTS:
                Guard(() => AnalyticsService.Current.SendCustomEvent(AnalyticsAdEvents.Ads_Analysis,
                    new Dictionary<string, object?> { [DeviceService.Current.ApplicationVersion] = adType }));
                break;
            case AnalyticsType.NONE:
                Debug.Log(NotSent);
                break;
            case AnalyticsType.ANALYTICS_SERVICE when isServiceInitialized:
                Guard(() => AnalyticsService.Current.LogEvent(serviceName, AnalyticsAdEvents.AdsParameter, adType));
                break;
        }
    }

    /// <summary>Runs on a worker thread when the service's check finishes.</summary>
    private void OnDependenciesChecked(AnalyticsService service, Task<DependencyStatus> check)
    {
        service.CollectionEnabled = true;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.Failed;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("Could not resolve all analytics dependencies: " + status);
            return;
        }
        isServiceInitialized = true;
        service.ReportUncaughtExceptionsAsFatal = true;
    }

    private static void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Debug.LogError("Analytics event not sent: " + e.Message);
        }
    }
}
