using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The kill-reward panel: the chain of species targets, one on offer at a time, each paying <see cref="rewardGold"/>
/// once its kill count is reached. Kill counts are written only through <see cref="SetKillCount"/>, by the waves.
/// </summary>
public sealed class KVRewardManager : Behaviour
{
    /// <summary>Gold of every step.</summary>
    public int rewardGold = 300;

    private const float NextStepDelay = 2f;

    /// <summary>Preference key prefix of a species' claimed flag, followed by its name.</summary>
    public static readonly string IsClaimed = "IsClaimed";

    /// <summary>The chain, in order.</summary>
    public List<KVRewardDetails> rewardDetails = new();

    public Image? targetImage;
    public Image? rewardImage;
    public Text? detailsText;
    public Text? countText;
    public Image? progressBar;

    /// <summary>The claim button's object.</summary>
    public GameObject? claimObject;

    /// <summary>Shown on a claim.</summary>
    public GameObject? rewardParticle;

    private KVRewardDetails? currentRewardDetails;

    /// <summary>The step on offer, none when every step is claimed.</summary>
    public KVRewardDetails? CurrentStep => currentRewardDetails;

    /// <summary>Adds 1 to the lifetime kill count of <paramref name="targetAnimal"/> and saves the store.</summary>
    public static void SetKillCount(ANIMALS_NAMES targetAnimal)
    {
        var key = KillKey(targetAnimal);
        Preferences.SetInt(key, Preferences.GetInt(key, 0) + 1);
        Preferences.Save();
    }

    /// <summary>Animals of the species killed in waves so far.</summary>
    public static int GetKillCount(ANIMALS_NAMES species) => Preferences.GetInt(KillKey(species), 0);

    public static bool IsStepClaimed(ANIMALS_NAMES species) => Preferences.GetInt(IsClaimed + species, 0) == 1;

    protected override void Start() => SetCurrentRewardDetails();

    /// <summary>Offers the first unclaimed step of the chain; with none left the panel hides itself.</summary>
    public void SetCurrentRewardDetails()
    {
        currentRewardDetails = null;
        foreach (var step in rewardDetails)
        {
            if (IsStepClaimed(step.targetAnimal)) continue;
            currentRewardDetails = step;
            break;
        }
        if (currentRewardDetails is not { } current)
        {
            if (claimObject.IsAlive()) claimObject.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        var kills = GetKillCount(current.targetAnimal);
        var target = current.targetCount;
        if (claimObject.IsAlive()) claimObject.SetActive(kills >= target);
        var pictures = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.ListOfAnimalSprites : [];
        var species = (int)current.targetAnimal;
        ShowPicture(targetImage, species >= 0 && species < pictures.Length ? pictures[species] : null);
        ShowPicture(rewardImage, current.rewardSprite);
        if (progressBar.IsAlive()) progressBar.fillAmount = target > 0 ? Math.Clamp(kills / (float)target, 0f, 1f) : 1f;
        if (countText.IsAlive())
            countText.text = Math.Clamp(kills, 0, Math.Max(target, 0)).ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        if (detailsText.IsAlive()) detailsText.text = current.rewardDescription;
        if (rewardParticle.IsAlive()) rewardParticle.SetActive(false);
    }

    /// <summary>Claims the step on offer, when its kills are reached and it is still unclaimed; the next step follows 2 s later.</summary>
    public void OnClaim()
    {
        if (currentRewardDetails is not { } step || IsStepClaimed(step.targetAnimal) || GetKillCount(step.targetAnimal) < step.targetCount)
        {
            Debug.Log("No kill reward can be claimed now; nothing is paid.");
            return;
        }
        Preferences.SetInt(IsClaimed + step.targetAnimal, 1);
        Preferences.Save();
        if (rewardParticle.IsAlive()) rewardParticle.SetActive(true);
        if (claimObject.IsAlive()) claimObject.SetActive(false);
        MenuGold.Pay(rewardGold);
        Invoke(nameof(SetCurrentRewardDetails), NextStepDelay);
    }

    private static string KillKey(ANIMALS_NAMES species) => MConstants.KillCount + species;

    private static void ShowPicture(Image? image, Sprite? picture)
    {
        if (!image.IsAlive()) return;
        image.sprite = picture;
        if (picture is not null) image.SetNativeSize();
    }
}
