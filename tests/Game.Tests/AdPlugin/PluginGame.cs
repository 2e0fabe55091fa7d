using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Net;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>
/// The game launched from its real first scene, which holds the in-house ad plugin beside the ad facade, in frames of
/// 0.1 s. It tells the plugin's ad requests from the facade's by their unit ids and notes the game time of each.
/// </summary>
internal sealed class PluginGame : IDisposable
{
    public const string Static = "plugin-static";
    public const string Video = "plugin-video";
    public const string Rewarded = "plugin-rewarded";
    public const string RewardedInterstitial = "plugin-rewarded-interstitial";
    public const string Banner = "plugin-banner";
    public const string Mrec = "plugin-mrec";
    public const string AppOpen = "plugin-app-open";

    private readonly FirstSceneHost _game = new();
    private readonly List<(string Unit, float Time)> _requests = new();
    private int _seenLoads;

    public PluginGame()
    {
        Host.Clock.FrameDelta = 0.1;
        Debug.AddSink(Threads);
    }

    public HeadlessHost Host => _game.Host;

    public AdService Ads => AdService.Current;

    public AdOutcomes Outcomes => Ads.Outcomes;

    public DeviceService Device => DeviceService.Current;

    public SimulatedDeviceFacts Facts => (SimulatedDeviceFacts)Device.Facts;

    public ManualLocalTime Clock => (ManualLocalTime)Host.LocalTime;

    public MemoryLogSink Log => Host.Log;

    public ThreadLogSink Threads { get; } = new();

    public AdNetworkListener Listener => AdNetworkListener.instance!;

    /// <summary>The plugin's requests so far, with the game time of the frame that made each.</summary>
    public IReadOnlyList<(string Unit, float Time)> Requests
    {
        get
        {
            Note();
            return _requests;
        }
    }

    public string PromoPath => Engine.Storage.DataFolder.Join(Host.DataFolder, "/Promodata.Gd");

    /// <summary>The addresses handed to the system so far.</summary>
    public IReadOnlyList<Uri> Opened => ((RecordingAddressLauncher)Device.Addresses.Launcher).Launched;

    /// <summary>Opens the menu scene after the launch and runs until its shell is up.</summary>
    public Wildscope.Game.Menu.MainMenuManager OpenMenu()
    {
        Engine.Scenes.SceneManager.LoadScene(Wildscope.Content.Menu.MenuScene.Name);
        Assert.True(StepUntil(() => Wildscope.Game.Menu.MainMenuManager.Instance.IsAlive(), 3), "the menu did not open");
        Step(2);
        // A first visit opens the daily reward by itself; it is closed to get at the house ads.
        if (GameObject.Find("DailyReward") is { } daily) daily.SetActive(false);
        Step();
        return Wildscope.Game.Menu.MainMenuManager.Instance!;
    }

    public void WriteSave(Action<Wildscope.Game.Core.Save.PlayerDataSerializeable> change) => _game.WriteSave(change);

    /// <summary>Gives the engine's HTTP service a scripted handler (before anything asks it for a page).</summary>
    public void Web(HttpMessageHandler handler) => Host.World.AddSystem(new HttpService(Host.World.MainThread.Post, handler));

    /// <summary>Takes the splash away, so no level opens.</summary>
    public void StayInFirstScene() => EngineObject.DestroyImmediate(_game.Splash);

    public void Launch()
    {
        _game.Launch();
        Note();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Assert.True(Ads.WaitForWorker(), "the ad worker did not finish");
            Note();
        }
    }

    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Host.Clock.FrameDelta - 1e-6));

    public bool StepUntil(Func<bool> condition, double seconds = 30)
    {
        var frames = (int)Math.Ceiling(seconds / Host.Clock.FrameDelta);
        for (var i = 0; i < frames && !condition(); i++) Step();
        return condition();
    }

    public int Count(string unit) => Requests.Count(r => r.Unit == unit);

    public HashSet<string> Units() => Requests.Select(r => r.Unit).ToHashSet();

    public int LogCount(string text) => Log.Entries.Count(e => e.Text == text);

    /// <summary>
    /// Launches, keeps the game in the first scene (so the splash's own app-open ad and the level stay out of the
    /// way) and runs until the plugin has its ads.
    /// </summary>
    public void LaunchAndLoad()
    {
        Launch();
        StayInFirstScene();
        Assert.True(StepUntil(() => Listener.interstitialStatic is not null && Listener.rewardBasedVideo is not null
            && AppOpenAdManager.instance!.appOpenAd is not null, 5), "the plugin's ads did not load");
    }

    /// <summary>Launches, keeps the game in the first scene and runs until the plugin's first loads have answered.</summary>
    public void LaunchAndLoadNothing()
    {
        Launch();
        StayInFirstScene();
        RunSeconds(2);
    }

    private void Note()
    {
        var loads = Ads.Loads;
        for (; _seenLoads < loads.Count; _seenLoads++)
            if (loads[_seenLoads].AdUnitId.StartsWith("plugin-", StringComparison.Ordinal))
                _requests.Add((loads[_seenLoads].AdUnitId, Time.time));
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Debug.RemoveSink(Threads);
        _game.Dispose();
    }
}

/// <summary>Each log line with the thread it was written on.</summary>
internal sealed class ThreadLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(string Text, int Thread)> _lines = new();

    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public void Write(in LogEntry entry)
    {
        lock (_gate) _lines.Add((entry.Text, Environment.CurrentManagedThreadId));
    }

    public List<int> ThreadsOf(string text)
    {
        lock (_gate) return _lines.Where(l => l.Text.StartsWith(text, StringComparison.Ordinal)).Select(l => l.Thread).ToList();
    }
}
