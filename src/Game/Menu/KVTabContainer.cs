using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// One tab of the armory: the items of one save list, browsed as 3-D models, bought with gold or a video and
/// equipped. A choice lives in the items' selected flags until the armory closes, when it is written to the save.
/// </summary>
public sealed class KVTabContainer : Behaviour
{
    /// <summary>The items' models, by item index.</summary>
    public GameObject?[] tab3dObjects = [];
    public Sprite?[] tabImageSprites = [];
    public Image? tapSelectedImage;
    public Transform? tabCamTarget;
    public float camZoomValue = 8f;
    public ARMORY_TABS myTab;
    public int currentItem;

    /// <summary>Not used.</summary>
    public int defaultPrice = 1000;

    public PlayerDataSerializeable? playerData;

    /// <summary>The tab's header: picture 0 while the tab is selected, picture 1 otherwise.</summary>
    public Image? tabImage;
    public Sprite?[] imageSprites = [];

    public Text? itemNameText;
    public Text? itemPriceText;
    public GameObject? buyBtn;
    public GameObject? selcetBtn;
    public GameObject? Equipedbtn;

    /// <summary>The save's list of this tab.</summary>
    public List<PlayerItemData> tabItemDataList = new();

    /// <summary>How many items can be browsed: those with both a model and a saved row.</summary>
    public int ItemCount => Math.Min(tab3dObjects.Length, tabItemDataList.Count);

    private PlayerItemData? CurrentData => ArmoryItems.At(tabItemDataList, currentItem);

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        tabItemDataList = ArmoryItems.ListOf(playerData, myTab);
        currentItem = ArmoryItems.Choice(ArmoryItems.ChoiceOf(playerData, myTab), ItemCount);
        // The saved choice is the selected item, whatever else changed the choice since the flags were last set.
        if (ArmoryItems.At(tabItemDataList, currentItem) is { isLocked: false })
            ArmoryItems.SelectOnly(tabItemDataList, currentItem);
    }

    /// <summary>Browses by <paramref name="next"/> (−1, 0 or +1), wrapping at both ends, and shows the item.</summary>
    public void OnTabSelected(int next)
    {
        var count = ItemCount;
        if (count == 0)
        {
            currentItem = 0;
            return;
        }
        currentItem += next;
        if (currentItem >= count) currentItem = 0;
        if (currentItem < 0) currentItem = count - 1;
        OnItemRefresh(currentItem);
    }

    /// <summary>Shows the model and picture of item <paramref name="index"/> alone, with its name, price and controls.</summary>
    public void OnItemRefresh(int index)
    {
        for (var i = 0; i < tab3dObjects.Length; i++)
            if (tab3dObjects[i].IsAlive()) tab3dObjects[i]!.SetActive(i == index);
        if (tapSelectedImage.IsAlive() && index >= 0 && index < tabImageSprites.Length) tapSelectedImage.sprite = tabImageSprites[index];
        if (CurrentData is not { } item) return;
        SetShown(buyBtn, item.isLocked);
        SetShown(selcetBtn, !item.isLocked && !item.isSelected);
        SetShown(Equipedbtn, !item.isLocked && item.isSelected);
        if (itemPriceText.IsAlive()) itemPriceText.text = item.UnlockPrice.ToString(CultureInfo.InvariantCulture);
        if (itemNameText.IsAlive()) itemNameText.text = item.itemName ?? "";
    }

    public void Selected(bool isSelected)
    {
        HeaderPicture.Show(tabImage, imageSprites, isSelected, nativeSize: false);
        OnTabSelected(0);
    }

    /// <summary>Buys the browsed item with gold: only a locked item the gold covers is bought.</summary>
    public void BuyItem()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive() || CurrentData is not { } item) return;
        var save = controller.playerData;
        if (!item.isLocked || save.PlayerGold < item.UnlockPrice) return;
        item.isLocked = false;
        ArmoryItems.SelectOnly(tabItemDataList, currentItem);
        var shell = MainMenuManager.Instance;
        if (shell.IsAlive() && shell.numberAnimatorScript.IsAlive()) shell.numberAnimatorScript.AddRemoveGold(-item.UnlockPrice, save.PlayerGold);
        save.PlayerGold -= item.UnlockPrice;
        controller.Save();
        OnTabSelected(0);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.ArmoryBought(myTab));
    }

    /// <summary>Unlocks the browsed item for a watched video.</summary>
    public void BuyItemWithVideoAd() => BuyItemWithVideoAd(currentItem);

    /// <summary>Unlocks item <paramref name="index"/> for a watched video and makes it the selected one.</summary>
    public void BuyItemWithVideoAd(int index)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive() || ArmoryItems.At(tabItemDataList, index) is not { } item) return;
        item.isLocked = false;
        ArmoryItems.SelectOnly(tabItemDataList, index);
        controller.Save();
        OnTabSelected(0);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.ArmoryBoughtByVideo(myTab));
    }

    /// <summary>Equips the browsed item (in memory until the armory closes); a locked item cannot be equipped.</summary>
    public void SelectItem()
    {
        if (CurrentData is not { isLocked: false }) return;
        ArmoryItems.SelectOnly(tabItemDataList, currentItem);
        OnTabSelected(0);
    }

    /// <summary>The closing write: the selected item (the last one, should there be several) becomes the saved choice.</summary>
    public void SetSelectedItemOnDisable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        for (var i = 0; i < tabItemDataList.Count; i++)
            if (tabItemDataList[i].isSelected) Choose(save, i);
        controller.Save();
    }

    private void Choose(PlayerDataSerializeable save, int index)
    {
        // The loadout never carries one gun twice: a new primary that was the secondary swaps places with the old one.
        if (myTab == ARMORY_TABS.WEAPON && index != save.CurrentSelectedPrimaryGun && index == save.CurrentSelectedSecondaryGun)
            save.CurrentSelectedSecondaryGun = save.CurrentSelectedPrimaryGun;
        ArmoryItems.SetChoice(save, myTab, index);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.IsAlive()) target.SetActive(shown);
    }
}
