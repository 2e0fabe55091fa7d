using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The yelling desert: the main levels in the dead land, by day or night.</summary>
public sealed class YellingRules : GameModeRules
{
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.MODE2_Yelling, static () => MAX_LEVELS, static () => Mode2Name,
        static s => s.currentSelectLevel_Mode2, static (s, v) => s.currentSelectLevel_Mode2 = v,
        static s => s.LastUnlockedLevel_Mode2, static (s, v) => s.LastUnlockedLevel_Mode2 = v,
        static b => b.objective2, static b => b.rewardAmount2, static b => b.recommendedGun2)
    {
        GunPictures = GunPictureSlots.Recommended, WarnWhenMissing = true,
    };

    public override GAME_MODES Mode => GAME_MODES.MODE2_Yelling;

    /// <summary>A number past the authored levels plays one drawn from them; the briefing tells the one played.</summary>
    public override bool BriefFromLevel => true;

    public override ObjectiveSpot ObjectiveSpot => ObjectiveSpot.DeadLand;

    public override string LevelStartEvent => "level_start_yelling";

    public override string LevelExitEvent => "level_exit_yelling";

    public override LevelModeSlot LevelSlot => s_slot;

    public override string MapScene => Env_2;

    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) =>
        level == 1 ? Env_2 : level == 3 ? Env_2_Night : day ? Env_2 : Env_2_Night;
}
