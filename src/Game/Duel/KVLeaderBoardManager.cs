/*
 * Runs the duel's standing between matches from the menu. Start loads the stored score and league,
 * sorts the rows, builds one view a row, draws an opponent and then tests the league, so a win
 * being credited on this visit does not count towards that test. When
 * GameManager.isShowLeaderBoard is set, RankAnimation adds the win's points and plays the climb.
 * Data rows and views are two separate lists: sorting moves only the data, and RefreshData binds
 * them together again by index. OnPlayBtn is the way into an arena, also for a challenge from a
 * row.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Duel;

/// <summary>
/// The menu's duel meta game: the bot leaderboard with the player's row, the league ladder and its prizes, and the
/// start of a match (the stake test). Each menu start draws the next opponent and passes at most one league.
/// </summary>
public sealed class KVLeaderBoardManager : Behaviour
{
    public static KVLeaderBoardManager? instance;

    /// <summary>League points a won match adds.</summary>
    public const int WinPoints = 35;

    /// <summary>The top league's index.</summary>
    public const int TopLeague = 4;

    /// <summary>
    /// Kept sorted by score through UpdateRanks; a row's position plus one is its rank.
    /// </summary>
    public List<KVLeaderBoardItem> leaderBoardData = new();
    public KVLeaderBoardItem? playerLeaderBoardData;
    public GameObject? leaderBoardItemTemplate;
    public RectTransform? scrollViewContent;
    public ScrollRect? scrollRect;
    /// <summary>
    /// Views in screen order. They stay in place while RefreshData gives them other rows.
    /// </summary>
    public List<KVLeaderBoardUIItem> leaderBoardUIItemsList = new();
    /// <summary>
    /// The view that shows the player's row at present; scrolling aims at it, so it must be set
    /// again whenever rows are bound to views.
    /// </summary>
    public RectTransform? targetItem;
    public KVPlayerInfo?[] kVPlayerInfo = [];
    public LeagueData[] leagueData = [];
    public KVLeagueUIData?[] leagueUIData = [];
    public KVLeagueUIData? currentLeague;
    public int playerCurrentLeague;
    public GameObject? leaderBoardMenu;
    public NumberAnimatorScript? leagueWinPrizeAnimation;
    public NumberAnimatorScript? playerGoldAnimation;
    public GameObject? leagueWinReward;
    public GameObject? coinEffect;
    public Image? leagueIcon;
    public Color highlightColor = new(1f, 0.95f, 0.6f, 1f);

    private readonly float duration = 0.5f;
    /// <summary>
    /// True once BuildRows has run to its end; until then OnLeaderBoardClick leaves the views
    /// alone.
    /// </summary>
    private bool isInitilized;
    private int oldRank;
    private int newRank;
    private KVLeaderBoardUIItem? _playerView;
    /// <summary>
    /// Set when a load begins and not cleared here, so repeated clicks cannot queue a second load.
    /// </summary>
    private bool _loading;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        leaderBoardUIItemsList = new List<KVLeaderBoardUIItem>();
        playerLeaderBoardData = leaderBoardData.FirstOrDefault(r => r.isLocalPlayer);
        if (playerLeaderBoardData is not null) playerLeaderBoardData.score = Preferences.GetInt(GameManager.PLAYER_SCORE, 0);
        playerCurrentLeague = Preferences.GetInt(GameManager.PLAYER_LEAGUE, 0);
        UpdateRanks();
        BuildRows();
        DrawOpponent();
        CheckLeague();
        leaderBoardMenu?.SetActive(false);
        if (GameManager.isShowLeaderBoard)
        {
            ShowLeaderboard();
            StartCoroutine(RankAnimation());
        }
        // Cleared once used, so that the next menu start does not credit the same win again.
        GameManager.isShowLeaderBoard = false;
    }

    /// <summary>Shows the leaderboard, and its tab when it is one of the duel panel's tabs.</summary>
    private void ShowLeaderboard()
    {
        if (!leaderBoardMenu.IsAlive()) return;
        leaderBoardMenu.SetActive(true);
        // Inactive objects are searched too, since the tab bar may be closed at this point.
        // Selecting the tab through it keeps the tab picture and the other pages in step with the
        // board.
        var tabs = FindObjectOfType<KVLeaderBoardUIController>(includeInactive: true);
        var index = tabs.IsAlive() ? Array.IndexOf(tabs.tabsList, leaderBoardMenu) : -1;
        if (index >= 0) tabs!.OnTabSelected(index);
    }

    private void BuildRows()
    {
        if (leaderBoardItemTemplate is null || !scrollViewContent.IsAlive()) return;
        for (var i = 0; i < leaderBoardData.Count; i++)
        {
            var row = leaderBoardData[i];
            row.Rank = i + 1;
            var view = Instantiate(leaderBoardItemTemplate, scrollViewContent.transform);
            view.SetActive(true);
            view.transform.localScale = Vector3.One;
            var item = view.GetComponent<KVLeaderBoardUIItem>()!;
            if (row.isLocalPlayer) targetItem = view.GetComponent<RectTransform>();
            else row.status = Random.Range(0, 500) > 250;
            item.SetData(row);
            leaderBoardUIItemsList.Add(item);
        }
        isInitilized = true;
    }

    /// <summary>The next opponent, drawn for this menu visit.</summary>
    private static void DrawOpponent()
    {
        var count = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.avatarSprites.Length : 0;
        // Avatar 0 is left out when there are others: with 8 sprites the draw is 1 to 7. With one
        // sprite or none it falls back to 0.
        GameManager.AIAvatarId = count > 1 ? Random.Range(1, count) : 0;
        GameManager.AiName = MConstants.GetAIName();
        GameManager.AITrophies = Random.Range(2, 15);
        // An opponent drawn here was not picked by the player; OnPlayerChallenge sets the flag for
        // one that was.
        GameManager.isChallenged = false;
    }

    private void CheckLeague()
    {
        // The done flag closes the ladder after the top league. Without it the top prize would be
        // paid at each menu start, as the score stays above the threshold.
        if (Preferences.GetInt(GameManager.PLAYER_LEAGUE_DONE, 0) == 0 && playerCurrentLeague >= 0 && playerCurrentLeague < leagueData.Length)
        {
            var league = leagueData[playerCurrentLeague];
            if (Preferences.GetInt(GameManager.PLAYER_SCORE, 0) >= league.leageScore)
            {
                // The league just won is handed over before the index moves on, so the popup shows
                // its prize and icon and not the next league's.
                StartCoroutine(LeaguePrize(league.leagueWinPrize, league));
                Preferences.SetInt(GameManager.PLAYER_LEAGUE, Preferences.GetInt(GameManager.PLAYER_LEAGUE, 0) + 1);
                playerCurrentLeague = Preferences.GetInt(GameManager.PLAYER_LEAGUE, 0);
                // With five leagues, passing index 4 stores 5, which is beyond the array; the
                // index goes back to TopLeague and the ladder is marked done. TopLeague must
                // therefore remain a valid index of leagueData.
                if (playerCurrentLeague >= leagueData.Length)
                {
                    playerCurrentLeague = TopLeague;
                    Preferences.SetInt(GameManager.PLAYER_LEAGUE, TopLeague);
                    Preferences.SetInt(GameManager.PLAYER_LEAGUE_DONE, 1);
                }
                RedrawBots();
                if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_LeagueUpdate);
            }
        }
        for (var i = 0; i < leagueData.Length; i++)
        {
            if (i < playerCurrentLeague) leagueData[i].isCompleted = true;
            if (i < leagueUIData.Length && leagueUIData[i].IsAlive()) leagueUIData[i]!.SetData(leagueData[i]);
        }
        if (currentLeague.IsAlive() && playerCurrentLeague >= 0 && playerCurrentLeague < leagueData.Length)
            currentLeague.SetData(leagueData[playerCurrentLeague]);
    }

    /// <summary>The bots of a new league: scores between the last league's threshold and this one's, new names and faces.</summary>
    private void RedrawBots()
    {
        // League 0 has no league below it to give the lower bound.
        if (playerCurrentLeague <= 0 || playerCurrentLeague >= leagueData.Length) return;
        var low = leagueData[playerCurrentLeague - 1].leageScore;
        var high = leagueData[playerCurrentLeague].leageScore;
        var count = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.avatarSprites.Length : 1;
        foreach (var row in leaderBoardData)
        {
            if (row.isLocalPlayer) continue;
            // The upper bound is excluded: thresholds of 100 and 300 give 100 to 299, so the bots
            // stay below the score that wins this league. The views show the new values at the
            // next RefreshData.
            row.score = Random.Range(low, high);
            row.AvatarId = Random.Range(0, Math.Max(1, count));
            row.playerName = MConstants.GetAIName();
        }
    }

    private IEnumerator LeaguePrize(int prize, LeagueData league)
    {
        yield return new WaitForSeconds(0.25f);
        leagueWinPrizeAnimation?.SetInitialGold(prize);
        if (leagueIcon.IsAlive()) leagueIcon.sprite = league.leagueIconSprite;
        leagueWinReward?.SetActive(true);
        yield return new WaitForSeconds(2f);
        coinEffect?.SetActive(true);
        leagueWinPrizeAnimation?.AddRemoveGold(-prize, prize);
        yield return new WaitForSeconds(1f);
        var save = PlayerDataController.Instance;
        if (save.IsAlive())
        {
            // The balance is read before the prize is added, so the animation gets the old amount.
            // This happens 3.25 s in, and the save follows 1.5 s later as the popup closes.
            playerGoldAnimation?.AddRemoveGold(prize, save.playerData.PlayerGold);
            save.playerData.PlayerGold += prize;
        }
        yield return new WaitForSeconds(1.5f);
        leagueWinReward?.SetActive(false);
        if (save.IsAlive()) save.Save();
    }

    /// <summary>
    /// Counts from 1; without a local row FindIndex gives -1 and the result is 0.
    /// </summary>
    private int PlayerPosition() => leaderBoardData.FindIndex(r => r.isLocalPlayer) + 1;

    private IEnumerator RankAnimation()
    {
        yield return new WaitForSeconds(0.15f);
        _playerView = targetItem.IsAlive() ? targetItem.GetComponent<KVLeaderBoardUIItem>() : null;
        // Taken before the points are added and the rows sorted again, as the climb is found by
        // comparing the two positions.
        oldRank = PlayerPosition();
        var score = Preferences.GetInt(GameManager.PLAYER_SCORE, 0) + WinPoints;
        Preferences.SetInt(GameManager.PLAYER_SCORE, score);
        if (playerLeaderBoardData is not null) playerLeaderBoardData.score = score;
        UpdateRanks();
        newRank = PlayerPosition();
        if (playerLeaderBoardData is not null) playerLeaderBoardData.Rank = newRank;
        // With no change of place there is nothing to animate, so the rows are only refreshed and
        // scrolled.
        if (newRank == oldRank || _playerView is null)
        {
            OnLeaderBoardClick(false);
            yield break;
        }
        JumpToTarget();
        if (_playerView.bgImage.IsAlive()) _playerView.bgImage.TweenColor(highlightColor, 0.8f);
        Tween.PunchScale(_playerView.transform, 0.15f, 0.8f, 2, 1f);
        yield return new WaitForSeconds(1f);
        if (_playerView.bgImage.IsAlive()) _playerView.bgImage.color = Color.white;
        yield return new WaitForSeconds(0.25f);
        if (_playerView.rankText.IsAlive()) Tween.PunchScale(_playerView.rankText.transform, 2.15f, 1f);
        if (_playerView.scroreText.IsAlive()) Tween.PunchScale(_playerView.scroreText.transform, 0.15f, 1f);
        yield return new WaitForSeconds(0.75f);
        // The old view shows the new rank and score first; a second later the refresh moves the
        // player's row to the view at its new place.
        if (playerLeaderBoardData is not null) _playerView.SetData(playerLeaderBoardData);
        yield return new WaitForSeconds(1f);
        OnLeaderBoardClick(false);
    }

    /// <summary>Sorts the rows by score, highest first.</summary>
    public void UpdateRanks()
    {
        // The sort is stable, so rows with equal scores keep their order and a player who only
        // draws level does not pass. ToList must come before Clear, because the query is lazy and
        // would otherwise read an emptied list.
        var sorted = leaderBoardData.OrderByDescending(r => r.score).ToList();
        leaderBoardData.Clear();
        leaderBoardData.AddRange(sorted);
    }

    /// <summary>Refreshes the rows when they exist; a click on the tab also reports it.</summary>
    public void OnLeaderBoardClick(bool isPlayerClick)
    {
        if (isInitilized) RefreshData();
        if (isPlayerClick && AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_Leaderboard);
    }

    public void RefreshData()
    {
        UpdateRanks();
        for (var i = 0; i < leaderBoardUIItemsList.Count && i < leaderBoardData.Count; i++)
        {
            var row = leaderBoardData[i];
            row.Rank = i + 1;
            var view = leaderBoardUIItemsList[i];
            view.SetData(row);
            if (row.isLocalPlayer) targetItem = view.GetComponent<RectTransform>();
        }
        StartCoroutine(ScrollToTarget());
    }

    public void RefreshPlayerInfos()
    {
        foreach (var card in kVPlayerInfo)
            card?.RefreshData();
    }

    /// <summary>
    /// Distance down the content to the row, from its anchored position less half its height: a row
    /// 100 high at Y -450 gives -50 + 450 = 400.
    /// </summary>
    private float TargetY() => targetItem.IsAlive() ? -(targetItem.sizeDelta.Y * 0.5f) - targetItem.anchoredPosition.Y : 0f;

    /// <summary>
    /// How far the content can scroll; 0 when it fits the view.
    /// </summary>
    private float ScrollRange() =>
        scrollRect.IsAlive() && scrollRect.content is { } content
            ? Math.Max(0f, content.rect.height - scrollRect.viewRect.rect.height)
            : 0f;

    private void JumpToTarget()
    {
        var range = ScrollRange();
        // A zero range would be divided by below.
        if (!scrollRect.IsAlive() || range <= 0f) return;
        // 1 is the top of the list and 0 the bottom: a target of 100 in a range of 400 gives 0.75.
        scrollRect.verticalNormalizedPosition = 1f - Math.Clamp(TargetY(), 0f, range) / range;
    }

    /// <summary>Scrolls the list so that the player's row comes into view.</summary>
    public IEnumerator ScrollToTarget()
    {
        yield return null;
        yield return new WaitForSeconds(0.15f);
        // The layout must be current before row positions and content height are measured.
        Canvas.ForceUpdateCanvases();
        if (!scrollRect.IsAlive() || scrollRect.content is not { } content) yield break;
        var y = Math.Clamp(TargetY(), 0f, ScrollRange());
        content.TweenAnchoredPosition(content.anchoredPosition with { Y = y }, duration);
    }

    /// <summary>
    /// Starts a match in <paramref name="envNameToload"/>: with less gold than the stake the out-of-cash popup opens
    /// (with the stake and the shortfall) and nothing loads; otherwise the loading popup and, 2 s later, the arena.
    /// </summary>
    public void OnPlayBtn(string envNameToload)
    {
        var save = PlayerDataController.Instance;
        var shell = MainMenuManager.Instance;
        // Gold equal to the stake is enough. This test comes before _loading is set, so a refused
        // player can try again. The stake is not taken here.
        if (save.IsAlive() && save.playerData.PlayerGold < GameManager.betCoin)
        {
            OutOfCashMenu.duelStake = GameManager.betCoin;
            shell?.showSubMenu(SubMenuNames.OUT_OF_CASH);
            return;
        }
        if (_loading) return;
        _loading = true;
        GameManager.EnvKey = envNameToload;
        shell?.showSubMenu(SubMenuNames.LOADING);
        Invoke(nameof(LoadArena), 2f);
    }

    /// <summary>
    /// Reads the arena key when the delay ends, not when the button was pressed.
    /// </summary>
    public void LoadArena() => SceneManager.LoadSceneAsync(GameManager.EnvKey);
}
