using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// A house-ad image that shows one promoted game the player has not clicked yet (entry <c>Id</c> shows picture
/// <c>Id</c> − 1); a click opens its page, remembers the click in the promo file and shows another. With nothing left
/// to show, or no promo file controller, the image is hidden.
/// </summary>
public sealed class PromoClickController : Behaviour
{
    public const string PromoClicked = "PromoClicked";

    public List<Sprite?> promoSpriteList = new();
    public Image? promoImage;

    private PromoDataSerializeableScript? promo;

    protected override void OnEnable() => refreshPromoData();

    public void refreshPromoData()
    {
        promo = null;
        var entries = PromoDataController.Instance.IsAlive() ? PromoDataController.Instance.playerData.PromoListList : null;
        if (entries is null) Debug.LogWarning("PromoClickController: there is no promo file controller; the house ad stays hidden.");
        var draws = 4 * (entries?.Count ?? 0);
        for (var i = 0; i < draws; i++)
        {
            var entry = entries![Random.Range(0, entries.Count)];
            if (entry is null || entry.isPromoClicked) continue;
            // An entry without a picture of its own is passed over.
            if (Picture(entry.Id) is not { } picture) continue;
            promo = entry;
            if (promoImage.IsAlive())
            {
                promoImage.sprite = picture;
                promoImage.gameObject.SetActive(true);
            }
            return;
        }
        if (promoImage.IsAlive()) promoImage.gameObject.SetActive(false);
    }

    public void PromoteGame()
    {
        if (promo is not { } shown) return;
        var controller = PromoDataController.Instance;
        if (controller.IsAlive())
        {
            foreach (var entry in controller.playerData.PromoListList)
                if (entry.Id == shown.Id) entry.isPromoClicked = true;
            controller.Save();
        }
        DeviceService.Current.Addresses.Open(shown.gameLink);
        refreshPromoData();
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddCustomEvent(PromoClicked, new Dictionary<string, object>());
    }

    private Sprite? Picture(int id) => id >= 1 && id <= promoSpriteList.Count ? promoSpriteList[id - 1] : null;
}
