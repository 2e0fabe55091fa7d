/*
 * Checks the duel panel of the main menu: promotion through the leagues, the leaderboard, the
 * tabs, the stake and the arena cards. Its state lives in Preferences and in static members of
 * GameManager, and the menu reads them as it starts, so a test writes them first and then calls
 * Open. Open sets the score and league keys and the gold, shows the duel panel and steps once.
 * Tests about a second visit load the menu scene again to see what the first start left behind.
 */
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Menu;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The menu's duel panel: leagues, the bot leaderboard, the arena cards and the stake test.</summary>
public sealed class DuelMenuTests : IDisposable
{
    private const string Panel = "Screens/MainMenu/DuelPanel/";

    private readonly MenuFixture _menu = new();

    /// <summary>Every "online?" draw says yes; other draws are their lowest.</summary>
    private readonly RuleRandom _random = new() { Ints = static (min, max) => max == 500 ? 499 : min };

    /// <summary>
    /// Replaces the engine's shared random source before a menu is opened, so the leaderboard's
    /// draws are already fixed when it is built.
    /// </summary>
    public DuelMenuTests() => Random.Source = _random;

    public void Dispose() => _menu.Dispose();

    private KVLeaderBoardManager Board => KVLeaderBoardManager.instance!;

    private void Open(int gold = 1000, int score = 0, int league = 0, int done = 0)
    {
        // This flag makes the menu come up on the duel panel. All of these values are written
        // before the menu opens, since promotion is decided during its start.
        GameManager.IsMultiplayerMenu = true;
        Preferences.SetInt(GameManager.PLAYER_SCORE, score);
        Preferences.SetInt(GameManager.PLAYER_LEAGUE, league);
        Preferences.SetInt(GameManager.PLAYER_LEAGUE_DONE, done);
        _menu.Open(save => save.PlayerGold = gold);
        _menu.Step();
    }

    /// <summary>
    /// Reads the gold back from the saved file, whereas _menu.Save holds the value in memory;
    /// comparing both shows that a prize was really written.
    /// </summary>
    private int SavedGold => _menu.SavedFile().PlayerGold;

    [Theory]
    // A fresh install is not promoted.
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(69, 0, 0, 0, 0, 0)]
    // At the threshold: the first league's prize; however high the score, one league a start.
    [InlineData(70, 0, 0, 1, 0, 1000)]
    [InlineData(5000, 0, 0, 1, 0, 1000)]
    [InlineData(5000, 2, 0, 3, 0, 3000)]
    // Passing the top league ends the promotions there.
    [InlineData(5000, 4, 0, 4, 1, 5000)]
    [InlineData(5000, 4, 1, 4, 1, 0)]
    public void Each_menu_start_passes_at_most_one_league_and_pays_and_saves_its_prize(int score, int league, int done, int leagueAfter, int doneAfter, int prize)
    {
        Open(gold: 250, score: score, league: league, done: done);
        // The fallback of -1 is no valid league, so a missing key fails the test instead of
        // passing as league 0.
        Assert.Equal(leagueAfter, Preferences.GetInt(GameManager.PLAYER_LEAGUE, -1));
        Assert.Equal(doneAfter, Preferences.GetInt(GameManager.PLAYER_LEAGUE_DONE, -1));
        Assert.Equal(leagueAfter, Board.playerCurrentLeague);
        // The prize panel is up after one second and gone after five; the gold is compared only
        // then, when the payment has been made. For score 5000 in league 2 that is 250 + 3000 =
        // 3250.
        _menu.RunSeconds(1);
        Assert.Equal(prize > 0, _menu.Ui.Find(MenuFixture.Path("Screens/MainMenu/LeaguePrize")).activeSelf);

        _menu.RunSeconds(4);
        Assert.Equal(250 + prize, _menu.Save.PlayerGold);
        if (prize > 0) Assert.Equal(250 + prize, SavedGold);
        Assert.False(_menu.Ui.Find(MenuFixture.Path("Screens/MainMenu/LeaguePrize")).activeSelf);
        var current = Board.leagueData[leagueAfter];
        Assert.Equal(current.leagueWinPrize.ToString(), Board.currentLeague!.lagueWinAmount!.text);
        // Only leagues below the current one are marked as completed. League 4 keeps its mark off
        // even when it has been passed, as the player stays in it.
        for (var i = 0; i < Board.leagueData.Length; i++)
            Assert.Equal(i < leagueAfter, Board.leagueUIData[i]!.leagueCompletedObject!.activeSelf);
        Assert.Empty(_menu.Host.Log.Errors);
    }

    [Fact]
    public void A_won_match_adds_35_points_with_the_rank_animation_and_the_promotion_comes_at_the_next_start()
    {
        // The flag stands for a match just won: it opens the panel on the leaderboard and starts
        // the 35-point award.
        GameManager.isShowLeaderBoard = true;
        Open(gold: 0, score: 61);
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Panel + "Leaderboard")).activeInHierarchy);
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Panel + "Arenas")).activeInHierarchy);
        var you = Board.leaderBoardData.Single(r => r.isLocalPlayer);
        Assert.Equal(8, you.Rank);

        _menu.RunSeconds(5);
        // 61 + 35 = 96 is above the first threshold of 70, yet the league is still 0 below,
        // because promotion was decided before the points were added.
        Assert.Equal(96, Preferences.GetInt(GameManager.PLAYER_SCORE, 0));
        Assert.Equal(96, you.score);
        Assert.Equal(6, you.Rank);
        var row = Board.leaderBoardUIItemsList.Single(v => v.boardItem!.isLocalPlayer);
        Assert.Equal(("6", "96", KVLeaderBoardUIItem.You), (row.rankText!.text, row.scroreText!.text, row.statusText!.text));
        // The list is kept in rank order, so rank 6 has to be found at index 5.
        Assert.Same(row, Board.leaderBoardUIItemsList[5]);
        // The flag is used up by the animation; left set, it would bring the points again at the
        // next menu start.
        Assert.False(GameManager.isShowLeaderBoard);
        Assert.Equal(0, Preferences.GetInt(GameManager.PLAYER_LEAGUE, 0));

        _menu.Host.Load(Content.Menu.MenuScene.Name);
        _menu.RunSeconds(5);
        Assert.Equal(1, Preferences.GetInt(GameManager.PLAYER_LEAGUE, 0));
        Assert.Equal(1000, SavedGold);
    }

    [Theory]
    [InlineData(false, 0)]
    // After a won match the menu opens on the leaderboard.
    [InlineData(true, 1)]
    public void The_panel_sits_below_the_top_bar_and_marks_the_shown_tab_larger(bool afterWin, int shownTab)
    {
        GameManager.isShowLeaderBoard = afterWin;
        Open();
        _menu.Step();

        // The y axis points up, so an object lies below another when its top is no higher than the
        // other's bottom.
        Assert.True(Bounds(Panel + "Title").Top <= Bounds("TopBar").Bottom, "the duel's title is under the top bar");
        Assert.True(Bounds(Panel + "TabRow").Top <= Bounds(Panel + "Title").Bottom, "the tabs cover the duel's title");
        AssertMarked(shownTab);
        _menu.Click(Panel + "TabRow/ProfileTab");
        AssertMarked(2);
        _menu.Click(Panel + "TabRow/ArenasTab");
        AssertMarked(0);
    }

    private void AssertMarked(int tab)
    {
        // The order gives each tab its number and has to match DuelPanelTabs, where the same index
        // names the page that the tab opens.
        var tabs = new[] { "ArenasTab", "LeaderboardTab", "ProfileTab" };
        for (var i = 0; i < tabs.Length; i++)
        {
            var scale = _menu.Ui.Find(MenuFixture.Path(Panel + "TabRow/" + tabs[i])).transform.localScale.X;
            Assert.True(i == tab ? scale > 1f : scale < 1f, $"{tabs[i]} has scale {scale} with tab {tab} shown");
        }
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Panel + DuelPanelTabs[tab])).activeSelf);
    }

    private static readonly string[] DuelPanelTabs = ["Arenas", "Leaderboard", "Profile"];

    /// <summary>The top and bottom of an object's rectangle on the screen (canvas units, y up).</summary>
    private (float Top, float Bottom) Bounds(string inCanvas)
    {
        var corners = new Vector3[4];
        // The corners are reduced to their highest and lowest y, so their order in the array does
        // not matter.
        _menu.Ui.Find(MenuFixture.Path(inCanvas)).GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return (corners.Max(c => c.Y), corners.Min(c => c.Y));
    }

    [Fact]
    public void The_duel_panel_hides_the_home_tab_bar_behind_it_and_takes_its_clicks()
    {
        Open();
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Panel.TrimEnd('/'))).activeInHierarchy);
        var panel = _menu.Ui.Find(MenuFixture.Path(Panel.TrimEnd('/'))).GetComponent<Engine.UI.Image>()!;
        // Full alpha matters because the home tab bar is still there behind the panel and would
        // otherwise show through.
        Assert.Equal(1f, panel.color.a);
        foreach (var tab in new[] { "Home", "DinoWorld", "Store", "Trophies" })
        {
            var path = "Screens/MainMenu/TabBar/" + tab;
            // Looks up what a pointer at the tab's place would hit, which has to belong to the
            // duel panel; the click after it confirms that the tab does not react.
            var over = _menu.Ui.ObjectOver(MenuFixture.Path(path));
            Assert.True(over is not null && over.transform.IsChildOf(panel.transform), $"{tab} is reached through the duel panel ({over?.name})");
            _menu.Click(path);
            _menu.Step();
            Assert.True(panel.gameObject.activeInHierarchy, $"a click on {tab} closed the duel panel");
        }
    }

    /// <summary>
    /// The two rows stand on either side of the stake: 499 is one short, so the popup asks for 500
    /// - 499 = 1, while exactly 500 is enough to play.
    /// </summary>
    [Theory]
    [InlineData(499, true)]
    [InlineData(500, false)]
    public void Play_below_the_stake_opens_the_out_of_cash_popup_with_the_stake_and_loads_nothing(int gold, bool short_)
    {
        Open(gold: gold);
        _menu.Click(Panel + "TabRow/ArenasTab");
        _menu.Click(Panel + "Arenas/Arena1/Unlocked/Play");
        _menu.RunSeconds(3);

        Assert.Equal(short_, _menu.ShownPopups().Contains(SubMenuNames.OUT_OF_CASH));
        if (short_)
        {
            var popup = EngineObject.FindObjectOfType<OutOfCashMenu>()!;
            Assert.Equal("1", popup.requiredCoins!.text);
            Assert.Equal("A duel's stake is 500 gold", popup.lineText!.text);
            Assert.Empty(_menu.LaterLoads);
        }
        else
        {
            Assert.Equal([KVMainMenu.DuelScene], _menu.LaterLoads.Select(l => l.Name));
        }
        // The gold is unchanged in both cases, so the menu itself does not take the stake when it
        // asks for the duel scene.
        Assert.Equal(gold, _menu.Save.PlayerGold);
    }

    [Fact]
    public void A_challenge_makes_the_row_the_opponent_even_when_the_gold_falls_short()
    {
        Open(gold: 100);
        _menu.Click(Panel + "TabRow/LeaderboardTab");
        // The random source makes the bots count as online, which is why the row shows its
        // challenge button in place of the status text.
        var view = Board.leaderBoardUIItemsList.First(v => !v.boardItem!.isLocalPlayer);
        Assert.True(view.chanllengebtn!.gameObject.activeSelf);
        Assert.False(view.statusText!.gameObject.activeSelf);

        view.OnPlayerChallenge();

        // The opponent's name, avatar and trophies are stored although 100 gold does not cover the
        // stake, so the popup does not undo the challenge.
        Assert.Equal((view.boardItem!.playerName, view.boardItem.AvatarId, 5, true),
            (GameManager.AiName, GameManager.AIAvatarId, GameManager.AITrophies, GameManager.isChallenged));
        Assert.Contains(SubMenuNames.OUT_OF_CASH, _menu.ShownPopups());
    }

    [Fact]
    public void Counts_kept_under_no_arena_by_an_older_save_are_added_to_the_first_arena_once()
    {
        (string Key, int Old, int Now)[] counts = [(GameManager.WinKey, 2, 1), (GameManager.Lose, 3, 0), (GameManager.TotalTrophies, 5, 3)];
        // Each count is stored twice, once without an arena and once for the first arena, so the
        // sums can be told apart: 2 + 1 wins, 3 + 0 losses and 5 + 3 trophies.
        foreach (var (key, old, now) in counts)
        {
            Preferences.SetInt(GameManager.NoArena + key, old);
            Preferences.SetInt(KVMainMenu.DuelScene + key, now);
        }
        // The second arena has a count of its own, which the merge has to leave at 4.
        Preferences.SetInt("Desert_Multiplayer" + GameManager.WinKey, 4);

        Open();
        for (var start = 0; start < 2; start++)
        {
            if (start > 0)
            {
                // The menu again, as after a duel: the cards read what the first start left.
                GameManager.IsMultiplayerMenu = true;
                _menu.Host.Load(Content.Menu.MenuScene.Name);
                _menu.Step();
            }
            const string Forest = Panel + "Arenas/Arena1/";
            Assert.Equal(("3", "3", "8/15"), (_menu.Ui.TextOf(MenuFixture.Path(Forest + "Wins")), _menu.Ui.TextOf(MenuFixture.Path(Forest + "Losses")),
                _menu.Ui.TextOf(MenuFixture.Path(Forest + "Trophies"))));
            Assert.Equal("4", _menu.Ui.TextOf(MenuFixture.Path(Panel + "Arenas/Arena2/Wins")));
            // Deleting the old keys is what keeps the merge from happening again: the second start
            // finds nothing to add, and the wins stay at 3 instead of growing to 5.
            Assert.All(counts, c => Assert.False(Preferences.HasKey(GameManager.NoArena + c.Key)));
        }
    }

    /// <summary>
    /// The info text is 15 minus the trophies without a limit at zero, so 40 gives -25. With 15
    /// trophies the third card stays shut although the desert holds 30 more, so the arenas' own
    /// counts do not help to open a card.
    /// </summary>
    [Theory]
    [InlineData(0, "WIN 15 MORE", true, false, false)]
    [InlineData(15, "WIN 0 MORE", true, true, false)]
    // The text is written on an open card too.
    [InlineData(40, "WIN -25 MORE", true, true, true)]
    public void Arena_cards_open_at_0_15_and_40_trophies_and_a_locked_card_has_no_play(int trophies, string desertInfo, bool first, bool second, bool third)
    {
        Preferences.SetInt(GameManager.TotalTrophies, trophies);
        Preferences.SetInt("Desert_Multiplayer" + GameManager.TotalTrophies, 30);
        Preferences.SetInt("Desert_Multiplayer" + GameManager.WinKey, 11);
        Preferences.SetInt("Desert_Multiplayer" + GameManager.Lose, 4);
        Open();
        // Checking activeInHierarchy also covers the Unlocked parent, so a Play button that is
        // itself active on a locked card still counts as absent.
        bool Play(int card) => _menu.Ui.Find(MenuFixture.Path(Panel + $"Arenas/Arena{card}/Unlocked/Play")).activeInHierarchy;
        Assert.Equal((first, second, third), (Play(1), Play(2), Play(3)));
        const string Desert = Panel + "Arenas/Arena2/";
        Assert.Equal(desertInfo, _menu.Ui.TextOf(MenuFixture.Path(Desert + "Locked/UnlockInfo")));
        // The desert's 30 trophies are shown as 25/25, since the card caps the count at its
        // maximum.
        Assert.Equal(("11", "4", "25/25"), (_menu.Ui.TextOf(MenuFixture.Path(Desert + "Wins")), _menu.Ui.TextOf(MenuFixture.Path(Desert + "Losses")),
            _menu.Ui.TextOf(MenuFixture.Path(Desert + "Trophies"))));
        // Although the cards have read the counts of other arenas, the current arena key ends up
        // as the first one's.
        Assert.Equal(KVMainMenu.DuelScene, GameManager.EnvKey);
    }
}
