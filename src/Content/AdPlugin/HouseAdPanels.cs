using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.AdPlugin;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The menu's ad panels and house ads: the quit popup's medium-rectangle slot with its house-ad image, the
/// more-games popup with a button per promoted game and its house-ad card, the no-video popup's OK, and the home
/// tab's rotating house-ad button.
/// </summary>
internal static class HouseAdPanels
{
    public const string HouseAdName = "HouseAd";
    public const string CardName = "CrossPromotion";

    /// <summary>The facade's medium rectangle, in canvas units: where the quit popup's house ad stands in for it.</summary>
    public static readonly Vector2 RectangleSize = new(300f, 250f);

    /// <summary>
    /// The quit popup shows the medium rectangle, or before one has loaded a house-ad image, in the middle of its box
    /// (where the facade puts the rectangle on the screen), between the title and the question.
    /// </summary>
    public static void QuitPopup(GameObject popup)
    {
        var box = popup.transform.Find("Box")!.GetComponent<RectTransform>()!;
        box.sizeDelta = new Vector2(640f, 640f);
        if (box.transform.Find("Line")?.GetComponent<RectTransform>() is { } line)
            line.Place(Centre, Centre, Centre, new Vector2(560f, 50f), new Vector2(0f, -165f));
        var slot = UiObject.Create(HouseAdName, popup.GetComponent<RectTransform>());
        slot.Place(Centre, Centre, Centre, RectangleSize, Vector2.Zero);
        var image = UiBuild.Image(slot, "Promo", Centre, RectangleSize, Vector2.Zero, null, Color.white);
        var click = slot.gameObject.AddComponent<PromoClickController>();
        click.promoImage = image;
        click.promoSpriteList = HouseAdsBuilder.PromoPictures();
        image.gameObject.AddComponent<Button>().onClick.AddListener(click.PromoteGame);
        Label(image, "Badge", "AD", 16, new Vector2(0f, 1f), new Vector2(40f, 22f), new Vector2(24f, -14f), Gold, FontStyle.Bold);
        popup.AddComponent<CustomNativeController>().CustomNativeAd = slot.gameObject;
    }

    /// <summary>
    /// The more-games popup, widened: a button per promoted game on the left, and on the right a fresh house-ad card
    /// each time it opens.
    /// </summary>
    public static void MoreGamesPopup(GameObject popup, Image box)
    {
        box.rectTransform.sizeDelta = new Vector2(1180f, 600f);
        if (box.transform.Find("Line")?.GetComponent<RectTransform>() is { } line)
            line.Place(Centre, Centre, Centre, new Vector2(520f, 60f), new Vector2(-290f, 180f));
        var moreGames = popup.AddComponent<MoreGames>();
        var ads = HouseAdsBuilder.Ads;
        for (var i = 0; i < ads.Count; i++)
        {
            var ad = ads[i];
            var at = new Vector2(i % 2 == 0 ? -420f : -160f, 50f - (i / 2) * 170f);
            var face = Box(box, "Game" + (i + 1), Centre, new Vector2(240f, 150f), at, Quiet);
            var icon = UiBuild.Image(face, "Icon", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, -56f), ad.Icon, Color.white);
            icon.raycastTarget = false;
            Label(face, "Name", ad.Name, 18, new Vector2(0.5f, 0f), new Vector2(230f, 30f), new Vector2(0f, 22f), Cream, FontStyle.Bold);
            var id = ad.BundleId;
            face.gameObject.AddComponent<Button>().onClick.AddListener(() => moreGames.oNMoreGames(id));
        }
        moreGames.crossPromotionTemplate = CardTemplate();
        moreGames.cardParent = box.transform;
    }

    /// <summary>The no-video popup's OK hides the popup itself (it is shown again whenever a video is missing).</summary>
    public static void NoVideoOk(GameObject popup, Button ok)
    {
        var manager = ok.gameObject.AddComponent<NoVideoAlertDialogManager>();
        manager.dialog = popup;
        ok.onClick.AddListener(manager.okButtonClicked);
    }

    /// <summary>The home tab's house-ad button, showing the promoted games' icons in turn.</summary>
    public static void HomeTabButton(RectTransform tab)
    {
        // Between the entries and the modes, above the missions button.
        var face = Box(tab, "HouseAdButton", new Vector2(1f, 0.5f), new Vector2(110f, 140f), new Vector2(-340f, -70f), Card);
        var icon = UiBuild.Image(face, "Icon", new Vector2(0.5f, 1f), new Vector2(92f, 92f), new Vector2(0f, -54f), null, Color.white);
        icon.raycastTarget = false;
        Label(face, "Caption", "MORE GAMES", 13, new Vector2(0.5f, 0f), new Vector2(106f, 26f), new Vector2(0f, 18f), Gold, FontStyle.Bold);
        face.gameObject.AddComponent<Button>();
        face.gameObject.AddComponent<PromoButton>().myIconImage = icon;
    }

    /// <summary>The house-ad card's template: a wide picture, the icon, name, punch line, rating, install and close.</summary>
    private static GameObject CardTemplate()
    {
        var root = Template.Create(CardName);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(Centre, Centre, Centre, new Vector2(540f, 480f), new Vector2(290f, -40f));
        var card = root.AddComponent<Image>();
        card.sprite = Rounded;
        card.type = ImageType.Sliced;
        card.color = new Color(0.2f, 0.24f, 0.19f);
        var promotion = root.AddComponent<CrossPromotion>();
        promotion.rectangleImage = UiBuild.Image(card, "Picture", new Vector2(0.5f, 1f), new Vector2(420f, 210f), new Vector2(-40f, -130f), null, Color.white);
        promotion.myIconImage = UiBuild.Image(card, "Icon", new Vector2(0f, 0f), new Vector2(96f, 96f), new Vector2(78f, 166f), null, Color.white);
        promotion.gameName = Label(card, "Name", "", 28, new Vector2(0f, 0f), new Vector2(380f, 40f), new Vector2(330f, 196f), Cream, FontStyle.Bold, TextAnchor.MiddleLeft);
        promotion.punchLine = Label(card, "PunchLine", "", 18, new Vector2(0f, 0f), new Vector2(380f, 50f), new Vector2(330f, 156f), Cream, alignment: TextAnchor.MiddleLeft);
        promotion.punchLine.horizontalOverflow = HorizontalWrapMode.Wrap;
        Label(card, "RatingCaption", "RATED", 16, new Vector2(0f, 0f), new Vector2(70f, 30f), new Vector2(175f, 118f), Cream, alignment: TextAnchor.MiddleLeft);
        promotion.rating = Label(card, "Rating", "", 20, new Vector2(0f, 0f), new Vector2(100f, 30f), new Vector2(265f, 118f), Gold, FontStyle.Bold, TextAnchor.MiddleLeft);
        Button(card, "Install", "INSTALL", new Vector2(0.5f, 0f), new Vector2(220f, 56f), new Vector2(0f, 48f), Go, promotion.OnInstallClick);
        Button(card, "Close", "X", new Vector2(1f, 1f), new Vector2(48f, 48f), new Vector2(-34f, -34f), Quiet, promotion.OnClose, 22);
        return root;
    }
}
