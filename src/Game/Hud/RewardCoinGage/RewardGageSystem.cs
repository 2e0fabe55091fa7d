using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>
/// The coin-multiplier gauge of a won level's results: a needle swings over a fan of multiplier segments; a
/// rewarded video stops it and pays the earned gold times the segment under it, declining pays the earned gold.
/// Either way the gold is paid once, through <see cref="PayOut"/>, and the results screen leaves for the menu.
/// </summary>
public sealed class RewardGageSystem : Behaviour
{
    private static readonly Color Marked = new(1f, 1f, 1f, 1f);
    private static readonly Color Unmarked = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly WaitForSeconds MultipliedWait = new(0.1f);

    /// <summary>Its children are the segments' multiplier labels, in segment order.</summary>
    public Transform? multiplierTextsParent;

    public Needle? needle;

    /// <summary>The gold the claim button pays.</summary>
    public int fixedClaimGold = 200;

    /// <summary>Degrees covered by the fan.</summary>
    public float totalAngle = 180f;

    /// <summary>The fan's segments from angle 0 upward.</summary>
    public TriangleData[] rewardTrianglesData = [];

    /// <summary>The gold earned in the level, set by the results screen.</summary>
    public int earnedCoins;

    /// <summary>The last multiplied reward worked out.</summary>
    public int rewardGold;

    public GameObject? coin1xAnimation;
    public GameObject? coin2xAnimation;
    public GameOverMenuManager? gameOverScript;
    public NumberAnimatorScript? animatorScript;
    public GameObject? NextBtn;

    public Action<int>? onContinueButtonClicked;
    public Action<int>? onWatchVideoButtonClicked;

    private Button[] _buttons = [];
    private Text?[] _labels = [];
    private bool _videoPending;
    private bool _paying;

    /// <summary>A payout has begun; nothing can start another.</summary>
    public bool IsPaying => _paying;

    protected override void Awake()
    {
        _buttons = GetComponentsInChildren<Button>(true);
        CacheLabels();
    }

    protected override void Start()
    {
        if (EventSystem.current is null) new GameObject("Event System").AddComponent<EventSystem>();
    }

    protected override void OnEnable()
    {
        SetActive(coin1xAnimation, false);
        SetActive(coin2xAnimation, false);
    }

    protected override void Update()
    {
        var current = GetCurrentTriangleIndex();
        for (var k = 0; k < _labels.Length; k++)
        {
            var label = _labels[k];
            if (!label.IsAlive()) continue;
            var marked = k == current;
            var colour = marked ? Marked : Unmarked;
            if (label.color != colour) label.color = colour;
            label.fontSize = marked ? 40 : 36;
        }
        GetRewardCoins();
    }

    private void CacheLabels()
    {
        if (!multiplierTextsParent.IsAlive()) return;
        _labels = new Text?[multiplierTextsParent.childCount];
        for (var k = 0; k < _labels.Length; k++) _labels[k] = multiplierTextsParent.GetChild(k).GetComponent<Text>();
    }

    /// <summary>The segment under the needle: angles below the fan fall in the first, beyond it in the last.</summary>
    public int GetCurrentTriangleIndex() => GetTriangleIndex(needle.IsAlive() ? needle.GetAngle() : 0f);

    /// <summary>The segment at a needle angle; -1 when the fan has no segments.</summary>
    public int GetTriangleIndex(float angle)
    {
        var segments = rewardTrianglesData;
        if (segments.Length == 0) return -1;
        var sum = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            sum += segments[i].anglePercent * totalAngle / 100f;
            if (sum > angle) return i;
        }
        return segments.Length - 1;
    }

    /// <summary>The earned gold times the multiplier under the needle.</summary>
    public int GetRewardCoins()
    {
        var index = GetCurrentTriangleIndex();
        var multiplier = index < 0 ? 1 : rewardTrianglesData[index].multiplier;
        rewardGold = multiplier * earnedCoins;
        return rewardGold;
    }

    public int GetEarnedCoins() => earnedCoins;

    public void SetEarnedCoins(int coins) => earnedCoins = coins;

    /// <summary>The video button: stops the needle and asks for the video; without one the needle keeps swinging.</summary>
    public void WatchVideoButtonClicked()
    {
        if (_paying || _videoPending) return;
        if (!RewardedVideo.IsReady)
        {
            RewardedVideo.ShowNoVideoPopup();
            return;
        }
        if (needle.IsAlive()) needle.Stop();
        // Nothing may pay while the video runs; a failed video gives the way out back.
        _videoPending = true;
        SetButtons(false);
        OnRewardClick();
    }

    public void OnRewardClick() => RewardedVideo.Show(OnRewardSucces);

    public void OnRewardSucces(bool success)
    {
        _videoPending = false;
        if (_paying) return;
        if (!success)
        {
            // The needle stays where it stopped; the player can still decline.
            SetButtons(true);
            return;
        }
        var reward = GetRewardCoins();
        onWatchVideoButtonClicked?.Invoke(reward);
        StartPayOut(reward, true);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.RD_GO2xrm);
    }

    public void OnNoThanks()
    {
        if (_videoPending) return;
        StartPayOut(earnedCoins, false);
    }

    public void OnClaim()
    {
        if (_videoPending) return;
        StartPayOut(fixedClaimGold, false);
    }

    public void voidContinueButtonCallback()
    {
        if (needle.IsAlive()) needle.Stop();
    }

    public void Reset()
    {
        if (needle.IsAlive()) needle.EnableRotation();
    }

    private void StartPayOut(int amount, bool multiplied)
    {
        if (_paying) return;
        _paying = true;
        SetButtons(false);
        StartCoroutine(PayOut(amount, multiplied));
    }

    /// <summary>Shows the amount, plays the coin effect and the count, then adds the gold, saves and leaves for the menu.</summary>
    private IEnumerator PayOut(int amount, bool multiplied) =>
        WinPayout.Run(amount, multiplied, MultipliedWait, gameOverScript, coin1xAnimation, coin2xAnimation, animatorScript);

    private void SetButtons(bool interactable)
    {
        for (var i = 0; i < _buttons.Length; i++)
            if (_buttons[i].IsAlive()) _buttons[i].interactable = interactable;
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
