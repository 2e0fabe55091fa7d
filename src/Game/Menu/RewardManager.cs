using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The timed chest of the home tab: ready a set time after it was last opened (the first chest of a new save at
/// once), it opens a dialog with a drawn amount of gold that its OK button pays. A chest that becomes ready while the
/// menu runs, or was ready when the menu opened, opens its dialog by itself.
/// </summary>
public sealed class RewardManager : Behaviour
{
    public const string ReadyText = "Reward Ready!";
    public const float OkButtonDelay = 2f;

    private const long TicksPerSecond = 10_000_000;

    /// <summary>The chest; set when it starts, read by the reminder's opened handler.</summary>
    public static RewardManager? instance;

    public GameObject? rewardDialog;

    /// <summary>The object whose label shows the drawn amount.</summary>
    public GameObject? rewardGoldText;

    public GameObject? rewardDialogOkButton;
    public GameObject? sparkleParticle;
    public GameObject? confettiParticle;

    /// <summary>The chest button.</summary>
    public Button? rewardButton;

    public Text? rewardTimer;

    /// <summary>The chest's clip, played while it is ready.</summary>
    public ClipAnimation? chestAnim;

    /// <summary>Seconds between two openings.</summary>
    public float nextRewardTime = 14400f;

    /// <summary>The least and the most gold a chest pays, both included.</summary>
    public int lowestReward = 500;
    public int highestReward = 1000;

    // The amount drawn for the open dialog; 0 once paid, so the dialog's OK never pays twice nor pays a stale draw.
    private int RewardAmount;
    private float _shownRemaining = float.NaN;

    protected override void Start()
    {
        instance = this;
        SetReady(false);
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive() || controller.playerData.FirstTimeReward) return;
        SetReady(true);
        controller.playerData.FirstTimeReward = true;
        PlayChest();
        ShowTimer(ReadyText);
    }

    protected override void Update()
    {
        if (!rewardButton.IsAlive() || rewardButton.interactable) return;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var elapsed = (float)((LocalClock.Now.Ticks - controller.playerData.lastChestOpened) / TicksPerSecond);
        var remaining = nextRewardTime - elapsed;
        if (remaining <= 0f)
        {
            SetReady(true);
            RewardButtonClick();
            PlayChest();
            ShowTimer(ReadyText);
            return;
        }
        if (remaining == _shownRemaining) return;
        _shownRemaining = remaining;
        ShowTimer(TimerText(remaining));
    }

    /// <summary>The waiting time as the chest's label shows it: hours, minutes and seconds, each with its letter and a space.</summary>
    public static string TimerText(float remaining)
    {
        var h = (int)remaining / 3600;
        var rest = remaining - h * 3600;
        var m = (int)rest / 60;
        var s = rest % 60f;
        return h.ToString(CultureInfo.InvariantCulture) + "h " + m.ToString(CultureInfo.InvariantCulture) + "m "
            + s.ToString(CultureInfo.InvariantCulture) + "s ";
    }

    /// <summary>The chest button: opens the dialog with a newly drawn amount; its OK button shows 2 s later.</summary>
    public void RewardButtonClick()
    {
        if (rewardDialog.IsAlive()) rewardDialog.SetActive(true);
        if (confettiParticle.IsAlive()) confettiParticle.SetActive(true);
        RewardAmount = Engine.Random.Range(lowestReward, highestReward + 1);
        var label = rewardGoldText.IsAlive() ? rewardGoldText.GetComponentInChildren<Text>() : null;
        if (label is not null) label.text = RewardAmount.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(ShowRewardOkButton), OkButtonDelay);
    }

    public void ShowRewardOkButton()
    {
        if (rewardDialogOkButton.IsAlive()) rewardDialogOkButton.SetActive(true);
    }

    /// <summary>The dialog's OK: pays the drawn amount, starts the wait for the next chest and closes the dialog.</summary>
    public void RewardDialogOkButton()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive() || RewardAmount <= 0) return;
        var paid = RewardAmount;
        RewardAmount = 0;
        controller.playerData.PlayerGold += paid;
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.SetCoinsText(paid);
        controller.playerData.lastChestOpened = LocalClock.Now.Ticks;
        controller.Save();
        SetReady(false);
        if (confettiParticle.IsAlive()) confettiParticle.SetActive(false);
        if (chestAnim.IsAlive()) chestAnim.Stop();
        if (rewardDialog.IsAlive()) rewardDialog.SetActive(false);
    }

    /// <summary>A reminder was opened: the chest opens as its button would, only when it is ready.</summary>
    public void OpenFromReminder()
    {
        if (rewardButton.IsAlive() && rewardButton.interactable) RewardButtonClick();
        else Debug.Log("A reminder was opened before the chest is ready; it keeps waiting.");
    }

    private void SetReady(bool ready)
    {
        if (rewardButton.IsAlive()) rewardButton.interactable = ready;
        if (sparkleParticle.IsAlive()) sparkleParticle.SetActive(ready);
        _shownRemaining = float.NaN;
    }

    private void PlayChest()
    {
        if (chestAnim.IsAlive()) chestAnim.Play();
    }

    private void ShowTimer(string text)
    {
        if (rewardTimer.IsAlive() && !ReferenceEquals(rewardTimer.text, text)) rewardTimer.text = text;
    }
}
