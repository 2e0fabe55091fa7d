/*
 * Checks the bot's turn in a duel: which zone it picks, when it fires, what the hit scores, and
 * that a second, world-space aim on the same object takes no part. The constructor starts the
 * stage, waits for the loads and calls Freeze, so each test begins on the player's turn. Random
 * draws and zone lists have to be set before EndPlayerTurn, since the bot picks its target from
 * them once its turn begins. After that the stage is stepped and bullets, scores and time scale
 * are read back.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Duel;

public sealed class BotSniperTests : IDisposable
{
    private readonly DuelStage _stage = new();

    public BotSniperTests()
    {
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Freeze();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>The zone draws take their lowest value; the organ-or-body draw (0 to 499) is <paramref name="draw"/>.</summary>
    private void Draw(int draw) => _stage.Random.Ints = (min, max) => max == 500 ? draw : min;

    [Theory]
    [InlineData(201, true)]
    [InlineData(499, true)]
    [InlineData(200, false)]
    [InlineData(0, false)]
    public void The_bot_aims_at_an_organ_above_200_and_at_the_body_otherwise_and_scores_that_zone(int draw, bool organ)
    {
        // The pick within a list gets its minimum, so the target is the first entry: 201 leads to
        // AImainBodyTagets[0], 200 to AIbodyPartsTraget[0].
        Draw(draw);
        _stage.Turns.EndPlayerTurn();

        var zone = _stage.Bot.targetBullet!.GetComponent<AnimalLocationDamage>()!;
        Assert.Equal(organ, zone.bodyPart != AnimalLocationDamage.BodyParts.Body);
        Assert.Same(organ ? _stage.Animal.AImainBodyTagets[0] : _stage.Animal.AIbodyPartsTraget[0], zone.transform);

        _stage.StepUntil(() => _stage.Animal.IsDead, 80);
        // The expected score follows from the zone that was chosen, so the test holds whichever
        // organ stands first in the list.
        Assert.Equal(zone.bodyPart switch
        {
            AnimalLocationDamage.BodyParts.Head => 600,
            AnimalLocationDamage.BodyParts.Heart => 500,
            AnimalLocationDamage.BodyParts.Lung => 400,
            _ => 250,
        }, _stage.Match.aiScore);
        Assert.Equal(0, _stage.Match.playerScore);
    }

    [Fact]
    public void The_bot_fires_once_four_seconds_of_game_time_after_its_target_is_set()
    {
        Draw(0);
        _stage.Turns.EndPlayerTurn();

        // Two seconds at full speed (16 frames), then two seconds of aiming at half speed (32 frames).
        _stage.Step(16);
        Assert.True(_stage.Bot.IsAiming);
        Assert.True(_stage.Bot.aiScopeRect!.gameObject.activeSelf);
        Assert.Equal(0.5f, Time.timeScale);
        // A frame is 0.125 s, or 0.0625 s of game time at half speed. After 31 frames 1.9375 s of
        // aiming have passed and no bullet is spent; the 32nd completes the 2 s.
        _stage.Step(31);
        Assert.Equal(3, _stage.Bot.remainBullets);
        _stage.Step();
        Assert.Equal(2, _stage.Bot.remainBullets);
        Assert.False(_stage.Bot.IsAiming);

        // Slow motion ends half a second of game time after the shot; the bot does not fire again.
        _stage.Step(8);
        // Eight half-speed frames are 8 x 0.0625 = 0.5 s of game time, just enough to bring the
        // scale back to 1.
        Assert.Equal(1f, Time.timeScale);
        _stage.RunSeconds(1);
        Assert.Equal(2, _stage.Bot.remainBullets);
    }

    [Theory]
    [InlineData(true, false, AnimalLocationDamage.BodyParts.Body)]
    [InlineData(false, true, AnimalLocationDamage.BodyParts.Head)]
    public void With_one_zone_list_empty_the_bot_takes_the_other(bool keepBody, bool keepOrgans, AnimalLocationDamage.BodyParts expected)
    {
        // Organs would win the draw, and the body list is drawn from first.
        Draw(499);
        // The lists are cut down before the turn ends, as the target is already set when
        // EndPlayerTurn returns. Keeping only head zones among the organs makes the expected part
        // certain whatever the list's order.
        var animal = _stage.Levels.currentLevel!.levelsRound[0].animalBehavior!;
        if (!keepBody) animal.AIbodyPartsTraget.Clear();
        if (!keepOrgans) animal.AImainBodyTagets.Clear();
        else animal.AImainBodyTagets.RemoveAll(t => t.GetComponent<AnimalLocationDamage>()!.bodyPart != AnimalLocationDamage.BodyParts.Head);

        _stage.Turns.EndPlayerTurn();

        Assert.Equal(expected, _stage.Bot.targetBullet!.GetComponent<AnimalLocationDamage>()!.bodyPart);
        _stage.StepUntil(() => _stage.Animal.IsDead, 80);
    }

    [Fact]
    public void An_animal_without_zones_to_aim_at_makes_the_bot_hold_its_fire_and_say_why()
    {
        var animal = _stage.Levels.currentLevel!.levelsRound[0].animalBehavior!;
        animal.AIbodyPartsTraget.Clear();
        animal.AImainBodyTagets.Clear();

        _stage.Turns.EndPlayerTurn();
        // Eight seconds is past the moment a bot with a target would have fired, yet well inside
        // its 20-second turn, so the state is still AITurn below.
        _stage.RunSeconds(8);

        Assert.Null(_stage.Bot.targetBullet);
        Assert.Equal(3, _stage.Bot.remainBullets);
        Assert.False(_stage.Bot.IsAiming);
        Assert.Contains(_stage.Host.Log.Entries, e => e.Text.Contains("holds its fire"));
        Assert.Equal("", _stage.Errors);
        Assert.Equal(TurnManager.GameState.AITurn, _stage.Turns.currentState);
    }

    private AISniper WorldAim => _stage.Bot.GetComponent<AISniper>()!;

    [Fact]
    public void The_world_space_aim_on_the_bots_scope_stays_idle_through_its_turn()
    {
        var aim = WorldAim;
        Assert.Same(Camera.main!.transform, aim.scopeTransform!.parent);
        // The rest position is local to the main camera, so camera movement during the turn does
        // not count as movement of the scope.
        var rest = aim.scopeTransform.localPosition;
        Draw(0);
        _stage.Turns.EndPlayerTurn();

        var frames = 0;
        // The idle state is checked after every frame, not just at the end. The cap of 80 turns a
        // shot that never lands into a failed assert instead of an endless loop.
        while (!_stage.Animal.IsDead && frames++ < 80)
        {
            _stage.Step();
            Assert.False(aim.IsAiming);
            Assert.False(aim.activeScope!.activeSelf);
        }
        Assert.True(_stage.Animal.IsDead);
        Assert.Equal(rest, aim.scopeTransform.localPosition);
        // The turn's shot is the scope's alone: one bullet, the body's score.
        Assert.Equal(2, _stage.Bot.remainBullets);
        Assert.Equal(250, _stage.Match.aiScore);
    }

    [Fact]
    public void Started_by_hand_the_world_space_aim_leads_the_animal_shows_its_mark_and_its_shot_scores_nothing()
    {
        var aim = WorldAim;
        var animal = _stage.Levels.currentLevel!.levelsRound[0].animalBehavior!;
        animal.moveSpeed = 2f;
        var at = animal.transform.position;
        var lead = at + animal.currentDirection * 2f * aim.reactionTime;
        _stage.Bot.gameObject.SetActive(true);

        aim.SetTarget(animal);
        // Stopping the animal after SetTarget shows that the lead was worked out from the speed of
        // 2 at that call; a later reading would aim at the spot where it stands.
        animal.moveSpeed = 0f;
        Assert.True(aim.IsAiming);
        Assert.True(aim.activeScope!.activeSelf);
        // At an aim speed of 0.5 the slide takes 2 s; the mark stands 10 m out toward the led point on the way.
        _stage.RunSeconds(1);
        var eye = Camera.main!.transform.position;
        // The dot product with the camera's forward vector measures depth along the view, not the
        // straight distance to the mark.
        Assert.Equal(10f, Vector3.Dot(aim.activeScope.transform.position - eye, Camera.main.transform.forward), 1);
        _stage.RunSeconds(1.75);

        Assert.False(aim.IsAiming);
        Assert.False(aim.activeScope.activeSelf);
        var mapped = Camera.main.WorldToScreenPoint(lead);
        // Maps a screen x to -1 at the left edge, 0 in the centre and 1 at the right: on a width
        // of 800, x = 600 gives (600 - 400) / 800 * 2 = 0.5.
        Assert.Equal((mapped.X - Screen.width / 2) / Screen.width * 2f, aim.scopeTransform!.localPosition.X, 1);
        Assert.Equal((0, 0), (_stage.Match.aiScore, _stage.Match.playerScore));
        Assert.False(animal.IsDead);
        Assert.Equal("", _stage.Errors);
    }
}
