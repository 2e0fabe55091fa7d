/*
 * Builds one bottle-shooting board and wires it to a KvGoRewardHandler on the board's root. Place
 * calls Shelf first, because the bottle positions it returns become the key positions of the scope
 * clip made by Sweep. The handler's bottle and particleEffects arrays, the positions and the
 * multipliers all share one index, left to right. While the clip plays, its events call the
 * handler with the multiplier and index of the bottle nearest the scope, so picture and reward
 * stay in step only if both come from the same data.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// A reward board of the win panel: a shelf of bottles (each labelled with its multiplier from
/// Data/reward_boards.json), a scope that sweeps over them on a looping clip whose events name the multiplier and
/// bottle under it, a break effect per bottle, the multiplied reward, the video button and a no-thanks button that
/// grows in later.
/// </summary>
internal static class RewardBoardBuilder
{
    /// <summary>
    /// Path from the board's root to the scope, used by the clip to find what it moves. It must
    /// match the object names "Shelf" and "Scope" given in the Shelf method.
    /// </summary>
    public const string ScopePath = "Shelf/Scope";
    private const float ShelfWidth = 480f;
    /// <summary>
    /// One height for bottles, break effects, scope and clip keys, so the scope passes through the
    /// middle of the bottles.
    /// </summary>
    private const float BottleY = 20f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Wood = new(0.45f, 0.28f, 0.12f, 1f);
    private static readonly Color[] Glass =
    [
        new(0.25f, 0.65f, 0.3f, 0.95f), new(0.2f, 0.5f, 0.8f, 0.95f), new(0.75f, 0.35f, 0.15f, 0.95f), new(0.6f, 0.25f, 0.6f, 0.95f),
    ];

    public static KvGoRewardHandler Place(RectTransform parent, GameOverMenuManager results, RewardBoardTable.Board data, int number)
    {
        var root = UiObject.Create("RewardBoard" + Number(number), parent);
        root.Place(Centre, Centre, Centre, new Vector2(540f, 440f), Vector2.Zero);
        root.gameObject.SetActive(false);
        var board = root.gameObject.AddComponent<KvGoRewardHandler>();
        board.parentObject = root.gameObject;
        board.gameOverScript = results;

        var caption = Label(root, "Title", Top, new Vector2(500f, 44f), new Vector2(0f, -30f), 28, "SHOOT A BOTTLE FOR MORE GOLD");
        caption.raycastTarget = false;
        var xs = Shelf(root, board, data.Multipliers);
        board.animator = Sweep(root.gameObject, data, xs);

        var reward = Box(root, "Reward", Centre, new Vector2(300f, 56f), new Vector2(0f, -70f), Panel);
        var rewardCaption = Label(reward, "Caption", Centre, new Vector2(140f, 50f), new Vector2(-70f, 0f), 22, "REWARD", TextAnchor.MiddleLeft);
        rewardCaption.raycastTarget = false;
        board.rewardTex = Label(reward, "Amount", Centre, new Vector2(140f, 50f), new Vector2(70f, 0f), 30, "0", TextAnchor.MiddleRight);
        board.rewardTex.color = Gold;
        board.rewardTex.raycastTarget = false;

        board.videoButton = TextButton(root, "VideoButton", new Vector2(260f, 60f), new Vector2(0f, -140f), "SHOOT (VIDEO)",
            new Color(0.2f, 0.6f, 0.25f, 0.95f), board.OnWatchVidoAd);
        var decline = TextButton(root, "NoThanksButton", new Vector2(200f, 48f), new Vector2(0f, -200f), "NO THANKS",
            new Color(0.35f, 0.35f, 0.4f, 0.95f), board.OnNoThanks);
        // Shrunk to nothing but left active, so growing it back is a matter of scale alone.
        decline.transform.localScale = Vector3.Zero;
        board.NextBtn = decline.gameObject;
        return board;
    }

    /// <summary>The bottles on their plank, their break effects and the scope; returns the bottles' x positions.</summary>
    private static float[] Shelf(RectTransform root, KvGoRewardHandler board, IReadOnlyList<int> multipliers)
    {
        var shelf = UiObject.Create("Shelf", root);
        shelf.Place(Centre, Centre, Centre, new Vector2(ShelfWidth, 190f), new Vector2(0f, 80f));
        var plank = Box(shelf, "Plank", Centre, new Vector2(ShelfWidth, 16f), new Vector2(0f, BottleY - 62f), Wood);
        plank.raycastTarget = false;
        // At least one bottle is needed, since the scope starts at xs[0]. RewardBoardTable lets
        // through only 2 to 8.
        var n = multipliers.Count;
        var step = ShelfWidth / n;
        var xs = new float[n];
        board.bottle = new GameObject?[n];
        board.particleEffects = new GameObject?[n];
        for (var i = 0; i < n; i++)
        {
            // Splits the shelf into equal cells and takes the middle of each. Four bottles give a
            // step of 120 and positions -180, -60, 60 and 180.
            xs[i] = -ShelfWidth / 2f + step * (i + 0.5f);
            // There may be more bottles than colours, so the palette repeats: with four colours,
            // the fifth bottle takes the first again.
            var colour = Glass[i % Glass.Length];
            var bottle = Box(shelf, "Bottle" + Number(i), Centre, new Vector2(46f, 100f), new Vector2(xs[i], BottleY), colour,
                SpriteShapes.RoundedRectangle(32, 64, 12, Color.white));
            // The shelf's pictures and texts are only for show, so they are kept from catching
            // pointer hits.
            bottle.raycastTarget = false;
            var neck = Box(bottle, "Neck", Top, new Vector2(18f, 26f), new Vector2(0f, 8f), colour);
            neck.raycastTarget = false;
            var label = Label(bottle, "Multiplier", Centre, new Vector2(60f, 36f), new Vector2(0f, -10f), 24, "x" + Number(multipliers[i]));
            label.raycastTarget = false;
            board.bottle[i] = bottle.gameObject;
            board.particleEffects[i] = BreakEffect(shelf, i, xs[i], colour, multipliers[i]);
        }
        // Created after the bottles so that it draws over them, and placed on the first one, where
        // the clip's first key also puts it, so nothing jumps when the sweep begins.
        var scope = Box(shelf, "Scope", Centre, new Vector2(84f, 84f), new Vector2(xs[0], BottleY), new Color(1f, 0.2f, 0.15f, 0.95f),
            SpriteShapes.Circle(128, Color.white, 0.08f, "scope ring"));
        scope.raycastTarget = false;
        var across = Box(scope, "Across", Centre, new Vector2(84f, 3f), Vector2.Zero, new Color(1f, 0.2f, 0.15f, 0.95f));
        var down = Box(scope, "Down", Centre, new Vector2(3f, 84f), Vector2.Zero, new Color(1f, 0.2f, 0.15f, 0.95f));
        across.raycastTarget = down.raycastTarget = false;
        board.scopeTransform = scope.transform;
        return xs;
    }

    /// <summary>Glass flying apart where the bottle stood, with its multiplier.</summary>
    private static GameObject BreakEffect(RectTransform shelf, int index, float x, Color colour, int multiplier)
    {
        var burst = UiObject.Create("Break" + Number(index), shelf);
        burst.Place(Centre, Centre, Centre, new Vector2(100f, 100f), new Vector2(x, BottleY));
        for (var k = 0; k < 6; k++)
        {
            // Six shards stand 60 degrees apart on a circle of radius 34. Each is also turned by
            // its own angle, so they fan out from the centre: shard 1 sits at about (17, 29).
            var angle = k * MathF.PI / 3f;
            var shard = Box(burst, "Shard" + Number(k), Centre, new Vector2(14f, 22f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 34f, colour);
            shard.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            shard.raycastTarget = false;
        }
        var label = Label(burst, "Multiplier", Centre, new Vector2(80f, 44f), Vector2.Zero, 34, "x" + Number(multiplier));
        label.color = Gold;
        label.raycastTarget = false;
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }

    /// <summary>
    /// The scope's sweep, left to right and back, endlessly. Half way between two bottles the clip reports the bottle
    /// the scope is coming to, so the bottle reported is always the one nearest the scope.
    /// </summary>
    private static ClipAnimation Sweep(GameObject root, RewardBoardTable.Board data, float[] xs)
    {
        var n = xs.Length;
        // SweepSeconds covers one crossing, and the clip holds the way there and back.
        var length = 2f * data.SweepSeconds;
        var clip = new AnimationClip("ScopeSweep", length, loop: true);
        var keys = new List<ClipKey<Vector3>>();
        // Stops along the way: 0, 1, … n−1, … 1; the loop takes it back to 0.
        var stops = new List<int>();
        for (var i = 0; i < n; i++) stops.Add(i);
        // The way back leaves out both ends, or the scope would rest there for a leg. Four bottles
        // give 0, 1, 2, 3, 2, 1, and two give just 0, 1.
        for (var i = n - 2; i >= 1; i--) stops.Add(i);
        // There are as many legs as stops, because the last leg returns to the first bottle. With
        // four bottles and a 3 second sweep, the length is 6, the stops number 6 and a leg takes 1
        // second.
        var leg = length / stops.Count;
        for (var s = 0; s < stops.Count; s++)
        {
            var bottle = stops[s];
            var time = s * leg;
            keys.Add(new ClipKey<Vector3>(time, new Vector3(xs[bottle], BottleY, 0f)));
            // A bottle is reported half a leg before the scope reaches it. Stop 0 has no time
            // before it, so its report wraps to the end of the clip: in a 6 second clip with 1
            // second legs it falls at 5.5, and that of stop 1 at 0.5.
            var nearFrom = s == 0 ? length - leg / 2f : time - leg / 2f;
            Report(clip, nearFrom / length, bottle, data.Multipliers[bottle]);
        }
        // The first bottle is under the scope from the very start.
        Report(clip, 0f, 0, data.Multipliers[0]);
        // The closing key repeats the first position, which moves the scope through the last leg
        // and lets the loop restart without a jump.
        keys.Add(new ClipKey<Vector3>(length, new Vector3(xs[0], BottleY, 0f)));
        clip.Animate(ScopePath, ClipProperty.LocalPosition, keys.ToArray());
        // Goes on the same object as the handler, whose methods the events name, and on the root
        // that ScopePath starts from.
        var animation = root.AddComponent<ClipAnimation>();
        animation.clip = clip;
        animation.AddClip(clip);
        animation.playAutomatically = true;
        return animation;
    }

    /// <summary>
    /// Takes the time as a fraction of the clip, not in seconds, which is why Sweep divides by the
    /// length. RewardsIndex receives the multiplier, despite its name, and AnimationIndex the
    /// bottle's index.
    /// </summary>
    private static void Report(AnimationClip clip, float at, int bottle, int multiplier)
    {
        clip.AddEvent(new AnimationEvent(at, nameof(KvGoRewardHandler.RewardsIndex), multiplier));
        clip.AddEvent(new AnimationEvent(at, nameof(KvGoRewardHandler.AnimationIndex), bottle));
    }

    /// <summary>
    /// The invariant culture keeps object names and multiplier labels the same whatever the
    /// player's locale.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
