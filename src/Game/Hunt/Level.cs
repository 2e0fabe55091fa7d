using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>One level of a hunting scene; so far the flags the animals, the HUD, the briefing and the ride read.</summary>
public sealed class Level : Behaviour
{
    /// <summary>The level fails when <see cref="levelTime"/> seconds have been played.</summary>
    public bool isTimedMission;

    /// <summary>Continuous-running herds run a closed path when set.</summary>
    public bool isPathLoopable = true;

    /// <summary>Looping herds that respawn; alarms are ignored.</summary>
    public bool continuosRunningMission;

    /// <summary>A hit makes the animal attack.</summary>
    public bool animalAttackMission;

    /// <summary>An alarm sends the animal along its attack path as an escape route.</summary>
    public bool escapeAttackMission;

    /// <summary>The wave's animals attack a prey once the player stops.</summary>
    public bool huntAnimalAttackMission;

    /// <summary>Animals to protect: outlined, marked and never respawned.</summary>
    public bool IsSaveMission;

    /// <summary>The ride stops at once and the player stands on <see cref="EndlessParent"/>.</summary>
    public bool isEndlessMission;

    /// <summary>The arrow strike is not offered.</summary>
    public bool arrowsDisabled;

    /// <summary>The level is played with the machine gun from the start.</summary>
    public bool isMachineGunLevel;

    public Transform? EndlessParent;

    /// <summary>Seconds allowed in a timed mission.</summary>
    public float levelTime;

    /// <summary>The enemies a continuous-running level must kill.</summary>
    public int RegisterEnemyToKill;

    /// <summary>Run-point limit of an animal's pause check; 0 means no limit.</summary>
    public int runPointsLimit;

    /// <summary>Path duration in seconds for continuous herds and for flying and expert paths.</summary>
    public int waypointDurationTime;

    /// <summary>The objective view of the under-water levels.</summary>
    public GameObject? objectiveCamForFishes;

    /// <summary>The briefing's mission text.</summary>
    public string missionStatement = "";
}
