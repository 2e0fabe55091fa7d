/*
 * Builds the chest in two halves joined by one RewardManager. Place makes the home-tab button,
 * puts the manager on it with its wait and gold range, and returns it; Dialog takes that manager
 * and writes the dialog's objects into its fields. So Place has to run first if the dialog is to
 * be wired. The private helpers make the looping clips and the decorations, and the sparkle, the
 * confetti, the OK button and the dialog are all handed over switched off.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The timed chest: its button on the home tab (the shut chest, which rocks and sparkles while it is ready, and its
/// timer) and its dialog among the popups (the open chest, the amount, confetti and the OK button). Its gold and its
/// wait come from Data/menu_rewards.json.
/// </summary>
public static class ChestBuilder
{
    public const string ButtonName = "Chest";
    public const string DialogName = "ChestDialog";

    /// <summary>
    /// Piece i takes colour i % 5, so of the 24 confetti pieces the first four colours get five
    /// each and the last gets four.
    /// </summary>
    private static readonly Color[] s_confetti =
    [
        new(0.95f, 0.3f, 0.3f), new(0.3f, 0.7f, 0.95f), new(0.98f, 0.85f, 0.2f), new(0.4f, 0.85f, 0.4f), new(0.9f, 0.5f, 0.9f),
    ];

    /// <summary>The chest's button and timer, under the home tab's target card.</summary>
    internal static RewardManager Place(RectTransform tab)
    {
        var box = Box(tab, ButtonName, new Vector2(0f, 0.5f), new Vector2(380f, 70f), new Vector2(220f, -236f), Card);
        var chest = box.gameObject.AddComponent<RewardManager>();
        var authored = MenuRewards.Load().chest;
        chest.nextRewardTime = authored.WaitSeconds;
        chest.lowestReward = authored.lowestGold;
        chest.highestReward = authored.highestGold;
        // The button goes on the card itself, beside the manager, so the press area is the whole
        // card and not just the picture.
        chest.rewardButton = box.gameObject.AddComponent<Button>();
        chest.rewardButton.onClick.AddListener(chest.RewardButtonClick);

        var picture = UiBuild.Image(box, "Picture", new Vector2(0f, 0.5f), new Vector2(72f, 60f), new Vector2(50f, 0f), ChestPicture.Shut, Color.white);
        // The picture lies over the card; taking no pointer hits, it lets a press there land on
        // the card that carries the button.
        picture.raycastTarget = false;
        chest.chestAnim = Rocking(picture.gameObject);
        // The offset and left anchor match the picture's, so the stars ring the chest; move the
        // two together.
        chest.sparkleParticle = Sparkle(box, new Vector2(50f, 0f));
        Label(box, "Caption", "TREASURE CHEST", 20, new Vector2(0f, 0.5f), new Vector2(260f, 30f), new Vector2(230f, 14f), Accent, FontStyle.Bold);
        chest.rewardTimer = Label(box, "Timer", "", 20, new Vector2(0f, 0.5f), new Vector2(260f, 30f), new Vector2(230f, -14f), Cream);
        return chest;
    }

    /// <summary>The dialog the chest opens; its OK pays, its X only closes it.</summary>
    internal static GameObject Dialog(RectTransform popups, RewardManager? chest)
    {
        var (dim, box) = MenuPopupsBuilder.Frame(popups, DialogName, "TREASURE CHEST", "", new Vector2(640f, 440f));
        var popup = dim.gameObject.AddComponent<MenuPopup>();
        MenuPopupsBuilder.Close(box, popup.Close);
        var confetti = Confetti(box);
        var open = UiBuild.Image(box, "Chest", Centre, new Vector2(144f, 120f), new Vector2(0f, 50f), ChestPicture.Open, Color.white);
        open.raycastTarget = false;

        var amount = UiObject.Create("RewardGold", box);
        amount.Place(Centre, Centre, Centre, new Vector2(300f, 60f), new Vector2(0f, -50f));
        var coin = UiBuild.Image(amount, "Coin", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(50f, 0f),
            SpriteShapes.Circle(48, Gold, 0f, "coin"), Color.white);
        coin.raycastTarget = false;
        Label(amount, "Amount", "0", 44, Centre, new Vector2(200f, 56f), new Vector2(30f, 0f), Gold, FontStyle.Bold);

        var ok = Button(box, "Ok", "OK", new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(0f, 56f), Go, null, 28);
        ok.gameObject.SetActive(false);
        dim.gameObject.SetActive(false);
        // Without a manager the dialog is still built and returned hidden, and its X still closes
        // it, but OK gets no listener. That is why the button is made with a null action and its
        // listener is added only below this check.
        if (chest is null) return dim.gameObject;
        ok.onClick.AddListener(chest.RewardDialogOkButton);
        chest.rewardDialog = dim.gameObject;
        // The field gets the whole group, so the coin is shown or hidden along with the number;
        // the text itself is in the child "Amount".
        chest.rewardGoldText = amount.gameObject;
        chest.rewardDialogOkButton = ok.gameObject;
        chest.confettiParticle = confetti;
        return dim.gameObject;
    }

    /// <summary>The ready chest rocks on its base.</summary>
    private static ClipAnimation Rocking(GameObject picture)
    {
        var animation = picture.AddComponent<ClipAnimation>();
        // The clip is not to start by itself, because a chest that is still waiting must stay
        // still; the caller keeps the component in chestAnim.
        animation.playAutomatically = false;
        // One swing takes 0.45 s (8 degrees one way, 8 the other, then upright), and the two equal
        // keys at 0.45 and 1.2 hold the chest still for 0.75 s before the loop.
        animation.clip = new AnimationClip("ChestReady", 1.2f, loop: true)
            .Animate("", ClipProperty.LocalEulerAngles,
                new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(0.15f, new Vector3(0f, 0f, 8f)), new ClipKey<Vector3>(0.3f, new Vector3(0f, 0f, -8f)),
                new ClipKey<Vector3>(0.45f, Vector3.Zero), new ClipKey<Vector3>(1.2f, Vector3.Zero));
        return animation;
    }

    /// <summary>Twinkling stars round the ready chest.</summary>
    private static GameObject Sparkle(Component parent, Vector2 at)
    {
        var group = UiObject.Create("Sparkle", parent);
        group.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, new Vector2(100f, 80f), at);
        var star = SpriteShapes.Circle(16, Color.white, 0f, "sparkle");
        Vector2[] spots = [new(-40f, 26f), new(38f, 30f), new(44f, -20f), new(-42f, -24f), new(0f, 38f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var dot = UiBuild.Image(group, "Star" + i, Centre, new Vector2(10f, 10f), spots[i], star, Gold);
            dot.raycastTarget = false;
        }
        var animation = group.gameObject.AddComponent<ClipAnimation>();
        // The scale acts on the group, so the stars also drift in and out: the one at (-40, 26)
        // moves between (-32, 20.8) and (-48, 31.2). Equal first and last keys keep the loop from
        // jumping.
        animation.clip = new AnimationClip("Twinkle", 0.8f, loop: true)
            .Animate("", ClipProperty.LocalScale, new ClipKey<Vector3>(0f, new Vector3(0.8f)), new ClipKey<Vector3>(0.4f, new Vector3(1.2f)),
                new ClipKey<Vector3>(0.8f, new Vector3(0.8f)));
        group.gameObject.SetActive(false);
        return group.gameObject;
    }

    /// <summary>Paper pieces over the dialog, turning slowly while it is open.</summary>
    private static GameObject Confetti(Image box)
    {
        var group = UiObject.Create("Confetti", box);
        group.Place(Centre, Centre, Centre, new Vector2(600f, 400f), Vector2.Zero);
        var piece = SpriteShapes.Solid(4, 4, Color.white, "confetti");
        for (var i = 0; i < 24; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, spread the pieces round the circle
            // without lining them up in spokes, and the layout is the same on each run.
            var angle = i * 2.4f;
            // The radius runs from 120 to at most 209, which the next line stretches to about 272
            // across and 167 up, inside the 600 by 400 group. Piece 3 gets 120 + 111 % 90 = 141
            // and lands near (111, 90).
            var radius = 120f + (i * 37 % 90);
            var at = new Vector2(MathF.Cos(angle) * radius * 1.3f, MathF.Sin(angle) * radius * 0.8f);
            var bit = UiBuild.Image(group, "Piece" + i, Centre, new Vector2(10f, 16f), at, piece, s_confetti[i % s_confetti.Length]);
            bit.rectTransform.localEulerAngles = new Vector3(0f, 0f, i * 23f);
            bit.raycastTarget = false;
        }
        var animation = group.gameObject.AddComponent<ClipAnimation>();
        // The whole group turns once in 12 s; 360 degrees looks the same as 0, so the loop has no
        // visible seam.
        animation.clip = new AnimationClip("Confetti", 12f, loop: true)
            .Animate("", ClipProperty.LocalEulerAngles, new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(6f, new Vector3(0f, 0f, 180f)),
                new ClipKey<Vector3>(12f, new Vector3(0f, 0f, 360f)));
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
