using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Survival;

/// <summary>
/// The "Survival" scene from the content's own catalogue in a headless host, in the survival mode, optionally over a
/// save written beforehand. Frames are 0.05 s; draws come from a <see cref="RuleRandom"/> (the lowest by default, so
/// the first grazer and, on attack stages, the fourth attacking animal).
/// </summary>
internal sealed class SurvivalStage : Stage
{
    public SurvivalStage(Action<PlayerDataSerializeable>? save = null) : base(0.05, new RuleRandom())
    {
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        MConstants.CurrentLevelNumber = 1;
        SceneCatalogue.Register(Host.Registry);
        if (save is not null) WriteSave(save);
        Host.Load("Survival");
        Step();
    }

    public RuleRandom Random => (RuleRandom)Engine.Random.Source;

    public SurvivalLevelsManager Manager => SurvivalLevelsManager.instance!;

    public HudMenuManager Hud => HudMenuManager.instance!;

    public FPSPlayer Player => FPSPlayer.instance!;

    public SmoothMouseLook Look => SmoothMouseLook.instance!;

    public SurvivalLevel CurrentStage => Manager.survivalLevels[Manager.currentSurvivalLevel];

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    /// <summary>The living animals in the scene.</summary>
    public List<AnimalController> Animals() =>
        [.. EngineObject.FindObjectsOfType<AnimalController>().Where(a => a.gameObject.activeInHierarchy)];

    /// <summary>Kills an animal outright; the HUD hears of it 1.5 s later.</summary>
    public static void Kill(GameObject animal) => animal.GetComponent<AnimalController>()!.TakeDamage(1000);

    /// <summary>Runs until the running stage has placed its animals.</summary>
    public void UntilPlaced() => StepUntil(() => !Manager.IsSwitching && Placed(CurrentStage).Count > 0, 100);

    /// <summary>Meets the running stage's quota at once (one reported kill) and waits for the next stage's animals.</summary>
    public void SkipStage()
    {
        UntilPlaced();
        Hud.RegisteredEnemyToKill = 1;
        Hud.EnemyKilled();
        UntilPlaced();
    }

    /// <summary>The animals a stage has placed that are still there.</summary>
    public static List<GameObject> Placed(SurvivalLevel stage) => [.. stage._animalsList.Where(a => a.IsAlive())];
}
