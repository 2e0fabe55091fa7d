using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The seven-day daily reward, on its popup: each day's tile is claimed once, in order, the next one a whole day
/// after the last claim. The popup opens itself when the menu starts with a tile due, and closes 2 s after a claim.
/// </summary>
public sealed partial class KvDailyRewardManager : Behaviour
{
    /// <summary>The last day of the sequence.</summary>
    public const int LastDay = 7;

    public const string SignUpTime = "sign_up_time";
    public const string LastClaimReward = "LastClaimReward";
    public const string RewardClaimed = "reward_claimed_";

    public Button? btnClaim;

    /// <summary>The claim after a rewarded video.</summary>
    public Button? btn2xClaim;

    /// <summary>The tile that can be claimed now; none when nothing is due.</summary>
    public KVDailyRewardUIItem? selectedItem;

    /// <summary>The seven tiles.</summary>
    public List<KVDailyRewardUIItem> dailyRewardItems = new();

    /// <summary>The popup shown when a tile is due (this manager's own object).</summary>
    public GameObject? dailyRewardPopup;

    /// <summary>Played at the claimed tile.</summary>
    public GameObject? particle3d;

    /// <summary>Refreshes every tile and opens the popup when one of them can be claimed.</summary>
    public void CheckDailyReward()
    {
        Debug.Log("CheckDailyReward====");
        GetDaysSinceLastReward();
        selectedItem = null;
        SetClaimButtons(false);
        foreach (var tile in dailyRewardItems)
        {
            if (!tile.IsAlive()) continue;
            tile.kvDailyRewardManager = this;
            tile.SetData();
        }
        if (!selectedItem.IsAlive()) return;
        Debug.Log("Show DailYReard====");
        if (dailyRewardPopup.IsAlive()) dailyRewardPopup.SetActive(true);
    }

    /// <summary>Whole days since the last claim; the first read counts the game as signed up a day ago.</summary>
    public int GetDaysSinceLastReward()
    {
        var now = LocalClock.Now;
        var last = StoredLocalTime.ReadOrReplace(SignUpTime, now.AddDays(-1));
        return StoredLocalTime.WholeDays(last, now);
    }

    /// <summary>The day follows the last claimed one and a whole day has passed since that claim.</summary>
    public bool IsDailyRewardReadyToCollect(int day)
    {
        var days = GetDaysSinceLastReward();
        var next = day == GetLastClaimReward() + 1;
        Debug.Log("IsDailyRewardReadyToCollect ====" + days.ToString(CultureInfo.InvariantCulture) + " " + (next ? "True" : "False"));
        return days > 0 && next;
    }

    public static bool IsDailyRewardClaimed(int day) => Preferences.GetInt(ClaimedKey(day), 0) == 1;

    public static void ClaimDailyReward(int day) => Preferences.SetInt(ClaimedKey(day), 1);

    public static int GetLastClaimReward() => Preferences.GetInt(LastClaimReward, 0);

    public static void SetLastClaimRewardDay(int day) => Preferences.SetInt(LastClaimReward, day);

    public static void SetLastClaimTime() => StoredLocalTime.Write(SignUpTime, LocalClock.Now);

    /// <summary>For trying the sequence by hand: the last claim moves a day back, so the next tile is due.</summary>
    public void SetDayTest() => StoredLocalTime.Write(SignUpTime, LocalClock.Now.AddDays(-1));

    /// <summary>Moves the coin burst to <paramref name="rectangle"/> and plays it.</summary>
    public void PlayCointEffect(RectTransform? rectangle) => UiCoinBurst.PlayAt(particle3d, rectangle);

    /// <summary>Closes the popup.</summary>
    public void DeActivatePopup() => gameObject.SetActive(false);

    /// <summary>A tile that can be claimed now asks to be the one the buttons claim.</summary>
    internal void Select(KVDailyRewardUIItem tile)
    {
        selectedItem = tile;
        SetClaimButtons(true);
    }

    private void SetClaimButtons(bool interactable)
    {
        if (btnClaim.IsAlive()) btnClaim.interactable = interactable;
        if (btn2xClaim.IsAlive()) btn2xClaim.interactable = interactable;
    }

    private static string ClaimedKey(int day) => RewardClaimed + day.ToString(CultureInfo.InvariantCulture);
}
