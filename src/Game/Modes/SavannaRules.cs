using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The savanna forest: the main levels on the island, by day or night.</summary>
public sealed class SavannaRules : GameModeRules
{
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.MODE3_Savanna, static () => MAX_LEVELS, static () => Mode3Name,
        static s => s.currentSelectLevel_Mode3, static (s, v) => s.currentSelectLevel_Mode3 = v,
        static s => s.LastUnlockedLevel_Mode3, static (s, v) => s.LastUnlockedLevel_Mode3 = v,
        static b => b.objective3, static b => b.rewardAmount3, static b => b.recommendedGun3)
    {
        GunPictures = GunPictureSlots.Recommended, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    public override GAME_MODES Mode => GAME_MODES.MODE3_Savanna;

    /// <summary>A number past the authored levels plays one drawn from them; the briefing tells the one played.</summary>
    public override bool BriefFromLevel => true;

    public override ObjectiveSpot ObjectiveSpot => ObjectiveSpot.Island;

    public override bool UnlocksNextByVideo => true;

    public override string LevelStartEvent => "level_start_savanna";

    public override string LevelExitEvent => "level_exit_savanna";

    public override LevelModeSlot LevelSlot => s_slot;

    public override string MapScene => Env_3;

    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) =>
        level == 1 ? Env_3 : level == 3 ? Env_3_Night : day ? Env_3 : Env_3_Night;
}
