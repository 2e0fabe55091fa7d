using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hud;

/// <summary>One item won by winning levels: a gun, or an outfit (top, bottom and hat of the same index).</summary>
[Serializable]
public sealed class KVGORewardDetails
{
    /// <summary>The item's kind; any kind but <see cref="ARMORY_TABS.WEAPON"/> is an outfit.</summary>
    public ARMORY_TABS rewardType;

    /// <summary>The item's index in the save's list of its kind (for an outfit, in all three outfit lists).</summary>
    public int rewardId;

    public bool isClaimed;

    public Sprite? rewardSprite;

    /// <summary>Wins needed.</summary>
    public int targetCount = 1;
}
