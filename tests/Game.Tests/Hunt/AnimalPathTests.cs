/*
 * Checks how an animal follows its waypoints: its speed, its pauses, its reaction to an alarm, and
 * the run-point limit that can fail a level. A test lays out a path, sets up the animal in the
 * Spawn callback and waits with RunUntilMoving, so the start delay stays out of the timings. It
 * then runs the host's clock and compares positions, states and Animator parameters. Where chance
 * decides about a pause, the stage's random source is replaced before the spawn.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

public sealed class AnimalPathTests : IDisposable
{
    private readonly HuntStage _stage = new();
    private readonly GameObject _template = HuntTemplates.Deer;

    public void Dispose() => _stage.Dispose();

    private static bool Shows(AnimalController animal, string parameter) => animal.GetComponent<Animator>()!.GetBool(parameter);

    /// <summary>
    /// Advances the clock and divides the straight-line distance by the time. It is exact on a
    /// straight leg at constant speed; a turn during the interval would make the result too low.
    /// </summary>
    private static float Speed(HuntStage stage, AnimalController animal, float seconds)
    {
        var from = animal.transform.position;
        stage.Host.RunSeconds(seconds);
        return Vector3.Distance(from, animal.transform.position) / seconds;
    }

    /// <summary>
    /// The speed is twice walkSpeed squared. For walkSpeed 2, a lap of 400 units takes 200 / 4 = 50
    /// s, which gives 8 units a second.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 8f)]
    [InlineData(3, 18f)]
    public void A_campaign_walk_runs_the_path_length_over_walk_speed_squared(int walkSpeed, float unitsPerSecond)
    {
        // Two points L apart: a lap there and back is 2L units in L / walkSpeed² seconds.
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(200, 0, 0)]);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = walkSpeed, path);
        _stage.RunUntilMoving(animal);
        _stage.Host.Step();

        // Even at 18 units a second the half second covers 9 of the 200 units, so the animal does
        // not reach the turn while it is measured.
        Assert.Equal(unitsPerSecond, Speed(_stage, animal, 0.5f), 1);
        Assert.True(Shows(animal, "walk"));
        Assert.Equal(AnimalController.States.Walking, animal.currentState);
    }

    [Fact]
    public void One_lap_of_a_curved_campaign_path_takes_its_open_length_over_walk_speed_squared()
    {
        // 30 units through the points in order; the closing leg adds length but no time: 30 / 3 / 3 = 3.33 s.
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 3, path);
        _stage.RunUntilMoving(animal);

        // 10 / 6 s is half of the 3.33 s lap. The check half way round keeps an animal that never
        // left the start from passing the second one.
        _stage.Host.RunSeconds(10f / 6f);
        Assert.True(animal.transform.position.Length() > 5f, $"half way round at {animal.transform.position}");
        _stage.Host.RunSeconds(10f / 6f);
        Assert.True(animal.transform.position.Length() < 0.5f, $"back at the start at {animal.transform.position}");
    }

    [Fact]
    public void An_eat_point_stops_the_animal_for_five_seconds_eating_and_it_walks_on()
    {
        // The stop at (4, 0, 0) below shows that the second waypoint is the eat point. The long
        // last leg leaves room to see the animal walk on.
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 40)], eatPoints: 1);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 2, path);
        _stage.RunUntilMoving(animal);

        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));
        Assert.True(Shows(animal, "eat"));
        var stopped = animal.transform.position;
        Assert.True(Vector3.Distance(stopped, new Vector3(4, 0, 0)) < 0.01f, $"stopped at {stopped}");

        // The pause is bracketed: no movement at all after 4.9 s, walking again by 5.2 s.
        _stage.Host.RunSeconds(4.9f);
        Assert.Equal(stopped, animal.transform.position);
        _stage.Host.RunSeconds(0.3f);
        Assert.True(Shows(animal, "walk"));
        // Z grows along the second leg alone, so the animal went on from the eat point instead of
        // starting its path over.
        Assert.True(animal.transform.position.Z > 0.1f);
    }

    [Fact]
    public void Pause_after_pause_ends_in_five_seconds_even_after_an_alarm_broke_one_off()
    {
        // A short path brings the animal back to the eat point quickly for the repeated pauses.
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 8)], eatPoints: 1);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 2, path);
        _stage.RunUntilMoving(animal);
        bool Paused() => animal.currentState == AnimalController.States.Idle;

        Assert.True(_stage.Host.RunUntil(Paused, 300));
        // Breaks off the first pause early. The routine has to be dropped as well, because one
        // left running could end a later pause too soon.
        animal.OnAlertAnimal();
        Assert.Null(animal.pauseRoutine);
        Assert.Equal(AnimalController.States.Running, animal.currentState);

        for (var lap = 0; lap < 3; lap++)
        {
            // Waits for the animal to leave the current pause first; otherwise the next wait would
            // be satisfied by the pause already checked.
            Assert.True(_stage.Host.RunUntil(() => !Paused(), 600));
            // The message adds 2 because laps count from 0 and the broken-off pause was the first.
            Assert.True(_stage.Host.RunUntil(Paused, 600), $"pause {lap + 2} never came");
            Assert.NotNull(animal.pauseRoutine);
            var stopped = animal.transform.position;
            _stage.Host.RunSeconds(4.9f);
            Assert.Equal(stopped, animal.transform.position);
            _stage.Host.RunSeconds(0.3f);
            // The animal walks after a full pause even though the alarm had set it running.
            Assert.Equal(AnimalController.States.Walking, animal.currentState);
            Assert.Null(animal.pauseRoutine);
            Assert.True(Shows(animal, "walk"));
        }
    }

    [Fact]
    public void A_pause_drawn_at_a_plain_waypoint_shows_the_idle_pose()
    {
        // Answers 501 to draws with an upper bound of 1000, which makes the animal pause at a
        // plain waypoint, and the minimum to other draws. Set before the spawn so that it applies
        // from the start.
        _stage.Random.Ints = static (min, max) => max == 1000 ? 501 : min;
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 40)]);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 2, path);
        _stage.RunUntilMoving(animal);

        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));
        Assert.True(Shows(animal, "idle"));
        Assert.False(Shows(animal, "eat"));
    }

    [Fact]
    public void A_bird_never_pauses_not_even_at_an_eat_point()
    {
        // Gives the bird both reasons to pause, a high draw and an eat point, so that flying is
        // what prevents it.
        _stage.Random.Ints = static (min, max) => max == 1000 ? 999 : min;
        var path = HuntStage.Path("Path", [new(0, 5, 0), new(4, 5, 0), new(4, 5, 40)], eatPoints: 1);
        var bird = _stage.Spawn(_template, a =>
        {
            a.isFlyingAnimal = true;
            a.walkSpeed = 2;
        }, path);
        _stage.RunUntilMoving(bird);

        // The state is checked after each step, because a short pause would go unnoticed in a
        // single check at the end.
        for (var i = 0; i < 300; i++)
        {
            _stage.Host.Step();
            Assert.NotEqual(AnimalController.States.Idle, bird.currentState);
        }
        // Proves that the bird got past the eat point at Z = 0, where a pause would have happened.
        Assert.True(bird.transform.position.Z > 10f);
    }

    [Fact]
    public void A_run_point_limit_of_zero_is_no_limit_and_the_first_pause_does_not_end_the_level()
    {
        // Compared literally, a limit of 0 would be reached at the first pause. It has to mean
        // that there is no limit.
        _stage.Level.runPointsLimit = 0;
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 40)], eatPoints: 1);
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 2, path);
        _stage.RunUntilMoving(animal);

        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));
        _stage.Host.RunSeconds(5.2f);

        Assert.False(MConstants.isGameOver);
        Assert.Equal(AnimalController.States.Walking, animal.currentState);
    }

    [Fact]
    public void A_run_point_limit_that_is_reached_fails_the_level_at_the_pause_and_the_animal_stays()
    {
        _stage.Level.runPointsLimit = 2;
        var path = HuntStage.Path("Path", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 40)], eatPoints: 1);
        var animal = _stage.Spawn(_template, a =>
        {
            // The animal starts with its count already at the limit, so the first pause is enough
            // to fail the level.
            a.runPointCount = 2;
            a.walkSpeed = 2;
        }, path);
        _stage.RunUntilMoving(animal);

        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        // Longer than the usual five seconds, so an animal still idle here is staying for good and
        // not just finishing its pause.
        _stage.Host.RunSeconds(5.5f);
        Assert.Equal(AnimalController.States.Idle, animal.currentState);
    }

    [Fact]
    public void An_idle_animal_faces_its_first_waypoint_and_eats_without_a_path()
    {
        var path = HuntStage.Path("Path", [new(3, 0, 3), new(9, 0, 3)]);
        // A quarter turn about Y points forward from +Z to +X, the direction the animal must take
        // over. It is set before the spawn so that the animal finds it when it starts.
        path.GetComponent<RCC_AIWaypointsContainer>()!.waypoints[0].rotation = VectorMath.FromEuler(0, 90, 0);
        var animal = _stage.Spawn(_template, a => a.isIdle = true, path);
        _stage.Host.RunSeconds(2f);

        Assert.Null(animal.MyTween);
        Assert.Equal(new Vector3(3, 0, 3), animal.transform.position);
        Assert.True(Vector3.Distance(Vector3.UnitX, animal.transform.forward) < 1e-4f);
        Assert.True(Shows(animal, "eat"));
    }
}
