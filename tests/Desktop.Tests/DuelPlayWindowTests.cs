/*
 * Plays four whole duels in the real window, starting from the menu and returning to it each time,
 * and keeps a picture of each stage. Every match opens from a button, waits for the search and the
 * match to start, passes the player's turns until the game-over object appears, then continues to
 * the menu, where the arena card must show the running wins and losses. Waiting is done by running
 * session frames, since nothing advances otherwise. Press, CloseAd and ClosePopups act on the
 * interface through its own handlers, finding buttons by their path in the scene.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Save;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// Duels drawn in the real window from start to settled result, two from DUEL on the home tab and two from the first
/// arena card's PLAY, each screen kept in the folder that WILDSCOPE_SHOTS_DIR names. A duel lasts a minute or more of
/// real time, so these run only when that folder is asked for.
/// </summary>
public sealed class DuelPlayWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    private const string ShotsFolder = "WILDSCOPE_SHOTS_DIR";

    /// <summary>
    /// Puts back the static and time settings that a duel may leave changed, since they outlive the
    /// scene.
    /// </summary>
    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        GameManager.ResetStatics();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void Four_duels_from_the_home_tab_and_the_arena_card_play_to_their_result_and_count_on_the_card()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        if (Environment.GetEnvironmentVariable(ShotsFolder) is not { Length: > 0 } shots)
        {
            Assert.Skip($"set {ShotsFolder} to a folder to play the duels and keep their pictures there");
            // Assert.Skip throws, so this is not reached, but without it the compiler would not
            // accept shots as assigned below.
            return;
        }
        Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(5);
        var save = PlayerDataController.Instance!.playerData;
        save.LastUnlockedLevel_Mode1 = 20;
        save.PlayerGold = 5000;
        // The menu is loaded twice: the first load provides the player data to edit, the second
        // builds the menu from the edited values.
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(30);
        Keep(session.Frames(2), shots, "menu-home");

        var (wins, losses) = (0, 0);
        for (var match = 1; match <= 4; match++)
        {
            // Matches 1 and 3 start from the home tab, 2 and 4 from the arena card. The first
            // finds the home tab already up, while match 3 has to go back to it from the duel
            // panel.
            var fromHome = match % 2 == 1;
            if (fromHome && match > 1)
            {
                Press("DuelPanel", "Home");
                session.Run(10);
            }
            ClosePopups();
            // Remembers the previous duel's turn manager, so the wait for the start below cannot
            // be satisfied by a leftover that is already started.
            var earlier = TurnManager.Instance;
            Press(fromHome ? "Entries" : "Arena1/Unlocked", fromHome ? "Versus" : "Play");
            Assert.True(session.RunUntil(() => SceneManager.GetActiveScene().name == KVMainMenu.DuelScene, 10), $"duel {match} did not open");
            var name = $"duel{match}-" + (fromHome ? "home" : "card");
            // More than 20 flips shows that the search is really running, not merely that its
            // screen exists.
            Assert.True(session.RunUntil(() => EngineObject.FindObjectOfType<KVMTMainUI>() is { FlipCount: > 20 }, 30), "the search did not start");
            Keep(session.Frames(2), shots, name + "-search");
            Assert.True(session.RunUntil(() => TurnManager.Instance is { isGameStarted: true } turns && turns != earlier, 60), "the match did not start");
            session.Run(20);
            Keep(session.Frames(2), shots, name + "-play");

            // Each turn of the player is passed after a moment; the opponent takes its own.
            var turns = TurnManager.Instance!;
            var gameOver = GameManager.Instance!.gameWin!;
            var round = 0;
            while (!gameOver.activeSelf)
            {
                // Passes at most one turn per round number. The state is checked again after the
                // 30 frames, because the turn may have ended by itself meanwhile and a second end
                // would hit the wrong side's turn.
                if (turns.currentState == TurnManager.GameState.PlayerTurn && GameManager.Instance.roundNumber != round)
                {
                    round = GameManager.Instance.roundNumber;
                    session.Run(30);
                    if (turns.currentState == TurnManager.GameState.PlayerTurn) turns.EndPlayerTurn();
                }
                session.Run(1);
                // Stops a match that never ends from hanging the run. The clock counts from the
                // start of the session, so the hour covers all four duels together.
                Assert.True(Time.unscaledTime < 3600, "the match never ended");
            }
            session.Run(5);
            Keep(session.Frames(2), shots, name + "-summary");
            var result = gameOver.GetComponent<KVMTGameOver>()!;
            Assert.True(session.RunUntil(() => result.btnExitGame!.activeInHierarchy, 30), "the result showed no CONTINUE");
            // An ad may or may not cover the result, so its picture is kept only when one was
            // actually closed.
            if (CloseAd()) Keep(session.Frames(2), shots, name + "-ad-closed");
            session.Run(5);
            Keep(session.Frames(2), shots, name + "-result");
            (wins, losses) = GameManager.Instance.IsPlayerWin ? (wins + 1, losses) : (wins, losses + 1);

            // The outcome is counted before this click, because it leaves the duel scene whose
            // manager holds it.
            result.btnExitGame!.GetComponent<Button>()!.onClick.Invoke();
            Assert.True(session.RunUntil(() => SceneManager.GetActiveScene().name == MenuScene.Name, 10), "CONTINUE did not go back to the menu");
            session.Run(60);
            ClosePopups();
            Keep(session.Frames(2), shots, name + "-menu");
            var card = GameObject.Find("Arena1")!.transform;
            // Compares running totals: after two wins and one loss the card must read 2 and 1. The
            // tally here starts at zero, so the save must start with no duels counted on this
            // arena.
            Assert.Equal((wins.ToString(), losses.ToString()), (card.Find("Wins")!.GetComponent<Text>()!.text, card.Find("Losses")!.GetComponent<Text>()!.text));
        }
        Press("TabRow", "ProfileTab");
        session.Run(5);
        Keep(session.Frames(2), shots, "duel-profile");
        Press("TabRow", "LeaderboardTab");
        session.Run(40);
        Keep(session.Frames(2), shots, "duel-leaderboard");
    }

    /// <summary>Clicks the one active button whose path ends in <paramref name="parent"/>/<paramref name="button"/>.</summary>
    private static void Press(string parent, string button)
    {
        // The leading slash makes the parent's name match whole: "/Arena1/Unlocked/Play" is not
        // found under "OldArena1".
        var suffix = "/" + parent + "/" + button;
        var found = EngineObject.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled && PathOf(b.transform).EndsWith(suffix, StringComparison.Ordinal)).ToArray();
        // Exactly one match is required, so a missing button and an ambiguous path both fail with
        // the count instead of clicking something arbitrary.
        Assert.True(found.Length == 1, $"{found.Length} buttons {suffix} are up");
        Assert.True(found[0].interactable, $"{suffix} does not take a click");
        found[0].onClick.Invoke();
    }

    /// <summary>Clicks the placeholder full-screen ad's Close when one is up, as the player would; false when none is.</summary>
    private bool CloseAd()
    {
        // Unlike Press, finding nothing is a normal answer here and gives false.
        var close = EngineObject.FindObjectsOfType<Button>()
            .FirstOrDefault(b => b.isActiveAndEnabled && PathOf(b.transform).EndsWith("/" + Ads.PlaceholderFullScreenAd.ObjectName + "/Close", StringComparison.Ordinal));
        if (close is null) return false;
        close.onClick.Invoke();
        session.Run(5);
        return true;
    }

    /// <summary>
    /// Climbs to the root recursively and joins the names downwards, as in "Canvas/Entries/Versus".
    /// The root has no slash before it, so a suffix that begins with one cannot start at the root.
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    /// <summary>The menu's own popups (daily reward, chests) are closed as the player would, by their back action.</summary>
    private void ClosePopups()
    {
        // Each back action may uncover another popup, so it repeats while any is active, but five
        // times at most, so that one which stays open cannot loop forever.
        for (var i = 0; i < 5 && EngineObject.FindObjectsOfType<MenuPopup>().Any(p => p.isActiveAndEnabled); i++)
        {
            MainMenuManager.Instance!.handleBackMenu();
            session.Run(5);
        }
    }

    private static void Keep(byte[] png, string shots, string name)
    {
        // Creates the folder when needed and does nothing if it exists; a picture of the same name
        // from an earlier run is overwritten.
        Directory.CreateDirectory(shots);
        File.WriteAllBytes(Path.Combine(shots, name + ".png"), png);
    }
}
