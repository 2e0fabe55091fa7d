using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// The opponent search: the opponent's card flips through the avatars for 5 s, then shows the chosen opponent,
/// both stakes go into the pot and the match manager loads the match. No gold changes hands here.
/// </summary>
public sealed class KVMTMainUI : Behaviour
{
    public const string Searching = "Searching...";
    public const string Connecting = "Connecting...";

    /// <summary>Avatar flips before the opponent is found, one every <see cref="FlipWait"/> seconds of game time.</summary>
    public const int Flips = 200;
    public const float FlipWait = 0.025f;

    public KVPlayerInfo? playerOneInfo;
    public KVPlayerInfo? playerTwoInfo;
    public Image? TourImage;
    public Image? tourHeadingImage;
    public NumberAnimatorScript? pTotalCoinAnim;
    public AudioClip? foundPlayerAudio;
    public AudioSource? audioSource;

    private int _flips;

    /// <summary>The flips counted so far.</summary>
    public int FlipCount => _flips;

    protected override void Start()
    {
        var stake = GameManager.betCoin;
        playerOneInfo?.pCoinAnim?.SetInitialGold(stake);
        playerTwoInfo?.pCoinAnim?.SetInitialGold(stake);
        pTotalCoinAnim?.SetInitialGold(0);
        Show(playerOneInfo?.pCoinAnim, false);
        Show(playerTwoInfo?.pCoinAnim, false);
        Show(pTotalCoinAnim, false);
        StartCoroutine(Search());
        Show(TourImage, false);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_GameStart);
        var levels = KVMTLevelManager.instance;
        if (levels.IsAlive())
        {
            if (TourImage.IsAlive()) TourImage.sprite = levels.tourSprite;
            if (tourHeadingImage.IsAlive()) tourHeadingImage.sprite = levels.tourHeadingSprite;
        }
    }

    private IEnumerator Search()
    {
        var opponent = playerTwoInfo;
        opponent?.searchAnim?.SetActive(true);
        yield return null;

        if (opponent?.playerNameText is { } name && name.IsAlive()) name.text = GameManager.isChallenged ? Connecting : Searching;
        var avatars = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.avatarSprites : [];
        // One flip every 0.025 s: a frame longer than that shows the last of the flips due in it, so the search
        // lasts 5 s whatever the frame rate.
        var start = Time.timeAsDouble;
        var end = start + Flips * FlipWait;
        _flips = 1;
        while (true)
        {
            if (avatars.Length > 0 && opponent?.playerAwatarIcon is { } icon && icon.IsAlive())
                icon.sprite = avatars[Random.Range(0, avatars.Length)];
            yield return null;
            if (Time.timeAsDouble >= end) break;
            _flips = Math.Min(Flips, 1 + (int)((Time.timeAsDouble - start) / FlipWait));
        }
        _flips = Flips;

        if (audioSource.IsAlive() && foundPlayerAudio is not null) audioSource.PlayOneShot(foundPlayerAudio);
        if (opponent.IsAlive())
        {
            if (opponent.playerAwatarIcon.IsAlive() && avatars.Length > 0)
                opponent.playerAwatarIcon.sprite = KVPlayerInfo.Avatar(avatars, GameManager.AIAvatarId);
            if (opponent.playerNameText.IsAlive()) opponent.playerNameText.text = GameManager.AiName;
            opponent.searchAnim?.SetActive(false);
        }
        Show(TourImage, true);
        Show(playerOneInfo, true);
        Show(playerTwoInfo, true);
        Show(playerOneInfo?.pCoinAnim, true);
        Show(playerTwoInfo?.pCoinAnim, true);
        yield return new WaitForSeconds(1f);

        var stake = GameManager.betCoin;
        playerOneInfo?.pCoinAnim?.AddRemoveGold(-stake, stake);
        playerTwoInfo?.pCoinAnim?.AddRemoveGold(-stake, stake);
        playerOneInfo?.coninEffect?.SetActive(true);
        playerTwoInfo?.coninEffect?.SetActive(true);
        Show(pTotalCoinAnim, true);
        yield return new WaitForSeconds(1.5f);

        pTotalCoinAnim?.AddRemoveGold(2 * stake, 0);
        yield return new WaitForSeconds(1f);

        var match = GameManager.Instance;
        if (match.IsAlive()) match.loadingBg?.SetActive(true);
        yield return new WaitForSeconds(1f);

        if (match.IsAlive()) match.OnLoadGame();
    }

    private static void Show(Component? part, bool shown) => part?.gameObject.SetActive(shown);
}
