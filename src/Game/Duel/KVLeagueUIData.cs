/*
 * Fills one league card from a LeagueData in a single SetData call; isCurrentLeagueItem decides
 * which fields are written, so it has to be set before that call.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>A league card: the current league's prize, or another league's threshold and whether it is passed.</summary>
public sealed class KVLeagueUIData : Behaviour
{
    public Text? lagueScore;
    public Text? lagueWinAmount;
    public GameObject? leagueCompletedObject;
    public GameObject? leagueInfobObject;
    public Image? leagueBg;
    public Image? leagueIcon;
    public LeagueData? leagueData;
    public bool isCurrentLeagueItem;

    public void SetData(LeagueData league)
    {
        leagueData = league;
        // The current league's card gets only its prize and keeps the score text and both state
        // objects as the scene left them; another card gets its threshold and has its completed
        // and info objects set to opposite states.
        if (isCurrentLeagueItem)
        {
            if (lagueWinAmount.IsAlive()) lagueWinAmount.text = league.leagueWinPrize.ToString();
        }
        else
        {
            if (lagueScore.IsAlive()) lagueScore.text = league.leageScore.ToString();
            leagueCompletedObject?.SetActive(league.isCompleted);
            leagueInfobObject?.SetActive(!league.isCompleted);
        }
        if (leagueBg.IsAlive()) leagueBg.sprite = league.leagueBgSprite;
        if (leagueIcon.IsAlive()) leagueIcon.sprite = league.leagueIconSprite;
    }
}
