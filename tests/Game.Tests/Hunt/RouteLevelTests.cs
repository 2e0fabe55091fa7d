using Wildscope.Bench.Hunting;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>A campaign level on the route pattern: the ride's attack triggers send their animals, and its final point wins.</summary>
public sealed class RouteLevelTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static int RouteLevel => LevelLayouts.All.First(l => l.Pattern.name == "route").Number;

    private AttackTrigger[] Triggers => _stage.Levels.currentLevel!.GetComponentsInChildren<AttackTrigger>(true);

    private void Open(int number = 0)
    {
        var layout = LevelLayouts.All[(number == 0 ? RouteLevel : number) - 1];
        _stage.Open(layout.Environment, layout.Number);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
    }

    /// <summary>A collider tagged <paramref name="tag"/> (on the rider's layer) moved into <paramref name="trigger"/>.</summary>
    private void Enter(AttackTrigger trigger, string tag, int layer = 0)
    {
        var visitor = new GameObject("Visitor " + tag) { tag = tag, layer = layer };
        visitor.transform.position = trigger.transform.position + new Vector3(30f, 1f, 0f);
        visitor.AddComponent<BoxCollider>().isTrigger = true;
        _stage.Host.Step();
        visitor.transform.position = trigger.transform.position + new Vector3(0f, 1f, 0f);
        Physics.SyncTransforms();
        _stage.Host.Step(2);
        EngineObject.Destroy(visitor);
        _stage.Host.Step();
    }

    [Fact]
    public void Spawn_points_append_their_animals_and_an_ordinary_trigger_answers_only_the_ride()
    {
        Open();
        var triggers = Triggers;
        var second = triggers.Single(t => t.name == "AttackTrigger 2");
        var final = triggers.Single(t => t.isFinalPoint);
        Assert.Equal(RouteLayers.FinalPoint, final.gameObject.layer);
        var animal = Assert.Single(second.animalControllers);
        Assert.Single(triggers.Single(t => t.name == "AttackTrigger 1").animalControllers);

        Enter(second, "PlayerCollider");
        Assert.False(animal.attacking);
        Enter(second, AttackTrigger.JeepTag);
        Assert.True(animal.attacking);

        // An animal that is gone is skipped, not touched.
        var first = triggers.Single(t => t.name == "AttackTrigger 1");
        EngineObject.DestroyImmediate(first.animalControllers[0].gameObject);
        Enter(first, AttackTrigger.JeepTag);

        // Anything but the ride passes through the final point without a contact.
        Enter(final, AttackTrigger.JeepTag);
        Assert.False(MConstants.isGameOver);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_route_level_played_headless_wins_at_its_final_point_and_only_once()
    {
        Open();
        var charged = new List<AnimalController>();
        // The player shoots every animal that charges; the idle one is left standing.
        bool Won()
        {
            foreach (var t in Triggers)
            foreach (var a in t.animalControllers)
                if (a.IsAlive() && a.attacking && !a.killed && !charged.Contains(a))
                {
                    charged.Add(a);
                    a.TakeDamage(999);
                }
            return MConstants.isGameOver;
        }
        Assert.True(_stage.Host.RunUntil(Won, 900), "the ride never reached its end");
        Assert.True(MConstants.isPlayerWin);
        Assert.Equal(2, charged.Count);
        Assert.True(_stage.Hud.RegisteredEnemyToKill > 0, "the level was won by its kills, not by its final point");
        var end = _stage.Waves[0].waypointsContainer!.waypoints[^1].position;
        var rider = _stage.Layer.followWayPoints!.transform.position;
        Assert.True(new Vector2(end.X - rider.X, end.Z - rider.Z).Length() < 3f);

        // Reaching it again changes nothing: the level has ended.
        var final = Triggers.Single(t => t.isFinalPoint);
        Enter(final, AttackTrigger.JeepTag, RouteLayers.Rider);
        Assert.True(MConstants.isPlayerWin);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Theory]
    [MemberData(nameof(RouteLevels))]
    public void A_route_level_lost_to_a_charge_shows_why_on_the_results(int number)
    {
        Open(number);
        // Nobody shoots: the first animal to charge reaches the ride.
        Assert.True(_stage.Host.RunUntil(() => MConstants.isGameOver, 900), "no charge ever landed");
        Assert.False(MConstants.isPlayerWin);
        _stage.Host.RunSeconds(1.5f);
        var hud = _stage.Hud;
        Assert.True(hud.gameOverMenu!.activeSelf);
        Assert.Equal(hud.ReasonToFailDead, hud.ReasonToFailText!.text);
        Assert.True(hud.ReasonToFailText.gameObject.activeInHierarchy);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    public static TheoryData<int> RouteLevels => [.. LevelLayouts.All.Where(l => l.Pattern.name == "route").Select(l => l.Number)];

    /// <summary>The route's animals charge while the ride goes on; a hunter who shoots them as they come rides on to the end and wins.</summary>
    [Theory]
    [MemberData(nameof(RouteLevels))]
    public void The_scripted_hunter_wins_every_route_level(int number)
    {
        _stage.Boot();
        var outcome = ScriptedHunter.Play(_stage.Host, LevelLayouts.All[number - 1].Environment, MConstants.GAME_MODES.MODE1, number);
        Assert.True(outcome.Won, $"level {number}: {outcome.Reason}");
    }
}
