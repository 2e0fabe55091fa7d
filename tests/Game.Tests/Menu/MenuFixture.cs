using Wildscope.Content.Core;
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>
/// A headless game whose first scene holds the save controller and the analytics objects and whose second is the
/// real menu scene from Content. The level scenes the menu starts are stand-ins, so a test sees which one was
/// asked for and when. Frames are 0.1 s.
/// </summary>
internal sealed class MenuFixture : Stage
{
    /// <summary>Scenes a menu start may ask for, registered as stand-ins.</summary>
    public static readonly string[] LevelScenes =
        [.. Enum.GetNames<LEVEL_ENV>(), KVMainMenu.DuelScene, Content.Duel.DuelScene.Desert, Content.Duel.DuelScene.Snow, "DeadLand", "Island", "Survival", "Survival_Soldiers"];

    private readonly List<(string Name, float Time)> _loads = new();
    private readonly bool _dailyRewardDue;

    /// <param name="dailyRewardDue">False: every daily tile counts as claimed long ago, so the daily popup stays shut.</param>
    public MenuFixture(bool developerMode = false, bool dailyRewardDue = false)
    {
        _dailyRewardDue = dailyRewardDue;
        DeveloperTools.Enabled = developerMode;
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        BootScene.Register(Host.Registry);
        Host.Registry.Register(MenuScene.Name, 1, MenuScene.Build);
        var index = 100;
        foreach (var name in LevelScenes) Host.Registry.Register(name, index++, () => new GameObject("Level stand-in"));
    }

    public MainMenuManager Shell => MainMenuManager.Instance!;

    public PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    /// <summary>Scenes loaded after the menu, with the game time at which each was in place.</summary>
    public IReadOnlyList<(string Name, float Time)> LaterLoads => _loads;

    /// <summary>Boots, lets <paramref name="beforeMenu"/> change the save, then opens the menu.</summary>
    public MainMenuManager Open(Action<PlayerDataSerializeable>? beforeMenu = null)
    {
        Host.Load("Boot");
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        if (!_dailyRewardDue) Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        beforeMenu?.Invoke(PlayerDataController.Instance!.playerData);
        Host.Load(MenuScene.Name);
        SceneManager.sceneLoaded += scene => _loads.Add((scene.name, Time.time));
        AssertNoErrors();
        return Shell;
    }

    /// <summary>Waits until the ad facade has a rewarded video ready.</summary>
    public void WaitForVideo() => StepUntil(() => AdsManager.instance!.isAdReady());

    /// <summary>Presses Escape, the back key.</summary>
    public void Back() => Ui.Tap(KeyCode.Escape);

    public static string Path(string inCanvas) => MenuScene.CanvasName + "/" + inCanvas;

    public void Click(string inCanvas) => Ui.Click(Path(inCanvas));

    /// <summary>The screen shown now, as the scene shows it (exactly one is active).</summary>
    public MenuNames ShownScreen()
    {
        var shown = Enumerable.Range(0, Shell.menusList.Count).Where(i => Shell.menusList[i].activeSelf).ToArray();
        Assert.Single(shown);
        return (MenuNames)shown[0];
    }

    /// <summary>The popups of the shell's list that are shown now.</summary>
    public SubMenuNames[] ShownPopups() =>
        [.. Enumerable.Range(0, Shell.subMenusList.Count).Where(i => Shell.subMenusList[i].activeSelf).Select(i => (SubMenuNames)i)];

}
