using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>One day's tile of the daily reward: its day, its gold, and whether it is claimed, claimable or waiting.</summary>
public sealed class KVDailyRewardUIItem : Behaviour
{
    public Image? Icon;
    public Text? rewardText;
    public Text? dayText;

    /// <summary>The tile's pictures: 0 claimable, 1 waiting, 2 claimed.</summary>
    public Sprite?[] buttonSprites = new Sprite?[3];

    public GameObject? claimed;
    public GameObject? notClaimed;

    /// <summary>Gold of a plain claim (its whole part is paid).</summary>
    public float RewardValue;

    /// <summary>Gold of a claim after a rewarded video (its whole part is paid).</summary>
    public float Reward2xValue;

    /// <summary>The day, 1 to 7.</summary>
    public int dayNumber = 1;

    public DAILY_REWARD_TYPE itemRewardType;

    /// <summary>The tile's own rectangle, where the coins burst.</summary>
    public RectTransform? rewardBtnTranform;

    public KvDailyRewardManager? kvDailyRewardManager;

    /// <summary>Shows the tile's day, gold and state; a claimable tile becomes its manager's selected tile.</summary>
    public void SetData()
    {
        if (dayText.IsAlive()) dayText.text = "Day " + dayNumber.ToString(CultureInfo.InvariantCulture);
        if (dayNumber != KvDailyRewardManager.LastDay && rewardText.IsAlive()) rewardText.text = RewardValue.ToString(CultureInfo.InvariantCulture);
        var manager = kvDailyRewardManager;
        var ready = manager.IsAlive() && manager.IsDailyRewardReadyToCollect(dayNumber);
        var done = KvDailyRewardManager.IsDailyRewardClaimed(dayNumber);
        if (claimed.IsAlive()) claimed.SetActive(done);
        if (notClaimed.IsAlive()) notClaimed.SetActive(!done);
        var picture = done ? 2 : ready ? 0 : 1;
        if (Icon.IsAlive() && picture < buttonSprites.Length) Icon.sprite = buttonSprites[picture];
        if (ready && !done && manager.IsAlive()) manager.Select(this);
        rewardBtnTranform = GetComponent<RectTransform>();
    }

    /// <summary>Gold paid for this tile: the whole part of the plain or the video amount.</summary>
    public int Gold(bool doubled) => (int)MathF.Truncate(doubled ? Reward2xValue : RewardValue);
}
