namespace Wildscope.Content.Levels;

/// <summary>
/// A mode's authored levels in level order, and what the level selection shows for a number past them (the level
/// manager plays one drawn from 2 to the last authored level there).
/// </summary>
public sealed record ModeLevelSet(IReadOnlyList<ModeLevel> Levels, string DrawnObjective, int DrawnReward, int DrawnGun)
{
    public ModeLevel? At(int number) => number >= 1 && number <= Levels.Count ? Levels[number - 1] : null;
}
