/*
 * Plays whole duels through the real menu and duel scenes, with clicks, a held mouse button and
 * the Escape key. Each test launches the game, edits the live save, loads the menu on it, and then
 * goes from menu to match to result and back. Who wins is not fixed, so the expected card, gold
 * and trophies are worked out from IsPlayerWin after each match. PlayMatch needs the duel scene to
 * be open and returns once CONTINUE is shown; ClosePopups clears the menu before the next click.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Loop;

/// <summary>A duel as the player meets it: DUEL on the home tab, a match aimed with the mouse, and back to the menu.</summary>
public sealed class DuelLoopTests : IDisposable
{
    private const string Canvas = MenuScene.CanvasName + "/";

    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Duel_from_the_home_tab_is_played_with_the_mouse_and_continue_reopens_the_menu_on_the_duel_panel()
    {
        _game.Launch();
        // Progress is set before the menu scene loads, so the menu comes up on this save and not
        // on a new player's.
        PlayerDataController.Instance!.playerData.LastUnlockedLevel_Mode1 = 20;
        SceneManager.LoadScene(MenuScene.Name);
        _game.Step(3);
        // The popup may or may not be up, and Escape is pressed only for it, so that the key is
        // not spent on the menu itself.
        if (_game.Shown(Canvas + "Popups/DailyReward")) _game.Ui.Tap(KeyCode.Escape);

        _game.Ui.Click(Canvas + "Screens/MainMenu/Tabs/HomeTab/Entries/Versus");
        Assert.True(_game.RunUntil(() => _game.ActiveScene == KVMainMenu.DuelScene, 4), "DUEL opened no duel");
        Assert.True(_game.RunUntil(() => TurnManager.Instance is { isGameStarted: true }, 15), "the match did not start");
        Assert.False(Input.cursorLocked);

        // The camera keeps the animal in the middle of the view: hold there for more than a second and let go.
        _game.Step(5);
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        _game.Ui.PressAt(middle);
        _game.Step(14);
        _game.Ui.Release();
        Assert.True(_game.RunUntil(() => GameManager.Instance!.playerScore > 0, 5), "the shot missed the animal");

        // The test fires only the one shot above and lets the remaining turns run out, so the
        // match may end either way.
        Assert.True(_game.RunUntil(() => GameManager.Instance!.gameWin!.activeSelf, 400), "the match did not end");
        Assert.Equal(5, GameManager.Instance!.roundsToWin);
        const string Continue = "DuelHUD/ResultPanel/WinnerView/Continue";
        Assert.True(_game.RunUntil(() => _game.Shown(Continue), 15), "the result showed no CONTINUE");
        // Read while the duel scene is still loaded, because the card is checked after CONTINUE
        // has left it.
        var won = GameManager.Instance!.IsPlayerWin;
        _game.Ui.Click(Continue);
        Assert.True(_game.RunUntil(() => _game.ActiveScene == MenuScene.Name, 4), "CONTINUE did not go back to the menu");
        _game.Step(3);
        Assert.True(MainMenuManager.Instance!.multiplayerGameMenu!.activeInHierarchy);

        // DUEL plays the first arena, and its card counts the match.
        const string Card = Canvas + "Screens/MainMenu/DuelPanel/Arenas/Arena1/";
        // A win brings 3 trophies; a loss from zero stays at zero.
        Assert.Equal(won ? ("1", "0", "3/15") : ("0", "1", "0/15"),
            (_game.Ui.TextOf(Card + "Wins"), _game.Ui.TextOf(Card + "Losses"), _game.Ui.TextOf(Card + "Trophies")));
        Assert.Equal("", _game.Errors);
    }

    [Fact]
    public void Four_duels_from_the_home_tab_and_the_first_arena_card_add_up_on_the_card_the_gold_and_the_trophies()
    {
        _game.Launch();
        var save = PlayerDataController.Instance!.playerData;
        save.LastUnlockedLevel_Mode1 = 20;
        // Enough for the worst case: four losses at 500 each take 2000 and leave 3000, so no loss
        // is cut short by an empty purse.
        save.PlayerGold = 5000;
        SceneManager.LoadScene(MenuScene.Name);
        _game.Step(3);
        if (_game.Shown(Canvas + "Popups/DailyReward")) _game.Ui.Tap(KeyCode.Escape);

        const string Panel = Canvas + "Screens/MainMenu/DuelPanel/";
        var (wins, losses, trophies) = (0, 0, 0);
        // Indexed by match % 2: matches 0 and 2 start from the home tab, 1 and 3 from the arena
        // card.
        string[] starts = [Canvas + "Screens/MainMenu/Tabs/HomeTab/Entries/Versus", Panel + "Arenas/Arena1/Unlocked/Play"];
        for (var match = 0; match < 4; match++)
        {
            var gold = PlayerDataController.Instance!.playerData.PlayerGold;
            // After a match the menu reopens on the duel panel, where the card can be clicked at
            // once. Only match 2 has to go back to the home tab first, since match 0 begins there.
            if (match == 2)
            {
                _game.Ui.Click(Panel + "Home");
                _game.Step(3);
                ClosePopups();
            }
            _game.Ui.Click(starts[match % 2]);
            Assert.True(_game.RunUntil(() => _game.ActiveScene == KVMainMenu.DuelScene, 4), $"match {match + 1} did not open the duel");
            var won = PlayMatch();
            (wins, losses) = won ? (wins + 1, losses) : (wins, losses + 1);
            // The floor is applied after every match and not to the final sum: a loss followed by
            // a win gives 3, where a plain sum would give 2.
            trophies = Math.Max(0, trophies + (won ? 3 : -1));
            // Gold and trophies are compared before CONTINUE is clicked, so both must be settled
            // by the time the result shows its button.
            Assert.Equal(gold + (won ? 1000 : -500), PlayerDataController.Instance!.playerData.PlayerGold);
            Assert.Equal(trophies, GameManager.GetPlayerTrophy());

            _game.Ui.Click("DuelHUD/ResultPanel/WinnerView/Continue");
            Assert.True(_game.RunUntil(() => _game.ActiveScene == MenuScene.Name, 4), "CONTINUE did not go back to the menu");
            _game.Step(3);
            ClosePopups();
            Assert.True(_game.Shown(Panel + "Arenas/Arena1"), $"after match {match + 1} the menu did not reopen on the arena cards");
            Assert.Equal((wins.ToString(), losses.ToString(), $"{Math.Min(trophies, 15)}/15"),
                (_game.Ui.TextOf(Panel + "Arenas/Arena1/Wins"), _game.Ui.TextOf(Panel + "Arenas/Arena1/Losses"), _game.Ui.TextOf(Panel + "Arenas/Arena1/Trophies")));
        }
        Assert.Equal((wins, losses), (GameManager.GetInt(GameManager.WinKey, 0), GameManager.GetInt(GameManager.Lose, 0)));
        Assert.Equal("", _game.Errors);
    }

    /// <summary>Whatever popups the menu opened on its own (the daily reward, a chest) are closed with Escape, as a player would.</summary>
    private void ClosePopups()
    {
        // Each Escape gets two frames to take effect before the popups are looked for again. After
        // five tries the loop gives up without failing, and the caller's next check has to notice
        // a popup that stayed.
        for (var i = 0; i < 5 && EngineObject.FindObjectsOfType<MenuPopup>().Any(p => p.isActiveAndEnabled); i++)
        {
            _game.Ui.Tap(KeyCode.Escape);
            _game.Step(2);
        }
    }

    /// <summary>Plays a match to its settled result: each of the player's turns a held click on the animal in the middle of the view.</summary>
    private bool PlayMatch()
    {
        Assert.True(_game.RunUntil(() => TurnManager.Instance is { isGameStarted: true }, 15), "the match did not start");
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var round = 0;
        var match = GameManager.Instance!;
        while (!match.gameWin!.activeSelf)
        {
            // The turn can last many frames, so the round number is remembered to allow one shot
            // per round. Starting from 0 lets the first turn through as long as its number is not
            // 0.
            if (TurnManager.Instance!.currentState == TurnManager.GameState.PlayerTurn && match.roundNumber != round)
            {
                round = match.roundNumber;
                _game.Step(5);
                _game.Ui.PressAt(middle);
                _game.Step(14);
                _game.Ui.Release();
            }
            _game.Step();
            // The limit is on the game's unscaled clock and not counted from the start of this
            // match, so it covers the launch and earlier matches too.
            Assert.True(Time.unscaledTime < 3600, "the match never ended");
        }
        const string Continue = "DuelHUD/ResultPanel/WinnerView/Continue";
        Assert.True(_game.RunUntil(() => _game.Shown(Continue), 15), "the result showed no CONTINUE");
        return match.IsPlayerWin;
    }
}
