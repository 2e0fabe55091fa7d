using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>The gauge's video button; its label shows the multiplied reward under the needle.</summary>
public sealed class WatchVideoButton : Behaviour
{
    public RewardGageSystem? rewardGage;

    public Text? coinAmountText;

    public Action<int>? onWatchVideoButtonClicked;

    private int _shown = int.MinValue;

    /// <summary>The labels made so far, one per reward the swinging needle has shown, so that a swing makes no new one.</summary>
    private readonly Dictionary<int, string> _labels = new();

    public void ButtonClickedCallback()
    {
        if (rewardGage.IsAlive()) rewardGage.WatchVideoButtonClicked();
    }

    protected override void Update()
    {
        if (!rewardGage.IsAlive() || !coinAmountText.IsAlive()) return;
        var coins = rewardGage.rewardGold;
        if (coins == _shown) return;
        _shown = coins;
        if (!_labels.TryGetValue(coins, out var label))
        {
            label = coins.ToString(CultureInfo.InvariantCulture);
            _labels.Add(coins, label);
        }
        coinAmountText.text = label;
    }
}
