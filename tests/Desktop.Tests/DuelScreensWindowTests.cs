/*
 * Plays the duel's opponent search in a real window, then loads the menu scene with its
 * leaderboard flags set and walks through the other two tabs. Each stage waits on a condition in
 * the running game, grabs a frame as PNG bytes, keeps it under a fixed name and counts its colours
 * to tell a drawn screen from a blank one. The window session is shared through the class fixture,
 * so Dispose puts back the statics and time settings the run changed.
 */
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Duel;

namespace Wildscope.Desktop.Tests;

/// <summary>The duel's screens drawn in the real window: the opponent search, and the leaderboard after a won match.</summary>
public sealed class DuelScreensWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        GameManager.ResetStatics();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void The_search_flips_the_opponents_avatar_and_the_leaderboard_opens_after_a_win()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        SceneManager.LoadScene("HuntingEnv_Multiplayer");
        Assert.True(session.RunUntil(() => EngineObject.FindObjectOfType<KVMTMainUI>() is { FlipCount: > 20 }, 30), "the search did not start");
        var search = session.Frames(2);
        Keep(search, "duel-search.png");
        Assert.True(Colours(search) > 8, "the search screen is blank");
        Assert.True(session.RunUntil(() => EngineObject.FindObjectOfType<KVMTMainUI>() is { pTotalCoinAnim.gameObject.activeInHierarchy: true }, 30),
            "the stakes never moved into the pot");
        // The condition is never true, so this just lets the game run to the limit, and the result
        // is ignored.
        session.RunUntil(() => false, 2);
        Keep(session.Frames(2), "duel-search-stakes.png");

        // Both flags are static, so they outlive the scene load; set them before it.
        GameManager.IsMultiplayerMenu = true;
        GameManager.isShowLeaderBoard = true;
        // The daily reward would cover the panel.
        Engine.Storage.Preferences.SetInt(Game.Menu.KvDailyRewardManager.LastClaimReward, Game.Menu.KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(GameManager.MenuScene);
        Assert.True(session.RunUntil(() => KVLeaderBoardManager.instance is { leaderBoardMenu.activeInHierarchy: true }, 30), "the leaderboard did not open");
        session.RunUntil(() => false, 5);
        var board = session.Frames(2);
        Keep(board, "duel-leaderboard.png");
        Assert.True(Colours(board) > 8, "the leaderboard is blank");

        // The other two tabs, as their buttons open them.
        foreach (var (tab, name) in new[] { ("ProfileTab", "duel-profile.png"), ("ArenasTab", "duel-arenas.png") })
        {
            // Single fails the test unless exactly one button has the tab's name.
            var button = EngineObject.FindObjectsOfType<Engine.UI.Button>().Single(b => b.gameObject.name == tab);
            button.onClick.Invoke();
            session.RunUntil(() => false, 1);
            var page = session.Frames(2);
            Keep(page, name);
            Assert.True(Colours(page) > 8, $"the {tab} page is blank");
        }
    }

    private static void Keep(byte[] png, string name) => WindowSession.KeepShot(png, name);

    private static int Colours(byte[] png)
    {
        var p = PngPicture.Decode(png);
        var seen = new HashSet<int>();
        // Samples every 97th pixel and packs its first three channels into one int. At a width of
        // 1280 the second row's first sample falls on column 78, so the sampled columns shift from
        // row to row.
        for (var i = 0; i + 2 < p.Pixels.Length; i += p.Channels * 97) seen.Add(p.Pixels[i] << 16 | p.Pixels[i + 1] << 8 | p.Pixels[i + 2]);
        return seen.Count;
    }
}
