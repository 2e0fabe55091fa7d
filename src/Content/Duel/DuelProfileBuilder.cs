/*
 * Builds the profile page as two views that take turns: the profile itself and the avatar grid.
 * Fill puts a KVPlayerProfile on the page and gives it the widgets and avatar pictures it works
 * with, while the player's card goes to the leaderboard manager. Both views are children of the
 * page, so either can be hidden without the other, and the page starts with the grid hidden.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Duel;

/// <summary>The duel panel's profile tab: the player's card, the name field, the figures and the avatar grid.</summary>
internal static class DuelProfileBuilder
{
    public static void Fill(RectTransform page, KVLeaderBoardManager manager)
    {
        var profile = page.gameObject.AddComponent<KVPlayerProfile>();
        profile.boardManager = manager;
        profile.avatarSprites = AvatarPictures.All();

        var view = UiObject.Create("ProfileView", page);
        view.Stretch();
        profile.playerProfileMenu = view.gameObject;
        var card = DuelCardBuilder.Place(view, "PlayerCard", Centre, new Vector2(-330f, 0f), opponent: false);
        card.pCoinAnim!.gameObject.SetActive(false);
        // The manager reaches the player's card through this array, which replaces whatever it
        // held and here has a single entry.
        manager.kVPlayerInfo = [card];

        Label(view, "NameCaption", "NAME (ENTER TO KEEP)", 20, Centre, new Vector2(360f, 30f), new Vector2(170f, 170f));
        var field = Box(view, "Name", Centre, new Vector2(360f, 56f), new Vector2(170f, 125f), new Color(0f, 0f, 0f, 0.7f));
        var input = field.gameObject.AddComponent<InputField>();
        input.characterLimit = KVPlayerProfile.NameLimit;
        input.textComponent = Label(field, "Text", "", 26, Centre, new Vector2(340f, 50f), Vector2.Zero, Color.white);
        input.placeholder = Label(field, "Placeholder", "your name", 22, Centre, new Vector2(340f, 50f), Vector2.Zero, Quiet);
        // Runs when editing ends and not at each keystroke, so the profile receives a finished
        // name, already held to NameLimit characters by the field.
        input.onEndEdit.AddListener(profile.OnEditComplete);
        profile.playerNameInputFiled = input;

        profile.totalMatchText = Figure(view, "Matches", "MATCHES", 0);
        profile.winrateText = Figure(view, "WinRate", "WIN RATE %", 1);
        profile.brainShotText = Figure(view, "BrainShots", "BRAIN SHOTS", 2);
        profile.headShotText = Figure(view, "HeartShots", "HEART SHOTS", 3);
        profile.lungShotText = Figure(view, "LungShots", "LUNG SHOTS", 4);

        // Made before the button below, whose handler captures it. That button belongs to the
        // profile view and disappears with it when the grid opens.
        var grid = UiObject.Create("AvatarGrid", page);
        grid.Stretch();
        profile.avatarmenu = grid.gameObject;
        Button(view, "ChangeAvatar", "CHANGE AVATAR", Centre, new Vector2(240f, 50f), new Vector2(-330f, -215f), Quiet, () =>
        {
            view.gameObject.SetActive(false);
            grid.gameObject.SetActive(true);
        }, 20);
        var cells = UiObject.Create("Cells", grid);
        // Six cells of 120 and five gaps of 16 make 800, which fits the width of 840. Two rows
        // take 256 of the height of 360; a third would need 392.
        cells.Place(Centre, Centre, Centre, new Vector2(840f, 360f), Vector2.Zero);
        var layout = cells.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(120f, 120f);
        layout.spacing = new Vector2(16f, 16f);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 6;
        profile.scrollViewContent = cells;
        profile.avatarTemplate = CellTemplate();
        grid.gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds a caption and its value on one line and returns only the value, which the profile
    /// keeps. Lines are 52 apart: row 0 lies at y 50, row 4 at -158.
    /// </summary>
    private static Text Figure(Component view, string name, string caption, int row)
    {
        var y = 50f - row * 52f;
        Label(view, name + "Caption", caption, 22, Centre, new Vector2(220f, 40f), new Vector2(90f, y), Cream, FontStyle.Normal, TextAnchor.MiddleLeft);
        // Wide enough for a win rate written out to all its digits.
        return Label(view, name, "0", 26, Centre, new Vector2(260f, 40f), new Vector2(330f, y), Gold, FontStyle.Bold);
    }

    private static KVAvatarSelector CellTemplate()
    {
        var root = Template.Create("AvatarCell");
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(120f, 120f);
        var image = root.AddComponent<Image>();
        var cell = root.AddComponent<KVAvatarSelector>();
        cell.profileImage = image;
        root.AddComponent<Button>().onClick.AddListener(cell.OnAvatarClick);
        // The ring is 128 wide on a cell of 120, so it stands out 4 on each side, and rings on
        // neighbouring cells stay clear of each other in the gap of 16. It takes no pointer, so
        // clicks reach the cell's button beneath it.
        var mark = UiBuild.Image(image, "Selected", Centre, new Vector2(128f, 128f), Vector2.Zero,
            SpriteShapes.Circle(96, Color.white, 6f), Gold);
        mark.raycastTarget = false;
        cell.selectedObject = mark.gameObject;
        return cell;
    }
}
