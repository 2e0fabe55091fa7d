/*
 * Tests the thrower's timing and its split between fruit and bombs by replacing its random draws
 * with a counter, then tests a bomb and a burst fruit on their own. Thrown builds the templates,
 * Thrower places a thrower with its catch point, and InFlight finds the copies in the air. Tests
 * run the stage to just past the first throw and follow the copies from there. The counter _draw
 * is shared state: it picks fruit or bomb, so a test that wants a certain kind sets it before the
 * throw.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>The fruit-and-bomb thrower in the walking range: its timing, its split, its copies, the bomb and the burst fruit.</summary>
public sealed class ThrowerTests : IDisposable
{
    private readonly WalkingStage _stage;
    /// <summary>
    /// Counts the thrower's draws and also steers them: the next draw is this value modulo 20, and
    /// values from 13 up give a bomb.
    /// </summary>
    private int _draw;

    /// <summary>
    /// The thrower's draw is recognised by its upper bound alone. The lambda reads _draw at the
    /// time of the draw, so a test may still change it after the stage is built.
    /// </summary>
    public ThrowerTests()
    {
        // The thrower's draws run 0, 1, … 19 and round again; every other draw stays at its lowest.
        _stage = new WalkingStage(ints: (min, max) => max == MangoTrowerCTRL.AllChances ? _draw++ % MangoTrowerCTRL.AllChances : min);
    }

    public void Dispose() => _stage.Dispose();

    private static GameObject Thrown<T>(string name) where T : ThrownCopy, new()
    {
        var template = Template.Create(name);
        template.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        template.AddComponent<MeshRenderer>();
        template.AddComponent<T>();
        return template;
    }

    private MangoTrowerCTRL Thrower(float every, float flight)
    {
        var at = MissionFixtures.Ahead(_stage, 15f, 2f);
        var catcher = new GameObject("Catch point");
        catcher.transform.position = at + new Vector3(8f, -1f, 0f);
        var bomb = Thrown<BompCtrl>("Bomb");
        var thrower = new GameObject("Thrower");
        thrower.transform.position = at;
        var ctrl = thrower.AddComponent<MangoTrowerCTRL>();
        ctrl.Mango = Thrown<MangoCtrl>("Mango");
        ctrl.Bomb = bomb;
        ctrl.CatchPoint = catcher;
        ctrl.SpawnDuration = every;
        ctrl.FlightDuration = flight;
        ctrl.JumHightStart = 2f;
        ctrl.JumHightEnd = 4f;
        return ctrl;
    }

    /// <summary>
    /// The templates are not found here: the search is made without asking for inactive objects, so
    /// only active copies count.
    /// </summary>
    private static ThrownCopy[] InFlight() => EngineObject.FindObjectsOfType<ThrownCopy>();

    [Fact]
    public void The_first_throw_comes_after_two_seconds_and_thirteen_throws_in_twenty_are_fruit()
    {
        Thrower(every: 0.5f, flight: 1.8f);
        _stage.RunSeconds(MangoTrowerCTRL.FirstThrow - 0.1);
        Assert.Empty(InFlight());
        // This ends 0.05 s after the first throw is due, while the second is still almost half a
        // second away, so exactly one copy is in the air.
        _stage.RunSeconds(0.15);
        Assert.Single(InFlight());

        // Compared by reference, so a copy seen in many steps counts once and stays counted after
        // it is destroyed.
        var seen = new HashSet<ThrownCopy>(ReferenceEqualityComparer.Instance);
        int most = 0;
        while (_draw < MangoTrowerCTRL.AllChances)
        {
            var flying = InFlight();
            most = Math.Max(most, flying.Length);
            seen.UnionWith(flying);
            _stage.Step();
        }
        // The loop ends as soon as the twentieth draw is made, before that throw's copy has been
        // collected, so one more look is needed.
        seen.UnionWith(InFlight());
        Assert.Equal(MangoTrowerCTRL.FruitChances, seen.Count(c => c is MangoCtrl));
        Assert.Equal(MangoTrowerCTRL.AllChances - MangoTrowerCTRL.FruitChances, seen.Count(c => c is BompCtrl));
        // A throw every half second with flights of 1.8 s keeps several in the air at once.
        Assert.True(most >= 3, $"at most {most} in the air");
    }

    [Fact]
    public void A_fruit_flies_its_arc_to_the_catch_point_and_is_destroyed_with_its_spin_when_it_lands()
    {
        // With 100 s between throws, no second copy can appear during the test.
        var thrower = Thrower(every: 100f, flight: 2f);
        _stage.RunSeconds(MangoTrowerCTRL.FirstThrow + 0.05);
        var fruit = Assert.Single(InFlight());
        Assert.IsType<MangoCtrl>(fruit);
        var start = thrower.transform.position;
        var end = thrower.CatchPoint!.transform.position;
        _stage.RunSeconds(1);
        // Half way it is above the straight line, and it spins.
        var middle = (start + end) * 0.5f;
        // The catch point is 1 m lower than the thrower, so the middle of the straight line is 0.5
        // m below the start; the arc must pass more than 1 m above that.
        Assert.True(fruit.transform.position.Y > middle.Y + 1f, $"half way it is at {fruit.transform.position}");
        Assert.True(Tween.IsTweening(fruit.transform));
        // Keeps the object itself, so that it can still be asked whether it is alive after
        // landing.
        var copy = fruit.gameObject;

        _stage.RunSeconds(1.05);
        Assert.False(copy.IsAlive());
        Assert.False(Tween.IsTweening(fruit.transform));
        Assert.Empty(InFlight());
    }

    [Fact]
    public void A_bomb_is_gone_half_a_second_before_it_would_land()
    {
        // Draws 0 to 12 are fruit, so starting at 13 makes the first throw a bomb.
        _draw = MangoTrowerCTRL.FruitChances;
        Thrower(every: 100f, flight: 2f);
        _stage.RunSeconds(MangoTrowerCTRL.FirstThrow + 0.05);
        var bomb = Assert.IsType<BompCtrl>(Assert.Single(InFlight()));
        // With a 2 s flight the bomb should go at 1.5 s. The checks fall about 1.4 s and 1.6 s
        // after the throw, both before it could land.
        _stage.RunSeconds(2f - MangoTrowerCTRL.BombEarly - 0.15);
        Assert.True(bomb.IsAlive());
        _stage.RunSeconds(0.2);
        Assert.False(bomb.IsAlive());
    }

    [Fact]
    public void A_shot_sets_off_a_bomb_whatever_its_damage()
    {
        var bomb = EngineObject.Instantiate(Thrown<BompCtrl>("Bomb"), MissionFixtures.Ahead(_stage, 6f, 1f), Quaternion.Identity);
        var ctrl = bomb.GetComponent<BompCtrl>()!;
        ctrl.Spark = new GameObject("Spark", bomb.transform);
        ctrl.Explosion = new GameObject("Explosion", bomb.transform);
        ctrl.Explosion.SetActive(false);
        // The copy is activated by hand once its spark and explosion are set, so the component has
        // them before its first step.
        bomb.SetActive(true);
        _stage.Step();
        _stage.AimAt(bomb.transform.position);
        _stage.PullTrigger();

        // The bomb is hidden, not switched off: the explosion is its child and would not show
        // under an inactive parent.
        Assert.False(bomb.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(bomb.GetComponent<BoxCollider>()!.enabled);
        Assert.False(ctrl.Spark.activeSelf);
        Assert.True(ctrl.Explosion.activeSelf);
    }

    [Fact]
    public void A_burst_fruit_throws_each_piece_that_has_a_body_and_leaves_the_rest()
    {
        var burst = new GameObject("Burst fruit");
        burst.transform.position = MissionFixtures.Ahead(_stage, 10f, 3f);
        var loose = new GameObject("Piece", burst.transform);
        loose.AddComponent<SphereCollider>().radius = 0.1f;
        var body = loose.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var stone = new GameObject("Stone", burst.transform);
        // Kept inactive while the component is added and its pieces are filled in, because the
        // burst happens when the object becomes active.
        burst.SetActive(false);
        var pieces = burst.AddComponent<mangoPieces>();
        pieces.pieces = [loose, stone];
        // Draws at their lowest: every push is (-300, -300, -300).
        burst.SetActive(true);
        _stage.Step();
        Assert.False(body.isKinematic);
        Assert.True(body.velocity.X < -0.1f && body.velocity.Z < -0.1f, $"the piece moves at {body.velocity}");
        // The stone has no Rigidbody, so it must be passed over without an error and stay at the
        // burst's own position.
        Assert.Equal(burst.transform.position, stone.transform.position);
    }
}
