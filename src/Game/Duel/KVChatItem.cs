using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>A chat button or speech box: which picture it shows, and whether it is an emoji or a phrase.</summary>
public sealed class KVChatItem : Behaviour
{
    public int chatItemId;
    public Image? chatIcon;
    public bool isEmogis;
    public KVChatManager? kVChatManager;

    /// <summary>A phrase's words beside its picture, one a picture index; none for emoji.</summary>
    public Text? captionText;
    public string[] captions = [];

    /// <summary>Shows picture <paramref name="id"/> of <paramref name="pictures"/> (and its words).</summary>
    public void ShowPicture(Engine.Rendering.Sprite?[] pictures, int id)
    {
        chatItemId = id;
        if (chatIcon.IsAlive() && id >= 0 && id < pictures.Length) chatIcon.sprite = pictures[id];
        if (captionText.IsAlive()) captionText.text = id >= 0 && id < captions.Length ? captions[id] : "";
    }

    /// <summary>A chat button's click: the player posts this picture.</summary>
    public void OnChaItemClick() => kVChatManager?.OnChaItemClick(chatItemId, isEmogis);
}
