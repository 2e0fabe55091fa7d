/*
 * Plays the shooting part of a duel, from a press on the scope to the score and the end of the
 * turn. Most timings are counted in frames: aiming slows the game to half speed, so a 0.125 s
 * frame adds only 0.0625 s of game time, and checks fall just before and just after each limit.
 * Some tests shoot through the scope with presses and releases, while others place a bullet beside
 * a chosen body zone with FireAt, which leaves aim out of the result.
 */
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Duel;

/// <summary>
/// The test runner builds a new instance for each test case, so every case begins with a fresh
/// duel, the player to play and three bullets.
/// </summary>
public sealed class ScopeTests : IDisposable
{
    /// <summary>A point at the top of the view: the shot goes over the clearing and meets nothing.</summary>
    private static readonly Vector2 Sky = new(640f, 4f);

    private readonly DuelStage _stage = new();

    public ScopeTests()
    {
        // The order matters: Freeze passes over rounds whose animal has not loaded yet, so calling
        // it before all loads are back would leave later animals moving.
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Freeze();
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(20, true)]
    public void A_hold_fires_only_when_it_lasts_longer_than_half_a_second_of_game_time(int slowedFrames, bool fires)
    {
        // Each slowed frame is 0.0625 s of game time: eight make exactly 0.5 s.
        _stage.Ui.PressAt(Sky);
        Assert.True(_stage.Scope.scopeRect!.gameObject.activeSelf);
        Assert.Equal(_stage.Match.slowMotionFactor, Time.timeScale);
        // The release takes the last frame itself, so 8 means seven steps and the release.
        _stage.Step(slowedFrames - 1);
        _stage.Ui.Release();

        // Three bullets at the start; only a fired shot takes one.
        Assert.Equal(fires ? 2 : 3, _stage.Scope.remainBullets);
        Assert.Equal(fires, _stage.Bullets.Length == 1);
        Assert.Equal(!fires, _stage.Scope.scopeBtn!.raycastTarget);
        // A cancelled aim puts the game back to full speed; a shot leaves it slowed.
        Assert.Equal(fires ? 0.5f : 1f, Time.timeScale);
        Assert.Equal(fires, _stage.Scope.scopeRect!.gameObject.activeSelf);
    }

    [Fact]
    public void While_aiming_the_view_is_darkened_all_round_the_scope_but_not_through_its_lens()
    {
        _stage.Ui.PressAt(DuelStage.Middle);
        _stage.Step();

        var surround = _stage.Scope.scopeRect!.GetComponentInChildren<CustomUIMask>()!;
        Engine.UI.UiDrawCommand? drawn = null;
        var masks = 0;
        foreach (var c in Engine.UI.UiSystem.Of(_stage.Host.World).DrawList.Commands)
        {
            // The lens must open its mask once only, as the surround is then drawn where that
            // single mask is not.
            if (c.Kind == Engine.UI.UiDrawKind.MaskBegin && c.Source.name == "Lens") masks++;
            if (c.Source == surround.gameObject) drawn = c;
        }
        Assert.Equal(1, masks);
        Assert.NotNull(drawn);
        // Drawn outside the lens only, over the whole screen, and taking no clicks.
        Assert.Equal((Engine.UI.StencilComparison.NotEqual, 1, false), (drawn.Value.Comparison, drawn.Value.MaskDepth, drawn.Value.Clipped));
        // More than twice the 1280 wide screen, so the dark area still covers the view when the
        // scope is moved towards an edge.
        Assert.True(surround.rectTransform.rect.width > 2 * 1280f);
        Assert.False(surround.raycastTarget);

        // The cut is made on a copy: the image's own material keeps its stencil setting, and the copy follows it.
        Assert.False(surround.material.TryGetFloat(Engine.UI.Graphic.StencilProperty, out _));
        var first = surround.materialForRendering;
        // Asking twice must return the same copy, not build a new one each time.
        Assert.Same(first, surround.materialForRendering);
        var own = new Engine.Rendering.Material(surround.material) { name = "tinted" };
        surround.material = own;
        // A new material on the image has to reach the copy as well: it takes the new name yet
        // carries the stencil setting that the source material lacks.
        Assert.Equal(6f, surround.materialForRendering.GetFloat(Engine.UI.Graphic.StencilProperty));
        Assert.Equal("tinted", surround.materialForRendering.name);
        Assert.NotSame(own, surround.materialForRendering);

        _stage.Ui.Release();
        _stage.Step();
        Assert.False(surround.gameObject.activeInHierarchy);
    }

    [Fact]
    public void After_a_miss_the_scope_takes_the_pointer_again_after_eight_tenths_of_a_second_and_the_stray_bullet_goes_at_three()
    {
        // Twelve slowed frames are 0.75 s of game time, past the half second a shot needs.
        _stage.Hold(Sky, 12);
        var bullet = Assert.Single(_stage.Bullets);
        Assert.False(_stage.Scope.scopeBtn!.raycastTarget);

        // Eleven frames after the shot are 0.6875 s, too early; the two more below make 0.8125 s,
        // just past 0.8 s.
        _stage.Step(11);
        Assert.False(_stage.Scope.scopeBtn.raycastTarget);
        _stage.Step(2);
        Assert.True(_stage.Scope.scopeBtn.raycastTarget);

        // 48 slowed frames are 3 s of game time.
        _stage.Step(46 - 13);
        Assert.True(bullet.isActiveAndEnabled);
        // Until here 46 frames, or 2.875 s, have passed since the shot; three more make 3.0625 s.
        _stage.Step(3);
        Assert.False(bullet.isActiveAndEnabled);
        // Two bullets remain, so a miss does not end the turn.
        Assert.Equal(TurnManager.GameState.PlayerTurn, _stage.Turns.currentState);
        Assert.Equal(0, _stage.Match.playerScore);
    }

    [Fact]
    public void A_shot_through_the_scope_at_the_animal_kills_it_for_the_player()
    {
        _stage.Ui.PressAt(DuelStage.Middle);
        // With the release, 31 slowed frames of aiming, well past the half second needed to fire.
        _stage.Step(30);
        _stage.Ui.Release();

        _stage.StepUntil(() => _stage.Animal.IsDead, 20);
        // A lower bound, since the test does not fix which zone the middle of the view meets.
        Assert.True(_stage.Match.playerScore >= 250);
        Assert.Equal(_stage.Match.playerScore, _stage.Levels.currentLevel!.levelsRound[0].roundScorep1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_head_hit_scores_600_for_the_side_to_play_and_a_second_hit_while_the_death_is_pending_changes_nothing(bool botsTurn)
    {
        // The duel opens on the player's turn; ending it makes the opponent the side to play.
        if (botsTurn) _stage.Turns.EndPlayerTurn();
        // The opponent's own shot stays out of it.
        _stage.Bot.CancelInvoke(nameof(AISniperUIControl.StartAiming));

        _stage.FireAt(_stage.Zone(AnimalLocationDamage.BodyParts.Head), player: !botsTurn);
        _stage.StepUntil(() => _stage.Animal.IsDead, 20);
        // The animal is already dead but its round has not moved on, so this bullet still finds a
        // zone to hit. Were it counted, the score would pass 600 and the health would fall below
        // -500.
        _stage.FireAt(_stage.Zone(AnimalLocationDamage.BodyParts.Body), player: !botsTurn);
        _stage.Step(4);

        var (mine, theirs) = botsTurn ? (_stage.Match.aiScore, _stage.Match.playerScore) : (_stage.Match.playerScore, _stage.Match.aiScore);
        Assert.Equal((600, 0), (mine, theirs));
        Assert.Equal(-500f, _stage.Animal.health);
        Assert.Equal("600", _stage.Label(botsTurn ? _stage.Match.scoreTextAnimP2 : _stage.Match.scoreTextAnimP1));
        // The saved count of head shots belongs to the player alone: the opponent's head hit
        // leaves it at 0.
        Assert.Equal(botsTurn ? 0 : 1, Preferences.GetInt(GameManager.PLAYER_BRAIN));
        _stage.Step(4);
        Assert.Equal("600", _stage.Label(botsTurn ? _stage.Match.aiScoreText : _stage.Match.playerScoreText));
    }

    [Fact]
    public void A_bullet_that_only_touches_a_zone_still_counts_as_the_players()
    {
        var head = _stage.Zone(AnimalLocationDamage.BodyParts.Head);
        var bullet = _stage.FireAt(head, player: true);
        // Blind ahead and standing still in the zone, it can only find it by touching it.
        bullet.layerMask = 0;
        bullet.speed = 0f;
        bullet.transform.position = head.transform.position;

        _stage.StepUntil(() => !bullet.isActiveAndEnabled, 20);

        // The same 600 points and one counted head shot as for a bullet that flies into the zone.
        Assert.Equal(600, _stage.Match.playerScore);
        Assert.Equal(1, Preferences.GetInt(GameManager.PLAYER_BRAIN));
    }

    [Fact]
    public void When_the_third_bullet_is_gone_without_a_kill_the_turn_ends_a_second_later()
    {
        for (var shot = 0; shot < 3; shot++)
        {
            // The scope refuses the pointer for 0.8 s after a shot, about 13 slowed frames, so
            // each next press has to wait.
            _stage.StepUntil(() => _stage.Scope.scopeBtn!.raycastTarget, 20);
            _stage.Hold(Sky, 12);
        }
        Assert.Equal(0, _stage.Scope.remainBullets);
        // Twenty frames are 1.25 s, longer than that pause, so the scope is held back here by the
        // empty magazine and not by the wait between shots.
        _stage.Step(20);
        Assert.False(_stage.Scope.scopeBtn!.raycastTarget);

        // The last bullet meets nothing and lives for 3 s, which is 48 slowed frames; the limit of
        // 60 leaves room for that. The end of the turn is timed from its disappearance, not from
        // the shot.
        _stage.StepUntil(() => _stage.Bullets.Length == 0, 60);
        Assert.Equal(TurnManager.OutOfAmmoText, _stage.Label(_stage.Match.turnStateText));
        // A second of slowed game time is sixteen frames.
        _stage.Step(15);
        Assert.Equal(TurnManager.GameState.PlayerTurn, _stage.Turns.currentState);
        // 15 frames were 0.9375 s; 17 are 1.0625 s, just past the second.
        _stage.Step(2);
        Assert.Equal(TurnManager.GameState.AITurn, _stage.Turns.currentState);
    }
}
