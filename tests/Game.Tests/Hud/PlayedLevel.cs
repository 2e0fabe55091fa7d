using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Hunt;

namespace Wildscope.Game.Tests.Hud;

/// <summary>
/// A campaign level of the green hunting ground as the game builds it (HUD, wave layer, rig, ad facade), opened
/// after the save-and-analytics first scene and played through the engine's input. The simulated ads finish their
/// work after every frame.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    public const string BeginButton = "HUD/InstructionPanel/BeginButton";

    public PlayedLevel(int level = 5, double frame = 0.1, Action<AdOutcomes>? ads = null, Action<PlayerDataSerializeable>? save = null)
    {
        Stage.Host.Clock.FrameDelta = frame;
        Stage.Boot();
        ads?.Invoke(AdService.Current.Outcomes);
        save?.Invoke(Save);
        Stage.Open(EnvironmentCatalog.Green, level);
        Assert.True(Stage.Host.Log.Errors.Count == 0, Stage.Errors);
    }

    public LevelStage Stage { get; } = new();

    public UiDriver Ui => Stage.Ui;

    public InputState Input => Stage.Input;

    public HudMenuManager Hud => Stage.Hud;

    public GameOverMenuManager Results => Hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!;

    public static PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    public string ActiveScene => Stage.ActiveScene;

    public void Step(int frames = 1) => Stage.Step(frames);

    public void RunSeconds(double seconds) => Stage.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double seconds) => Stage.RunUntil(condition, seconds);

    /// <summary>The ad facade has an interstitial it would show in play.</summary>
    public static bool InterstitialReady => AdsManager.instance.IsAlive() && AdsManager.instance.isMenuAdReadyToShow();

    public static bool RewardedReady => AdsManager.instance.IsAlive() && AdsManager.instance.isAdReady();

    /// <summary>The briefing is over and the hunt has begun.</summary>
    public void Begin()
    {
        Assert.True(RunUntil(() => Ui.Find(BeginButton).activeInHierarchy && Time.timeScale == 1f, 5));
        Ui.Click(BeginButton);
        Step();
    }

    public void Dispose() => Stage.Dispose();
}
