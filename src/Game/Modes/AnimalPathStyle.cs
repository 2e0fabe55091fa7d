namespace Wildscope.Game.Modes;

/// <summary>How a mode's animals walk their paths.</summary>
public enum AnimalPathStyle
{
    /// <summary>As the running level says: walks with pauses, or loops for continuous herds.</summary>
    Level,

    /// <summary>Sixty-second paths at the survival walking speed.</summary>
    Survival,

    /// <summary>Paths timed by the flag level's waypoint time.</summary>
    FlagLevel,

    /// <summary>Only continuous herds move: closed loops with no look-ahead.</summary>
    UnderWaterLoop,
}
