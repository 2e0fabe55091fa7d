using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// A house-ad button that shows a promoted game, a new one every 5 s; a click opens the game's store page and the next
/// picture comes 2 s later, then every 5 s again. With no game it can show, it hides itself.
/// </summary>
public sealed class PromoButton : Behaviour
{
    public const float RotateSeconds = 5f;
    public const float AfterClickSeconds = 2f;

    public Image? myIconImage;

    /// <summary>Shows the games' wide pictures instead of their icons (and only games that have one).</summary>
    public bool RectangleIcon;

    private string bundleID = "";
    private Button? button;
    private int randomIndex;

    /// <summary>The button is wired when the object wakes, before the first picture is chosen.</summary>
    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    protected override void OnEnable()
    {
        Setup();
        if (VaskAnalysisManager.Instance.IsAlive()) VaskAnalysisManager.Instance.CustomeAdAnalysis(AnalyticsAdEvents.Native_Promo);
    }

    public void Setup()
    {
        var ads = PromoController.instance.IsAlive() ? PromoController.instance.adsList : null;
        if (ads is null || !ads.Exists(Shows))
        {
            Debug.LogWarning("PromoButton: no promoted game to show; the house-ad button is hidden.");
            CancelInvoke();
            gameObject.SetActive(false);
            return;
        }
        do randomIndex = Random.Range(0, ads.Count);
        while (!Shows(ads[randomIndex]));
        var ad = ads[randomIndex];
        bundleID = ad.BundleId;
        if (myIconImage.IsAlive()) myIconImage.sprite = RectangleIcon ? ad.RectangleIcon : ad.Icon;
        CancelInvoke();
        Invoke(nameof(Setup), RotateSeconds);
    }

    public void OnButtonClick()
    {
        DeviceService.Current.Addresses.OpenStorePage(bundleID);
        // The next picture comes after the click's own wait, not at the rotation's next turn.
        CancelInvoke(nameof(Setup));
        Invoke(nameof(Setup), AfterClickSeconds);
        if (VaskAnalysisManager.Instance.IsAlive()) VaskAnalysisManager.Instance.CustomeAdAnalysis(AnalyticsAdEvents.Native_Promo_click);
    }

    private bool Shows(AdsList? ad) => ad is not null && (RectangleIcon ? ad.RectangleIcon is not null : ad.Icon is not null);
}
