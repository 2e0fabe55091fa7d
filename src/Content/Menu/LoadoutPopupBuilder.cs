/*
 * Turns a ready-made popup into the loadout screen and wires it to a new GunSelectionSubmenu,
 * which Fill returns. Fill restyles the box, hands over the stand's guns and the button sprites,
 * and stacks the layers from back to front: Surround's panels, the background that takes the hold,
 * the window, and the Front object with the controls. GunButton reads a sprite from the submenu,
 * so the sprites must be set before the buttons are made. Presses go to the submenu's methods,
 * except buying, which goes to the shell.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The loadout popup: a button per gun (its equipped marker and equip button as its first two children), the window
/// onto the loadout's gun row with the browsed gun's name and its equip or buy control, and a background that, held
/// with the mouse, hides the controls and brings the gun closer. While it is open the screens under it are not drawn,
/// so that nothing lies over its window.
/// </summary>
internal static class LoadoutPopupBuilder
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static GunSelectionSubmenu Fill(MainMenuManager shell, GameObject popup, ArmoryStand.Loadout stand, CanvasGroup screens)
    {
        // Nothing of the popup may lie over its window: the dim and the box are clear, and panels surround the window.
        popup.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        // The popup must come with an Image and a Box holding the texts Title and Line; a missing
        // one ends in a null reference.
        var box = popup.transform.Find("Box")!.GetComponent<Image>()!;
        // Read before the box is cleared, because Surround paints its panels in this colour.
        var boxColour = box.color;
        box.color = new Color(0f, 0f, 0f, 0f);
        box.rectTransform.sizeDelta = new Vector2(1180f, 570f);
        box.rectTransform.anchoredPosition = new Vector2(0f, -36f);
        box.transform.Find("Title")!.GetComponent<Text>()!.text = "LOADOUT";
        var hint = box.transform.Find("Line")!.GetComponent<Text>()!;
        hint.text = "Your two guns: equip another and the one equipped longest ago is dropped. Hold the mouse on the background to look closer.";
        hint.fontSize = 18;
        hint.rectTransform.sizeDelta = new Vector2(1100f, 30f);
        hint.rectTransform.anchoredPosition = new Vector2(0f, -262f);

        var loadout = popup.AddComponent<GunSelectionSubmenu>();
        loadout.AllGunsMain = stand.AllGunsMain;
        loadout.AllGuns = stand.AllGuns;
        loadout.Guns = stand.Guns;
        // Selected and NonSelected are other members than selected and unselected below, so the
        // case of the first letter matters. All four sprites have the 230 by 90 size of a gun
        // button.
        loadout.Selected = SpriteShapes.RoundedRectangle(230, 90, 14, Accent, name: "loadout gun");
        loadout.NonSelected = SpriteShapes.RoundedRectangle(230, 90, 14, Quiet, name: "loadout other");
        loadout.selected = SpriteShapes.RoundedRectangle(230, 90, 14, new Color(0.5f, 0.56f, 0.42f), name: "loadout browsed");
        loadout.unselected = SpriteShapes.RoundedRectangle(230, 90, 14, new Color(0.22f, 0.25f, 0.2f), name: "loadout not browsed");

        var background = UiBuild.Image(box, "BackGround", Centre, new Vector2(1180f, 570f), Vector2.Zero, null, new Color(0f, 0f, 0f, 0f));
        // As the first child, the clear background lies under the title, the hint and the
        // controls, and gets only the presses they leave.
        background.transform.SetAsFirstSibling();
        var hold = background.gameObject.AddComponent<PointerHold>();
        hold.onDown.AddListener(loadout.BackgroundButtonDown);
        hold.onUp.AddListener(loadout.BackgroundButtonUp);

        var window = UiObject.Create("Window", box);
        window.Place(Centre, Centre, Centre, new Vector2(560f, 300f), new Vector2(270f, 50f));
        var view = window.gameObject.AddComponent<ModelWindow>();
        view.view = stand.Camera;
        view.hideBeneath = screens;
        Surround(box, window, boxColour);

        var front = UiObject.Create("Front", box);
        front.Stretch();
        // The controls are children of this object, so they can be hidden together, while the
        // window, the title and the hint stay outside it.
        loadout.frontMenu = front.gameObject;
        front.gameObject.AddComponent<GunSelectionMenumanager>();
        var buttons = new Image?[stand.Guns.Length];
        // Guns fill two columns: gun 5 is in column 1, row 2, at (-210, -40). Four rows fit; a
        // ninth gun would sit at y = -240 and run into the hint at -262.
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = GunButton(front, loadout, i, new Vector2(-450f + (i % 2) * 240f, 160f - (i / 2) * 100f));
        loadout.GunButtonBackGround = buttons;

        loadout.GunsNamesText = Label(front, "GunName", "", 30, Centre, new Vector2(560f, 44f), new Vector2(270f, -125f), Cream, FontStyle.Bold);
        var equipped = Box(front, "Equipped", Centre, new Vector2(220f, 56f), new Vector2(270f, -190f), new Color(0.1f, 0.3f, 0.12f, 0.9f));
        equipped.raycastTarget = false;
        Label(equipped, "Text", "EQUIPPED", 24, Centre, new Vector2(210f, 50f), Vector2.Zero, Cream, FontStyle.Bold);
        loadout.Eqipted_Sprite = equipped.gameObject;
        loadout.EqiptBtn = Button(front, "Equip", "EQUIP", Centre, new Vector2(220f, 56f), new Vector2(270f, -190f), Go, loadout.EquiptGunInSecondPannel).gameObject;
        // The marker, the equip button and the buy button share the spot at (270, -190) and are
        // handed over as separate objects, so each can be switched alone.
        loadout.EqiptBtn.SetActive(false);
        // The button's own caption is empty because two labels share its face: the words on the
        // left and the price, kept in BuyPrice, on the right.
        var buy = Button(front, "Buy", "", Centre, new Vector2(260f, 56f), new Vector2(270f, -190f), Accent,
            () => shell.showSubMenu(SubMenuNames.CAR_UNLOCK_POPUP));
        Label(buy, "Caption", "BUY FOR", 20, Centre, new Vector2(110f, 40f), new Vector2(-60f, 0f), Cream, FontStyle.Bold);
        loadout.BuyPrice = Label(buy, "Price", "", 22, Centre, new Vector2(120f, 40f), new Vector2(60f, 0f), Gold, FontStyle.Bold);
        loadout.BuyButton = buy.gameObject;
        return loadout;
    }

    /// <summary>Four panels filling the box around the window, behind everything else in the box.</summary>
    private static void Surround(Image box, RectTransform window, Color colour)
    {
        var b = box.rectTransform.sizeDelta * 0.5f;
        var w = window.sizeDelta * 0.5f;
        var c = window.anchoredPosition;
        // Edges are measured from the box's centre, so Fill has to size the box and place the
        // window first. With half sizes 590 by 285 and 280 by 150 and the window at (270, 50),
        // they are -10, 550, -100 and 200. The side panels take the full height and the other two
        // only the window's width, so none overlap.
        float left = c.X - w.X, right = c.X + w.X, bottom = c.Y - w.Y, top = c.Y + w.Y;
        Panel(box, "PanelLeft", -b.X, left, -b.Y, b.Y, colour);
        Panel(box, "PanelRight", right, b.X, -b.Y, b.Y, colour);
        Panel(box, "PanelTop", left, right, top, b.Y, colour);
        Panel(box, "PanelBottom", left, right, -b.Y, bottom, colour);
    }

    private static void Panel(Image box, string name, float xMin, float xMax, float yMin, float yMax, Color colour)
    {
        var panel = UiBuild.Image(box, name, Centre, new Vector2(xMax - xMin, yMax - yMin), new Vector2((xMin + xMax) * 0.5f, (yMin + yMax) * 0.5f),
            SpriteShapes.Solid(4, 4, Color.white), colour);
        panel.raycastTarget = false;
        // Fill makes the background before the panels, so each panel moved to the front of the
        // child list ends up behind it.
        panel.transform.SetAsFirstSibling();
    }

    private static Image GunButton(RectTransform front, GunSelectionSubmenu loadout, int gun, Vector2 at)
    {
        var face = UiBuild.Image(front, "Gun" + gun, Centre, new Vector2(230f, 90f), at, loadout.NonSelected, Color.white);
        // The lambda captures the parameter, which is separate for each call. Capturing Fill's
        // loop variable instead would give every button its final value.
        face.gameObject.AddComponent<Button>().onClick.AddListener(() => loadout.SelectGun(gun));
        // Child 0: the equipped marker; child 1: the equip button.
        var marker = Box(face, "Equipped", TopRight, new Vector2(96f, 24f), new Vector2(-54f, -16f), new Color(0.1f, 0.3f, 0.12f, 0.95f));
        marker.raycastTarget = false;
        Label(marker, "Text", "EQUIPPED", 13, Centre, new Vector2(94f, 22f), Vector2.Zero, Cream, FontStyle.Bold);
        Button(face, "Equip", "EQUIP", BottomRight, new Vector2(80f, 30f), new Vector2(-46f, 20f), Go, () => loadout.EquiptGun(gun), 15);
        // The picture and the name are added after the marker and the equip button, which must
        // keep child places 0 and 1.
        var picture = UiBuild.Image(face, "Picture", new Vector2(0f, 0.5f), new Vector2(100f, 60f), new Vector2(58f, -6f), ArmoryPictures.Get(ARMORY_TABS.WEAPON, gun),
            Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        Label(face, "Name", GunModels.Shape(gun).Name.ToUpperInvariant(), 15, new Vector2(0f, 1f), new Vector2(130f, 22f), new Vector2(70f, -16f), Cream,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        var state = face.gameObject.AddComponent<GunsLockOwnedStateManager>();
        state.lockStateImage = picture;
        // Both states get the same picture, so the gun looks alike whichever of the two is shown.
        state.owned = picture.sprite;
        state.locked = picture.sprite;
        return face;
    }
}
