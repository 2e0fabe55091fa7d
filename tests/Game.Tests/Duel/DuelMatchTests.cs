using Wildscope.Engine;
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
        Assert.Equal(_stage.Scope.noOfBullets, _stage.Scope.remainBullets);
        Assert.Equal(Wildscope.Game.Core.MConstants.bulletSpeed, round.bulletSpeed);
        Assert.Equal(round.playerPositionTransform!.position, _stage.Match.playerMainTransform!.position);
        Assert.Equal("", _stage.Errors);
    }
}
