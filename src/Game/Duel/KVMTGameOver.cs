/*
 * Runs the end of a duel in two stages and settles the bet between them and the menu. Start fills
 * the summary from the match and the level's rounds and starts SkipCountdown; the countdown or an
 * outside call reaches OnSkipAnim, which swaps the views and starts WinnerAnimation. That
 * coroutine moves the pot on screen, calls Settle once and then shows the exit button. The flags
 * _skipped and _leaving keep the payout and the menu load from running twice.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel's result: the round-by-round summary with its skip countdown, then the winner view in which the pot
/// goes to the winner and the bet is settled and saved, then CONTINUE back to the menu. The summary ends once
/// per screen, and CONTINUE loads the menu once.
/// </summary>
public sealed class KVMTGameOver : Behaviour
{
    public const string SkipText = "TAP TO SKIP (";
    /// <summary>
    /// Invoke looks the method up by this string; nameof keeps the two in step when LoadLevel is
    /// renamed.
    /// </summary>
    public const string LoadLevelMethod = nameof(LoadLevel);

    public GameObject? roundSummaryUI;
    public GameObject? WinnerUI;
    public KVMTRoundItem?[] kVMTRoundItems = [];
    public Text? playerScoreText;
    public Text? aiScoreText;
    public Text? skipInfoText;
    /// <summary>
    /// SkipCountdown counts this field itself down, so it holds the seconds left: from 5 the text
    /// shows 5, 4, 3, 2, 1, and the summary ends about 5.5 s after the countdown starts.
    /// </summary>
    public int skipTime = 5;
    public NumberAnimatorScript? pTotalCoinAnim;
    public KVPlayerInfo? playerOneInfo;
    public KVPlayerInfo? playerTwoInfo;
    public KVPlayerInfo? playerOneInfo1;
    public KVPlayerInfo? playerTwoInfo1;
    public GameObject? btnExitGame;
    public Image? TourImage;
    public Image? tourHeadingImage;

    /// <summary>Trophies won and lost by a match (the loss is negative).</summary>
    public int winTrophies = 3;
    /// <summary>
    /// Settle adds this value as it stands, so it must be negative for a loss to take trophies
    /// away.
    /// </summary>
    public int lossTrophies = -1;

    private int betCoin;
    private Coroutine? _countdown;
    private bool _skipped;
    private bool _leaving;

    protected override void Start()
    {
        roundSummaryUI?.SetActive(true);
        WinnerUI?.SetActive(false);
        // Copied once, so the pot animation and the settlement work with the same stake.
        betCoin = GameManager.betCoin;
        var match = GameManager.Instance;
        var won = match.IsAlive() && match.IsPlayerWin;
        if (match.IsAlive())
        {
            if (playerScoreText.IsAlive()) playerScoreText.text = match.playerScore.ToString();
            if (aiScoreText.IsAlive()) aiScoreText.text = match.aiScore.ToString();
        }
        FillRounds();
        _countdown = StartCoroutine(SkipCountdown());
        Show(playerOneInfo?.pCoinAnim, false);
        Show(playerTwoInfo?.pCoinAnim, false);
        // These two cards are marked here, at the start; playerOneInfo and playerTwoInfo get their
        // winner marks in WinnerAnimation.
        playerOneInfo1?.winnerObjet?.SetActive(won);
        playerTwoInfo1?.winnerObjet?.SetActive(!won);
        var levels = KVMTLevelManager.instance;
        if (levels.IsAlive())
        {
            if (TourImage.IsAlive()) TourImage.sprite = levels.tourSprite;
            if (tourHeadingImage.IsAlive()) tourHeadingImage.sprite = levels.tourHeadingSprite;
        }
    }

    private void FillRounds()
    {
        var levels = KVMTLevelManager.instance;
        // Without a live level the list is empty, and the loop below then hides each live row.
        var rounds = levels.IsAlive() && levels.currentLevel.IsAlive() ? levels.currentLevel.levelsRound : [];
        for (var i = 0; i < kVMTRoundItems.Length; i++)
        {
            var row = kVMTRoundItems[i];
            if (!row.IsAlive()) continue;
            // Rows past the end of the rounds get null and are hidden: with 5 rows and 3 rounds,
            // rows 3 and 4 go.
            var round = i < rounds.Length ? rounds[i] : null;
            row.gameObject.SetActive(round.IsAlive());
            if (!round.IsAlive()) continue;
            var picture = (int)round.roundAnimal;
            // A live round can only come from a live level manager, which is why levels! holds
            // here; an animal index outside the sprite list gives a row without a picture.
            var sprite = picture >= 0 && picture < levels!.animalSprites.Length ? levels.animalSprites[picture] : null;
            row.SetRoundInfo(round.roundScorep1, round.roundScorep2, i + 1, sprite);
        }
    }

    private IEnumerator SkipCountdown()
    {
        while (skipTime > 0)
        {
            if (skipInfoText.IsAlive()) skipInfoText.text = SkipText + skipTime + ")";
            skipTime -= 1;
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(0.5f);
        OnSkipAnim();
    }

    /// <summary>Ends the summary and starts the winner view; only the first call of a screen does anything.</summary>
    public void OnSkipAnim()
    {
        // A tap and the countdown can both arrive here; without this check the second would start
        // WinnerAnimation again and settle the bet twice.
        if (_skipped) return;
        _skipped = true;
        roundSummaryUI?.SetActive(false);
        WinnerUI?.SetActive(true);
        // After a tap this ends the remaining countdown; when the countdown itself made the call,
        // it has no steps left to lose.
        StopCoroutine(_countdown);
        StartCoroutine(WinnerAnimation());
        var ads = AdsManager.instance;
        if (ads.IsAlive() && ads.isGamePlayAdReadyToShow()) ads.ShowPlacementAd();
        var analytics = AnalyticsScript.instance;
        if (analytics.IsAlive())
        {
            analytics.AddAnalyticsEvent(AnalyticsEvents.multiplayer_GameOver);
            analytics.AddAnalyticsEvent(Won ? AnalyticsEvents.multiplayer_Win : AnalyticsEvents.multiplayer_Lost);
        }
    }

    private bool Won => GameManager.Instance.IsAlive() && GameManager.Instance.IsPlayerWin;

    private IEnumerator WinnerAnimation()
    {
        // Read once before the waits, so the cards, the coin effect and Settle agree on one
        // result.
        var won = Won;
        var winner = won ? playerOneInfo : playerTwoInfo;
        var loser = won ? playerTwoInfo : playerOneInfo;
        playerOneInfo?.winnerObjet?.SetActive(won);
        playerTwoInfo?.winnerObjet?.SetActive(!won);
        Show(pTotalCoinAnim, false);
        yield return new WaitForSeconds(1f);

        Show(pTotalCoinAnim, true);
        pTotalCoinAnim?.SetInitialGold(2 * betCoin);
        yield return new WaitForSeconds(1f);

        // With a bet of 50 the pot display gets (-100, 100) here, and the winner's display gets
        // (100, 0) after the next wait. These calls only drive the displays; the stored gold
        // changes in Settle.
        pTotalCoinAnim?.AddRemoveGold(-2 * betCoin, 2 * betCoin);
        winner?.coninEffect?.SetActive(true);
        Show(winner?.pCoinAnim, true);
        Show(loser?.pCoinAnim, false);
        yield return new WaitForSeconds(1.2f);

        winner?.pCoinAnim?.AddRemoveGold(2 * betCoin, 0);
        Settle(won, betCoin);
        // The cards reread the trophy counts, so this has to follow Settle to show the new ones.
        playerOneInfo?.RefreshData();
        playerTwoInfo?.RefreshData();
        yield return new WaitForSeconds(2f);

        btnExitGame?.SetActive(true);
        Show(pTotalCoinAnim, false);
    }

    /// <summary>
    /// The bet: a win pays twice the stake and three trophies, a loss or a tie costs the stake (never below 0 gold)
    /// and a trophy. The win and loss counters are raised, and the save record is written.
    /// </summary>
    public void Settle(bool won, int stake)
    {
        var arena = GameManager.EnvKey;
        var save = PlayerDataController.Instance;
        if (won)
        {
            // The stake was not taken from the record beforehand, so with a stake of 50 a win
            // raises gold by 100, while a loss from 30 gold leaves 0.
            if (save.IsAlive()) save.playerData.PlayerGold += 2 * stake;
            GameManager.SetPlayerTrophies(winTrophies);
            // The plain key feeds the profile's totals, and the key prefixed with the arena feeds
            // that arena's card; both must be raised for the two screens to agree.
            Add(GameManager.WinKey, 1);
            Add(arena + GameManager.WinKey, 1);
            Add(arena + GameManager.TotalTrophies, winTrophies);
            GameManager.isShowLeaderBoard = true;
        }
        else
        {
            if (save.IsAlive()) save.playerData.PlayerGold = Math.Max(0, save.playerData.PlayerGold - stake);
            GameManager.SetPlayerTrophies(lossTrophies);
            Add(arena + GameManager.Lose, 1);
            Add(arena + GameManager.TotalTrophies, lossTrophies);
            Add(GameManager.Lose, 1);
        }
        if (save.IsAlive()) save.Save();
    }

    /// <summary>
    /// Adds to a stored counter and stops at 0: an arena with 0 trophies stays at 0 after a loss of
    /// 1.
    /// </summary>
    private static void Add(string key, int amount) =>
        Engine.Storage.Preferences.SetInt(key, Math.Max(0, GameManager.GetInt(key, 0) + amount));

    private static void Show(Component? display, bool shown) => display?.gameObject.SetActive(shown);

    /// <summary>CONTINUE: the loading backdrop, then the menu 2 s later; a second press changes nothing.</summary>
    public void Continue()
    {
        if (_leaving) return;
        _leaving = true;
        var match = GameManager.Instance;
        if (match.IsAlive()) match.loadingBg?.SetActive(true);
        Invoke(LoadLevelMethod, 2f);
    }

    public void LoadLevel() => SceneManager.LoadSceneAsync(GameManager.MenuScene);
}
