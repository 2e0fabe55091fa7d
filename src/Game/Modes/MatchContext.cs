using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>
/// The match being played: the mode and level number read from the hand-over store once, when the level manager
/// opens it, and the answers to "which level or stage is this" that the animals, the guns and the HUD ask.
/// Outside a level scene (or before its manager wakes) <see cref="Current"/> reads the hand-over store as it is.
/// </summary>
public sealed class MatchContext
{
    private static readonly MatchContext s_unopened = new(null);

    private readonly LevelsManager? _owner;
    private GAME_MODES _mode;
    private int _levelNumber;

    private MatchContext(LevelsManager? owner)
    {
        _owner = owner;
        Reread();
    }

    /// <summary>The running level manager's match, or one that follows the hand-over store when there is none.</summary>
    public static MatchContext Current
    {
        get
        {
            var manager = LevelsManager.instance;
            return manager.IsAlive() && manager.Match is { } match ? match : s_unopened;
        }
    }

    /// <summary>Opens the match of <paramref name="owner"/>'s scene from the hand-over store.</summary>
    public static MatchContext Open(LevelsManager owner) => new(owner);

    private bool Opened => _owner is not null;

    public GAME_MODES Mode => Opened ? _mode : CurrentGameMode;

    public int LevelNumber => Opened ? _levelNumber : CurrentLevelNumber;

    public GameModeRules Rules => GameModes.For(Mode);

    /// <summary>Reads the mode and level number again, after the game itself moved them on in this scene.</summary>
    public void Reread()
    {
        _mode = CurrentGameMode;
        _levelNumber = CurrentLevelNumber;
    }

    /// <summary>Plays another level number: the hand-over store and the match both hold it.</summary>
    public void PlayLevelNumber(int number)
    {
        CurrentLevelNumber = number;
        _levelNumber = number;
    }

    private LevelsManager? Manager => _owner ?? (LevelsManager.instance.IsAlive() ? LevelsManager.instance : null);

    /// <summary>The scene's running level, when it has one.</summary>
    public Level? Level
    {
        get
        {
            var manager = Manager;
            return manager.IsAlive() && manager.currentLevel.IsAlive() ? manager.currentLevel : null;
        }
    }

    /// <summary>The level whose flags this mode plays by: the expert or flying list's entry, or the running level. Null when missing.</summary>
    public Level? FlagLevel => FindFlagLevel(report: false);

    /// <summary>As <see cref="FlagLevel"/>, with an error in the log when the mode's list has no such level.</summary>
    public Level? RequireFlagLevel() => FindFlagLevel(report: true);

    private Level? FindFlagLevel(bool report)
    {
        var list = Rules.FlagList;
        if (list == LevelList.Main) return Level;
        var manager = Manager;
        if (!manager.IsAlive()) return null;
        var (levels, name) = list == LevelList.Expert
            ? (manager.expertLevels, nameof(LevelsManager.expertLevels))
            : (manager.flyingLevels, nameof(LevelsManager.flyingLevels));
        var number = LevelNumber;
        if (LevelsManager.Holds(levels, number)) return levels[number - 1];
        if (report) Debug.LogError($"LevelsManager.{name} has no level {number} ({levels.Length} entries).");
        return null;
    }

    /// <summary>The running survival stage, when the scene has a survival manager.</summary>
    public SurvivalLevel? SurvivalStage
    {
        get
        {
            var manager = SurvivalLevelsManager.instance;
            if (!manager.IsAlive()) return null;
            var index = manager.currentSurvivalLevel;
            return index >= 0 && index < manager.survivalLevels.Length && manager.survivalLevels[index].IsAlive()
                ? manager.survivalLevels[index]
                : null;
        }
    }

    /// <summary>The animals of the level (or survival stage) run continuous herds.</summary>
    public bool ContinuousPaths => Rules.IsSurvival
        ? SurvivalStage is { continuosRunningMission: true }
        : PathLevel is { continuosRunningMission: true };

    /// <summary>The level the animals' paths follow; a missing list entry is reported.</summary>
    public Level? PathLevel => RequireFlagLevel();

    /// <summary>The run-point limit of an animal's pause check; 0 is none.</summary>
    public int RunPointsLimit => Rules.IsSurvival ? SurvivalStage?.runPointsLimit ?? 0 : Level?.runPointsLimit ?? 0;

    public bool IsPureAttack => Rules.IsPureAttack(this);

    /// <summary>A hit sends an animal that has an attack path along it: the level's flag, or the survival stage's.</summary>
    public bool AttacksOnHit => Rules.IsSurvival
        ? SurvivalStage is { animalAttackMission: true }
        : Level is { animalAttackMission: true };
}
