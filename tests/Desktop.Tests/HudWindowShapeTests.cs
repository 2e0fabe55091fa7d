/*
 * Steps real levels in a shared window session and collects layout faults as strings, so one run
 * reports every bad screen it reached. Each theory resizes the window, sets the static mode and
 * level, loads the scene, then drives the HUD from screen to screen. Shot clears an ad and keeps a
 * picture; Whole and KeptClear then measure the live HUD and append to the list, which must be
 * empty at the end. Waits assert at once instead, because later screens depend on them. The window
 * and the statics outlive a case, so Dispose resets them.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A campaign level's HUD, laid out for 16:9, drawn on 4:3, 5:4 and 21:9 windows screen by screen (briefing, play,
/// scope, pause, revive prompt, reward item, results won and lost): nothing falls off the window, the play controls
/// keep clear of each other, and the scope's black surround still reaches every edge.
/// </summary>
public sealed class HudWindowShapeTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row but shares the session across the class, so
    /// this runs between rows. Without it a row would start with the time scale and window size the
    /// last one left, even one that stopped halfway on a failed wait.
    /// </summary>
    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        session.Resize(GameWindow.Width, GameWindow.Height);
    }

    /// <summary>What a player sees round the view while hunting; none of it may touch another.</summary>
    private static readonly string[] PlayElements =
    [
        "InputControls/FireButton", "InputControls/ZoomButton", "InputControls/ReloadButton", "InputControls/CancelButton",
        "PauseButton", "ThermalButton", "TimerLabel", "LevelDetails", "WaveDetails/Row0",
        "ExtraButtons/MachineGunButton", "ExtraButtons/ArrowsButton",
    ];

    /// <summary>
    /// The walking player's controls and readings, with the HUD's own. The ammo count is left out: its box is wider
    /// and taller than its few figures, which sit between RELOAD and FIRE clear of both.
    /// </summary>
    private static readonly string[] WalkingElements =
    [
        "InputControls/FireButton", "InputControls/ZoomButton", "InputControls/ReloadButton", "InputControls/CancelButton",
        "InputControls/MoveStick/Joystick", "InputControls/Button-Run", "InputControls/JumpButton", "InputControls/ChangeGunButton",
        "InputControls/GrenadeButton", "InputControls/AutoFireButton", "PauseButton", "ThermalButton", "TimerLabel", "Health", "TotalKillBg",
        "ZoomSliderHolder/ZoomSlider",
    ];

    /// <summary>
    /// Paths are relative to the HUD canvas and are looked up by KeptClear, which throws when one
    /// no longer exists, so renaming a HUD object means changing these lists too.
    /// </summary>
    private static readonly string[] BriefingElements = ["InstructionPanel", "TimerLabel", "PauseButton", "LevelDetails"];

    /// <summary>
    /// The rows that a won and a lost result share; each call adds its own heading, WinUI or
    /// FailUI.
    /// </summary>
    private static readonly string[] ResultElements =
    [
        "GameOverMenu/Panel/PlayerGold", "GameOverMenu/Panel/LevelReward", "GameOverMenu/Panel/Bonuses", "GameOverMenu/Panel/Total",
        "GameOverMenu/Panel/Progress",
    ];

    /// <summary>
    /// 1024/768 is 4:3 and 1280/1024 is 5:4. 1680/720 and 2520/1080 are both 2.33, so the wide
    /// shape is tried at two pixel sizes.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1680, 720)]
    [InlineData(2520, 1080)]
    public void Every_screen_of_a_level_stands_whole_in_the_window(int width, int height)
    {
        // Skip throws, so nothing below touches a window that could not be opened.
        if (session.Problem is { } why) Assert.Skip(why);
        session.Resize(width, height);
        var faults = new List<string>();
        var shape = $"{width}x{height}";
        var hud = Open();

        Shot("briefing", shape);
        Whole(hud, faults, "briefing");
        KeptClear(BriefingElements, faults, "briefing");

        // The click event is raised directly, so no pointer has to be over the button. Open has
        // already waited for Begin to be active.
        EngineObject.FindObjectOfType<InstructionPanel>()!.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        var waves = LevelsManager.instance!.ActiveLevel!.GetComponentsInChildren<KVWave>(true);
        // The first wave's attack count leaving zero is the sign that the ride is over and the
        // play controls can be measured.
        Assert.True(session.RunUntil(() => waves[0].attacksStarted > 0, 60), "the first ride never ended");
        session.Run(5);
        Shot("play", shape);
        Whole(hud, faults, "play");
        KeptClear(PlayElements, faults, "play");

        var zoom = Engine.Rendering.Camera.main!.GetComponent<CameraZoomInOut>()!;
        var input = InputState.Of(session.Host.World);
        // A button set here stays down until it is set to false, so both are held through the wait
        // and the picture.
        input.SetButton("Fire", true);
        input.SetButton("Zoom", true);
        Assert.True(session.RunUntil(() => zoom.sniperZoom!.activeInHierarchy, 10), "the scope never showed");
        session.Run(30);
        // The scope is judged by its pixels, not by Whole or KeptClear. The picture has to be
        // taken before the buttons are released.
        var scope = PngPicture.Decode(Shot("scope", shape));
        input.SetButton("Zoom", false);
        input.SetButton("Fire", false);
        session.Run(30);
        // The window's corners, and above and below the lens clear of the banner ad at the top's centre.
        foreach (var (x, y) in new[] { (0.01f, 0.02f), (0.25f, 0.03f), (0.75f, 0.03f), (0.99f, 0.02f), (0.01f, 0.98f), (0.25f, 0.97f), (0.75f, 0.97f), (0.99f, 0.98f) })
        {
            // The three channels add up to at most 765. A near-black (20, 20, 20) gives 60 and
            // passes, while (30, 20, 15) gives 65 and is a fault.
            var (r, g, b) = Pixel(scope, x, y);
            if (r + g + b > 60) faults.Add($"the scope's surround leaves the view showing at ({x:0.00}, {y:0.00}) at {shape}: {(r, g, b)}");
        }

        hud.PauseGame();
        session.Run(3);
        Shot("pause", shape);
        Whole(hud, faults, "pause");
        // Resuming goes through the menu's own button, so the pause ends the way it does for a
        // player before the next screen is put up.
        hud.pauseGame!.transform.Find("Box/ResumeButton")!.GetComponent<Button>()!.onClick.Invoke();
        session.Run(3);

        // Shown by hand, without playing up to a death. It is hidden again afterwards because
        // Whole measures whatever is active, and a menu left up would be counted in the later
        // screens.
        hud.reviveMenu!.SetActive(true);
        session.Run(3);
        Shot("revive", shape);
        Whole(hud, faults, "revive");
        hud.reviveMenu.SetActive(false);

        hud.GameComplete();
        Assert.True(session.RunUntil(() => hud.rewardMenu!.activeInHierarchy, 5), "the reward item never showed");
        session.Run(20);
        Shot("reward-item", shape);
        Whole(hud, faults, "reward item");
        hud.rewardMenu!.SetActive(false);

        hud.GameOverByRewardMenu();
        session.Run(20);
        Shot("results-won", shape);
        Whole(hud, faults, "results won");
        KeptClear([.. ResultElements, "GameOverMenu/Panel/WinUI"], faults, "results won");

        // The flag changes while the menu is off, so whatever the menu does on being enabled
        // already sees a lost game.
        hud.gameOverMenu!.SetActive(false);
        MConstants.isPlayerWin = false;
        hud.gameOverMenu.SetActive(true);
        session.Run(20);
        Shot("results-lost", shape);
        Whole(hud, faults, "results lost");
        KeptClear([.. ResultElements, "GameOverMenu/Panel/FailUI"], faults, "results lost");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The other modes' play on a 4:3 and a 21:9 window: their controls whole, in the window and clear of each other.</summary>
    [Theory]
    [InlineData("DeadLand", MConstants.GAME_MODES.MODE2_Yelling, 1, true, 1024, 768)]
    [InlineData("DeadLand", MConstants.GAME_MODES.MODE2_Yelling, 1, true, 1680, 720)]
    [InlineData("DeadLand", MConstants.GAME_MODES.MODE2_Yelling, 3, true, 1024, 768)]
    [InlineData("DeadLand", MConstants.GAME_MODES.MODE2_Yelling, 3, true, 2520, 1080)]
    [InlineData("Survival", MConstants.GAME_MODES.SURVIVAL_MODE, 1, true, 1024, 768)]
    [InlineData("Survival", MConstants.GAME_MODES.SURVIVAL_MODE, 1, true, 1680, 720)]
    [InlineData("UnderWater", MConstants.GAME_MODES.MODE5_UNDERWATER, 2, false, 1024, 768)]
    [InlineData("UnderWater", MConstants.GAME_MODES.MODE5_UNDERWATER, 2, false, 1680, 720)]
    public void A_mode_s_play_stands_whole_in_the_window(string scene, MConstants.GAME_MODES mode, int level, bool walking, int width, int height)
    {
        // The same order as the campaign test: skip, resize, set the statics, and only then load,
        // so that the scene starts with its mode, level and window shape in place.
        if (session.Problem is { } why) Assert.Skip(why);
        session.Resize(width, height);
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        SceneManager.LoadScene(scene);
        session.Run(2);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>();
        // A scene with no active briefing goes straight on to the wait for the controls. Otherwise
        // the panel can be up before its Begin button is, hence the wait before the click.
        if (briefing is not null && briefing.gameObject.activeInHierarchy)
        {
            Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 60), "Begin never showed");
            Shot($"{scene.ToLowerInvariant()}{level}-briefing", $"{width}x{height}");
            briefing.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        }
        var hud = HudMenuManager.instance!;
        // A fly-over or a first ride hides the controls for a while.
        session.RunUntil(() => false, 2);
        Assert.True(session.RunUntil(() => hud.inputControls!.activeInHierarchy, 60), "the controls never came");
        // A condition that is never true makes RunUntil go on to its limit, so this is a plain
        // wait and its false result is ignored on purpose.
        session.RunUntil(() => false, 1);
        var faults = new List<string>();
        Shot($"{scene.ToLowerInvariant()}{level}-play", $"{width}x{height}");
        Whole(hud, faults, scene);
        // The rows for DeadLand and Survival pass true and are held to the walking controls; the
        // UnderWater rows pass false and use the campaign's list.
        KeptClear(walking ? WalkingElements : PlayElements, faults, scene);
        var input = InputState.Of(session.Host.World);
        input.SetButton("Zoom", true);
        session.RunUntil(() => false, 1.5);
        Shot($"{scene.ToLowerInvariant()}{level}-zoomed", $"{width}x{height}");
        // Zoomed in, the elements are checked only against the window's edges, not against each
        // other.
        Whole(hud, faults, scene + " zoomed");
        input.SetButton("Zoom", false);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The first campaign level's ground with its briefing up, the animals in.</summary>
    private HudMenuManager Open()
    {
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 5;
        SceneManager.LoadScene("HuntingEnv_Green");
        session.Run(2);
        var waves = LevelsManager.instance!.ActiveLevel!.GetComponentsInChildren<KVWave>(true);
        // Loading goes on after the scene is active, so every wave must have created its full
        // number of animals before any picture is taken.
        Assert.True(session.RunUntil(() => waves.All(w => w.totalAnmalCreated == w.animalsToCreate), 60), "the animals never loaded");
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()!;
        Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 30), "Begin never showed");
        session.Run(20);
        return HudMenuManager.instance!;
    }

    /// <summary>
    /// Closes an ad first, since it would cover the screen being kept. The screen "pause" at
    /// "1024x768" is kept as hud-pause-1024x768.png, and the same bytes are returned for callers
    /// that read pixels.
    /// </summary>
    private byte[] Shot(string screen, string shape)
    {
        CloseAd();
        var png = session.Frames(2);
        WindowSession.KeepShot(png, $"hud-{screen}-{shape}.png");
        return png;
    }

    /// <summary>Clicks the placeholder full-screen ad's Close when one is up, as the player would.</summary>
    private void CloseAd()
    {
        var close = EngineObject.FindObjectsOfType<Button>()
            .FirstOrDefault(b => b.isActiveAndEnabled && PathOf(b.transform).EndsWith("/" + Ads.PlaceholderFullScreenAd.ObjectName + "/Close", StringComparison.Ordinal));
        // With no ad up there is nothing to wait for; after a click the game runs a few steps so
        // that the ad is gone from the picture.
        if (close is null) return;
        close.onClick.Invoke();
        session.Run(5);
    }

    /// <summary>
    /// Takes x and y as fractions from 0 to 1. Scaling by the size less one keeps 1.0 on the last
    /// pixel instead of one past it. On 1024x768, (0.99, 0.02) gives column 1012 and row 15, so the
    /// index is (15 * 1024 + 1012) * Channels.
    /// </summary>
    private static (int R, int G, int B) Pixel(PngPicture p, float x, float y)
    {
        int i = ((int)(y * (p.Height - 1)) * p.Width + (int)(x * (p.Width - 1))) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    /// <summary>Every visible picture and text of the HUD canvas lies inside the window.</summary>
    private static void Whole(HudMenuManager hud, List<string> faults, string screen)
    {
        var (width, height) = (Engine.Rendering.Screen.width, Engine.Rendering.Screen.height);
        // The canvas is reached as the pause menu's parent, so that menu has to stay a direct
        // child of it. The search below takes active objects only, which leaves closed menus out.
        var canvas = hud.pauseGame!.transform.parent!;
        foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.enabled || graphic.color.a <= 0f || graphic is Text { text.Length: 0 }) continue;
            // A filled picture (a gauge's fan, a bar) fills only some of its rectangle.
            if (graphic is Image { type: ImageType.Filled } || Faded(graphic.transform)) continue;
            var r = UiGeometry.ScreenRect(graphic.rectTransform);
            // A rectangle with no area draws nothing, wherever it lies.
            if (r.width <= 0f || r.height <= 0f) continue;
            // One pixel of slack absorbs rounding: in a window 1024 wide, a right edge at 1024.6
            // passes and one at 1025.5 is a fault.
            if (r.xMin < -1f || r.yMin < -1f || r.xMax > width + 1f || r.yMax > height + 1f)
                faults.Add($"{screen}: {PathOf(graphic.transform)} ({r.xMin:0}..{r.xMax:0}, {r.yMin:0}..{r.yMax:0}) leaves the {width}x{height} window");
        }
    }

    /// <summary>
    /// A graphic's own colour stays opaque under a faded group, so the object and each parent up to
    /// the root are searched for a CanvasGroup at zero alpha.
    /// </summary>
    private static bool Faded(Transform? t)
    {
        for (; t is not null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { alpha: <= 0f }) return true;
        return false;
    }

    /// <summary>
    /// Recurses to the root first, so the names read from the top down, as in Root/Panel/Label.
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    /// <summary>No two of the shown elements (paths under the HUD canvas) meet.</summary>
    private static void KeptClear(string[] paths, List<string> faults, string screen)
    {
        var shown = new List<(string Path, Rect Rect)>();
        foreach (var path in paths)
        {
            // A path that finds nothing throws, so a renamed element stops the test instead of
            // silently dropping out of the check.
            var found = HudMenuManager.instance!.pauseGame!.transform.parent!.Find(path) ?? throw new InvalidOperationException($"no {path} in the HUD");
            // Inactive elements are passed over, which lets one list serve modes that show
            // different controls.
            if (found.gameObject.activeInHierarchy) shown.Add((path, UiGeometry.ScreenRect(found.GetComponent<RectTransform>()!)));
        }
        // Starting j after i compares each pair once and never an element with itself: four shown
        // elements make six comparisons.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                if (shown[i].Rect.Overlaps(shown[j].Rect))
                    faults.Add($"{screen}: {shown[i].Path} meets {shown[j].Path} at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }
}
