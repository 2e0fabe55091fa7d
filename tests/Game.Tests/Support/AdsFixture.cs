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
internal sealed class AdsFixture : Stage
{
    public AdsFixture()
    {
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

    public static int Missions(MISSIONS kind) => Preferences.GetInt("MissionCount" + kind, 0);

}
