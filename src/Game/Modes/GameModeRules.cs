using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>
/// What one game mode plays by: which level list it draws from, how its animals walk, attack and come back, which
/// levels are its quiet tutorials, what it reports to analytics, whether a lost level may be skipped and which scene
/// a level of it loads. The defaults are the hunting levels' own; each mode overrides what it does differently.
/// </summary>
public abstract class GameModeRules
{
    public abstract GAME_MODES Mode { get; }

    /// <summary>The level manager's list this mode picks its level from.</summary>
    public virtual LevelList PlayList => LevelList.Main;

    /// <summary>The list whose entry at the level number holds the flags of the level played (Main: the running level).</summary>
    public virtual LevelList FlagList => LevelList.Main;

    /// <summary>A level number past the main list is replaced by one drawn from it.</summary>
    public virtual bool RedrawsPastMainList => true;

    /// <summary>The chosen level becomes the scene's running level (false keeps the one the scene set).</summary>
    public virtual bool ReplacesRunningLevel => true;

    /// <summary>The level played needs an entry in the expert list too, for its flags.</summary>
    public virtual bool NeedsExpertFlags => false;

    /// <summary>The level played gives the briefing its own objective, whichever screen started it.</summary>
    public virtual bool BriefFromLevel => false;

    /// <summary>
    /// A scene's mission slots (the dead land's first levels) are played as its mission levels: armed enemies on foot
    /// instead of an animal hunt. Every mode that plays the main list does; the expert flags and the flying list do not.
    /// </summary>
    public virtual bool PlaysMissionLevels => PlayList == LevelList.Main && !NeedsExpertFlags && !IsSurvival;

    /// <summary>The level's reward is its campaign level row's, whichever screen started it.</summary>
    public virtual bool RewardFromLevelRow => false;

    /// <summary>The campaign: its progress moves on with wins and skips.</summary>
    public virtual bool IsCampaign => false;

    /// <summary>The endless survival: stages instead of levels, kills counted and paid instead of a win.</summary>
    public virtual bool IsSurvival => false;

    /// <summary>Played under water: fish blood, no rain, the fish objective views, slower respawns.</summary>
    public virtual bool IsUnderWater => false;

    /// <summary>The briefing's objective view shows only the birds.</summary>
    public virtual bool ObjectiveShowsBirds => false;

    /// <summary>Where the briefing's objective view stands.</summary>
    public virtual ObjectiveSpot ObjectiveSpot => ObjectiveSpot.Unmoved;

    /// <summary>In the under-water scene the briefing's infrared view is switched off.</summary>
    public virtual bool HidesInfraredUnderWater => false;

    /// <summary>A hunt-attack level's chase starts at Begin.</summary>
    public virtual bool ChasesOnBegin => true;

    /// <summary>An animal's pause fails the level when its run points reach the level's limit.</summary>
    public virtual bool RunPointsFailLevel => true;

    /// <summary>How the animals walk their paths.</summary>
    public virtual AnimalPathStyle PathStyle => AnimalPathStyle.Level;

    /// <summary>Where on its attack path an animal strikes.</summary>
    public virtual AnimalAttackStyle AttackStyle => AnimalAttackStyle.Level;

    /// <summary>What happens to an animal after its death.</summary>
    public virtual AnimalRespawn Respawn => AnimalRespawn.Level;

    /// <summary>Seconds from an animal's death to its respawn step.</summary>
    public virtual float RespawnDelay => 1.5f;

    /// <summary>
    /// The delay before an animal starts along its path, drawn when asked; null leaves it to the level's own start.
    /// </summary>
    public virtual float? DrawPathStartDelay(bool continuous) => null;

    /// <summary>The mission a kill counts towards.</summary>
    public virtual MISSIONS HuntMission => MISSIONS.HUNT_ANIMALS;

    /// <summary>The level is won by the animals' attack rather than by hunting them down.</summary>
    public virtual bool IsPureAttack(MatchContext match) => PureAttack(match.Level);

    /// <summary>The fail line when a predator takes the prey the player was to save.</summary>
    public const string PreyTakenText = "You Failed To Save The Animals, That's Sad.";

    /// <summary>
    /// Why the level failed when an animal's attack lands, kept in the match's record; null keeps the reason already
    /// set. The results' fail line shows it, or else the prey's loss or the player's death.
    /// </summary>
    public virtual string? AttackFailReason(MatchContext match) => null;

    /// <summary>Why the level failed when its time ran out; null keeps the reason already set.</summary>
    public virtual string? TimeUpFailReason => null;

    /// <summary>The results screen shows the time-up text as the reason.</summary>
    public virtual bool TimeUpShowsReason => true;

    /// <summary>A kill's organ notice stays hidden at this level.</summary>
    public virtual bool QuietOrganNotice(int level) => false;

    /// <summary>The first tutorial level: the release-to-shoot hint, no extra power-up buttons.</summary>
    public virtual bool IsFirstTutorialLevel(int level) => false;

    /// <summary>The thermal view's button is kept off at this level.</summary>
    public virtual bool HidesThermalButton(int level) => false;

    /// <summary>The hunt camera's pitch when it stops at this level; null leaves it.</summary>
    public virtual float? StandingPitch(int level) => null;

    /// <summary>A lost level offers the skip.</summary>
    public virtual bool CanSkip => true;

    /// <summary>A level that is one past the last unlocked one asks for a video, as the campaign's locked ones do.</summary>
    public virtual bool UnlocksNextByVideo => false;

    /// <summary>Analytics names, before the level number.</summary>
    public virtual string LevelStartEvent => "level_start";

    public virtual string LevelExitEvent => "level_exit";

    public virtual string LevelCompleteEvent => AnalyticsEvents.level_complete;

    public virtual string LevelFailEvent => AnalyticsEvents.level_fail;

    /// <summary>The mode's fields of the level-selection screen; null for a mode the screen does not list.</summary>
    public virtual LevelModeSlot? LevelSlot => null;

    /// <summary>The scene of the mode's map, opened from the menu's modes entry; null for a mode without one.</summary>
    public virtual string? MapScene => null;

    /// <summary>The scene a level of this mode is played in (day or night); null when it names none.</summary>
    public virtual string? LevelScene(LevelSelectionMenuManager screen, int level, bool day) => null;

    protected static bool PureAttack(Level? level) =>
        level.IsAlive() && level.animalAttackMission && !level.escapeAttackMission && !level.huntAnimalAttackMission;
}
