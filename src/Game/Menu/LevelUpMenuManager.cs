using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The rank-up popup: it shows the reward and the next rank, and its claim pays the reward and raises the rank. Each opening pays once.</summary>
public sealed class LevelUpMenuManager : Behaviour
{
    public int Reward = 50;
    public Text? requiredCoins;
    public Text? rankText;

    /// <summary>The claim button, switched off once pressed.</summary>
    public Button? claimButton;

    private PlayerDataSerializeable? playerData;
    private bool _claimed;

    protected override void OnEnable()
    {
        playerData = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;
        _claimed = false;
        if (claimButton.IsAlive()) claimButton.interactable = true;
        if (playerData is null) return;
        if (requiredCoins.IsAlive()) requiredCoins.text = Reward.ToString(CultureInfo.InvariantCulture);
        if (rankText.IsAlive()) rankText.text = (playerData.Rank + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void giveReward()
    {
        if (_claimed || playerData is null) return;
        _claimed = true;
        if (claimButton.IsAlive()) claimButton.interactable = false;
        playerData.PlayerGold += Reward;
        playerData.Rank += 1;
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.Save();
    }
}
