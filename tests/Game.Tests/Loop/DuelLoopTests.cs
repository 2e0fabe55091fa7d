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
        PlayerDataController.Instance!.playerData.LastUnlockedLevel_Mode1 = 20;
        SceneManager.LoadScene(MenuScene.Name);
        _game.Step(3);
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

        Assert.True(_game.RunUntil(() => GameManager.Instance!.gameWin!.activeSelf, 400), "the match did not end");
        Assert.Equal(5, GameManager.Instance!.roundsToWin);
        const string Continue = "DuelHUD/ResultPanel/WinnerView/Continue";
        Assert.True(_game.RunUntil(() => _game.Shown(Continue), 15), "the result showed no CONTINUE");
        var won = GameManager.Instance!.IsPlayerWin;
        _game.Ui.Click(Continue);
        Assert.True(_game.RunUntil(() => _game.ActiveScene == MenuScene.Name, 4), "CONTINUE did not go back to the menu");
        _game.Step(3);
        Assert.True(MainMenuManager.Instance!.multiplayerGameMenu!.activeInHierarchy);

        // DUEL plays the first arena, and its card counts the match.
        const string Card = Canvas + "Screens/MainMenu/DuelPanel/Arenas/Arena1/";
        Assert.Equal(won ? ("1", "0", "3/15") : ("0", "1", "0/15"),
            (_game.Ui.TextOf(Card + "Wins"), _game.Ui.TextOf(Card + "Losses"), _game.Ui.TextOf(Card + "Trophies")));
        Assert.Equal("", _game.Errors);
    }
}
