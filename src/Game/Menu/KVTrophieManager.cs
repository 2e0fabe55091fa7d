using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The trophy tab's gallery: one trophy per authored species, acquired (in colour, with its level) once a single
/// animal of the species was killed, a black silhouette until then. The items are made once, when the tab first opens.
/// </summary>
public sealed class KVTrophieManager : Behaviour
{
    public KVTrophieItem? trophieItemTemplate;
    public RectTransform? acquiredTrophieTransform;
    public RectTransform? acquiredNotTrophieTransform;

    /// <summary>Item backgrounds: 0 acquired, 1 not acquired.</summary>
    public Sprite?[] bgImageSprites = new Sprite?[2];

    public List<KvTrophieDetails> kvTrophieDetails = new();

    /// <summary>The tab button's image and its pictures: 0 selected, 1 not.</summary>
    public Image? tabImage;
    public Sprite?[] imageSprites = new Sprite?[2];

    /// <summary>The gallery's scroll content.</summary>
    public RectTransform? scrollViewContent;

    protected override void OnEnable()
    {
        ShowTab(0);
        MenuServices.Send(AnalyticsEvents.TrophieTab);
    }

    protected override void OnDisable() => ShowTab(1);

    protected override void Start()
    {
        if (!trophieItemTemplate.IsAlive() || !acquiredTrophieTransform.IsAlive() || !acquiredNotTrophieTransform.IsAlive())
        {
            Debug.LogError("The trophy gallery has no item template or no place for its items.");
            return;
        }
        var pictures = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.ListOfAnimalSprites : [];
        foreach (var trophy in kvTrophieDetails)
        {
            var acquired = KVRewardManager.GetKillCount(trophy.targetAnimal) >= 1;
            var item = Instantiate(trophieItemTemplate, acquired ? acquiredTrophieTransform.transform : acquiredNotTrophieTransform.transform);
            item.gameObject.name = "Trophy" + trophy.targetAnimal;
            var species = (int)trophy.targetAnimal;
            if (item.targetImage.IsAlive())
            {
                var picture = species >= 0 && species < pictures.Length ? pictures[species] : null;
                // A trophy still to win is the animal's black outline: its picture cut out of the backdrop, when it has one.
                item.targetImage.sprite = acquired ? picture : trophy.targetSprite ?? picture;
                item.targetImage.color = acquired ? Color.white : Color.black;
            }
            // The background follows the trophy's state, so acquired ones stand out.
            if (item.bgImage.IsAlive() && bgImageSprites.Length > 1) item.bgImage.sprite = bgImageSprites[acquired ? 0 : 1];
            if (item.unlockedDetails.IsAlive()) item.unlockedDetails.SetActive(acquired);
            var level = trophy.unlockAtLv.ToString(CultureInfo.InvariantCulture);
            if (acquired && item.unlockLevelText.IsAlive()) item.unlockLevelText.text = "Lv " + level;
            if (item.detailsText.IsAlive()) item.detailsText.text = acquired ? trophy.targetAnimal.ToString() : "Unlock at Lv " + level;
            item.transform.localScale = Vector3.One;
            item.gameObject.SetActive(true);
        }
        if (scrollViewContent.IsAlive()) scrollViewContent.ForceRebuildLayout();
    }

    private void ShowTab(int index)
    {
        if (!tabImage.IsAlive() || index >= imageSprites.Length) return;
        tabImage.sprite = imageSprites[index];
        if (imageSprites[index] is not null) tabImage.SetNativeSize();
    }
}
