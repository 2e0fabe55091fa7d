using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Net;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Looks for a network once when it starts and, when there is one, starts mediation. The web check (a GET of a
/// public page) only records whether the internet answers; it never starts mediation.
/// </summary>
public sealed class InternetCheck : Behaviour
{
    public const string NoInternetLog = "------No Internet------";
    public const string InternetAvailableLog = "------Internet Available------";
    public const string NetPrefix = "Net_";

    public static InternetCheck? Instance;

    /// <summary>Seconds the web check waits for its answer.</summary>
    public int maxInternetCheckTimer = 6;

    /// <summary>The page the web check asks for.</summary>
    public string checkAddress = "";

    /// <summary>Read by every load and re-request of the plugin.</summary>
    public bool isInternetAvailable;

    /// <summary>Mediation was started here.</summary>
    public bool initializeMediation;

    public MediationInitialization? mediationInitialization;

    protected override void Awake()
    {
        Instance = this;
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (!isInternetReachable() || initializeMediation) return;
        if (mediationInitialization.IsAlive()) mediationInitialization.InitializeNetworkMediation();
        else Debug.LogWarning("InternetCheck: no mediation start-up to call; the plugin's ads stay off.");
        initializeMediation = true;
    }

    /// <summary>The device reports a network (carrier data or a local network); a yes is remembered.</summary>
    public bool isInternetReachable()
    {
        if (DeviceService.Current.Reachability == NetworkReachability.None) return false;
        isInternetAvailable = true;
        return true;
    }

    public void CheckInternetAvailablity() => StartCoroutine(checkInternetConnection());

    /// <summary>The web check: the page's answer within the time-out sets <see cref="isInternetAvailable"/>.</summary>
    public IEnumerator checkInternetConnection()
    {
        var request = HttpService.Current.Get(checkAddress, maxInternetCheckTimer);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Result is not { IsSuccess: true })
        {
            Debug.Log(NoInternetLog);
            isInternetAvailable = false;
        }
        else
        {
            isInternetAvailable = true;
            Debug.Log(InternetAvailableLog);
            StopAllCoroutines();
            initializeMediation = true;
        }
        AdConstants.shouldShowRateMenu = isInternetAvailable;
        AnalyticsService.Current.SendCustomEvent(AnalyticsAdEvents.Ads_Analysis, new Dictionary<string, object?>
        {
            [DeviceService.Current.ApplicationVersion] = NetPrefix + (isInternetAvailable ? "True" : "False"),
        });
    }
}
