/*
 * Builds the win panel's reward gauge as a tree of UI objects and wires it to the game's
 * RewardGageSystem. Place loads the table, makes a hidden root with the gauge component, then adds
 * the fan, labels, needle and buttons under it. Fan, labels and needle share one hub point and one
 * angle convention, in degrees anticlockwise from the right, so a change to the angles in one must
 * be made in the others. The two coin effects hang from the caller's parent instead of the root,
 * so hiding the gauge does not hide them.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hud.RewardCoinGage;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The coin-multiplier gauge of the win panel: the fan of segments from Data/coin_gauge.json drawn as wedges with
/// their multipliers, the needle on its pivot, the video, decline and claim buttons and the two coin effects.
/// </summary>
internal static class CoinGaugeBuilder
{
    public const string ObjectName = "RewardMeter";
    /// <summary>
    /// Sets the fan's size (380 across) and, at 0.7 of it, the labels' distance from the hub, 133.
    /// The needle's 170 reaches past the labels but stays inside the rim.
    /// </summary>
    private const float Radius = 190f;
    private const float NeedleLength = 170f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>
    /// Returns the gauge with its root still switched off: nothing here turns it on, so the caller
    /// or the game must. The results and counter objects are only handed on to the gauge.
    /// </summary>
    public static RewardGageSystem Place(RectTransform parent, GameOverMenuManager results, NumberAnimatorScript counter)
    {
        var table = CoinGaugeTable.Load();
        var root = UiObject.Create(ObjectName, parent);
        root.Place(Centre, Centre, Centre, new Vector2(520f, 420f), Vector2.Zero);
        root.gameObject.SetActive(false);
        var gauge = root.gameObject.AddComponent<RewardGageSystem>();
        gauge.totalAngle = table.TotalAngle;
        gauge.fixedClaimGold = table.ClaimGold;
        // The gauge gets the same segment array and total angle that the fan is drawn from, so
        // what it reckons with and what the player sees come from one source.
        gauge.rewardTrianglesData = table.Segments;
        gauge.gameOverScript = results;
        gauge.animatorScript = counter;

        // The fan's angle a is drawn at 180 − 2 × maxAngle + a degrees anticlockwise from the pivot's right, which is
        // where the needle reads it; with a 90-degree swing that is the upper half circle, right to left.
        var hub = new Vector2(0f, -90f);
        // A MaxAngle of 90 gives 0, so the fan starts at the right. A MaxAngle of 60 gives 60, and
        // a 120-degree fan then runs from 60 to 180, with the needle's rest at 120 in its middle.
        var start = 180f - 2f * table.MaxAngle;
        Fan(root, table, hub, start);
        gauge.multiplierTextsParent = Labels(root, table, hub, start);
        gauge.needle = NeedleOn(root, table, hub);

        Buttons(root, gauge);
        // The coin effects belong to the reward area: the boards play them too, with the gauge hidden.
        gauge.coin1xAnimation = CoinEffect(parent, "Coins1x", "+ COINS");
        gauge.coin2xAnimation = CoinEffect(parent, "Coins2x", "+ BONUS COINS");
        return gauge;
    }

    /// <summary>
    /// Draws each segment as a partly filled copy of one white disc, tinted and turned to where the
    /// previous segment ended.
    /// </summary>
    private static void Fan(RectTransform root, CoinGaugeTable table, Vector2 hub, float start)
    {
        var fan = UiObject.Create("Fan", root);
        fan.Place(Centre, Centre, Centre, new Vector2(2f * Radius, 2f * Radius), hub);
        var disc = SpriteShapes.Circle(256, Color.white);
        var from = 0f;
        for (var i = 0; i < table.Segments.Length; i++)
        {
            var segment = table.Segments[i];
            // A segment of 25 percent in a 180-degree fan sweeps 45 degrees, a fill of 0.125. The
            // percentages are not normalised: they must add up to 100 for the wedges to fill the
            // fan exactly.
            var sweep = segment.anglePercent * table.TotalAngle / 100f;
            var wedge = UiObject.Create<Image>("Segment" + Number(i), fan);
            wedge.rectTransform.Stretch();
            wedge.sprite = disc;
            wedge.color = segment.color;
            wedge.type = ImageType.Filled;
            wedge.fillMethod = FillMethod.Radial360;
            // An unturned wedge starts at the right and grows anticlockwise, the same convention
            // as the fan's angles, so turning it by start + from is enough to place it.
            wedge.fillOrigin = 1;
            wedge.fillClockwise = false;
            wedge.fillAmount = sweep / 360f;
            wedge.raycastTarget = false;
            wedge.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (start + from) * Mathx.Deg2Rad);
            from += sweep;
        }
        var cap = UiObject.Create<Image>("Hub", fan);
        cap.rectTransform.Place(Centre, Centre, Centre, new Vector2(60f, 60f), Vector2.Zero);
        cap.sprite = SpriteShapes.Circle(64, Color.white);
        cap.color = new Color(0.15f, 0.15f, 0.15f);
        cap.raycastTarget = false;
    }

    /// <summary>
    /// Repeats the fan's running sum so that each multiplier is centred on its own wedge; both
    /// loops must change together. The labels are children of the returned transform in segment
    /// order.
    /// </summary>
    private static Transform Labels(RectTransform root, CoinGaugeTable table, Vector2 hub, float start)
    {
        var texts = UiObject.Create("MultiplierTexts", root);
        texts.Place(Centre, Centre, Centre, Vector2.Zero, hub);
        var from = 0f;
        for (var i = 0; i < table.Segments.Length; i++)
        {
            var segment = table.Segments[i];
            var sweep = segment.anglePercent * table.TotalAngle / 100f;
            // With start 0 and two 45-degree segments, the second label is at 0 + 45 + 22.5 = 67.5
            // degrees.
            var middle = (start + from + sweep / 2f) * Mathx.Deg2Rad;
            var at = new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * (Radius * 0.7f);
            var label = Label(texts, "Text" + Number(i), Centre, new Vector2(90f, 50f), at, 36, "x" + Number(segment.multiplier));
            label.color = segment.textColor;
            label.raycastTarget = false;
            from += sweep;
        }
        return texts.transform;
    }

    /// <summary>The needle sits on its pivot so that its reading is the fan angle it points at.</summary>
    private static Needle NeedleOn(RectTransform root, CoinGaugeTable table, Vector2 hub)
    {
        // The bar and the needle object are both children of this zero-sized pivot on the hub, so
        // turning it swings them together about the hub.
        var pivot = UiObject.Create("Pivot", root);
        pivot.Place(Centre, Centre, Centre, Vector2.Zero, hub);
        // At rest the needle points 180 − maxAngle degrees anticlockwise from right: its swing covers the fan exactly.
        var rest = (180f - table.MaxAngle) * Mathx.Deg2Rad;
        var tip = new Vector2(MathF.Cos(rest), MathF.Sin(rest)) * NeedleLength;
        var bar = UiObject.Create<Image>("Bar", pivot);
        // The bar's own pivot is the middle of its left end, so it turns about the hub and its
        // other end lands on the tip computed above.
        bar.rectTransform.Place(Centre, Centre, new Vector2(0f, 0.5f), new Vector2(NeedleLength, 10f), Vector2.Zero);
        bar.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rest);
        bar.sprite = SpriteShapes.RoundedRectangle(32, 10, 4, Color.white);
        bar.color = new Color(0.1f, 0.1f, 0.1f);
        bar.raycastTarget = false;
        // The Needle component is placed at the tip, not the hub, and gets the pivot as its
        // parent.
        var needleObject = UiObject.Create("Needle", pivot);
        needleObject.Place(Centre, Centre, Centre, Vector2.Zero, tip);
        var needle = needleObject.gameObject.AddComponent<Needle>();
        needle.parent = pivot.transform;
        needle.maxAngle = table.MaxAngle;
        needle.rotationSpeed = table.RotationSpeed;
        return needle;
    }

    /// <summary>
    /// Needs the gauge component to exist already, since the buttons keep references to it. A click
    /// on the video button goes through its WatchVideoButton, while decline and claim call the
    /// gauge directly.
    /// </summary>
    private static void Buttons(RectTransform root, RewardGageSystem gauge)
    {
        var video = WideButton(root, "WatchVideoButton", new Vector2(-130f, -170f), new Color(0.2f, 0.6f, 0.25f, 0.95f), "VIDEO  +", out var videoAmount);
        var watch = video.gameObject.AddComponent<WatchVideoButton>();
        watch.rewardGage = gauge;
        watch.coinAmountText = videoAmount;
        video.onClick.AddListener(watch.ButtonClickedCallback);

        var decline = WideButton(root, "NoThanksButton", new Vector2(130f, -170f), new Color(0.35f, 0.35f, 0.4f, 0.95f), "NO THANKS  +", out var declineAmount);
        var next = decline.gameObject.AddComponent<ContinueButton>();
        next.rewardGage = gauge;
        next.coinAmountText = declineAmount;
        decline.onClick.AddListener(gauge.OnNoThanks);
        // The gauge keeps the decline button's whole object, not only its click handler.
        gauge.NextBtn = decline.gameObject;

        var claim = WideButton(root, "ClaimButton", new Vector2(0f, -230f), new Color(0.55f, 0.4f, 0.1f, 0.95f), "CLAIM", out var claimAmount);
        claimAmount.text = "200";
        claim.onClick.AddListener(gauge.OnClaim);
    }

    /// <summary>
    /// Hands back the amount text so the caller can pass it to the component that fills it in. The
    /// texts ignore raycasts, leaving the background image to take the clicks.
    /// </summary>
    private static Button WideButton(RectTransform parent, string name, Vector2 position, Color colour, string caption, out Text amount)
    {
        var image = Box(parent, name, Centre, new Vector2(240f, 52f), position, colour);
        var button = image.gameObject.AddComponent<Button>();
        // The right-aligned caption ends at x -45 + 70 = 25 and the left-aligned amount starts at
        // 75 - 45 = 30, so they read as one phrase, such as "VIDEO  + 0".
        var text = Label(image, "Caption", Centre, new Vector2(140f, 48f), new Vector2(-45f, 0f), 20, caption, TextAnchor.MiddleRight);
        text.raycastTarget = false;
        amount = Label(image, "Amount", Centre, new Vector2(90f, 48f), new Vector2(75f, 0f), 24, "0", TextAnchor.MiddleLeft);
        amount.color = Gold;
        amount.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Both effects share this position and animation component and differ only in name and
    /// caption. Each starts inactive, so it stays unseen until something activates it.
    /// </summary>
    private static GameObject CoinEffect(RectTransform root, string name, string caption)
    {
        var effect = Label(root, name, Centre, new Vector2(400f, 60f), new Vector2(0f, 150f), 40, caption);
        effect.color = Gold;
        effect.raycastTarget = false;
        effect.gameObject.AddComponent<coin1xAnimation>();
        effect.gameObject.SetActive(false);
        return effect.gameObject;
    }

    /// <summary>
    /// The invariant culture keeps object names and multiplier labels the same whatever the
    /// machine's regional settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
