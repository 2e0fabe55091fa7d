using Wildscope.Content.Core;
using Wildscope.Content.Islands;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Modes;

/// <summary>
/// A headless game that boots (the save controller, analytics and, when asked, the ad facade) and opens the real
/// island scene from Content. The menu it goes home to is a stand-in. Frames are 0.05 s, so that a second of
/// holding is twenty frames.
/// </summary>
internal sealed class IslandStage : Stage
{
    public const string Menu = "UIScene";
    public const string BuildButton = IslandCanvas.CanvasName + "/Build";

    public IslandStage(bool withAds = false, bool developer = false) : base(0.05)
    {
        DeveloperTools.Enabled = developer;
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        Host.Registry.Register(BootScene.Name, 0, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
            if (withAds) AdsManagerTemplate.Place();
        });
        Host.Registry.Register(Menu, 1, () => new GameObject("Menu stand-in"));
        Host.Registry.Register(IslandScene.Name, IslandScene.BuildIndex, IslandScene.Build);
    }

    public IslandBuildController Controller => IslandBuildController.Instance!;

    public PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    /// <summary>Boots, lets <paramref name="beforeIsland"/> change the save, then opens the islands.</summary>
    public IslandBuildController Open(Action<PlayerDataSerializeable>? beforeIsland = null, bool boot = true)
    {
        if (boot)
        {
            Host.Load(BootScene.Name);
            AnalyticsProbe.WaitForStartUp(Wildscope.Game.Core.Analytics.VaskAnalysisManager.Instance!);
            beforeIsland?.Invoke(Save);
        }
        Host.Load(IslandScene.Name);
        Step();
        AssertNoErrors();
        return Controller;
    }

    public Island Island(int index) => Controller.islandsList[index];

    /// <summary>The object being built on the island shown.</summary>
    public IslandObjectToReveal Current => Controller.currentIsland!.currentIslandObject!;

    /// <summary>Presses BUILD, keeps it down for <paramref name="seconds"/> and lets go.</summary>
    public void Hold(double seconds)
    {
        Ui.Press(BuildButton);
        RunSeconds(seconds - Host.Clock.FrameDelta);
        Ui.Release();
    }

    public static void MarkBuilt(string island, string objectName) => Preferences.SetInt(island + objectName + "cmp", 1);

    public string[] Events => AnalyticsProbe.ServiceNames;

    public PlayerDataSerializeable SavedFile() => Tests.Menu.SavedGame.Read(Host);
}
