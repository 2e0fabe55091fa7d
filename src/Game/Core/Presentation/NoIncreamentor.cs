using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>The gold counter of <see cref="CoinHandler"/>: a whole count takes one second.</summary>
public sealed class NoIncreamentor : GoldCounter
{
    /// <summary>Where the number is shown.</summary>
    public Text? goldText;

    public NoIncreamentor() => coinsAnimationTime = 1f;

    protected override Text? Label => goldText;

    /// <summary>Counts from <paramref name="initial"/> by <paramref name="goldAmount"/>.</summary>
    public void AddRemoveGold(int initial, int goldAmount)
    {
        Debug.Log(" initial" + initial + "goldAmount " + goldAmount);
        StartCount(initial, goldAmount);
    }

    /// <summary>Counts on towards the target already set; the argument is not used.</summary>
    public void AddRemoveGold(int goldAmount) => BeginCounting();
}
