using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The endless survival: stage after stage of animals, each kill counted and paid.</summary>
public sealed class SurvivalRules : GameModeRules
{
    /// <summary>The survival run against the wave generator's soldiers, reached from its own menu entry.</summary>
    public const string SoldiersScene = "Survival_Soldiers";

    public override GAME_MODES Mode => GAME_MODES.SURVIVAL_MODE;

    public override bool IsSurvival => true;

    public override AnimalPathStyle PathStyle => AnimalPathStyle.Survival;

    public override AnimalAttackStyle AttackStyle => AnimalAttackStyle.Survival;

    public override AnimalRespawn Respawn => AnimalRespawn.Removed;

    public override float? DrawPathStartDelay(bool continuous) => continuous ? Random.Range(3, 6) : 0.2f;

    public override bool IsPureAttack(MatchContext match) => match.SurvivalStage is { animalAttackMission: true };

    public override string LevelStartEvent => "Endless_mode";

    public override string LevelExitEvent => "Endless_mode";

    public override string MapScene => Env_Survival;

    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) => Env_Survival;
}
