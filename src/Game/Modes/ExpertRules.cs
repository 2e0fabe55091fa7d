/*
 * Supplies the expert mode's answers to the questions a game mode is asked, as overrides of
 * `GameModeRules`. Most are fixed values; the attack, path delay and scene answers are worked out
 * from their arguments at each call. Nothing about a running match is stored here, so one instance
 * carries nothing over between levels.
 */
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The expert mode: the main levels played by the expert list's flags, against the clock.</summary>
public sealed class ExpertRules : GameModeRules
{
    /// <summary>
    /// Chosen and last unlocked levels go through expert-only members, so progress here leaves the
    /// campaign's own untouched.
    /// </summary>
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.EXPERT_MODE, static () => MAX_LEVELS, static () => ExpertModeName,
        static s => s.currentSelectLevel_ExpertMode, static (s, v) => s.currentSelectLevel_ExpertMode = v,
        static s => s.LastUnlockedLevel_ExpertMode, static (s, v) => s.LastUnlockedLevel_ExpertMode = v,
        static b => b.objectiveExpert, static b => b.rewardAmountExpert, static b => b.recommendedGunExpert)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    public override GAME_MODES Mode => GAME_MODES.EXPERT_MODE;

    public override LevelList FlagList => LevelList.Expert;

    public override bool NeedsExpertFlags => true;

    public override ObjectiveSpot ObjectiveSpot => ObjectiveSpot.ByScene;

    public override bool RunPointsFailLevel => false;

    public override AnimalPathStyle PathStyle => AnimalPathStyle.FlagLevel;

    public override AnimalAttackStyle AttackStyle => AnimalAttackStyle.FlagLevel;

    public override AnimalRespawn Respawn => AnimalRespawn.BackOnPathSoon;

    /// <summary>
    /// The whole-number draw leaves out its upper end, so a continuous herd gets 3, 4 or 5, drawn
    /// afresh at each call; other animals get 0.2.
    /// </summary>
    public override float? DrawPathStartDelay(bool continuous) => continuous ? Random.Range(3, 6) : 0.2f;

    public override bool IsPureAttack(MatchContext match) => PureAttack(match.FlagLevel);

    /// <summary>
    /// With no path level the pattern fails too, so the second text also covers null.
    /// </summary>
    public override string? AttackFailReason(MatchContext match) => match.PathLevel is { huntAnimalAttackMission: true }
        ? PreyTakenText
        : "You Died, Looser!!!";

    public override string? TimeUpFailReason => "Time's Up, You're too slow";

    public override bool TimeUpShowsReason => false;

    public override string LevelStartEvent => "level_start_expert";

    public override string LevelExitEvent => "level_exit_expert";

    public override LevelModeSlot LevelSlot => s_slot;

    /// <summary>
    /// Null when the screen has no button for the level; otherwise the button's expert ground, not
    /// its campaign one, picks the scene.
    /// </summary>
    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) =>
        screen.ButtonOf(level) is { } expert ? LevelSelectionMenuManager.LandSceneOf(expert.expertLevelModeName, day) : null;
}
