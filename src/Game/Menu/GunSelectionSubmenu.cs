using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The loadout popup: the two guns the levels use. A queue holds them, the one equipped longest ago first; equipping
/// another gun drops that one, the other becomes the primary and the new one the secondary.
/// </summary>
public sealed class GunSelectionSubmenu : Behaviour
{
    public const string ZoomParameter = "zoom";

    /// <summary>The popup (set when created).</summary>
    public static GunSelectionSubmenu? instance;

    /// <summary>One button per gun, by gun index: child 0 is its equipped marker, child 1 its equip button.</summary>
    public Image?[] GunButtonBackGround = [];
    public GameObject?[] EquiptedSpritesForAll = [];
    public GameObject?[] EqiptButtonsForPurchasedguns = [];

    /// <summary>Button backgrounds of the loadout's guns.</summary>
    public Sprite? Selected;
    public Sprite? NonSelected;

    /// <summary>Button backgrounds of the browsed gun.</summary>
    public Sprite? selected;
    public Sprite? unselected;

    /// <summary>The guns' models, by gun index.</summary>
    public GameObject?[] Guns = [];

    public PlayerDataSerializeable? playerData;

    /// <summary>The two equipped guns, the one equipped longest ago first.</summary>
    public Queue<int> GunSelected = new();

    /// <summary>The browsed gun.</summary>
    public int currentCar;

    public GameObject? EqiptBtn;
    public GameObject? BuyButton;
    public Text? BuyPrice;

    /// <summary>Nothing sets it.</summary>
    public bool CurrentlyAGunIsBurchesed;

    public GameObject? frontMenu;
    public GameObject? AllGunsMain;

    /// <summary>Holds the models; its animator's bool "zoom" brings them closer.</summary>
    public GameObject? AllGuns;

    public Text? GunsNamesText;
    public GameObject? Eqipted_Sprite;

    private List<PlayerItemData> GunList => playerData?.gunsList ?? [];

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        MConstants.HaveingtemporaryGun = false;
        if (AllGunsMain.IsAlive()) AllGunsMain.transform.localScale = Vector3.One;
        EquiptedSpritesForAll = new GameObject?[GunButtonBackGround.Length];
        EqiptButtonsForPurchasedguns = new GameObject?[GunButtonBackGround.Length];
        for (var i = 0; i < GunButtonBackGround.Length; i++)
        {
            var button = GunButtonBackGround[i];
            if (!button.IsAlive()) continue;
            EquiptedSpritesForAll[i] = button.transform.childCount > 0 ? button.transform.GetChild(0).gameObject : null;
            EqiptButtonsForPurchasedguns[i] = button.transform.childCount > 1 ? button.transform.GetChild(1).gameObject : null;
        }

        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        GunSelected = new Queue<int>();
        HideModels();

        for (var i = 0; i < GunButtonBackGround.Length; i++)
        {
            SetShown(EqiptButtonsForPurchasedguns[i], true);
            SetShown(EquiptedSpritesForAll[i], true);
        }
        HideLockedControls();
        for (var i = 0; i < GunButtonBackGround.Length; i++)
        {
            SetShown(EquiptedSpritesForAll[i], false);
            SetBackground(i, NonSelected);
        }

        var count = GunList.Count;
        var primary = playerData.CurrentSelectedPrimaryGun = ArmoryItems.Choice(playerData.CurrentSelectedPrimaryGun, count);
        var secondary = playerData.CurrentSelectedSecondaryGun = ArmoryItems.Choice(playerData.CurrentSelectedSecondaryGun, count);
        if (primary == secondary)
            playerData.CurrentSelectedSecondaryGun = secondary = FirstOpenGunOtherThan(primary) ?? secondary;

        GunSelected.Enqueue(secondary);
        GunSelected.Enqueue(primary);

        MarkEquipped(primary);
        SetShown(At(Guns, primary), true);
        if (GunsNamesText.IsAlive()) GunsNamesText.text = ArmoryItems.At(GunList, primary)?.itemName ?? "";
        MarkEquipped(secondary);
        SetBackground(primary, Selected);
        SetShown(Eqipted_Sprite, true);
        SetShown(EqiptBtn, false);
        SetShown(BuyButton, false);
        controller.Save();

        if (CurrentlyAGunIsBurchesed)
        {
            SelectGun(playerData.SelectedVehicle_temp);
            CurrentlyAGunIsBurchesed = false;
        }
    }

    protected override void OnDisable() => HideModels();

    /// <summary>Browses gun <paramref name="i"/>: its model alone, its name, and buy or equip as it is locked or not.</summary>
    public void SelectGun(int i)
    {
        if (playerData is null || ArmoryItems.At(GunList, i) is null) return;
        SetShown(Eqipted_Sprite, false);
        for (var g = 0; g < Guns.Length; g++) SetShown(Guns[g], g == i);
        currentCar = i;
        playerData.SelectedVehicle_temp = i;
        refreshContent();
        if (i == playerData.CurrentSelectedPrimaryGun || i == playerData.CurrentSelectedSecondaryGun)
        {
            SetShown(Eqipted_Sprite, true);
            SetShown(EqiptBtn, false);
        }
    }

    public void refreshContent()
    {
        if (ArmoryItems.At(GunList, currentCar) is not { } gun) return;
        SetShown(BuyButton, gun.isLocked);
        SetShown(EqiptBtn, !gun.isLocked);
        if (BuyPrice.IsAlive()) BuyPrice.text = gun.UnlockPrice.ToString(CultureInfo.InvariantCulture);
        if (GunsNamesText.IsAlive()) GunsNamesText.text = gun.itemName ?? "";
        for (var i = 0; i < GunButtonBackGround.Length; i++) SetBackground(i, unselected);
        SetBackground(currentCar, selected);
    }

    /// <summary>
    /// Equips gun <paramref name="j"/> as the secondary, dropping the gun equipped longest ago; the other becomes the
    /// primary. A locked gun, or one already equipped, changes nothing.
    /// </summary>
    public void EquiptGun(int j)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive() || playerData is null || GunSelected.Count == 0) return;
        if (ArmoryItems.At(GunList, j) is not { isLocked: false } || GunSelected.Contains(j)) return;

        GunSelected.Enqueue(j);
        var dropped = GunSelected.Dequeue();
        SetShown(At(EquiptedSpritesForAll, dropped), false);
        SetShown(At(EqiptButtonsForPurchasedguns, dropped), true);
        SetBackground(dropped, NonSelected);
        var primary = GunSelected.Peek();
        SetBackground(primary, NonSelected);
        playerData.CurrentSelectedPrimaryGun = primary;
        playerData.CurrentSelectedSecondaryGun = j;
        // The armory writes its selected gun as the primary when it closes: it must be this one.
        ArmoryItems.SelectOnly(GunList, primary);

        HideModels();
        HideLockedControls();
        SetShown(At(Guns, j), true);
        MarkEquipped(j);
        SetShown(EqiptBtn, false);
        SetShown(Eqipted_Sprite, true);
        SetBackground(j, Selected);
        controller.Save();
    }

    public void EquiptGunInSecondPannel() => EquiptGun(currentCar);

    /// <summary>Holding the background: the front controls go and the guns come closer.</summary>
    public void BackgroundButtonDown()
    {
        SetShown(frontMenu, false);
        Zoom(true);
    }

    public void BackgroundButtonUp()
    {
        SetShown(frontMenu, true);
        Zoom(false);
    }

    private void Zoom(bool on)
    {
        if (AllGuns.IsAlive() && AllGuns.GetComponent<Animator>() is { } animator) animator.SetBool(ZoomParameter, on);
    }

    private int? FirstOpenGunOtherThan(int primary)
    {
        for (var i = 0; i < GunList.Count; i++)
            if (i != primary && !GunList[i].isLocked) return i;
        return null;
    }

    private void MarkEquipped(int gun)
    {
        SetShown(At(EquiptedSpritesForAll, gun), true);
        SetShown(At(EqiptButtonsForPurchasedguns, gun), false);
    }

    private void HideLockedControls()
    {
        for (var i = 0; i < GunButtonBackGround.Length; i++)
        {
            if (ArmoryItems.At(GunList, i) is { isLocked: false }) continue;
            SetShown(At(EqiptButtonsForPurchasedguns, i), false);
            SetShown(At(EquiptedSpritesForAll, i), false);
        }
    }

    private void HideModels()
    {
        foreach (var gun in Guns) SetShown(gun, false);
    }

    private void SetBackground(int gun, Sprite? sprite)
    {
        if (At(GunButtonBackGround, gun) is { } image && image.IsAlive()) image.sprite = sprite;
    }

    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.IsAlive()) target.SetActive(shown);
    }
}
