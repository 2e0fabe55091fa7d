using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The home screen's store tab: free gold for a rewarded video, paid by the congratulation popup.</summary>
public sealed class Store : Behaviour
{
    private const string MenuScene = "UIScene";

    public static Store? instance;

    /// <summary>The tab's header: picture 0 while shown, picture 1 when hidden.</summary>
    public Image? tabImage;
    public Sprite?[] imageSprites = [];

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        HeaderPicture.Show(tabImage, imageSprites, shown: true, nativeSize: true);
        var shell = MainMenuManager.Instance;
        var behind = shell.IsAlive() && shell.currentMenuName != MenuNames.MAIN_MENU && SceneManager.GetActiveScene().name == MenuScene;
        transform.localPosition = transform.localPosition with { Z = behind ? OutOfCashMenu.BehindDepth : 0f };
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.StoreTab);
    }

    protected override void OnDisable() => HeaderPicture.Show(tabImage, imageSprites, shown: false, nativeSize: true);

    /// <summary>Free gold: a rewarded video whose reward opens the congratulation popup; without a video, the no-video popup.</summary>
    public void OnFreeGold()
    {
        var shell = MainMenuManager.Instance;
        var ads = AdsManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            if (shell.IsAlive() && shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
            return;
        }
        ads.ShowRewardBasedVideo(earned =>
        {
            if (earned && MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.showSubMenu(SubMenuNames.CONGRATS_POPUP);
        });
    }
}
