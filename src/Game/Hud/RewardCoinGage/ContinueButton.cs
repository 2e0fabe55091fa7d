/*
 * Polls the gauge's earned coins each Update and rewrites the label only when the amount differs
 * from the last one written.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>The gauge's decline button; its label shows the earned gold.</summary>
public sealed class ContinueButton : Behaviour
{
    public RewardGageSystem? rewardGage;

    public Text? coinAmountText;

    /// <summary>
    /// Starts at a value no ordinary amount has, so the first amount is written even when it is 0.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Update()
    {
        if (!rewardGage.IsAlive() || !coinAmountText.IsAlive()) return;
        var coins = rewardGage.GetEarnedCoins();
        if (coins == _shown) return;
        _shown = coins;
        coinAmountText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
