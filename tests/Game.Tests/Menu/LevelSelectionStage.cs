using Wildscope.Content.Core;
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Menu;

/// <summary>
/// A headless game whose first scene holds the save controller and analytics, and whose menu scene holds the ad
/// facade, a menu shell with its four screens and one popup per <see cref="SubMenuNames"/> value, and the level-selection screen from Content
/// (hidden until opened). The level scenes are empty stand-ins; the ones in <see cref="MissingScenes"/> are not
/// registered. Frames are 0.1 s.
/// </summary>
internal sealed class LevelSelectionStage : Stage
{
    public const string Menu = "UIScene";
    public const string Screen = "MenuCanvas/LevelSelection";
    public const string Info = Screen + "/InfoPanel";

    private static readonly string[] s_levelScenes = ["HuntingEnv_Green", "Desert_EnvronmentNew", "HuntingEnv_Snow", "DeadLand", "DeadLandNight", "Island", "IslandNight", "UnderWater", "Survival"];

    public LevelSelectionStage(params string[] missingScenes)
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        BootScene.Register(Host.Registry);
        Host.Registry.Register(Menu, 1, BuildMenu);
        var index = 2;
        foreach (var scene in s_levelScenes)
            if (!missingScenes.Contains(scene)) Host.Registry.Register(scene, index++, () => new GameObject("Ground"));
    }

    public static LevelSelectionData Data { get; } = LevelSelectionData.Load();

    public MainMenuManager Shell => MainMenuManager.Instance!;

    public LevelSelectionMenuManager Screen_ => LevelSelectionMenuManager.Instance!;

    public PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    public AdOutcomes Outcomes => AdService.Current.Outcomes;

    /// <summary>Boots and opens the menu; <paramref name="save"/> may change the save first.</summary>
    public void Start(Action<PlayerDataSerializeable>? save = null)
    {
        Host.Load("Boot");
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        save?.Invoke(Save);
        Host.Load(Menu);
    }

    /// <summary>Opens the level-selection screen in <paramref name="mode"/>, as the menu's entries do.</summary>
    public LevelSelectionMenuManager Open(GAME_MODES mode)
    {
        CurrentGameMode = mode;
        Shell.showMenu(MenuNames.LEVEL_SELECTION);
        Step();
        return Screen_;
    }

    /// <summary>Waits until a rewarded video is ready.</summary>
    public void WaitForVideo()
    {
        for (var i = 0; i < 100 && !AdsManager.instance!.isAdReady(); i++) Step();
        Assert.True(AdsManager.instance!.isAdReady(), "no rewarded video became ready");
    }

    public static string LevelPath(int level) =>
        $"{Screen}/LevelPanel/ScrollView/Content/LevelsPage{(level - 1) / 15 + 1}/Level{level}";

    public LevelUIController Button(int level) => Screen_.levelsList[level - 1];

    public bool PopupShown(SubMenuNames popup) => Shell.subMenusList[(int)popup].activeSelf;

    /// <summary>The whole-number draws of the next plays.</summary>
    public static void ScriptDraws(params int[] draws) => Engine.Random.Source = new ScriptedRandomSource().QueueInts(draws);

    public string[] Errors => [.. Host.Log.Errors.Select(e => e.Text)];

    private static void BuildMenu()
    {
        AdsManagerTemplate.Place();
        var shell = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
        shell.adsManagerObject = AdsManagerTemplate.Create();
        shell.playerDataControllerObject = SaveControllerBuilder.CreateTemplate();
        shell.soundsManagerTemplate = SoundsManagerTemplate.Create();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObject.CreateCanvas("MenuCanvas");
        foreach (var name in Enum.GetNames<MenuNames>())
        {
            var screen = UiObject.Create(name == nameof(MenuNames.LEVEL_SELECTION) ? "LevelSelection" : name, canvas);
            screen.Stretch();
            screen.gameObject.SetActive(name == nameof(MenuNames.MAIN_MENU));
            shell.menusList.Add(screen.gameObject);
        }
        shell.menusStack.Add(MenuNames.MAIN_MENU);
        LevelSelectionScreenBuilder.Place(shell.menusList[(int)MenuNames.LEVEL_SELECTION].GetComponent<RectTransform>()!);
        for (var i = 0; i < Enum.GetValues<SubMenuNames>().Length; i++)
        {
            var popup = UiObject.Create(((SubMenuNames)i).ToString(), canvas);
            popup.gameObject.SetActive(false);
            shell.subMenusList.Add(popup.gameObject);
        }
    }

}
