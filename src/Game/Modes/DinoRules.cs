using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The dinosaur mode: the expert list's levels played as they stand, with no skip.</summary>
public sealed class DinoRules : GameModeRules
{
    public override GAME_MODES Mode => GAME_MODES.DINO_MODE;

    public override bool BriefFromLevel => true;

    public override LevelList PlayList => LevelList.Expert;

    public override bool RedrawsPastMainList => false;

    public override MISSIONS HuntMission => MISSIONS.HUNT_DINOS;

    public override bool CanSkip => false;

    public override string LevelStartEvent => "level_start_dino";

    public override string LevelCompleteEvent => AnalyticsEvents.level_complete_dino;

    public override string LevelFailEvent => AnalyticsEvents.level_fail_dino;

    /// <summary>The ground of the dinosaur card of that number, as its own play button loads it.</summary>
    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day)
    {
        foreach (var card in Engine.EngineObject.FindObjectsOfType<LevelUIItem>(true))
            if (card.levelId == level && card.levelDetails is { } row) return row.levelEnv.ToString();
        return null;
    }
}
