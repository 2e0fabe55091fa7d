using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Menu;

/// <summary>One authored step of the kill-reward chain: kill this many of a species.</summary>
public sealed class KVRewardDetails
{
    public ANIMALS_NAMES targetAnimal;

    /// <summary>Kills needed.</summary>
    public int targetCount;

    /// <summary>Kept with the step; the claimed flag that counts is the preference key.</summary>
    public bool isClaimed;

    public Sprite? rewardSprite;
    public string rewardDescription = "";
}
