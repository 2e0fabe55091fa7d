/*
 * Builds the island screen and hands its parts to IslandBuildController through the controller's
 * fields. Build is the way in: it makes the canvas, fills it from top to bottom with the help of
 * the private methods, and wires the buttons so that control comes back through the controller's
 * methods or simply hides a panel. The highlighter, banner, hint and no-video popup are made
 * inactive and wait to be switched on. GoldBar has to run before Coins, which needs the coin
 * rectangle it returns.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Islands;

/// <summary>
/// The island scene's screen: the gold bar with its amount, BUILD (held) with its highlighter and the hand that
/// shows it, FREE GOLD, HOME, the arrows to the next and previous island, the complete banner, the progress label
/// over the object being built, the coins flying to it, the out-of-gold hint and the island's own no-video popup.
/// </summary>
public static class IslandCanvas
{
    public const string CanvasName = "IslandCanvas";

    /// <summary>
    /// Anchors as fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0 at
    /// the bottom to 1 at the top. Offsets from a top or right anchor are therefore negative to
    /// point inwards, as with HOME's (-95, -50).
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Where the gold bar's coin sits on a 16:9 window, from the canvas's lower left corner.</summary>
    private static readonly Vector2 CoinSource = new(60f, 720f - 50f);

    internal static void Build(IslandBuildController c)
    {
        var canvas = UiObject.CreateCanvas(CanvasName, 5);
        var rect = canvas.rectTransform;
        c.canvasRect = rect;

        var goldCoin = GoldBar(c, rect);
        c.percentageObject = ProgressLabel(c, rect);
        Coins(c, rect, goldCoin);

        var home = Button(rect, "Home", "HOME", TopRight, new Vector2(150f, 60f), new Vector2(-95f, -50f), Quiet, c.OnExitBtn);
        c.btnHome = home.gameObject;
        // The arrows pass a step, not an island number: -1 for the previous island and 1 for the
        // next.
        c.btnPrev = Button(rect, "Prev", "<", Left, new Vector2(80f, 110f), new Vector2(70f, 0f), Quiet, () => c.OnIslandSelected(-1), 48).gameObject;
        c.btnNext = Button(rect, "Next", ">", Right, new Vector2(80f, 110f), new Vector2(-70f, 0f), Quiet, () => c.OnIslandSelected(1), 48).gameObject;

        // Shares BUILD's centre but is 30 wider and 24 higher, so it shows as a rim of 15 at the
        // sides and 12 above and below. It takes no raycasts, which keeps it from catching presses
        // meant for the button.
        var highlighter = Box(rect, "Highlighter", Bottom, new Vector2(330f, 120f), new Vector2(0f, 80f), new Color(1f, 0.84f, 0.2f, 0.55f));
        highlighter.raycastTarget = false;
        highlighter.gameObject.SetActive(false);
        c.highlighterImage = highlighter.gameObject;

        // The click action is null because building goes on while the button is held;
        // IslandBuildButton, given the controller below, handles the pressing instead.
        var build = Button(rect, "Build", "BUILD", Bottom, new Vector2(300f, 96f), new Vector2(0f, 80f), Go, null, 44);
        build.gameObject.AddComponent<IslandBuildButton>().controller = c;
        c.btnBuild = build.gameObject;
        // A child of BUILD, so it moves and hides with the button. Its centre lies 62 above the
        // button's top edge and it is 110 high, so it spans 7 to 117 above that edge.
        var hand = UiObject.Create("Hand", build);
        hand.Place(Top, Top, Centre, new Vector2(300f, 110f), new Vector2(0f, 62f));
        var hint = Label(hand, "Text", "HOLD TO BUILD", 24, Bottom, new Vector2(300f, 34f), new Vector2(0f, 17f), Gold, FontStyle.Bold);
        hint.gameObject.AddComponent<Wildscope.Game.Hud.BlinkText>().flashingText = hint;
        var finger = UiBuild.Image(hand, "Finger", Top, new Vector2(64f, 64f), new Vector2(110f, -66f), IslandPictures.Hand(), Color.white);
        finger.raycastTarget = false;
        c.tutorialAnim = hand.gameObject;

        // Has the same anchor, size and offset as BUILD. Neither is hidden here, so it is left to
        // the controller to show one at a time.
        c.btnFreeGold = Button(rect, "FreeGold", "FREE GOLD", Bottom, new Vector2(300f, 96f), new Vector2(0f, 80f), Accent, c.OnGetFreeGold, 36).gameObject;

        var banner = Box(rect, "BuildComplete", Top, new Vector2(560f, 90f), new Vector2(0f, -140f), Panel);
        banner.raycastTarget = false;
        Label(banner, "Text", "ISLAND COMPLETE!", 44, Centre, new Vector2(540f, 80f), Vector2.Zero, Gold, FontStyle.Bold);
        banner.gameObject.SetActive(false);
        c.BuildComplete = banner.gameObject;

        c.tutorial = OutOfGoldHint(rect);
        c.noVideoPopup = NoVideoPopup(rect);
        // The RESET button is made for developers alone; otherwise btnReset is not assigned here,
        // and code that uses it has to allow for that.
        if (DeveloperTools.Enabled)
            c.btnReset = Button(rect, "Reset", "RESET", new Vector2(0f, 0f), new Vector2(110f, 44f), new Vector2(70f, 30f), Locked, c.OnReset, 18).gameObject;

        // The back key calls the same method as HOME, so both ways out behave alike.
        var back = canvas.gameObject.AddComponent<BackKeyListener>();
        back.onBack.AddListener(c.OnExitBtn);
    }

    /// <summary>
    /// Returns the coin's rectangle, which Coins uses as the live starting point of the stream.
    /// </summary>
    private static RectTransform GoldBar(IslandBuildController c, RectTransform rect)
    {
        var panel = Box(rect, "GoldPanel", TopLeft, new Vector2(380f, 70f), new Vector2(210f, -50f), Panel);
        panel.raycastTarget = false;
        var coin = UiBuild.Image(panel, "Coin", Left, new Vector2(48f, 48f), new Vector2(36f, 0f), SpriteShapes.Circle(64, Color.white), Gold);
        coin.raycastTarget = false;
        // The fill and the amount share one centre, so the number is read on top of the bar; its
        // dark brown keeps it legible against the gold.
        c.fillImage = Bar(panel, "GoldFill", Centre, new Vector2(290f, 34f), new Vector2(30f, 0f), Gold);
        c.goldText = Label(panel, "GoldText", "0", 26, Centre, new Vector2(280f, 34f), new Vector2(30f, 0f), new Color(0.25f, 0.16f, 0.05f), FontStyle.Bold);
        return coin.rectTransform;
    }

    /// <summary>The "NN%" label kept over the object being built.</summary>
    private static GameObject ProgressLabel(IslandBuildController c, RectTransform rect)
    {
        // Anchored to the lower left corner with no offset, since the ScreenAnchor is what places
        // it. The anchor gets no target here: one has to be set for the object being built before
        // the label can follow it.
        var label = Box(rect, "Percentage", new Vector2(0f, 0f), new Vector2(120f, 48f), Vector2.Zero, Panel);
        label.raycastTarget = false;
        label.gameObject.AddComponent<ScreenAnchor>();
        c.percentageTex = Label(label, "Text", "0%", 30, Centre, new Vector2(110f, 44f), Vector2.Zero, Gold, FontStyle.Bold);
        return label.gameObject;
    }

    private static void Coins(IslandBuildController c, RectTransform rect, RectTransform goldCoin)
    {
        // Stretched over the whole canvas, so a position counted from this layer's lower left
        // corner is also one counted from the canvas's. CoinSource relies on that.
        var layer = UiObject.Create("CoinStream", rect);
        layer.Stretch();
        var coin = SpriteShapes.Circle(32, Color.white, name: "island coin");
        // The eight coins share one white sprite tinted gold, and all start on the same spot. To
        // change how many coins there are, change this count.
        for (var i = 0; i < 8; i++)
        {
            var image = UiBuild.Image(layer, "Coin" + i, Vector2.Zero, new Vector2(26f, 26f), CoinSource, coin, Gold);
            image.raycastTarget = false;
        }
        var stream = layer.gameObject.AddComponent<CoinStream>();
        // The fixed point is right for a 16:9 window: 60 from the left and 720 - 50 = 670 up,
        // level with the gold panel, whose offset from the top is also 50.
        stream.source = CoinSource;
        // The gold bar stays at the top left whatever the window's shape; the coins leave from its coin.
        stream.from = goldCoin;
        // Looped and not played on awake: it stays silent until started, then repeats until
        // stopped, so whoever starts it must also stop it.
        var sound = layer.gameObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.volume = 0.5f;
        sound.clip = IslandSounds.Coin;
        stream.coinSound = sound;
        c.particle3d = stream;
    }

    /// <summary>
    /// The hint shown the first time the gold runs out. HOME moves onto it (keeping its place on the screen), so the
    /// hint's OK closes only the card with the message, never the way home.
    /// </summary>
    private static GameObject OutOfGoldHint(RectTransform rect)
    {
        var hint = UiObject.Create("OutOfGoldHint", rect);
        // Filling the canvas gives the hint the same corners as the screen, so a button anchored
        // to the top right keeps its place when it is moved under the hint.
        hint.Stretch();
        var card = Box(hint, "Card", Centre, new Vector2(620f, 200f), new Vector2(0f, 60f), Card);
        Label(card, "Text", "Out of gold! Hunt in the campaign for more gold, or click FREE GOLD for a video.", 24, Centre,
            new Vector2(580f, 90f), new Vector2(0f, 30f), Cream);
        var ok = Button(card, "Close", "OK", Bottom, new Vector2(140f, 52f), new Vector2(0f, 40f), Quiet, null);
        // Hides the card and leaves the hint active. The card stays off after that, even if the
        // hint itself is switched off and on again.
        ok.onClick.AddListener(() => card.gameObject.SetActive(false));
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>
    /// Unlike the hint, OK and the back key both hide the whole cover here. The box inside keeps
    /// its own active state, so switching the cover on again brings back the complete popup.
    /// </summary>
    private static GameObject NoVideoPopup(RectTransform rect)
    {
        var cover = Cover(rect, "NoVideoPopup", Dim);
        var box = Box(cover, "Box", Centre, new Vector2(560f, 230f), Vector2.Zero, Card);
        Label(box, "Title", "NO VIDEO", 32, Top, new Vector2(520f, 50f), new Vector2(0f, -40f), Accent, FontStyle.Bold);
        Label(box, "Text", "No video is available right now. Please try again later.", 24, Centre, new Vector2(520f, 70f), new Vector2(0f, 5f));
        var ok = Button(box, "Ok", "OK", Bottom, new Vector2(160f, 56f), new Vector2(0f, 44f), Quiet, null);
        ok.onClick.AddListener(() => cover.gameObject.SetActive(false));
        cover.gameObject.AddComponent<BackKeyListener>().onBack.AddListener(() => cover.gameObject.SetActive(false));
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
