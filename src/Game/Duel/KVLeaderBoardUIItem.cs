/*
 * Draws one leaderboard row and turns a click on it into a match. KVLeaderBoardManager calls
 * SetData when it builds or refreshes the list, and the same view may get a different row each
 * time. OnPlayerChallenge copies the bound row into GameManager and leaves the stake check and
 * loading to the manager's OnPlayBtn.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>A leaderboard row's view: online bots can be challenged, offline ones say so, the player's row says "YOU".</summary>
public sealed class KVLeaderBoardUIItem : Behaviour
{
    public const string You = "YOU";
    public const string Online = "Online";
    public const string Offline = "Offline";

    public Text? nameText;
    public Text? rankText;
    public Text? scroreText;
    public Text? statusText;
    public Image? avatarImage;
    public Image? bgImage;
    public Button? chanllengebtn;
    public Sprite? localPlayerSprite;
    public Sprite? OtherSprite;
    /// <summary>
    /// The row bound last; a challenge takes its opponent from here.
    /// </summary>
    public KVLeaderBoardItem? boardItem;

    public void SetData(KVLeaderBoardItem row)
    {
        boardItem = row;
        var avatars = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.avatarSprites : null;
        if (rankText.IsAlive()) rankText.text = row.Rank.ToString();
        if (scroreText.IsAlive()) scroreText.text = row.score.ToString();
        if (row.isLocalPlayer)
        {
            // The player's name and avatar come from GameManager, not from the row, so a changed
            // profile shows at the next SetData.
            if (nameText.IsAlive()) nameText.text = GameManager.GetPlayerName();
            if (statusText.IsAlive()) statusText.text = You;
            if (avatars is not null && avatarImage.IsAlive()) avatarImage.sprite = KVPlayerInfo.Avatar(avatars, GameManager.GetPlayerAvatar());
            if (bgImage.IsAlive()) bgImage.sprite = localPlayerSprite;
        }
        else
        {
            if (nameText.IsAlive()) nameText.text = row.playerName;
            if (statusText.IsAlive()) statusText.text = row.status ? Online : Offline;
            if (avatars is not null && avatarImage.IsAlive()) avatarImage.sprite = KVPlayerInfo.Avatar(avatars, row.AvatarId);
            if (bgImage.IsAlive()) bgImage.sprite = OtherSprite;
        }
        // Status text and challenge button exclude each other, so the player's row needs a false
        // status to show "YOU".
        statusText?.gameObject.SetActive(!row.status);
        chanllengebtn?.gameObject.SetActive(row.status);
    }

    /// <summary>CHALLENGE: this row becomes the opponent, and the match is played in the last arena chosen.</summary>
    public void OnPlayerChallenge()
    {
        if (boardItem is null) return;
        GameManager.AIAvatarId = boardItem.AvatarId;
        GameManager.AiName = boardItem.playerName;
        // Gives 5 to 49, against 2 to 14 for an opponent drawn by the menu.
        GameManager.AITrophies = Random.Range(5, 50);
        GameManager.isChallenged = true;
        KVLeaderBoardManager.instance?.OnPlayBtn(GameManager.EnvKey);
    }
}
