using Wildscope.Engine;

namespace Wildscope.Game.Hud;

/// <summary>One of the three reward boards of the results screen: what the screen sets on it when it opens.</summary>
public sealed class KvGoRewardHandler : Behaviour
{
    /// <summary>The level's gold, bonuses included.</summary>
    public int levelReward;

    /// <summary>The board's root, shown and hidden by the results screen.</summary>
    public GameObject? parentObject;

    public void SetEarnedCoins(int coins) => levelReward = coins;
}
