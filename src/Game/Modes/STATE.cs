namespace Wildscope.Game.Modes;

/// <summary>What an island object is doing; also its animator's integer "stateId".</summary>
public enum STATE
{
    IDLE = 0,
    BUILD = 1,
    FROM_ZERO = 2,
}
