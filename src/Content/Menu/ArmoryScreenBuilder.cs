/*
 * Builds the armory screen in one pass and returns the GunSelectionMenu that runs it. One set of
 * controls (picture, name, price, buy group, equip button, equipped mark) is made first and then
 * shared by the four tab components, which differ in their models, pictures, camera spot and zoom.
 * The armory component gets the tabs, and only then are the tab headers and button listeners
 * connected, as they call into it. The stand's one camera serves both the window and the armory.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The armory screen: four tab buttons, the window onto the armory stand with the browse buttons (A/D or the arrow
/// keys), the browsed item's picture, name, price and buy, video and equip controls, the gun cards, and the way to
/// the loadout. The tabs and the screen's own component come last, so that they wake after everything they show.
/// </summary>
internal static class ArmoryScreenBuilder
{
    /// <summary>
    /// The position is the tab's identity: the same index is cast to ARMORY_TABS and picks the
    /// entry in the stand's Spots and Zooms, so a reordered or added caption needs matching changes
    /// in all three.
    /// </summary>
    public static readonly string[] TabCaptions = ["WEAPONS", "TOPS", "BOTTOMS", "HATS"];

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GunSelectionMenu Fill(MainMenuManager shell, RectTransform screen, ArmoryStand.Armory stand, KVCharacterDetailsManager hunter)
    {
        var banner = UiBuild.Image(screen, "Header", Top, new Vector2(440f, 60f), new Vector2(0f, -120f), null, Color.white);
        banner.transform.SetSiblingIndex(0);
        banner.raycastTarget = false;
        var bannerShown = SpriteShapes.RoundedRectangle(440, 60, 14, new Color(0.2f, 0.24f, 0.17f, 0.9f), name: "armory header shown");
        var bannerHidden = SpriteShapes.RoundedRectangle(440, 60, 14, new Color(0.12f, 0.14f, 0.1f, 0.9f), name: "armory header hidden");

        var tabShown = SpriteShapes.RoundedRectangle(190, 48, 12, Accent, name: "armory tab shown");
        var tabHidden = SpriteShapes.RoundedRectangle(190, 48, 12, Quiet, name: "armory tab hidden");
        var tabBar = UiObject.Create("TabBar", screen);
        tabBar.Place(Top, Top, Centre, new Vector2(820f, 50f), new Vector2(0f, -180f));
        var headers = new Image[TabCaptions.Length];

        var window = UiObject.Create("Window", screen);
        window.Place(Centre, Centre, Centre, new Vector2(600f, 320f), new Vector2(0f, -20f));
        Border(screen, window);
        var view = window.gameObject.AddComponent<ModelWindow>();
        view.view = stand.Camera;

        // The browse, buy, video and equip buttons are made without a handler because the armory
        // they act on does not exist yet; their listeners are added at the end of the method.
        var previous = Button(screen, "Previous", "<", Centre, new Vector2(70f, 120f), new Vector2(-338f, -20f), Quiet, null, 40);
        previous.gameObject.AddComponent<ButtonShortcut>().buttonName = "Left";
        var next = Button(screen, "Next", ">", Centre, new Vector2(70f, 120f), new Vector2(338f, -20f), Quiet, null, 40);
        next.gameObject.AddComponent<ButtonShortcut>().buttonName = "Right";

        var picture = Picture(screen, "ItemPicture", Centre, 180f, new Vector2(-500f, -20f));
        var name = Label(screen, "ItemName", "", 30, Centre, new Vector2(600f, 44f), new Vector2(0f, -205f), Cream, FontStyle.Bold);

        // The buy group, the equip button and the equipped mark share one place, 265 below the
        // centre, so they would overlap if shown together. Each tab receives all three objects to
        // switch between.
        var buyGroup = UiObject.Create("Buy", screen);
        buyGroup.Place(Centre, Centre, Centre, new Vector2(640f, 60f), new Vector2(0f, -265f));
        // Measured from their centres, the tag spans -305 to -155, the buy button -135 to 15 and
        // the video button 35 to 265, which leaves gaps of 20 inside the 640-wide group.
        var tag = Box(buyGroup, "PriceTag", Centre, new Vector2(150f, 52f), new Vector2(-230f, 0f), new Color(0f, 0f, 0f, 0.5f));
        MenuCoins.Place(tag, "Coin", new Vector2(0f, 0.5f), 30f, new Vector2(24f, 0f));
        var price = Label(tag, "Price", "", 22, Centre, new Vector2(100f, 40f), new Vector2(18f, 0f), Gold, FontStyle.Bold);
        var buy = Button(buyGroup, "BuyWithGold", "BUY", Centre, new Vector2(150f, 56f), new Vector2(-60f, 0f), Accent, null);
        var video = Button(buyGroup, "BuyByVideo", "FREE BY VIDEO", Centre, new Vector2(230f, 56f), new Vector2(150f, 0f), Go, null, 20);
        var equip = Button(screen, "Equip", "EQUIP", Centre, new Vector2(220f, 56f), new Vector2(0f, -265f), Go, null);
        var equipped = Box(screen, "Equipped", Centre, new Vector2(220f, 56f), new Vector2(0f, -265f), new Color(0.1f, 0.3f, 0.12f, 0.9f));
        Label(equipped, "Text", "EQUIPPED", 24, Centre, new Vector2(210f, 50f), Vector2.Zero, Cream, FontStyle.Bold);
        equipped.raycastTarget = false;
        Button(screen, "Loadout", "LOADOUT", Centre, new Vector2(180f, 56f), new Vector2(500f, -265f), Quiet, shell.ShowGunsPopUp);

        var cards = Box(screen, "GunCards", Centre, new Vector2(250f, 330f), new Vector2(507f, -20f), Panel);
        GunCardsBuilder.Place(cards, stand.Guns);
        // The cards' panel is shown with the weapon tab only; its switch sits beside it, so that it keeps running.
        var cardPanel = UiObject.Create("GunCardsSwitch", screen).gameObject.AddComponent<ArmoryTabPanel>();
        cardPanel.content = cards.gameObject;

        // The tabs' own objects are hidden while the armory is shown; they only hold the tabs' components.
        var tabs = new KVTabContainer[TabCaptions.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var kind = (ARMORY_TABS)i;
            var holder = UiObject.Create(kind.ToString(), screen);
            var tab = tabs[i] = holder.gameObject.AddComponent<KVTabContainer>();
            tab.myTab = kind;
            tab.tab3dObjects = Models(kind, stand);
            // The picture array takes its length from the models, so one item index serves both; a
            // model added to the stand also asks ArmoryPictures for a picture at that index.
            tab.tabImageSprites = Pictures(kind, tab.tab3dObjects.Length);
            tab.tapSelectedImage = picture;
            tab.tabCamTarget = stand.Spots[i];
            tab.camZoomValue = stand.Zooms[i];
            tab.itemNameText = name;
            tab.itemPriceText = price;
            tab.buyBtn = buyGroup.gameObject;
            tab.selcetBtn = equip.gameObject;
            tab.Equipedbtn = equipped.gameObject;
            // The shown look comes first and the hidden one second, the same order as the armory's
            // own banner sprites below.
            tab.imageSprites = [tabShown, tabHidden];
        }

        var owner = UiObject.Create("Armory", screen);
        var armory = owner.gameObject.AddComponent<GunSelectionMenu>();
        armory.menuManger = shell;
        armory.tabContainers = tabs;
        armory.camGunUi = stand.Camera;
        armory.tabImage = banner;
        armory.imageSprites = [bannerShown, bannerHidden];
        armory.characterDetails = hunter;
        // The switch was created before the armory, so its reference can only be filled in here.
        cardPanel.armory = armory;
        cardPanel.tab = ARMORY_TABS.WEAPON;
        for (var i = 0; i < tabs.Length; i++)
        {
            // A for loop has a single i that the lambdas would share: without this copy each
            // header would call OnTabSelected(4) after the loop, one past the last tab.
            var index = i;
            // The four headers stand at -300, -100, 100 and 300; at 190 wide they leave 10 between
            // neighbours and fit the 820-wide bar.
            var header = Button(tabBar, "Tab" + TabCaptions[i], TabCaptions[i], Centre, new Vector2(190f, 48f), new Vector2(-300f + i * 200f, 0f),
                Color.white, () => armory.OnTabSelected(index), 20);
            // The button's own background gives way to the tab sprite, made at the same 190 by 48,
            // and the white passed above leaves its colours untinted. Each header starts with the
            // hidden look.
            headers[i] = header.GetComponent<Image>()!;
            headers[i].sprite = tabHidden;
            headers[i].type = ImageType.Simple;
            tabs[i].tabImage = headers[i];
        }
        previous.onClick.AddListener(armory.SelectPreviousGun);
        next.onClick.AddListener(armory.loadNextGun);
        buy.onClick.AddListener(armory.OnBuyItem);
        video.onClick.AddListener(armory.OnBuyByVideo);
        equip.onClick.AddListener(armory.OnSelectItem);
        return armory;
    }

    /// <summary>
    /// The weapon tab has no arm of its own: it falls to the default, as would a new ARMORY_TABS
    /// value, which would then show guns until given an arm.
    /// </summary>
    private static GameObject?[] Models(ARMORY_TABS kind, ArmoryStand.Armory stand) => kind switch
    {
        ARMORY_TABS.TOP => stand.Mannequin.Tops,
        ARMORY_TABS.BOTTOM => stand.Mannequin.Bottoms,
        ARMORY_TABS.HAT => stand.Mannequin.Hats,
        _ => stand.Guns,
    };

    private static Sprite?[] Pictures(ARMORY_TABS kind, int count)
    {
        var pictures = new Sprite?[count];
        for (var i = 0; i < count; i++) pictures[i] = ArmoryPictures.Get(kind, i);
        return pictures;
    }

    /// <summary>A thin frame just outside the window, so that nothing of the UI lies over the stand's picture.</summary>
    private static void Border(RectTransform screen, RectTransform window)
    {
        // The window must already be placed, since its size and position are read here. For 600 by
        // 320 at (0, -20), the top strip is 608 by 4 at y = 142 and the left one 4 by 320 at x =
        // -302. The horizontal strips are longer by twice the thickness, so they fill the corners.
        var size = window.sizeDelta;
        var at = window.anchoredPosition;
        var colour = new Color(0.93f, 0.86f, 0.66f, 0.9f);
        const float t = 4f;
        Edge(screen, "WindowTop", new Vector2(size.X + 2 * t, t), at + new Vector2(0f, size.Y * 0.5f + t * 0.5f), colour);
        Edge(screen, "WindowBottom", new Vector2(size.X + 2 * t, t), at - new Vector2(0f, size.Y * 0.5f + t * 0.5f), colour);
        Edge(screen, "WindowLeft", new Vector2(t, size.Y), at - new Vector2(size.X * 0.5f + t * 0.5f, 0f), colour);
        Edge(screen, "WindowRight", new Vector2(t, size.Y), at + new Vector2(size.X * 0.5f + t * 0.5f, 0f), colour);
    }

    /// <summary>
    /// A white sprite takes on the given colour as its tint, and with raycastTarget off the strip
    /// catches no clicks meant for the controls.
    /// </summary>
    private static void Edge(RectTransform screen, string name, Vector2 size, Vector2 at, Color colour) =>
        UiBuild.Image(screen, name, Centre, size, at, SpriteShapes.Solid(4, 4, Color.white), colour).raycastTarget = false;
}
