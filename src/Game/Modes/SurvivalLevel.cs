using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>One stage of the survival mode.</summary>
public sealed class SurvivalLevel : Behaviour
{
    /// <summary>The stage's animals run looping paths.</summary>
    public bool continuosRunningMission;

    /// <summary>Run-point limit of an animal's pause check; 0 means no limit.</summary>
    public int runPointsLimit;

    /// <summary>A hit makes the stage's animal attack.</summary>
    public bool animalAttackMission;
}
