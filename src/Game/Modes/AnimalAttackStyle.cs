namespace Wildscope.Game.Modes;

/// <summary>Where on its attack path a mode's animal strikes.</summary>
public enum AnimalAttackStyle
{
    /// <summary>At the second-last waypoint, unless the running level is an escape.</summary>
    Level,

    /// <summary>At the last waypoint, while the game is on.</summary>
    Survival,

    /// <summary>At the second-last waypoint; the flag level says attack or escape.</summary>
    FlagLevel,
}
