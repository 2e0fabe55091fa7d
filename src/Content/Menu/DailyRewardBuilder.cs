/*
 * Builds the popup hidden, with its KvDailyRewardManager filled in, and gives that manager to the
 * main menu's shell. Place frames the dialog, loads the checked tiles, has Tile build one item for
 * each and adds them to the manager's list in day order, then makes the buttons. Tile copies the
 * day's data into its item and leaves it looking unclaimed.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The daily-reward popup "DailyReward": the seven day tiles from Data/daily_rewards.json, the claim and the
/// video claim buttons and its close button. Its manager sits on the popup itself, so the popup closes when the
/// manager hides its own object after a claim.
/// </summary>
internal static class DailyRewardBuilder
{
    public const string PopupName = "DailyReward";

    private const float TileWidth = 132f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Place(MainMenuManager shell, RectTransform popups)
    {
        var (dim, box) = MenuPopupsBuilder.Frame(popups, PopupName, "DAILY REWARD", "Come back every day for a bigger reward.", new Vector2(1060f, 500f));
        // The frame has to contain a child named "Line"; without one this throws, since the ! only
        // quiets the compiler.
        box.transform.Find("Line")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 176f);
        var popup = dim.gameObject.AddComponent<MenuPopup>();
        var manager = dim.gameObject.AddComponent<KvDailyRewardManager>();
        manager.dailyRewardPopup = dim.gameObject;
        MenuPopupsBuilder.Close(box, popup.Close);

        var faces = MissionPictures.TileFaces();
        var tiles = DailyRewardTiles.Load();
        var row = UiObject.Create("Tiles", box);
        row.Place(Centre, Centre, Centre, new Vector2(1020f, 200f), new Vector2(0f, 10f));
        // Centres the row with a step of 142, the tile's width plus a gap of 10. Seven tiles run
        // from -426 to 426, so their outer edges at 492 fit the row's half width of 510; a wider
        // tile or gap would need a wider row.
        for (var i = 0; i < tiles.Count; i++)
            manager.dailyRewardItems.Add(Tile(row, tiles[i], faces, new Vector2((i - (tiles.Count - 1) * 0.5f) * (TileWidth + 10f), 0f)));

        manager.btnClaim = Button(box, "Claim", "CLAIM", Bottom, new Vector2(220f, 64f), new Vector2(-130f, 60f), Go, manager.OnClaimReward, 26);
        manager.btn2xClaim = Button(box, "Claim2x", "2X  WATCH VIDEO", Bottom, new Vector2(240f, 64f), new Vector2(130f, 60f), Accent, manager.On2xClaim, 22);
        // Both claims start disabled, so neither can be pressed until something makes it
        // interactable.
        manager.btnClaim.interactable = false;
        manager.btn2xClaim.interactable = false;
        manager.particle3d = RewardWidgets.CoinBurst(box);
        dim.gameObject.SetActive(false);
        // The popup is inactive by now, so the shell's reference is the way to reach its manager.
        shell.kvDailyRewardManager = manager;
    }

    private static KVDailyRewardUIItem Tile(RectTransform row, DailyRewardTiles.Tile data, Engine.Rendering.Sprite?[] faces, Vector2 at)
    {
        // The tile starts on face 1 and keeps the whole array for later changes, so TileFaces has
        // to return at least two entries; an entry itself may be null.
        var icon = Core.UiBuild.Image(row, "Day" + data.DayNumber, Centre, new Vector2(TileWidth, 190f), at, faces[1], Color.white, ImageType.Sliced);
        var tile = icon.gameObject.AddComponent<KVDailyRewardUIItem>();
        tile.Icon = icon;
        tile.buttonSprites = faces;
        tile.dayNumber = data.DayNumber;
        tile.RewardValue = data.RewardValue;
        tile.Reward2xValue = data.Reward2xValue;
        tile.itemRewardType = data.Kind;
        tile.dayText = Label(icon, "DayText", "Day " + data.DayNumber, 22, Top, new Vector2(TileWidth, 34f), new Vector2(0f, -24f), Cream, FontStyle.Bold);
        tile.rewardText = Label(icon, "RewardText", data.RewardText, 18, Bottom, new Vector2(TileWidth - 8f, 48f), new Vector2(0f, 34f), Gold, FontStyle.Bold);
        tile.rewardText.horizontalOverflow = HorizontalWrapMode.Wrap;

        // Only a GOLD_CHARACTER day shows the outfit; other kinds fall back to the coin, a newly
        // added kind included.
        var notClaimed = Core.UiBuild.Image(icon, "NotClaimed", Centre, new Vector2(56f, 56f), new Vector2(0f, 8f),
            data.Kind == DAILY_REWARD_TYPE.GOLD_CHARACTER ? MissionPictures.Outfit : MissionPictures.Coin, Color.white);
        notClaimed.raycastTarget = false;
        tile.notClaimed = notClaimed.gameObject;
        // Shares its spot with the NotClaimed picture, so only one of the two should be active; a
        // new tile starts with the picture.
        var claimed = Label(icon, "Claimed", "CLAIMED", 18, Centre, new Vector2(TileWidth, 40f), new Vector2(0f, 8f), Cream, FontStyle.Bold);
        claimed.gameObject.SetActive(false);
        tile.claimed = claimed.gameObject;
        return tile;
    }
}
