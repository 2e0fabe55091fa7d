/*
 * Fills the three pages behind the duel tabs and hands their widgets to the components that run
 * them. Fill first creates the leaderboard manager and loads its board and league data, because
 * Leaderboard later sizes and captions its league cards from that data. It then makes an empty
 * page for each entry of Tabs, adds the tab row and fills the pages by index. The page methods
 * store references to labels, bars and buttons in the manager or in a component on the card or
 * row. A click on a tab goes through Select, which switches the page and, for the leaderboard,
 * also calls the manager.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Menu;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Duel;

/// <summary>
/// The menu's duel panel: tabs for the arena cards, the leaderboard with its leagues, and the profile; and the
/// leaderboard manager beside it, always active, so that every menu start draws the next opponent.
/// </summary>
internal static class DuelPanelBuilder
{
    /// <summary>
    /// The order is fixed by code elsewhere in this class: Fill gives page 0 to the arenas, 1 to
    /// the leaderboard and 2 to the profile, and Select tests for index 1. Moving an entry means
    /// changing those numbers too, or a caption would open another tab's content.
    /// </summary>
    public static readonly (string Name, string Caption)[] Tabs = [("Arenas", "ARENAS"), ("Leaderboard", "LEADERBOARD"), ("Profile", "PROFILE")];

    private const float RowHeight = 64f;
    /// <summary>
    /// Must equal the list's own padding. The view's height counts six gaps, and at the top of the
    /// list those are one margin and the five gaps between six rows, so the sixth row ends exactly
    /// at the view's edge.
    /// </summary>
    private const float RowGap = RewardWidgets.ListPadding;
    private const int ShownRows = 6;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// One colour per league, taken by the league's position in the ladder. The ladder may
    /// therefore hold at most five leagues; a sixth needs a colour here first, or the lookup in
    /// Fill throws.
    /// </summary>
    private static readonly Color[] s_leagueColours =
        [new(0.72f, 0.45f, 0.2f), new(0.75f, 0.78f, 0.8f), new(1f, 0.82f, 0.25f), new(0.55f, 0.85f, 0.85f), new(0.55f, 0.75f, 1f)];

    public static void Fill(MainMenuManager shell, RectTransform screen, Image duel)
    {
        // The manager hangs on the screen and not on the duel image, so switching the panel off
        // does not switch the manager off with it.
        var manager = new GameObject(nameof(KVLeaderBoardManager), screen.transform).AddComponent<KVLeaderBoardManager>();
        var avatars = AvatarPictures.Count;
        manager.leaderBoardData = [.. DuelMeta.Board(avatars).Select(r => r.Item())];
        var ladder = DuelMeta.Leagues();
        // League i gets the icon of colour i and a background from the same colour at half
        // strength. This has to run before Leaderboard, which reads leagueData for the number of
        // cards and their names.
        manager.leagueData = [.. ladder.leagues.Select((l, i) => new LeagueData
        {
            leageScore = l.leageScore, leagueName = l.leagueName, leagueWinPrize = l.leagueWinPrize,
            leagueIconSprite = SpriteShapes.Circle(64, s_leagueColours[i], name: "league_" + i),
            leagueBgSprite = SpriteShapes.RoundedRectangle(64, 64, 12, s_leagueColours[i] * 0.5f, name: "league_bg_" + i),
        })];

        var tabBar = duel.gameObject.AddComponent<KVLeaderBoardUIController>();
        // Filled in the order of Tabs and shared with the tab bar, so a tab's index is also its
        // page's index.
        var pages = new GameObject?[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = UiObject.Create(Tabs[i].Name, duel);
            page.Stretch(20f, 80f, 20f, 120f);
            pages[i] = page.gameObject;
        }
        tabBar.tabsList = pages;
        TabRow(duel, tabBar, manager);

        Arenas(pages[0]!.GetComponent<RectTransform>()!, manager, ladder);
        Leaderboard(pages[1]!.GetComponent<RectTransform>()!, manager, screen);
        manager.leaderBoardMenu = pages[1];
        DuelProfileBuilder.Fill(pages[2]!.GetComponent<RectTransform>()!, manager);
    }

    /// <summary>The tabs above the pages, the shown page's tab a little larger than the others.</summary>
    private static void TabRow(Image duel, KVLeaderBoardUIController tabBar, KVLeaderBoardManager manager)
    {
        var row = UiObject.Create("TabRow", duel);
        row.Place(Top, Top, UiBuild.Centre, new Vector2(720f, 50f), new Vector2(0f, -88f));
        var markers = row.gameObject.AddComponent<SnapeScaleController>();
        // Enlarged by 1.08, a 220 wide tab measures 237.6, which still fits the 240 step between
        // tabs, so the chosen tab does not run into its neighbours.
        markers.SelectedSacle = new Vector3(1.08f, 1.08f, 1f);
        markers.UnSelectedSacle = new Vector3(0.9f, 0.9f, 1f);
        markers.rectTransforms = new RectTransform?[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // The click handler needs its own copy: a for loop has a single i, and every handler
            // capturing it would see its last value, 3, after the loop.
            var index = i;
            // The offset (i - 1) * 240 centres exactly three tabs, at -240, 0 and 240. A fourth
            // would land at 480, outside the 720 wide row, so the formula and the width depend on
            // the number of tabs.
            var tab = Button(row, Tabs[i].Name + "Tab", Tabs[i].Caption, UiBuild.Centre, new Vector2(220f, 50f), new Vector2((i - 1) * 240f, 0f),
                Quiet, () => Select(tabBar, manager, index), 22);
            markers.rectTransforms[i] = tab.GetComponent<RectTransform>();
        }
        tabBar.onTabSelected.AddListener(markers.OnChangePage);
    }

    /// <summary>
    /// Switches the page first and then, for the leaderboard alone, tells the manager that its page
    /// was opened. The other two pages need no further call from here.
    /// </summary>
    private static void Select(KVLeaderBoardUIController tabBar, KVLeaderBoardManager manager, int index)
    {
        tabBar.OnTabSelected(index);
        if (index == 1) manager.OnLeaderBoardClick(true);
    }

    private static void Arenas(RectTransform page, KVLeaderBoardManager manager, DuelMeta.Ladder ladder)
    {
        for (var i = 0; i < ladder.arenas.Length; i++)
        {
            var arena = ladder.arenas[i];
            // Spreads the cards evenly about the page's centre whatever their number: three arenas
            // stand at -345, 0 and 345, two at -172.5 and 172.5. The step of 345 leaves 25 between
            // cards 320 wide.
            var card = Box(page, "Arena" + (i + 1), Centre, new Vector2(320f, 420f), new Vector2((i - (ladder.arenas.Length - 1) * 0.5f) * 345f, 0f), Card);
            var item = card.gameObject.AddComponent<KVPVPModeItem>();
            item.envNameToload = arena.scene;
            item.totalTrophyCount = arena.totalTrophyCount;
            item.totalTrophyCountToUnlock = arena.totalTrophyCountToUnlock;
            item.isFirstEnv = arena.isFirstEnv;
            Label(card, "Title", arena.title, 30, Top, new Vector2(300f, 44f), new Vector2(0f, -30f), Accent, FontStyle.Bold);
            var picture = UiBuild.Image(card, "Picture", Top, new Vector2(280f, 150f), new Vector2(0f, -135f), ArenaPictures.Picture(arena.ground), Color.white);
            picture.raycastTarget = false;
            Label(card, "WinCaption", "WINS", 18, Centre, new Vector2(120f, 26f), new Vector2(-70f, -20f));
            item.winText = Label(card, "Wins", "0", 26, Centre, new Vector2(120f, 34f), new Vector2(-70f, -48f), Color.white, FontStyle.Bold);
            Label(card, "LoseCaption", "LOSSES", 18, Centre, new Vector2(120f, 26f), new Vector2(70f, -20f));
            item.loseText = Label(card, "Losses", "0", 26, Centre, new Vector2(120f, 34f), new Vector2(70f, -48f), Color.white, FontStyle.Bold);
            item.trophyFillBar = Bar(card, "TrophyBar", Centre, new Vector2(260f, 26f), new Vector2(0f, -90f), Gold);
            // Has the bar's size and position and is added after it, so that the trophy figure
            // lies over the fill.
            item.tropyText = Label(card, "Trophies", "", 20, Centre, new Vector2(260f, 26f), new Vector2(0f, -90f), Color.white, FontStyle.Bold);

            // The unlocked and locked groups put their button and their notice at the same place
            // at the card's foot. Each is a separate object handed to the item, so that one can be
            // shown without the other.
            var unlocked = UiObject.Create("Unlocked", card);
            unlocked.Stretch();
            Button(unlocked, "Play", "PLAY", Bottom, new Vector2(220f, 60f), new Vector2(0f, 50f), Go, item.OnPlayBtn, 28);
            item.unlockDetails = unlocked.gameObject;
            var locked = UiObject.Create("Locked", card);
            locked.Stretch();
            Box(locked, "Lock", Bottom, new Vector2(260f, 60f), new Vector2(0f, 50f), Locked).raycastTarget = false;
            item.unlockInfoText = Label(locked, "UnlockInfo", "", 22, Bottom, new Vector2(260f, 60f), new Vector2(0f, 50f), Cream, FontStyle.Bold);
            item.lockDetails = locked.gameObject;
        }
    }

    private static void Leaderboard(RectTransform page, KVLeaderBoardManager manager, RectTransform screen)
    {
        // Six rows and their gaps high, the gaps as wide as the list's margin: scrolled to the top, to the end or to
        // the player's row (its top at the view's top), the view shows whole rows only.
        var height = ShownRows * (RowHeight + RowGap);
        manager.scrollViewContent = RewardWidgets.ScrollList(page, "Rows", new Vector2(620f, height), new Vector2(-220f, 0f), RowGap, out var scroll);
        manager.scrollRect = scroll;
        manager.leaderBoardItemTemplate = RowTemplate();

        // One card slot per league, so leagueUIData and leagueData share their indices.
        manager.leagueUIData = new KVLeagueUIData?[manager.leagueData.Length];
        // Three cards to a row, 140 apart across and 150 down: league 1 stands at (170, 120),
        // league 5 at (310, -30). A sixth would come to (450, -30) and overlap the current
        // league's card, which is 140 high and centred at (450, -140).
        for (var i = 0; i < manager.leagueData.Length; i++)
            manager.leagueUIData[i] = LeagueCard(page, "League" + (i + 1), new Vector2(170f + (i % 3) * 140f, 120f - (i / 3) * 150f), false,
                manager.leagueData[i].leagueName);
        manager.currentLeague = LeagueCard(page, "CurrentLeague", new Vector2(450f, -140f), true, "NOW");

        // The prize popup is a child of the screen, not of the leaderboard page, so it can cover
        // the whole menu and does not depend on that page being shown. It is switched off once
        // built, and the manager keeps it as leagueWinReward.
        var popup = Cover(screen, "LeaguePrize", Dim);
        var box = Box(popup, "Box", Centre, new Vector2(520f, 340f), Vector2.Zero, Panel);
        Label(box, "Title", "LEAGUE PASSED!", 34, Top, new Vector2(480f, 50f), new Vector2(0f, -40f), Accent, FontStyle.Bold);
        manager.leagueIcon = UiBuild.Image(box, "Icon", Centre, new Vector2(100f, 100f), new Vector2(0f, 40f), null, Color.white);
        var prize = UiObject.Create("Prize", box);
        prize.Place(Centre, Centre, Centre, new Vector2(300f, 50f), new Vector2(0f, -50f));
        manager.leagueWinPrizeAnimation = GoldDisplayBuilder.CreateNumberAnimator(prize, "PrizeGold");
        var gold = UiObject.Create("PlayerGold", box);
        gold.Place(Bottom, Bottom, Centre, new Vector2(300f, 50f), new Vector2(0f, 50f));
        manager.playerGoldAnimation = GoldDisplayBuilder.CreateNumberAnimator(gold, "Gold");
        manager.coinEffect = RewardWidgets.CoinBurst(box);
        popup.gameObject.SetActive(false);
        manager.leagueWinReward = popup.gameObject;
    }

    /// <summary>
    /// Builds either kind of league card. The current league's card gets a prize label and returns
    /// early, leaving the score, info and completed references unset; a ladder card gets those
    /// three and no prize label. Code using the data must heed isCurrentLeagueItem.
    /// </summary>
    private static KVLeagueUIData LeagueCard(Component parent, string name, Vector2 position, bool current, string caption)
    {
        var card = UiBuild.Image(parent, name, Centre, new Vector2(130f, 140f), position, null, Color.white);
        card.raycastTarget = false;
        var data = card.gameObject.AddComponent<KVLeagueUIData>();
        data.isCurrentLeagueItem = current;
        data.leagueBg = card;
        data.leagueIcon = UiBuild.Image(card, "Icon", Centre, new Vector2(60f, 60f), new Vector2(0f, 22f), null, Color.white);
        data.leagueIcon.raycastTarget = false;
        Label(card, "Name", caption, 16, Top, new Vector2(126f, 24f), new Vector2(0f, -12f), Color.white, FontStyle.Bold);
        if (current)
        {
            data.lagueWinAmount = Label(card, "Prize", "", 20, Bottom, new Vector2(126f, 30f), new Vector2(0f, 20f), Gold, FontStyle.Bold);
            return data;
        }
        var info = UiObject.Create("Info", card);
        info.Stretch();
        data.lagueScore = Label(info, "Score", "", 20, Bottom, new Vector2(126f, 30f), new Vector2(0f, 20f), Color.white, FontStyle.Bold);
        data.leagueInfobObject = info.gameObject;
        // Takes the same place as the score, so it starts hidden; the score sits in its own Info
        // object so that the two can be exchanged.
        var done = Label(card, "Completed", "\u2713 PASSED", 18, Bottom, new Vector2(126f, 30f), new Vector2(0f, 20f), Go, FontStyle.Bold);
        done.gameObject.SetActive(false);
        data.leagueCompletedObject = done.gameObject;
        return data;
    }

    /// <summary>
    /// Builds the row that the manager keeps as its item template. Its parts are placed from the
    /// left edge, and the status text and the challenge button share the place at 530, at the row's
    /// right end.
    /// </summary>
    private static GameObject RowTemplate()
    {
        var root = RewardWidgets.TemplateRoot("LeaderboardRow", new Vector2(600f, RowHeight));
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Rounded;
        // Slicing keeps the rounded corners in shape when the small square sprites are stretched
        // over a row 600 wide.
        bg.type = ImageType.Sliced;
        var view = root.gameObject.AddComponent<KVLeaderBoardUIItem>();
        view.bgImage = bg;
        view.localPlayerSprite = SpriteShapes.RoundedRectangle(48, 48, 12, new Color(0.35f, 0.55f, 0.3f), name: "row you");
        view.OtherSprite = SpriteShapes.RoundedRectangle(48, 48, 12, Card, name: "row bot");
        var left = new Vector2(0f, 0.5f);
        view.rankText = Label(root, "Rank", "", 26, left, new Vector2(60f, 50f), new Vector2(40f, 0f), Gold, FontStyle.Bold);
        view.avatarImage = UiBuild.Image(root, "Avatar", left, new Vector2(52f, 52f), new Vector2(110f, 0f), null, Color.white);
        view.avatarImage.raycastTarget = false;
        view.nameText = Label(root, "Name", "", 24, left, new Vector2(220f, 50f), new Vector2(260f, 0f), Color.white, FontStyle.Normal, TextAnchor.MiddleLeft);
        view.scroreText = Label(root, "Score", "", 24, left, new Vector2(80f, 50f), new Vector2(420f, 0f), Color.white, FontStyle.Bold);
        view.statusText = Label(root, "Status", "", 20, left, new Vector2(120f, 50f), new Vector2(530f, 0f), Cream);
        view.chanllengebtn = Button(root, "Challenge", "CHALLENGE", left, new Vector2(130f, 46f), new Vector2(530f, 0f), Go, view.OnPlayerChallenge, 18);
        return root.gameObject;
    }
}
