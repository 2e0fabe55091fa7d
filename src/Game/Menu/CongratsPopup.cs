using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The congratulation popup that pays the free-gold video's reward: its claim button counts the reward over to the
/// menu's gold, saves, and the popup closes itself. Each opening pays once.
/// </summary>
public sealed class CongratsPopup : Behaviour
{
    public const float PayDelay = 0.25f;
    public const float CounterDelay = 1f;
    public const float CloseDelay = 1.5f;

    public int Reward = 50;
    public GameObject? rewardParticle;

    /// <summary>The claim button's object.</summary>
    public GameObject? btn;

    /// <summary>The popup's own number, counted down as the reward is claimed.</summary>
    public NumberAnimatorScript? numberAnimator;

    private PlayerDataSerializeable? playerData;
    private bool _claimed;

    protected override void OnEnable()
    {
        playerData = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;
        _claimed = false;
        if (numberAnimator.IsAlive()) numberAnimator.SetInitialGold(Reward);
        if (btn.IsAlive())
        {
            btn.SetActive(true);
            if (btn.GetComponent<Button>() is { } button) button.interactable = true;
        }
        if (rewardParticle.IsAlive()) rewardParticle.SetActive(false);
    }

    /// <summary>The claim button; a second press of the same opening does nothing.</summary>
    public void giveReward()
    {
        if (_claimed || playerData is null) return;
        _claimed = true;
        if (btn.IsAlive() && btn.GetComponent<Button>() is { } button) button.interactable = false;
        StartCoroutine(Claim(playerData));
    }

    private IEnumerator Claim(PlayerDataSerializeable save)
    {
        if (rewardParticle.IsAlive()) rewardParticle.SetActive(true);
        if (numberAnimator.IsAlive()) numberAnimator.AddRemoveGold(-Reward, Reward);
        yield return new WaitForSeconds(PayDelay);
        var shell = MainMenuManager.Instance;
        var counter = shell.IsAlive() ? shell.numberAnimatorScript : null;
        if (counter.IsAlive()) counter.StartCoroutine(counter.AddRemoveGoldByWait(Reward, save.PlayerGold, CounterDelay));
        if (btn.IsAlive()) btn.SetActive(false);
        save.PlayerGold += Reward;
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.Save();
        yield return new WaitForSeconds(CloseDelay);
        if (shell.IsAlive()) shell.CloseSubMenu();
    }
}
