/*
 * Answers for the flying mode by overriding the defaults of GameModeRules; whatever is not
 * overridden keeps the hunting levels' answer. The instance holds no state, and GameModes hands it
 * out by mode value. The level-selection fields sit in a static slot, whose delegates read and
 * write the object passed to them.
 */
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The flying mode: birds hunted from the flying list's levels, on the scene's own running level.</summary>
public sealed class FlyingRules : GameModeRules
{
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.MODE4_FLYING, static () => MAX_LEVELS_FlyingMode,
        static () => FlyingModeName,
        static s => s.currentSelectLevel_FlyingMode, static (s, v) => s.currentSelectLevel_FlyingMode = v,
        static s => s.LastUnlockedLevel_FlyingMode, static (s, v) => s.LastUnlockedLevel_FlyingMode = v,
        static b => b.objectiveFlying, static b => b.rewardAmountFlying, static b => b.recommendedGunFlying)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    public override GAME_MODES Mode => GAME_MODES.MODE4_FLYING;

    /// <summary>A number past the authored levels plays one drawn from them; the briefing tells the one played.</summary>
    public override bool BriefFromLevel => true;

    /// <summary>
    /// Not being the main list also makes the inherited PlaysMissionLevels false.
    /// </summary>
    public override LevelList PlayList => LevelList.Flying;

    public override LevelList FlagList => LevelList.Flying;

    public override bool ReplacesRunningLevel => false;

    public override bool ObjectiveShowsBirds => true;

    public override bool ChasesOnBegin => false;

    public override bool RunPointsFailLevel => false;

    public override AnimalPathStyle PathStyle => AnimalPathStyle.FlagLevel;

    public override AnimalRespawn Respawn => AnimalRespawn.BackOnPathAtOnce;

    /// <summary>
    /// A continuous start draws afresh on each call, so two calls can differ; otherwise the delay
    /// is a flat 0.2 s.
    /// </summary>
    public override float? DrawPathStartDelay(bool continuous) => continuous ? Random.Range(0.2f, 0.3f) : 0.2f;

    /// <summary>
    /// Overrides the default's test of the level's attack flags, so they have no say here.
    /// </summary>
    public override bool IsPureAttack(MatchContext match) => false;

    public override bool TimeUpShowsReason => false;

    public override string LevelStartEvent => "level_start_flying";

    public override string LevelExitEvent => "level_exit_flying";

    public override LevelModeSlot LevelSlot => s_slot;

    /// <summary>
    /// The scene name comes from the level's button, so a level without one gives null.
    /// </summary>
    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) =>
        screen.ButtonOf(level) is { } flying ? LevelSelectionMenuManager.LandSceneOf(flying.flyingLevelModeName, day) : null;
}
