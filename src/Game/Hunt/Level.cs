using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>One level of a hunting scene; so far only what the HUD, the briefing and the ride read.</summary>
public sealed class Level : Behaviour
{
    /// <summary>Looping herds that respawn; alarms are ignored.</summary>
    public bool continuosRunningMission;

    /// <summary>The enemies a continuous-running level must kill.</summary>
    public int RegisterEnemyToKill;

    /// <summary>The level fails when <see cref="levelTime"/> seconds have been played.</summary>
    public bool isTimedMission;

    /// <summary>Seconds allowed in a timed mission.</summary>
    public float levelTime;

    /// <summary>The briefing's mission text.</summary>
    public string missionStatement = "";

    /// <summary>The objective view of the under-water levels.</summary>
    public GameObject? objectiveCamForFishes;

    /// <summary>The ride stops at once and the player stands on <see cref="EndlessParent"/>.</summary>
    public bool isEndlessMission;

    public Transform? EndlessParent;

    /// <summary>The arrow strike is not offered.</summary>
    public bool arrowsDisabled;
}
