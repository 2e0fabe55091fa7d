/*
 * Checks how a duel turn ends, by a kill, by the animal's escape or by the turn timer, and that
 * two of these falling in one turn still end it once. xUnit builds the class anew for each test,
 * so each one gets its own stage, started and fully loaded by the constructor before anything is
 * fired. The tests step that stage and compare currentState together with TurnNumber, because the
 * number shows a surplus turn change that the state alone could hide.
 */
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Duel.TurnManager.GameState;

namespace Wildscope.Game.Tests.Duel;

public sealed class TurnEndTests : IDisposable
{
    private readonly DuelStage _stage = new();

    public TurnEndTests()
    {
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Bot.bulletPrefab = null;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The shot needs some steps to land, so a test that depends on the death steps until IsDead
    /// after calling this.
    /// </summary>
    private void Kill(bool player) => _stage.FireAt(_stage.Zone(AnimalLocationDamage.BodyParts.Body), player);

    /// <summary>Runs until the round's animal reports its escape.</summary>
    private void RunToEscape() =>
        _stage.StepUntil(() => _stage.Label(_stage.Match.turnStateText) == TurnManager.GotAwayText, 400);

    [Fact]
    public void A_kill_ends_the_turn_two_seconds_later()
    {
        _stage.Freeze();
        var turn = _stage.Turns.TurnNumber;
        Kill(player: true);
        _stage.StepUntil(() => _stage.Animal.IsDead, 10);

        // The turn must outlast the death by 15 steps and be over after 17, which pins the delay
        // from both sides.
        _stage.Step(15);
        Assert.Equal((PlayerTurn, turn), (_stage.Turns.currentState, _stage.Turns.TurnNumber));
        _stage.Step(2);
        Assert.Equal((AITurn, turn + 1), (_stage.Turns.currentState, _stage.Turns.TurnNumber));
        // The bot's turn plays the same animal, up again at the start of its path.
        Assert.False(_stage.Animal.IsDead);
        Assert.Equal(100f, _stage.Animal.health);
    }

    [Fact]
    public void When_the_timer_ends_the_turn_first_the_deaths_late_call_leaves_the_next_turn_alone()
    {
        _stage.Freeze();
        // Uses up most of the turn first, so that the timer runs out before the delayed turn end
        // of the kill below comes due.
        _stage.Step(225);
        Kill(player: true);
        _stage.StepUntil(() => _stage.Turns.currentState == AITurn, 30);
        var botsTurn = _stage.Turns.TurnNumber;

        // Long enough for the death's late call to arrive; if it still counted, the bot's turn
        // would end here.
        _stage.RunSeconds(5);

        Assert.Equal((AITurn, botsTurn), (_stage.Turns.currentState, _stage.Turns.TurnNumber));
        Assert.Equal(1, _stage.Match.roundNumber);
    }

    [Fact]
    public void An_escape_in_the_players_turn_cancels_the_scope_and_a_kill_after_it_does_not_end_a_second_turn()
    {
        var turn = _stage.Turns.TurnNumber;
        RunToEscape();
        Assert.False(_stage.Scope.isMyTurn);
        Assert.False(_stage.Scope.scopeBtn!.raycastTarget);
        Assert.Null(_stage.Turns.cameraSystem!.currentTarget);

        _stage.Freeze();
        // Still inside the gap between the reported escape and the turn change, so the kill scores
        // although the turn is already ending.
        _stage.Step(4);
        Kill(player: true);
        _stage.StepUntil(() => _stage.Animal.IsDead, 10);
        Assert.Equal(250, _stage.Match.playerScore);
        _stage.StepUntil(() => _stage.Turns.currentState == AITurn, 20);
        Assert.Equal(turn + 1, _stage.Turns.TurnNumber);

        // Gives a second turn end, from the kill, time to show itself.
        _stage.RunSeconds(3);
        Assert.Equal((AITurn, turn + 1), (_stage.Turns.currentState, _stage.Turns.TurnNumber));
    }

    [Fact]
    public void The_escape_is_reported_once_a_turn_and_again_after_the_reset_in_the_bots_turn()
    {
        var turn = _stage.Turns.TurnNumber;
        RunToEscape();
        _stage.StepUntil(() => _stage.Turns.currentState == AITurn, 20);
        Assert.Equal(turn + 1, _stage.Turns.TurnNumber);

        // The bot's turn: the reset walks the animal from the start again, and its own escape ends the turn.
        Assert.Equal(1, _stage.Animal.CurrentWaypoint);
        RunToEscape();
        Assert.Equal(AITurn, _stage.Turns.currentState);
        _stage.StepUntil(() => _stage.Turns.currentState == PlayerTurn, 30);
        // TurnNumber rises by two from the bot's turn to the player's next one (turn + 1 to turn +
        // 3), so it is no plain count of turns played.
        Assert.Equal((2, turn + 3), (_stage.Match.roundNumber, _stage.Turns.TurnNumber));
    }

    [Fact]
    public void A_wandering_animal_never_gets_away_and_the_timer_ends_the_turn()
    {
        _stage.Animal.usePath = false;
        var turn = _stage.Turns.TurnNumber;

        _stage.StepUntil(() => _stage.Turns.currentState == AITurn, 260);

        Assert.NotEqual(TurnManager.GotAwayText, _stage.Label(_stage.Match.turnStateText));
        Assert.Equal(turn + 1, _stage.Turns.TurnNumber);
        // The clock has started afresh for the bot, with at most 0.2 s gone.
        Assert.InRange(_stage.Turns.TurnTimeLeft, 19.8f, 20f);
    }
}
