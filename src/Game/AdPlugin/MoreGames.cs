using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Ads;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The more-games panel: the banner is down while it is shown, its buttons open the store pages of the studio's other
/// games, and each time it opens it gets a fresh house-ad card from its template.
/// </summary>
public sealed class MoreGames : Behaviour
{
    /// <summary>The card copied in each time the panel opens; none when unset.</summary>
    public GameObject? crossPromotionTemplate;

    /// <summary>Where the card goes; the panel itself when unset.</summary>
    public Transform? cardParent;

    private GameObject? _card;

    protected override void OnEnable()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RemoveBanner();
        if (!crossPromotionTemplate.IsAlive()) return;
        if (_card.IsAlive()) Destroy(_card);
        _card = Instantiate(crossPromotionTemplate, cardParent.IsAlive() ? cardParent : transform);
        _card.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RequestBanner();
    }

    /// <summary>Opens the store page of the game with this id.</summary>
    public void oNMoreGames(string url) => DeviceService.Current.Addresses.OpenStorePage(url);
}
