using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>The seven-day daily reward. Its calendar is not built yet: the check offers nothing.</summary>
public sealed class KvDailyRewardManager : Behaviour
{
    /// <summary>The daily reward popup, shown by this manager itself (not through the shell).</summary>
    public GameObject? dailyRewardPopup;

    /// <summary>Offers the day's reward when one is due; nothing is due until the calendar exists.</summary>
    public void CheckDailyReward()
    {
    }
}
