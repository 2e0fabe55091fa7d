/*
 * Supplies the under-water mode's answers to the questions the game asks of its current rules:
 * scene, level progress, briefing, animal paths and respawn timing. The overrides keep no state of
 * their own; level numbers are read and written through the shared slot, whose delegates work on
 * whatever save or briefing object they are given.
 */
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The under-water mode: fish hunted in the under-water scene, on closed loops.</summary>
public sealed class UnderWaterRules : GameModeRules
{
    /// <summary>
    /// Each getter is paired with the setter of the same field; a mismatched pair would read one
    /// mode's progress and write another's.
    /// </summary>
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.MODE5_UNDERWATER, static () => MAX_LEVELS_UnderwaterMode,
        static () => UnderwaterModeName,
        static s => s.currentSelectLevel_UnderWaterMode, static (s, v) => s.currentSelectLevel_UnderWaterMode = v,
        static s => s.LastUnlockedLevel_UnderWaterMode, static (s, v) => s.LastUnlockedLevel_UnderWaterMode = v,
        static b => b.objectiveUnderwater, static b => b.rewardAmountUnderwater, static b => b.recommendedGunUnderwater)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    public override GAME_MODES Mode => GAME_MODES.MODE5_UNDERWATER;

    /// <summary>A number past the authored levels plays one drawn from them; the briefing tells the one played.</summary>
    public override bool BriefFromLevel => true;

    public override bool IsUnderWater => true;

    public override AnimalPathStyle PathStyle => AnimalPathStyle.UnderWaterLoop;

    public override float RespawnDelay => 2.5f;

    /// <summary>
    /// Float bounds give a fractional delay from 0.2 to 0.3 for continuous runs; others get exactly
    /// 0.2.
    /// </summary>
    public override float? DrawPathStartDelay(bool continuous) => continuous ? Random.Range(0.2f, 0.3f) : 0.2f;

    public override bool IsPureAttack(MatchContext match) => false;

    public override string LevelStartEvent => "level_start_water";

    public override string LevelExitEvent => "level_exit_water";

    public override LevelModeSlot LevelSlot => s_slot;

    /// <summary>
    /// Screen, level number and time of day are ignored: each level loads the same scene.
    /// </summary>
    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) => Env_UnderWater;
}
