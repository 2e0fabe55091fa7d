using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Support;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Mission;

/// <summary>
/// The dead land's scene from the content's own catalogue, opened at a level number of a mode, headless. Frames are
/// 0.05 s; draws come from a <see cref="RuleRandom"/> (the lowest by default).
/// </summary>
internal sealed class DeadLandStage : Stage
{
    public const string BeginButton = "HUD/InstructionPanel/BeginButton";

    public DeadLandStage(int level, MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE2_Yelling, string scene = "DeadLand")
        : base(0.05, new RuleRandom())
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        SceneCatalogue.Register(Host.Registry);
        Host.Load(scene);
        Step();
    }

    public RuleRandom Random => (RuleRandom)Engine.Random.Source;

    public HudMenuManager Hud => HudMenuManager.instance!;

    public LevelsManager Levels => LevelsManager.instance!;

    public Level Level => Levels.ActiveLevel!;

    public FPSPlayer Player => FPSPlayer.instance!;

    public WeaponBehavior Gun => PlayerWeapons.instance!.CurrentBehavior!;

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    public string Warnings => string.Join("\n", Host.Log.Warnings.Select(e => e.Text));

    /// <summary>Waits for the briefing's BEGIN and presses it.</summary>
    public void Begin()
    {
        Assert.True(RunUntil(() => GameObject.Find(BeginButton) is { activeInHierarchy: true }, 3), "the briefing never offered BEGIN");
        Ui.Click(BeginButton);
        Step();
    }

    public Camera Camera => Player.mainCamTransform!.GetComponent<Camera>()!;

    /// <summary>The camera looks at <paramref name="point"/> and the look stops steering it.</summary>
    public void AimAt(Vector3 point)
    {
        Camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        Camera.transform.LookAt(point);
        Physics.SyncTransforms();
    }

    /// <summary>The player stands at <paramref name="at"/> (on the ground).</summary>
    public void MovePlayer(Vector3 at)
    {
        Player.transform.position = at;
        Physics.SyncTransforms();
    }

    /// <summary>No error and no warning in the log.</summary>
    public void AssertCleanLog()
    {
        Assert.True(Host.Log.Errors.Count == 0, Errors);
        Assert.True(Host.Log.Warnings.Count == 0, Warnings);
    }

    public static T Find<T>(string name) where T : Component =>
        EngineObject.FindObjectsOfType<T>(true).First(c => c.gameObject.name == name);
}
