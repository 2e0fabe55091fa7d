using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;

namespace Wildscope.Game.Duel;

/// <summary>A player card of the duel: name, trophies, avatar and gold; the player's or the opponent's.</summary>
public sealed class KVPlayerInfo : Behaviour
{
    public Text? playerNameText;
    public Text? trophyCountText;
    public NumberAnimatorScript? pCoinAnim;
    public Image? playerAwatarIcon;
    public GameObject? coninEffect;
    public GameObject? winnerObjet;
    public GameObject? searchAnim;

    /// <summary>The card shows the opponent.</summary>
    public bool isRedTeam;

    protected override void Start() => RefreshData();

    public void RefreshData()
    {
        var name = isRedTeam ? GameManager.AiName : GameManager.GetPlayerName();
        var avatar = isRedTeam ? GameManager.AIAvatarId : GameManager.GetPlayerAvatar();
        var trophies = isRedTeam ? GameManager.AITrophies : GameManager.GetPlayerTrophy();
        if (playerNameText.IsAlive()) playerNameText.text = name;
        if (trophyCountText.IsAlive()) trophyCountText.text = trophies.ToString();
        var save = PlayerDataController.Instance;
        if (save.IsAlive() && playerAwatarIcon.IsAlive()) playerAwatarIcon.sprite = Avatar(save.avatarSprites, avatar);
    }

    /// <summary>The avatar picture at <paramref name="id"/>; an id outside the list shows the first.</summary>
    public static Sprite? Avatar(Sprite?[] avatars, int id) =>
        avatars.Length == 0 ? null : avatars[id >= 0 && id < avatars.Length ? id : 0];
}
