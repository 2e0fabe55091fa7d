using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The armory screen: four tabs of guns and outfit pieces, shown as models in front of the armory's own
/// orthographic camera, which glides to each tab's spot. Closing it writes every tab's choice to the save.
/// </summary>
public sealed class GunSelectionMenu : Behaviour
{
    public const float GlideSeconds = 0.5f;

    /// <summary>The armory while it is shown (set when enabled).</summary>
    public static GunSelectionMenu? instance;

    public MainMenuManager? menuManger;

    /// <summary>The four tabs, by <see cref="ARMORY_TABS"/>.</summary>
    public KVTabContainer?[] tabContainers = [];
    public KVTabContainer? currentTab;

    /// <summary>The screen's header: picture 0 while shown, picture 1 when hidden.</summary>
    public Image? tabImage;
    public Sprite?[] imageSprites = [];

    /// <summary>The armory's camera (orthographic); it sees only the armory stand.</summary>
    public Camera? camGunUi;

    /// <summary>The menu's hunter, dressed again in the saved outfit when the armory closes.</summary>
    public KVCharacterDetailsManager? characterDetails;

    private Coroutine? _glide;

    private MainMenuManager? Shell => menuManger.IsAlive() ? menuManger : MainMenuManager.Instance;

    protected override void OnEnable()
    {
        instance = this;
        OnTabSelected(0);
        HeaderPicture.Show(tabImage, imageSprites, shown: true, nativeSize: true);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.WeaponTab);
    }

    protected override void OnDisable()
    {
        foreach (var tab in tabContainers)
        {
            if (!tab.IsAlive()) continue;
            tab.SetSelectedItemOnDisable();
            tab.gameObject.SetActive(true);
        }
        HeaderPicture.Show(tabImage, imageSprites, shown: false, nativeSize: true);
        if (characterDetails.IsAlive()) characterDetails.DressFromSave();
    }

    /// <summary>Shows tab <paramref name="tabIndex"/> and glides the camera to its spot.</summary>
    public void OnTabSelected(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= tabContainers.Length || !tabContainers[tabIndex].IsAlive())
        {
            Debug.LogWarning($"The armory has no tab {tabIndex}.");
            return;
        }
        foreach (var tab in tabContainers)
        {
            if (!tab.IsAlive()) continue;
            tab.gameObject.SetActive(false);
            tab.Selected(false);
        }
        currentTab = tabContainers[tabIndex];
        currentTab!.Selected(true);
        if (_glide is not null) StopCoroutine(_glide);
        _glide = null;
        if (camGunUi.IsAlive() && currentTab.tabCamTarget.IsAlive())
            _glide = StartCoroutine(Glide(camGunUi, currentTab.tabCamTarget.position, currentTab.camZoomValue, GlideSeconds));
    }

    public void SelectPreviousGun() => Current()?.OnTabSelected(-1);

    public void loadNextGun() => Current()?.OnTabSelected(1);

    public void OnBuyItem() => Current()?.BuyItem();

    public void OnSelectItem() => Current()?.SelectItem();

    /// <summary>
    /// Unlocks the browsed item for a rewarded video: the item shown when the video was asked for, whenever the
    /// answer comes. Without a ready video the menu's no-video popup opens.
    /// </summary>
    public void OnBuyByVideo()
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            var shell = Shell;
            if (shell.IsAlive() && shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
            return;
        }
        if (Current() is not { } tab) return;
        var item = tab.currentItem;
        ads.ShowRewardBasedVideo(earned =>
        {
            if (!earned || !tab.IsAlive()) return;
            tab.BuyItemWithVideoAd(item);
            if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.RD_ARItem);
        });
    }

    public void ShowRewardedAdd()
    {
    }

    public void ShowRewardedAddForTempGun()
    {
    }

    /// <summary>
    /// Moves the camera and its orthographic size from where they are to the target over <paramref name="duration"/>
    /// seconds of scaled time, ending exactly on the target.
    /// </summary>
    public static IEnumerator Glide(Camera camera, Vector3 position, float size, float duration)
    {
        var startPosition = camera.transform.position;
        var startSize = camera.orthographicSize;
        var elapsed = 0f;
        while (duration > 0f && elapsed < duration)
        {
            var k = Mathx.Clamp01(elapsed / duration);
            camera.transform.position = startPosition + (position - startPosition) * k;
            camera.orthographicSize = startSize + (size - startSize) * k;
            yield return null;
            elapsed += Time.deltaTime;
        }
        camera.transform.position = position;
        camera.orthographicSize = size;
    }

    private KVTabContainer? Current() => currentTab.IsAlive() ? currentTab : null;
}
