namespace Wildscope.Game.Menu;

/// <summary>One authored mission: the deed it counts, its description, its two rewards and the count that completes it.</summary>
public sealed class KVMission
{
    public MISSIONS itemMission;

    /// <summary>The description shown on the mission's row.</summary>
    public string rewardDis = "";

    /// <summary>Gold of a plain claim.</summary>
    public int reward = 500;

    /// <summary>Gold of a claim after a rewarded video.</summary>
    public int reward2x = 2000;

    /// <summary>The count at which the mission is complete.</summary>
    public int countToGetreward;
}
