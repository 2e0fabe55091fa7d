using Wildscope.Content.Scenes;
using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Save;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>
/// The "Survival_Soldiers" scene from the content's catalogue in a headless host, in the survival mode. Frames are
/// 0.05 s. The scene is loaded but not yet played, so a test can change the generator before it starts; draws come
/// from a <see cref="ScriptRandom"/>.
/// </summary>
internal sealed class SoldiersStage : Stage
{
    public SoldiersStage(Action<PlayerDataSerializeable>? save = null) : base(0.05, new ScriptRandom())
    {
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        MConstants.CurrentLevelNumber = 1;
        SceneCatalogue.Register(Host.Registry);
        if (save is not null) WriteSave(save);
        Host.Load(SurvivalSoldiersScene.Name);
    }

    public ScriptRandom Random => (ScriptRandom)Engine.Random.Source;

    public WaveDataController Generator => WaveDataController.Instance!;

    public HudMenuManager Hud => HudMenuManager.instance!;

    public FPSPlayer Player => FPSPlayer.instance!;

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    /// <summary>The enemies the generator has made so far, in the order it made them.</summary>
    public static List<WaveEnemy> Spawned() =>
        [.. EngineObject.FindObjectsOfType<WaveEnemy>(true).OrderBy(e => e.gameObject.GetInstanceID())];

    /// <summary>The pre-placed groups stay out of the way (their gunners' stray shots can kill the generator's enemies).</summary>
    public void WithoutGroups() => EngineObject.FindObjectOfType<SpawnerCtrl>(true)!.gameObject.SetActive(false);

    /// <summary>The player stands at <paramref name="at"/> on the ground, facing along <paramref name="facing"/>.</summary>
    public void PlacePlayer(Vector3 at, Vector3 facing)
    {
        Player.transform.position = at;
        Player.transform.rotation = VectorMath.LookRotation(facing);
        Engine.Physics.Physics.SyncTransforms();
    }
}
