using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Core;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Starts the ad SDK with its mediation adapters and, once one adapter is ready, the plugin's ad loading and its first
/// app-open ad. Its object survives scene loads, and with it the plugin under it.
/// </summary>
public sealed class MediationInitialization : Behaviour
{
    public const string StartLog = "Mediation: starting the ad network.";
    public const string DoneLog = "Mediation: ready; the plugin's ads are loading.";

    public static MediationInitialization? Instance;

    public AdNetworkListener? adNetworkListener;

    /// <summary>Off: the SDK is not started here and only the listener's loading runs.</summary>
    public bool shouldInitializeMediation = true;

    public bool isMediationInitialized;

    private MainThreadHop _main;

    protected override void Awake()
    {
        Instance = this;
        _main = MainThreadHop.Here();
        DontDestroyOnLoad(gameObject);
    }

    public void InitializeNetworkMediation()
    {
        Debug.Log(StartLog);
        if (!shouldInitializeMediation)
        {
            if (adNetworkListener.IsAlive()) adNetworkListener.loadAds();
            return;
        }
        var service = AdService.Current;
        service.RaiseEventsOnMainThread = true;
        service.Initialize(status => _main.Run(() => Initialized(status)));
    }

    private void Initialized(AdInitStatus status)
    {
        if (!this.IsAlive()) return;
        foreach (var (name, adapter) in status.Adapters)
        {
            if (adapter.State != AdapterState.Ready)
            {
                Debug.Log("Adapter: " + name + " not ready.");
            }
            else
            {
                Debug.Log("Adapter: " + name + "  ready.");
                isMediationInitialized = true;
            }
        }
        if (!isMediationInitialized) return;
        if (adNetworkListener.IsAlive()) adNetworkListener.loadAds();
        if (AppOpenAdManager.instance.IsAlive()) AppOpenAdManager.instance.RequestAndLoadAppOpenAd();
        Debug.Log(DoneLog);
    }
}
