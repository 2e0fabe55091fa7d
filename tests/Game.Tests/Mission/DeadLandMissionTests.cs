using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The dead land's mission slots, played: which numbers are missions, their count, their briefing and their enemies.</summary>
public sealed class DeadLandMissionTests
{
    /// <summary>Mode, number, scene; the level shown.</summary>
    public static TheoryData<GAME_MODES, int, string, string> Slots => new()
    {
        { GAME_MODES.MODE2_Yelling, 1, "DeadLand", "Mission Level 1" },
        { GAME_MODES.MODE2_Yelling, 3, "DeadLandNight", "Mission Level 3" },
        // From the map's card the mode is whatever was played last: the campaign here.
        { GAME_MODES.MODE1, 2, "DeadLand", "Mission Level 2" },
        // A slot without a mission level stays its hunt, and so does every slot in the expert mode.
        { GAME_MODES.MODE2_Yelling, 9, "DeadLand", "Level 9" },
        { GAME_MODES.EXPERT_MODE, 2, "DeadLand", "Level 2" },
        // Past the list: drawn from 2 on before the scene is built (the lowest draw here).
        { GAME_MODES.MODE2_Yelling, 40, "DeadLand", "Mission Level 2" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_mission_slot_is_played_as_its_mission_level_in_the_modes_that_play_missions(GAME_MODES mode, int number, string scene, string shown)
    {
        using var stage = new DeadLandStage(number, mode, scene);
        Assert.Equal(shown, stage.Level.name);
        Assert.Same(stage.Level, MatchContext.Current.Level);
        bool mission = shown.StartsWith("Mission", StringComparison.Ordinal);
        Assert.Equal(mission, stage.Level.IsMissionLevel);
        Assert.Equal(mission, stage.Level.GetComponentInChildren<Wildscope.Game.Hunt.KVWave>(true) is null);
        Assert.Equal(mission, EngineObject.FindObjectOfType<FPSRigidBodyWalker>() is not null);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
