using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// A headless game whose first scene holds the save controller and the analytics objects and whose
/// menu scene holds the ad facade (as copied from its template) and a menu shell with a no-video
/// popup. Frames are 0.1 s so the simulated ads answer within a few frames.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture()
    {
        Singletons.Reset();
        MainMenuManager.Instance = null;
        Host.Clock.FrameDelta = 0.1;
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        BootScene.Register(Host.Registry);
        Host.Registry.Register("UIScene", 1, () =>
        {
            AdsManagerTemplate.Place();
            var shell = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
            shell.adsManagerObject = AdsManagerTemplate.Create();
            shell.playerDataControllerObject = SaveControllerBuilder.CreateTemplate();
            shell.soundsManagerTemplate = SoundsManagerTemplate.Create();
            for (var i = 0; i <= (int)SubMenuNames.REMOVEADS_POPUP; i++)
            {
                var popup = new GameObject(((SubMenuNames)i).ToString());
                popup.SetActive(false);
                shell.subMenusList.Add(popup);
            }
        });
        Host.Registry.Register("Level", 2, () => new GameObject("Ground"));
    }

    public HeadlessHost Host { get; } = new();

    public AdService Ads => AdService.Current;

    public AdOutcomes Outcomes => Ads.Outcomes;

    public AdsManager Facade => AdsManager.instance!;

    /// <summary>Loads the first scene; <paramref name="beforeMenu"/> may change the save before the menu opens.</summary>
    public AdsManager Start(Action<PlayerDataSerializeable>? beforeMenu = null)
    {
        Host.Load("Boot");
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        beforeMenu?.Invoke(PlayerDataController.Instance!.playerData);
        Host.Load("UIScene");
        return Facade;
    }

    /// <summary>Runs frames until the condition holds, draining the ad worker after each.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "the condition did not hold in time");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Assert.True(Ads.WaitForWorker(), "the ad worker did not finish");
        }
    }

    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Host.Clock.FrameDelta - 1e-6));

    public static int Missions(MISSIONS kind) => Preferences.GetInt("MissionCount" + kind, 0);

    public void Dispose()
    {
        Time.timeScale = 1f;
        Host.Dispose();
        Singletons.Reset();
        MainMenuManager.Instance = null;
    }
}
