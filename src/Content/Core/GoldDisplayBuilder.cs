using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>The gold displays as the screens hold them: a label with its counter and a looping coin sound.</summary>
public static class GoldDisplayBuilder
{
    private static readonly Color s_gold = new(1f, 0.84f, 0.2f);

    /// <summary>An animated gold display under <paramref name="parent"/>.</summary>
    public static NumberAnimatorScript CreateNumberAnimator(Component parent, string name = "GoldText")
    {
        var label = Label(parent, name);
        return Counter(label.gameObject, label);
    }

    /// <summary>
    /// An animated gold display framed by <paramref name="frame"/>: the counter sits on the frame and its label
    /// inside, so a screen that hides the display hides the frame with it.
    /// </summary>
    public static NumberAnimatorScript CreateFramedNumberAnimator(Image frame, string name = "GoldText") =>
        Counter(frame.gameObject, Label(frame, name));

    private static NumberAnimatorScript Counter(GameObject owner, Text label)
    {
        var counter = owner.AddComponent<NumberAnimatorScript>();
        counter.goldTextGui = label;
        counter.CoinSound = CoinSound(owner);
        return counter;
    }

    /// <summary>
    /// A coin handler under <paramref name="parent"/>: the total label counted by its own counter, and
    /// the one-coin and three-coin animations (hidden until gold is added).
    /// </summary>
    public static CoinHandler CreateCoinHandler(Component parent)
    {
        var panel = UiObject.Create("CoinPanel", parent);
        panel.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(260f, 64f), new Vector2(-24f, -24f));
        var label = Label(panel, "TotalGold");
        var counter = label.gameObject.AddComponent<NoIncreamentor>();
        counter.goldText = label;
        counter.CoinSound = CoinSound(label.gameObject);

        // Handlers look for the save controller when they wake; the panel wakes with the scene.
        var handlerObject = new GameObject("CoinHandler", panel.transform);
        var handler = handlerObject.AddComponent<CoinHandler>();
        handler.totalGoldText = label;
        handler.noIncreamentor = counter;
        handler.coin1xAnimation = Coins(panel, "Coin1x", 1);
        handler.coin3xAnimation = Coins(panel, "Coin3x", 3);
        return handler;
    }

    private static Text Label(Component parent, string name)
    {
        var label = UiObject.Create<Text>(name, parent);
        label.rectTransform.sizeDelta = new Vector2(220f, 56f);
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleRight;
        label.color = s_gold;
        label.text = "0";
        return label;
    }

    private static AudioSource CoinSound(GameObject owner)
    {
        var sound = owner.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.clip = GameSounds.Create(SoundKind.Coin);
        return sound;
    }

    private static GameObject Coins(RectTransform parent, string name, int count)
    {
        var group = UiObject.Create(name, parent);
        var coin = SpriteShapes.Circle(48, s_gold, 0f, "coin");
        for (var i = 0; i < count; i++)
        {
            var image = UiObject.Create<Image>("Coin" + i, group);
            image.sprite = coin;
            image.rectTransform.sizeDelta = new Vector2(40f, 40f);
            image.rectTransform.anchoredPosition = new Vector2(-150f - i * 28f, 0f);
            image.raycastTarget = false;
        }
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
