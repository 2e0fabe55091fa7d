/*
 * Shows the duel profile and stores the player's changes to name and avatar. Start builds the
 * avatar grid and works out the figures from the stored counters, while OnEnable refreshes the
 * name and the marked avatar at each opening. SetPlayerAvatars and OnEditComplete first store the
 * change through GameManager and then have boardManager refresh its player cards. The grid marking
 * relies on avtarItemsList being in avatar order.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel profile: the name (typed, ended with Enter), the avatar grid, and the match count, win rate and organ
/// hits. The figures are worked out once per menu visit, from the wins and losses the duels counted.
/// </summary>
public sealed class KVPlayerProfile : Behaviour
{
    public const int NameLimit = 16;

    public InputField? playerNameInputFiled;
    public Sprite?[] avatarSprites = [];
    public KVAvatarSelector? avatarTemplate;
    /// <summary>
    /// Filled by BuildGrid in sprite order, so a cell's position equals its avatarId;
    /// SetPlayerAvatars compares positions with the stored id and would mark the wrong cell after a
    /// reorder.
    /// </summary>
    public List<KVAvatarSelector> avtarItemsList = new();
    public RectTransform? scrollViewContent;
    public GameObject? playerProfileMenu;
    public GameObject? avatarmenu;
    public KVLeaderBoardManager? boardManager;
    public Text? totalMatchText;
    public Text? winrateText;
    public Text? brainShotText;
    public Text? headShotText;
    public Text? lungShotText;

    /// <summary>
    /// Stays false until the grid is built, so an OnEnable that comes earlier does not try to mark
    /// cells.
    /// </summary>
    private bool isInitilized;

    protected override void Start()
    {
        BuildGrid();
        // A player who never played has won nothing: wins count from 0.
        var wins = Preferences.GetInt(GameManager.WinKey, 0);
        var total = wins + Preferences.GetInt(GameManager.Lose, 0);
        Debug.Log("Wins " + wins + "Total " + total);
        // The cast keeps the division from being done in integers: 3 wins and 1 loss give 75, not
        // 0. With no matches the rate is 0 instead of a division by zero, and the result is shown
        // unrounded.
        var rate = total > 0 ? (double)wins / total * 100.0 : 0.0;
        if (totalMatchText.IsAlive()) totalMatchText.text = total.ToString(CultureInfo.InvariantCulture);
        if (winrateText.IsAlive()) winrateText.text = rate.ToString(CultureInfo.InvariantCulture);
        if (brainShotText.IsAlive()) brainShotText.text = Preferences.GetInt(GameManager.PLAYER_BRAIN, 0).ToString(CultureInfo.InvariantCulture);
        // This field shows the heart hits, whatever its name suggests.
        if (headShotText.IsAlive()) headShotText.text = Preferences.GetInt(GameManager.PLAYER_HEART, 0).ToString(CultureInfo.InvariantCulture);
        if (lungShotText.IsAlive()) lungShotText.text = Preferences.GetInt(GameManager.PLAYER_LUNG, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void BuildGrid()
    {
        // Without a template or a parent there is no grid, and isInitilized stays false.
        if (avatarTemplate is null || !scrollViewContent.IsAlive()) return;
        var stored = GameManager.GetPlayerAvatar();
        for (var i = 0; i < avatarSprites.Length; i++)
        {
            var cell = Instantiate(avatarTemplate.gameObject, scrollViewContent.transform);
            cell.name = "Avatar " + i;
            cell.SetActive(true);
            cell.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            // The copy is made from the selector's own object, so the component is there to be
            // found.
            var item = cell.GetComponent<KVAvatarSelector>()!;
            item.avatarId = i;
            item.profile = this;
            if (item.profileImage.IsAlive()) item.profileImage.sprite = avatarSprites[i];
            item.selectedObject?.SetActive(i == stored);
            avtarItemsList.Add(item);
        }
        isInitilized = true;
    }

    protected override void OnEnable()
    {
        // Filling the field from the stored name must not count as typing, hence the call that
        // raises no change event.
        if (playerNameInputFiled.IsAlive()) playerNameInputFiled.SetTextWithoutNotify(GameManager.GetPlayerName());
        // Passing false leaves the menus alone; the lines below set them for each opening.
        if (isInitilized) SetPlayerAvatars(GameManager.GetPlayerAvatar(), false);
        playerProfileMenu?.SetActive(true);
        avatarmenu?.SetActive(false);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_Profile);
    }

    public void SetPlayerAvatars(int avatarId, bool isOnClick)
    {
        GameManager.SetPlayervatar(avatarId);
        // The id is read back after storing, so the mark follows what GameManager returns and not
        // the argument.
        var stored = GameManager.GetPlayerAvatar();
        for (var i = 0; i < avtarItemsList.Count; i++)
            avtarItemsList[i].selectedObject?.SetActive(i == stored);
        boardManager?.RefreshPlayerInfos();
        if (!isOnClick) return;
        playerProfileMenu?.SetActive(true);
        avatarmenu?.SetActive(false);
    }

    /// <summary>The name field's end of editing: the name is kept as typed, up to 16 characters.</summary>
    public void OnEditComplete(string text)
    {
        // A name of 20 characters keeps its first 16; an empty one passes unchanged, and text must
        // not be null.
        var name = text.Length > NameLimit ? text[..NameLimit] : text;
        GameManager.SetPlayerName(name);
        // Comes after the name is stored, so the refresh can pick up the new one.
        boardManager?.RefreshPlayerInfos();
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.multiplayer_Name);
    }
}
