using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// A house-ad card for one promoted game drawn at random when it is shown: icon, wide picture, name, punch line and
/// rating. Install opens the game's store page and closes the card; closing destroys this card only. With no game to
/// show, the card removes itself.
/// </summary>
public sealed class CrossPromotion : Behaviour
{
    public Image? myIconImage;
    public Image? rectangleImage;
    public Text? gameName;
    public Text? punchLine;
    public Text? rating;

    private string bundleID = "";
    private int randomIndex;

    protected override void OnEnable() => Setup();

    public void Setup()
    {
        var ads = PromoController.instance.IsAlive() ? PromoController.instance.adsList : null;
        if (ads is null || ads.Count == 0)
        {
            Debug.LogWarning("CrossPromotion: no promoted game to show; the card is removed.");
            OnClose();
            return;
        }
        randomIndex = Random.Range(0, ads.Count);
        var ad = ads[randomIndex];
        bundleID = ad.BundleId;
        if (myIconImage.IsAlive()) myIconImage.sprite = ad.Icon;
        if (rectangleImage.IsAlive())
        {
            rectangleImage.sprite = ad.RectangleIcon;
            rectangleImage.enabled = ad.RectangleIcon is not null;
        }
        if (gameName.IsAlive()) gameName.text = ad.Name;
        if (punchLine.IsAlive()) punchLine.text = ad.PunchLine;
        if (rating.IsAlive()) rating.text = ad.Rating;
    }

    public void OnInstallClick()
    {
        DeviceService.Current.Addresses.OpenStorePage(bundleID);
        if (VaskAnalysisManager.Instance.IsAlive()) VaskAnalysisManager.Instance.CustomeAdAnalysis(AnalyticsAdEvents.Cross_Promo_Click);
        OnClose();
    }

    public void OnClose() => Destroy(gameObject);
}
