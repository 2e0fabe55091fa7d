using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel's picture chat: the player posts emoji and phrases into a speech box, and the bot reacts to shots with
/// pictures of its own, now and then and a second later.
/// </summary>
public sealed class KVChatManager : Behaviour
{
    public static KVChatManager? instance;

    /// <summary>The bot reacts when a draw from 0 to 499 is above this.</summary>
    public const int ReactionDraw = 250;

    public Sprite?[] chatIconsEmojis = [];
    public Sprite?[] chatIconsText = [];
    public KVChatItem? chatEmojiTemplate;
    public KVChatItem? chatTextTemplate;
    public RectTransform? ContentEmogis;
    public RectTransform? ContentText;
    public GameObject? chatPanel;
    public GameObject? chatBtn;
    public KVChatItem? playerEmogiChatBox;
    public KVChatItem? playerTextChatBox;
    public KVChatItem? OpponetEmogiChatBox;
    public KVChatItem? OpponetTextChatBox;
    public Sprite?[] chatIconsEmojisAIWin = [];
    public Sprite?[] chatIconsTextAIWin = [];
    public Sprite?[] chatIconsEmojisAISad = [];
    public Sprite?[] chatIconsTextAISad = [];

    protected override void Start()
    {
        Build(chatEmojiTemplate, ContentEmogis, chatIconsEmojis, true);
        Build(chatTextTemplate, ContentText, chatIconsText, false);
        chatBtn?.SetActive(true);
        instance = this;
    }

    private void Build(KVChatItem? template, RectTransform? content, Sprite?[] pictures, bool emoji)
    {
        if (template is null || !content.IsAlive()) return;
        for (var i = 0; i < pictures.Length; i++)
        {
            var button = Instantiate(template.gameObject, content.transform);
            button.name = template.gameObject.name + " " + i;
            button.SetActive(true);
            button.transform.localScale = Vector3.One;
            var item = button.GetComponent<KVChatItem>()!;
            item.ShowPicture(pictures, i);
            item.kVChatManager = this;
            item.isEmogis = emoji;
        }
    }

    public void OnChaItemClick(int chatItemId, bool isEmogis)
    {
        var box = isEmogis ? playerEmogiChatBox : playerTextChatBox;
        Show(box, isEmogis ? chatIconsEmojis : chatIconsText, chatItemId);
    }

    public void SendAIChatMessage(EMOGI emogiEnum) => React(OpponetEmogiChatBox, chatIconsEmojis, (int)emogiEnum);

    public void SendAIChatMessage(TEXTS emogiEnum) => React(OpponetTextChatBox, chatIconsText, (int)emogiEnum);

    /// <summary>At once and without a draw: a random mood picture of the bot's, glad or sad.</summary>
    public void SendAIChatMessage(bool isSuccessMessage, bool isEmogi)
    {
        var pictures = isEmogi
            ? (isSuccessMessage ? chatIconsEmojisAIWin : chatIconsEmojisAISad)
            : (isSuccessMessage ? chatIconsTextAIWin : chatIconsTextAISad);
        if (pictures.Length == 0) return;
        var box = isEmogi ? OpponetEmogiChatBox : OpponetTextChatBox;
        if (!box.IsAlive()) return;
        if (box.chatIcon.IsAlive()) box.chatIcon.sprite = pictures[Random.Range(0, pictures.Length)];
        box.gameObject.SetActive(false);
        box.gameObject.SetActive(true);
    }

    private void React(KVChatItem? box, Sprite?[] pictures, int index)
    {
        if (Random.Range(0, 500) > ReactionDraw && gameObject.activeInHierarchy)
            StartCoroutine(ReactLater(box, pictures, index));
    }

    private IEnumerator ReactLater(KVChatItem? box, Sprite?[] pictures, int index)
    {
        yield return new WaitForSeconds(1f);
        Show(box, pictures, index);
    }

    /// <summary>Shows a picture in a speech box; shown again, the box starts its fade afresh.</summary>
    private static void Show(KVChatItem? box, Sprite?[] pictures, int index)
    {
        if (!box.IsAlive() || index < 0 || index >= pictures.Length) return;
        box.ShowPicture(pictures, index);
        box.gameObject.SetActive(false);
        box.gameObject.SetActive(true);
    }
}
