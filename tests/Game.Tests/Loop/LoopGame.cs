using Wildscope.Content;
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The whole game in a headless host, as a new player starts it: the content's own scene catalogue, an empty data
/// folder, the first scene loaded by its build index. The test plays it only through the engine's input (UI clicks
/// by path, the fire control, the look axes). Frames are 0.1 s; the simulated ads finish their work after each.
/// </summary>
internal sealed class LoopGame : Stage
{
    public const string Hud = "HUD";
    public const string BeginButton = "HUD/InstructionPanel/BeginButton";
    public const string FireButton = "HUD/InputControls/FireButton";

    private readonly List<(string Name, float Time)> _loads = new();

    public LoopGame(double frameTime = FrameTime) : base(frameTime)
    {
        ContentStartup.Prepare(Host.Registry);
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        SceneManager.sceneLoaded += scene => _loads.Add((scene.name, Time.time));
    }

    /// <summary>Every scene loaded so far, with the game time at which it was in place.</summary>
    public IReadOnlyList<(string Name, float Time)> Loads => _loads;

    public HudMenuManager HudManager => HudMenuManager.instance!;

    public KvPlayerUIController Layer => KvPlayerUIController.instance!;

    public Level Level => LevelsManager.instance!.currentLevel!;

    public KVWave[] Waves => Level.GetComponentsInChildren<KVWave>(true);

    public CameraController HuntCamera => Layer.playerCamera!.GetComponent<CameraController>()!;

    public static string[] Events => AnalyticsProbe.ServiceNames;

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    /// <summary>The save as the file on disk holds it now.</summary>
    public PlayerDataSerializeable SavedFile()
    {
        using var stream = File.OpenRead(SavePath);
        return PlayerDataCodec.Read(stream);
    }

    /// <summary>
    /// Loads the first scene (build index 0), as the window does at launch, and waits (in real time) for the analytics
    /// back end to finish its start-up on its worker thread, so that no event of the loop is sent before it can be.
    /// </summary>
    public void Launch()
    {
        SceneManager.LoadScene(0);
        Step();
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
    }

    /// <summary>
    /// Launches as a new player, lets the splash open level 1 and its start ad close, clicks Begin and waits until
    /// the first ride has ended and the hunt is on.
    /// </summary>
    public void BeginFirstHunt()
    {
        Launch();
        Assert.True(RunUntil(() => Loads.Count == 2, 8), "the splash opened no level");
        Assert.True(RunUntil(() => AdService.Current.OnScreen is null && Shown(BeginButton), 15), "Begin never showed");
        Ui.Click(BeginButton);
        Assert.True(RunUntil(() => Waves[0].attacksStarted == 1, 30), "the first ride never ended");
    }

    public bool Shown(string path) => Ui.Find(path).activeInHierarchy;

    public override void Dispose()
    {
        Input.SetAxis("Mouse X", 0f);
        Input.SetAxis("Mouse Y", 0f);
        base.Dispose();
    }
}
