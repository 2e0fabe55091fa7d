namespace Wildscope.Content.Levels;

/// <summary>
/// A kind of level, authored once and laid out at each level's site: the player's start and look-at points, the waves,
/// the mission text ("{species}" and "{prey}" filled in from the level) and the flags the kind needs.
/// </summary>
public sealed record LevelPattern(
    string name,
    string mission,
    float[] player,
    float[] lookAt,
    WavePattern[] waves,
    bool timed = false,
    float levelTime = 0f,
    bool continuous = false,
    int registerEnemyToKill = 0,
    int waypointDurationTime = 0,
    bool loop = true,
    bool animalAttack = false,
    bool huntAttack = false,
    bool save = false,
    float huntWaitTime = 0f,
    bool arrowsDisabled = false);
