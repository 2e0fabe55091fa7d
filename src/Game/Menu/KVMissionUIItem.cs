using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// One mission's row: its picture, description, progress and two rewards, and the plain and video claims. A claim
/// pays only while the mission is complete and unclaimed as the preference store says at that moment.
/// </summary>
public sealed class KVMissionUIItem : Behaviour
{
    public KVMission? missionItem;
    public Image? rewardImage;

    /// <summary>The progress bar.</summary>
    public Image? rewardFillImage;

    public Text? rewardDisTex;
    public Text? rewardCounTex;
    public Text? rewardAmountTex;
    public Text? reward2xAmountTex;
    public Button? getRewardBtn;
    public Button? get2XRewardBtn;

    /// <summary>The colour of amounts that cannot be claimed.</summary>
    public Color textColor = new(0.55f, 0.55f, 0.5f);

    /// <summary>Shown once the mission is claimed.</summary>
    public GameObject? collected;

    private KVMissionManager? kVMissionManager;
    private RectTransform? rewardBtnTranform;
    private RectTransform? reward2xBtnTranform;
    private bool isInitialized;

    protected override void Start()
    {
        isInitialized = true;
        ShowState();
    }

    protected override void OnEnable()
    {
        if (isInitialized) ShowState();
    }

    /// <summary>The plain claim (the row's claim button).</summary>
    public void OnClaim() => Claim(doubled: false);

    /// <summary>The claim after a rewarded video (the row's 2x button); a video that ends without its reward claims nothing.</summary>
    public void On2xClaim()
    {
        if (MenuServices.NoVideo()) return;
        AdsManager.instance!.ShowRewardBasedVideo(earned =>
        {
            if (!earned || !this.IsAlive()) return;
            if (Claim(doubled: true)) MenuServices.Send(AnalyticsEvents.RD_Mission);
            if (kVMissionManager.IsAlive()) kVMissionManager.RefreshAfterVideo();
        });
    }

    /// <summary>Shows the mission's picture, texts, progress and whether it can be claimed.</summary>
    public void ShowState()
    {
        if (missionItem is not { } mission) return;
        kVMissionManager = GetComponentInParent<KVMissionManager>(true);
        var pictures = kVMissionManager.IsAlive() ? kVMissionManager.missionSprites : [];
        var kind = (int)mission.itemMission;
        if (rewardImage.IsAlive() && kind >= 0 && kind < pictures.Length && pictures[kind] is { } picture)
        {
            rewardImage.sprite = picture;
            rewardImage.SetNativeSize();
        }
        SetText(rewardDisTex, mission.rewardDis);
        SetText(rewardAmountTex, mission.reward.ToString(CultureInfo.InvariantCulture));
        SetText(reward2xAmountTex, mission.reward2x.ToString(CultureInfo.InvariantCulture));

        var target = mission.countToGetreward;
        var count = KVMissionManager.GetMissionData(mission.itemMission);
        var shown = Math.Clamp(count, 0, Math.Max(target, 0));
        SetText(rewardCounTex, shown.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture));
        if (rewardFillImage.IsAlive()) rewardFillImage.fillAmount = target > 0 ? shown / (float)target : 1f;

        if (KVMissionManager.IsMissionClaimed(mission.itemMission))
        {
            ShowClaimed();
        }
        else
        {
            var complete = count >= target;
            if (collected.IsAlive()) collected.SetActive(false);
            SetButtons(complete);
            SetAmountColour(complete ? Color.white : textColor);
        }
        if (getRewardBtn.IsAlive()) rewardBtnTranform = getRewardBtn.GetComponent<RectTransform>();
        if (get2XRewardBtn.IsAlive()) reward2xBtnTranform = get2XRewardBtn.GetComponent<RectTransform>();
    }

    private bool Claim(bool doubled)
    {
        if (missionItem is not { } mission) return false;
        if (!KVMissionManager.IsClaimable(mission))
        {
            Debug.Log($"The mission {mission.itemMission} is not claimable now; nothing is paid.");
            ShowState();
            return false;
        }
        var amount = doubled ? mission.reward2x : mission.reward;
        // Marked claimed before paying, so nothing that answers later can pay this kind again.
        Preferences.SetInt(KVMissionManager.ClaimedKey(mission.itemMission), 1);
        Preferences.Save();
        MenuGold.Pay(amount);
        if (kVMissionManager.IsAlive()) kVMissionManager.PlayCointEffect(doubled ? reward2xBtnTranform : rewardBtnTranform);
        MenuServices.Send(AnalyticsEvents.ClaimMission);
        ShowClaimed();
        if (kVMissionManager.IsAlive())
        {
            kVMissionManager.RefreshRows();
            kVMissionManager.CheckNoMissionComplete();
        }
        return true;
    }

    private void ShowClaimed()
    {
        SetButtons(false);
        if (collected.IsAlive()) collected.SetActive(true);
        SetAmountColour(textColor);
    }

    private void SetButtons(bool interactable)
    {
        if (getRewardBtn.IsAlive()) getRewardBtn.interactable = interactable;
        if (get2XRewardBtn.IsAlive()) get2XRewardBtn.interactable = interactable;
    }

    private void SetAmountColour(Color colour)
    {
        if (rewardAmountTex.IsAlive()) rewardAmountTex.color = colour;
        if (reward2xAmountTex.IsAlive()) reward2xAmountTex.color = colour;
    }

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive()) label.text = text;
    }
}
