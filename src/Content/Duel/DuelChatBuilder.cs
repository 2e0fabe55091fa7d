/*
 * Builds the chat layer under the duel canvas and hands its pieces to a KVChatManager. Place fills
 * the manager's picture lists, then makes a hidden panel with two empty rows, a button template
 * for emoji and one for phrases, the button that toggles the panel, and the speech boxes.
 * Templates and boxes both carry a KVChatItem: ButtonTemplate gives it a click handler, SpeechBox
 * a timer. Caption adds the words to the phrase kind of either.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel chat: a CHAT button that opens the panel of emoji and phrase buttons, and the four speech boxes under
/// both players' names, each fading after 2 s.
/// </summary>
internal static class DuelChatBuilder
{
    public const float BoxShownFor = 2f;

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Color Panel = new(0f, 0f, 0f, 0.65f);
    private static readonly Color Face = new(0.3f, 0.33f, 0.28f);

    public static KVChatManager Place(RectTransform root)
    {
        var chat = UiObject.Create("Chat", root);
        chat.Stretch();
        var manager = chat.gameObject.AddComponent<KVChatManager>();
        manager.chatIconsEmojis = ChatPictures.Emoji;
        manager.chatIconsText = ChatPictures.PhrasePictures;
        manager.chatIconsEmojisAIWin = ChatPictures.GladEmoji;
        manager.chatIconsEmojisAISad = ChatPictures.SadEmoji;
        manager.chatIconsTextAIWin = ChatPictures.GladPhrases;
        manager.chatIconsTextAISad = ChatPictures.SadPhrases;

        // Spans 115 to 265 above the bottom edge, so the open panel clears the CHAT button, whose
        // top is at 98.
        var panel = UiBuild.Image(chat, "ChatPanel", BottomLeft, new Vector2(560f, 150f), new Vector2(300f, 190f),
            SpriteShapes.RoundedRectangle(48, 48, 12, Color.white), Panel);
        manager.ContentEmogis = Row(panel, "Emoji", 35f);
        manager.ContentText = Row(panel, "Phrases", -35f);
        panel.gameObject.SetActive(false);
        manager.chatPanel = panel.gameObject;
        manager.chatEmojiTemplate = ButtonTemplate("EmojiButton", new Vector2(56f, 56f), false);
        manager.chatTextTemplate = ButtonTemplate("PhraseButton", new Vector2(120f, 50f), true);

        var open = UiBuild.Image(chat, "ChatButton", BottomLeft, new Vector2(130f, 56f), new Vector2(90f, 70f),
            SpriteShapes.RoundedRectangle(64, 64, 12, Color.white), Face);
        // Flips the panel's own active flag: the first click opens it, the next closes it. The
        // panel has to exist before this handler is made.
        UiBuild.Button(open, () => panel.gameObject.SetActive(!panel.gameObject.activeSelf), "CHAT", 24, Color.white, FontStyle.Bold);
        // Hidden until something holding chatBtn switches it on.
        open.gameObject.SetActive(false);
        manager.chatBtn = open.gameObject;

        var left = new Vector2(0f, 1f);
        var right = new Vector2(1f, 1f);
        // The emoji box covers x 88 to 152 and the phrase box 190 to 330, so both can show at
        // once. The opponent's pair mirrors them with negative x from the right edge.
        manager.playerEmogiChatBox = SpeechBox(chat, "PlayerEmoji", left, new Vector2(120f, -130f), false);
        manager.playerTextChatBox = SpeechBox(chat, "PlayerPhrase", left, new Vector2(260f, -130f), true);
        manager.OpponetEmogiChatBox = SpeechBox(chat, "OpponentEmoji", right, new Vector2(-120f, -130f), false);
        manager.OpponetTextChatBox = SpeechBox(chat, "OpponentPhrase", right, new Vector2(-260f, -130f), true);
        return manager;
    }

    private static RectTransform Row(Component panel, string name, float y)
    {
        var row = UiObject.Create(name, panel);
        row.Place(UiBuild.Centre, UiBuild.Centre, UiBuild.Centre, new Vector2(540f, 60f), new Vector2(0f, y));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Buttons keep their own width and are packed round the middle. With 8 between them, eight
        // emoji (8 × 56 + 7 × 8 = 504) or four phrases (4 × 120 + 3 × 8 = 504) fit the row's 540;
        // one more of either would overflow it.
        layout.spacing = 8f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childForceExpandWidth = false;
        return row;
    }

    private static KVChatItem ButtonTemplate(string name, Vector2 size, bool phrase)
    {
        var root = Template.Create(name);
        root.AddComponent<RectTransform>().sizeDelta = size;
        var image = root.AddComponent<Image>();
        var item = root.AddComponent<KVChatItem>();
        item.chatIcon = image;
        // The click is bound to this item, so the KVChatItem has to be added before the listener.
        root.AddComponent<Button>().onClick.AddListener(item.OnChaItemClick);
        if (phrase) Caption(item, image, 16);
        return item;
    }

    private static KVChatItem SpeechBox(Component parent, string name, Vector2 anchor, Vector2 position, bool phrase)
    {
        var image = UiBuild.Image(parent, name, anchor, phrase ? new Vector2(140f, 56f) : new Vector2(64f, 64f), position, null, Color.white);
        image.raycastTarget = false;
        var item = image.gameObject.AddComponent<KVChatItem>();
        item.chatIcon = image;
        if (phrase) Caption(item, image, 18);
        image.gameObject.AddComponent<SelfDeactivator>().timeToDecative = BoxShownFor;
        image.gameObject.SetActive(false);
        return item;
    }

    private static void Caption(KVChatItem item, Image image, int fontSize)
    {
        item.captions = ChatPictures.Phrases;
        // Takes its size from the image, so the image must be sized first: 120 × 50 on a button,
        // 140 × 56 in a speech box.
        item.captionText = UiBuild.Label(image, "Words", UiBuild.Centre, image.rectTransform.sizeDelta, Vector2.Zero, "", fontSize,
            Color.white, FontStyle.Bold, TextAnchor.MiddleCenter, takesPointer: false);
    }
}
