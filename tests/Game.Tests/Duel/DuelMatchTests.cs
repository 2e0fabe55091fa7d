/*
 * Runs whole duels on a stage: the start of the match, the turn timer, the result, failed loads,
 * the choice of level and the release of streamed animals. Tests that watch the loading call Open
 * and wait for isGameStarted, while the others use Start. Failed keys and the stored level index
 * are set before either call, since they are used during start-up. To reach the end quickly, a
 * test writes roundNumber and the scores directly and then ends a turn by hand.
 */
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Tests.Duel;

public sealed class DuelMatchTests : IDisposable
{
    private readonly DuelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_first_rounds_load_starts_the_match_on_the_players_turn()
    {
        _stage.Open();
        Assert.True(_stage.Match.gameStartUI!.activeSelf);
        Assert.False(_stage.Turns.isGameStarted);
        Assert.True(GameManager.IsMultiplayerMenu);

        _stage.StepUntil(() => _stage.Turns.isGameStarted, 100);

        Assert.Equal(TurnManager.GameState.PlayerTurn, _stage.Turns.currentState);
        Assert.False(_stage.Match.loadingBg!.activeSelf);
        Assert.False(_stage.Match.gameStartUI!.activeSelf);
        Assert.True(_stage.Match.gamePlayUI!.activeSelf);
        Assert.True(_stage.Match.scopeUI!.activeSelf);
        Assert.Equal("Round: 1/5", _stage.Label(_stage.Match.roundText));
        Assert.Equal(TurnManager.PlayerTurnText, _stage.Label(_stage.Match.turnStateText));
        var round = _stage.Levels.currentLevel!.levelsRound[0];
        Assert.True(round.firstRound);
        Assert.Same(round.animalBehavior, _stage.Animal);
        Assert.True(_stage.Animal.gameObject.activeInHierarchy);
        // The scope begins the round with its full count of bullets.
        Assert.Equal(_stage.Scope.noOfBullets, _stage.Scope.remainBullets);
        Assert.Equal(MConstants.bulletSpeed, round.bulletSpeed);
        Assert.Equal(round.playerPositionTransform!.position, _stage.Match.playerMainTransform!.position);
        Assert.Equal("", _stage.Errors);
    }

    [Fact]
    public void Turns_run_30_and_20_seconds_of_unscaled_time_over_five_rounds_and_a_goalless_draw_is_lost()
    {
        _stage.Open();
        _stage.StepUntil(() => _stage.Turns.isGameStarted, 100);
        _stage.Freeze();
        // Without a bullet prefab the bot adds no points, so the totals stay at 0 : 0 and the
        // turns run to the end of their time.
        _stage.Bot.bulletPrefab = null;
        var rounds = new List<string>();
        for (var round = 1; round <= 5; round++)
        {
            rounds.Add(_stage.Label(_stage.Match.roundText));
            // Slow motion does not stretch a turn.
            _stage.Match.SetSlowMotion(true);
            // 239 frames of 0.125 s are 29.875 s, and the next one makes 30. Were the timer
            // scaled, slow motion would double the frames needed and the turn would not change
            // here.
            _stage.Step(239);
            Assert.Equal(TurnManager.GameState.PlayerTurn, _stage.Turns.currentState);
            _stage.Step();
            Assert.Equal(TurnManager.GameState.AITurn, _stage.Turns.currentState);
            Assert.True(_stage.Bot.gameObject.activeSelf);
            // The bot's turn works the same way: 159 frames are 19.875 s and the 160th ends it.
            _stage.Step(159);
            Assert.Equal(TurnManager.GameState.AITurn, _stage.Turns.currentState);
            _stage.Step();
        }

        Assert.Equal(["Round: 1/5", "Round: 2/5", "Round: 3/5", "Round: 4/5", "Round: 5/5"], rounds);
        Assert.False(_stage.Turns.isGameStarted);
        Assert.False(_stage.Match.IsPlayerWin);
        Assert.True(_stage.Match.gameWin!.activeSelf);
        Assert.False(_stage.Match.gamePlayUI!.activeSelf);
        // Slow motion was switched on in each round, so the end of the match has to put both the
        // time scale and the physics step back.
        Assert.Equal((1f, 0.02f), (Time.timeScale, Time.fixedDeltaTime));
        Assert.Equal(ResultScreenStandIn.LoseText, _stage.Ui.TextOf("DuelHUD/ResultPanel/Outcome"));
        Assert.Contains("0  :  0", _stage.Ui.TextOf("DuelHUD/ResultPanel/Totals"));

        // Nothing moves the timer once the match is over.
        _stage.Step(400);
        Assert.False(_stage.Turns.isGameStarted);
        Assert.Equal(TurnManager.GameState.AITurn, _stage.Turns.currentState);
    }

    [Theory]
    [InlineData(600, 600, false)]
    [InlineData(850, 600, true)]
    [InlineData(250, 500, false)]
    public void After_the_fifth_round_only_the_higher_total_wins(int player, int ai, bool win)
    {
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Freeze();
        _stage.Bot.bulletPrefab = null;
        // Jumping to round 5 makes the end of the coming bot turn the end of the match, with the
        // totals set here deciding it.
        _stage.Match.roundNumber = 5;
        _stage.Match.playerScore = player;
        _stage.Match.aiScore = ai;

        _stage.Turns.EndPlayerTurn();
        // Half a second more than the bot's 20-second turn. The row with 600 on both sides shows
        // that a draw counts as a loss.
        _stage.RunSeconds(20.5);

        Assert.True(_stage.Match.gameWin!.activeSelf);
        Assert.Equal(win, _stage.Match.IsPlayerWin);
        Assert.Equal(win ? ResultScreenStandIn.WinText : ResultScreenStandIn.LoseText, _stage.Ui.TextOf("DuelHUD/ResultPanel/Outcome"));
    }

    [Fact]
    public void Continue_on_the_result_goes_back_to_the_menu_scene()
    {
        _stage.Start();
        _stage.Match.roundNumber = 5;
        // In round 5 the end of the bot's turn closes the match, so the result panel is there to
        // click after one step.
        _stage.Turns.EndAITurn();
        _stage.Step();

        _stage.Ui.Click("DuelHUD/ResultPanel/Continue");
        _stage.StepUntil(() => _stage.ActiveScene == DuelStage.Menu, 50);
    }

    [Fact]
    public void A_failed_first_round_is_logged_and_returns_to_the_menu_with_a_notice_and_no_match()
    {
        _stage.Streaming.FailKey("Duel/DEER");
        _stage.Open();
        // The notice stays up for a while before the scene changes, so it is checked first and the
        // return to the menu is awaited separately.
        _stage.StepUntil(() => _stage.Match.loadFailedText!.gameObject.activeInHierarchy, 100);

        Assert.Contains(_stage.Host.Log.Errors, e => e.Text == KVMTRound.LoadFailed);
        Assert.True(_stage.Match.loadingBg!.activeSelf);
        Assert.Equal(GameManager.LoadFailedNotice, _stage.Label(_stage.Match.loadFailedText));
        Assert.False(_stage.Turns.isGameStarted);
        Assert.Equal(TurnManager.GameState.ReadyGame, _stage.Turns.currentState);

        _stage.StepUntil(() => _stage.ActiveScene == DuelStage.Menu, 60);
        Assert.Equal(0, GameManager.GetPlayerTrophy());
    }

    [Fact]
    public void A_later_round_that_failed_to_load_is_skipped_with_no_points()
    {
        _stage.Streaming.FailKey("Duel/LEOPARD");
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Freeze();
        var level = _stage.Levels.currentLevel!;
        // The leopard belongs to the second round; its failed load leaves animalBehavior null, and
        // the rest of the level is still playable.
        Assert.Null(level.levelsRound[1].animalBehavior);

        _stage.StepUntil(() => _stage.Match.roundNumber > 1, 500);

        // The wait ends as soon as the number passes 1, and it already reads 3, so round 2 is
        // skipped within a single step. Round 3 is index 2 in levelsRound.
        Assert.Equal(3, _stage.Match.roundNumber);
        Assert.Equal(TurnManager.GameState.PlayerTurn, _stage.Turns.currentState);
        Assert.Same(level.levelsRound[2].animalBehavior, _stage.Animal);
        Assert.Equal((0, 0), (level.levelsRound[1].roundScorep1, level.levelsRound[1].roundScorep2));
        Assert.Equal("Round: 3/5", _stage.Label(_stage.Match.roundText));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(4, 0, 1)]
    public void The_shared_level_index_is_taken_modulo_this_scenes_levels(int stored, int played, int next)
    {
        // The index is static and outlives the scene, so it may be too large for this one. With
        // two levels, 7 % 2 plays level 1, and the index then moves on to (1 + 1) % 2 = 0.
        KVMTLevelManager.currentLevelNo = stored;
        _stage.Start();

        Assert.Same(_stage.Levels.KVMTLevels[played], _stage.Levels.currentLevel);
        Assert.Equal(next, KVMTLevelManager.currentLevelNo);
        Assert.Equal("", _stage.Errors);
    }

    [Fact]
    public void The_streamed_animals_are_released_when_the_scene_is_left()
    {
        _stage.Start();
        _stage.RunUntilAllLoaded();
        // Handles and animals are copied out while the scene is still loaded, because the asserts
        // look at them after it has been left. There is one handle for each of the five rounds.
        var handles = _stage.Levels.handles.ToArray();
        var animals = handles.Select(h => h.result!).ToArray();
        Assert.Equal(5, handles.Length);

        SceneManager.LoadScene(DuelStage.Elsewhere);
        _stage.Step(2);

        Assert.All(handles, h => Assert.False(h.isValid));
        Assert.All(animals, a => Assert.False(a.IsAlive()));
        Assert.Equal("", _stage.Errors);
    }
}
