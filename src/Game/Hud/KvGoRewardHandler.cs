using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>
/// One of the three reward boards of a won level's results: a scope sweeps over a shelf of bottles, each a gold
/// multiplier, and its clip tells the board which multiplier (<see cref="RewardsIndex"/>) and which bottle
/// (<see cref="AnimationIndex"/>) are under it. A rewarded video freezes the scope, breaks that bottle and pays the
/// level's gold times its multiplier; declining pays the level's gold. Either way the board pays once.
/// </summary>
public sealed class KvGoRewardHandler : Behaviour
{
    private const float ForcedScaleDelay = 6f;
    private static readonly WaitForSeconds MultipliedWait = new(0.5f);

    /// <summary>The level's gold, bonuses included.</summary>
    public int levelReward;

    private int currentX;
    public int totalReward;
    private int bottleIndex = -1;

    public Text? rewardTex;
    public ClipAnimation? animator;

    /// <summary>The board's root, shown and hidden by the results screen.</summary>
    public GameObject? parentObject;

    public GameObject?[] bottle = [];

    /// <summary>One break effect per bottle, in the bottles' order.</summary>
    public GameObject?[] particleEffects = [];

    public GameOverMenuManager? gameOverScript;
    public Transform? scopeTransform;

    /// <summary>The no-thanks button, which grows in a few seconds after the board appears.</summary>
    public GameObject? NextBtn;

    /// <summary>The video button.</summary>
    public Button? videoButton;

    private bool _videoPending;
    private bool _paying;

    /// <summary>A payout has begun; nothing can start another.</summary>
    public bool IsPaying => _paying;

    protected override void Start()
    {
        for (var i = 0; i < particleEffects.Length; i++) SetActive(particleEffects[i], false);
        Invoke(nameof(ForcedScalebtns), ForcedScaleDelay);
    }

    public void ForcedScalebtns()
    {
        if (gameOverScript.IsAlive() && gameOverScript.RewardParent.IsAlive()) gameOverScript.RewardParent.localScale = new Vector3(0.9f, 0.9f, 1f);
        if (NextBtn.IsAlive()) NextBtn.transform.localScale = Vector3.One;
    }

    /// <summary>Animation event: the multiplier under the scope.</summary>
    public void RewardsIndex(int currentX)
    {
        totalReward = currentX * levelReward;
        this.currentX = currentX;
        if (rewardTex.IsAlive()) rewardTex.text = RewardText(currentX);
    }

    // The sweep reports the same few multipliers over and over: their labels are written once per level reward.
    private readonly string?[] _rewardTexts = new string?[16];
    private int _rewardTextsFor = int.MinValue;

    private string RewardText(int multiplier)
    {
        if (multiplier < 0 || multiplier >= _rewardTexts.Length) return totalReward.ToString(CultureInfo.InvariantCulture);
        if (_rewardTextsFor != levelReward)
        {
            Array.Clear(_rewardTexts);
            _rewardTextsFor = levelReward;
        }
        return _rewardTexts[multiplier] ??= totalReward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Animation event: the bottle under the scope.</summary>
    public void AnimationIndex(int animIndex) => bottleIndex = animIndex;

    public void SetEarnedCoins(int coins) => levelReward = coins;

    /// <summary>The video button: freezes the scope, breaks the bottle under it and asks for the video.</summary>
    public void OnWatchVidoAd()
    {
        if (_paying || _videoPending) return;
        if (!RewardedVideo.IsReady)
        {
            RewardedVideo.ShowNoVideoPopup();
            return;
        }
        if (animator.IsAlive()) animator.enabled = false;
        // Before the scope has reported a bottle the video still pays at least the level's gold.
        RewardsIndex(Math.Max(currentX, 1));
        ActivateParticleEffect(bottleIndex);
        _videoPending = true;
        SetButtons(false, false);
        OnRewardClick();
    }

    public void OnRewardClick() => RewardedVideo.Show(OnRewardSucces);

    public void OnRewardSucces(bool success)
    {
        _videoPending = false;
        if (_paying) return;
        if (!success)
        {
            // The scope stays frozen and the video is spent; declining is still open.
            SetButtons(false, true);
            return;
        }
        StartPayOut(totalReward, true);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.RD_GO2x);
    }

    public void OnNoThanks()
    {
        if (_videoPending) return;
        StartPayOut(levelReward, false);
    }

    /// <summary>Breaks the bottle at <paramref name="itemIndex"/> and puts the scope over it; an index off the shelf breaks nothing.</summary>
    public void ActivateParticleEffect(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= bottle.Length) return;
        var hit = bottle[itemIndex];
        SetActive(hit, false);
        if (itemIndex < particleEffects.Length) SetActive(particleEffects[itemIndex], true);
        if (!scopeTransform.IsAlive() || !hit.IsAlive()) return;
        var at = scopeTransform.localPosition;
        scopeTransform.localPosition = new Vector3(hit.transform.localPosition.X, at.Y, at.Z);
    }

    private void StartPayOut(int amount, bool multiplied)
    {
        if (_paying) return;
        _paying = true;
        SetButtons(false, false);
        StartCoroutine(PayOut(amount, multiplied));
    }

    private IEnumerator PayOut(int amount, bool multiplied)
    {
        var results = gameOverScript;
        return WinPayout.Run(amount, multiplied, MultipliedWait, results,
            results.IsAlive() ? results.coin1xAnimation : null, results.IsAlive() ? results.coin2xAnimation : null,
            results.IsAlive() ? results.animatorScript : null);
    }

    private void SetButtons(bool video, bool decline)
    {
        if (videoButton.IsAlive()) videoButton.interactable = video;
        var next = NextBtn.IsAlive() ? NextBtn.GetComponent<Button>() : null;
        if (next.IsAlive()) next.interactable = decline;
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
