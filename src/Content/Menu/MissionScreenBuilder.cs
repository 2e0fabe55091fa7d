/*
 * Builds the mission screen and returns the KVMissionManager that runs it, with its tables,
 * pictures, row template, labels and list containers already assigned. RowTemplate makes the one
 * row that is copied, with its buttons bound to the row component. The screen is left inactive,
 * and the button that MissionButton puts on the home tab switches it on. The home screen must
 * therefore be filled before Place is called, since its first tab is the button's parent.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The mission screen over the home screen (under the top bar, so the gold counter shows a claim): the countdown to
/// the next daily set and the daily, weekly and special lists, each scrolling, with rows copied from one template;
/// and the MISSIONS button with its badge on the home tab that opens it. The back key and the X close it.
/// </summary>
internal static class MissionScreenBuilder
{
    public const string ScreenName = "MissionScreen";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 RowSize = new(372f, 132f);
    /// <summary>
    /// The order matters: Place hands the containers to the manager by position, 0 to daily, 1 to
    /// weekly and 2 to special.
    /// </summary>
    private static readonly (string Name, string Title)[] s_lists = [("Daily", "DAILY"), ("Weekly", "WEEKLY"), ("Special", "SPECIAL")];

    public static KVMissionManager Place(MainMenuManager shell, RectTransform root)
    {
        // Read before any object is created, so a failed load leaves no half-built screen behind.
        var tables = MissionTables.Load();
        var screen = Cover(root, ScreenName, Dim);
        // The 76 left free is the height of the top bar.
        screen.rectTransform.Stretch(0f, 0f, 0f, 76f);
        var popup = screen.gameObject.AddComponent<MenuPopup>();
        var manager = screen.gameObject.AddComponent<KVMissionManager>();
        manager.currentMissionId = tables.CurrentMissionId;
        manager.dailyMission1 = tables.Daily[0];
        manager.dailyMission2 = tables.Daily[1];
        manager.dailyMission3 = tables.Daily[2];
        // The current id is used directly as an index into the daily sets, so it must be within
        // them: an id of 1 picks the same set as dailyMission2.
        manager.dailyMission = tables.Daily[tables.CurrentMissionId];
        manager.weeklyMission = tables.Weekly;
        manager.specialMission = tables.Special;
        manager.missionSprites = MissionPictures.Badges();
        // Assigned while the lists are still empty; no rows are made here.
        manager.missionUIItemTemplate = RowTemplate();

        var box = Box(screen, "Box", Centre, new Vector2(1240f, 610f), new Vector2(0f, -4f), SolidPanel);
        Label(box, "Title", "MISSIONS", 38, Top, new Vector2(400f, 50f), new Vector2(0f, -34f), Accent, FontStyle.Bold);
        Label(box, "CountdownCaption", "NEW DAILY MISSIONS IN", 18, Top, new Vector2(260f, 30f), new Vector2(-380f, -34f), Cream, alignment: TextAnchor.MiddleRight);
        manager.dailMissiontime = Label(box, "DailyMissionTime", "", 22, Top, new Vector2(120f, 30f), new Vector2(-180f, -34f), Gold, FontStyle.Bold,
            TextAnchor.MiddleLeft);
        // Closes through the MenuPopup component on the screen itself, not through the shell, as
        // this screen is not among its sub-menus.
        Button(box, "Close", "X", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-34f, -34f), Quiet, popup.Close, 26);

        var containers = new RectTransform[s_lists.Length];
        for (var i = 0; i < s_lists.Length; i++)
        {
            // Columns sit at -405, 0 and 405. Each list is 395 wide, which leaves gaps of 10 and a
            // total of 1205 inside the 1240 box.
            var x = (i - 1) * 405f;
            Label(box, s_lists[i].Name + "Title", s_lists[i].Title, 24, Top, new Vector2(390f, 34f), new Vector2(x, -86f), Cream, FontStyle.Bold);
            containers[i] = RewardWidgets.ScrollList(box, s_lists[i].Name + "List", new Vector2(395f, 480f), new Vector2(x, -50f), 8f, out _);
        }
        (manager.dailyMissionRectTransform, manager.weeklyMissionRectTransform, manager.specialMissionRectTransform) = (containers[0], containers[1], containers[2]);
        manager.particle3d = RewardWidgets.CoinBurst(screen);
        // Hidden only after its contents are in place; it stays so until the MISSIONS button is
        // pressed.
        screen.gameObject.SetActive(false);

        MissionButton(shell, manager);
        return manager;
    }

    /// <summary>The MISSIONS button beside the play button, with the badge of missions waiting to be claimed.</summary>
    private static void MissionButton(MainMenuManager shell, KVMissionManager manager)
    {
        // Needs the first home tab to exist already.
        var home = shell.MainTabsList[0]!.GetComponent<RectTransform>()!;
        var screen = manager.gameObject;
        var button = Button(home, "Missions", "MISSIONS", Centre, new Vector2(200f, 64f), new Vector2(270f, -205f), Accent, () => screen.SetActive(true), 22);
        var badge = BadgeDisc(button, "Badge", new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-4f, -4f));
        manager.missionCountText = Label(badge, "MissionCountText", "!", 20, Centre, new Vector2(40f, 40f), Vector2.Zero, Color.white, FontStyle.Bold);
    }

    private static Image BadgeDisc(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var badge = Core.UiBuild.Image(parent, name, anchor, size, position, SpriteShapes.Circle(48, Color.white, 0f, "badge"),
            new Color(0.85f, 0.15f, 0.12f));
        // The disc lies over the button's corner and must not take presses meant for the button.
        badge.raycastTarget = false;
        return badge;
    }

    /// <summary>One mission row: picture, description, progress, the plain and the video claim, and the claimed mark.</summary>
    private static KVMissionUIItem RowTemplate()
    {
        var rect = RewardWidgets.TemplateRoot("MissionRow", RowSize);
        var root = rect.gameObject;
        var face = root.AddComponent<Image>();
        face.sprite = Rounded;
        face.type = ImageType.Sliced;
        face.color = Card;
        // Added before the claim buttons, because their handlers are methods of this component.
        var row = root.AddComponent<KVMissionUIItem>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);

        row.rewardImage = Core.UiBuild.Image(rect, "RewardImage", left, new Vector2(72f, 72f), new Vector2(48f, 14f), null, Color.white);
        row.rewardImage.raycastTarget = false;
        row.rewardDisTex = Label(rect, "RewardDis", "", 19, Top, new Vector2(270f, 30f), new Vector2(44f, -22f), Cream, FontStyle.Bold, TextAnchor.MiddleLeft);
        // Bar returns the fill and not its track, so the row holds the image whose fill amount
        // shows the progress.
        row.rewardFillImage = Bar(rect, "Progress", left, new Vector2(150f, 16f), new Vector2(168f, 10f), Go);
        row.rewardCounTex = Label(rect, "RewardCount", "", 16, left, new Vector2(70f, 24f), new Vector2(286f, 10f), Cream);

        row.getRewardBtn = ClaimButton(rect, "Claim", "CLAIM", new Vector2(-190f, -38f), Go, row.OnClaim, out row.rewardAmountTex);
        row.get2XRewardBtn = ClaimButton(rect, "Claim2x", "VIDEO", new Vector2(-62f, -38f), Accent, row.On2xClaim, out row.reward2xAmountTex);
        // Laid over both claim buttons: 250 wide around -128 it reaches from -253 to -3, while the
        // buttons span -250 to -2. It is created after them so that it is drawn on top, and it
        // takes the pointer so that presses do not reach them once it is shown.
        var collected = Box(rect, "Collected", right, new Vector2(250f, 48f), new Vector2(-128f, -38f), new Color(0.1f, 0.12f, 0.1f, 0.92f));
        collected.raycastTarget = true;
        Label(collected, "Text", "CLAIMED", 20, Centre, new Vector2(240f, 40f), Vector2.Zero, Gold, FontStyle.Bold);
        collected.gameObject.SetActive(false);
        row.collected = collected.gameObject;
        return row;
    }

    /// <summary>
    /// The button's own caption is left empty, and two labels take its place: a fixed caption at
    /// the top and the amount at the bottom. The amount label starts blank and goes back through
    /// the out parameter, so that the row can fill it in.
    /// </summary>
    private static Button ClaimButton(RectTransform row, string name, string caption, Vector2 position, Color colour, Action click, out Text? amount)
    {
        var button = Button(row, name, "", new Vector2(1f, 0.5f), new Vector2(120f, 48f), position, colour, click, 16);
        Label(button, "Caption", caption, 14, new Vector2(0.5f, 1f), new Vector2(110f, 18f), new Vector2(0f, -11f), Cream, FontStyle.Bold);
        amount = Label(button, "Amount", "", 18, new Vector2(0.5f, 0f), new Vector2(110f, 24f), new Vector2(0f, 14f), Color.white, FontStyle.Bold);
        return button;
    }
}
