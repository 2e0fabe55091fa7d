/*
 * Runs single animals through walking, eating, fleeing, wading and dying on the real terrain of
 * the green hunting ground. Each test lays a waypoint path, spawns an animal from a template on it
 * and advances the stage's 1/60 s frames until the behaviour shows. The results are read from the
 * animal, its animator flags, the objects in the scene and the HUD. The path has to exist before
 * the spawn, because the spawned animal is released at once.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>Animals made from the game's templates on the green hunting ground, with the level's HUD.</summary>
public sealed class HuntingGroundTests : IDisposable
{
    private const string Ground = EnvironmentCatalog.Green;
    private readonly HuntStage _stage = new(environment: Ground);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Takes the height from the terrain, so waypoints lie on the ground and positions can be
    /// compared in all three axes.
    /// </summary>
    private static Vector3 OnGround(float x, float z) => new(x, EnvironmentCatalog.GroundHeight(Ground, x, z), z);

    private static bool Shows(AnimalController animal, string parameter) => animal.GetComponent<Animator>()!.GetBool(parameter);

    [Fact]
    public void A_zebra_walks_its_path_over_the_ground_stops_to_eat_and_runs_off_when_alarmed()
    {
        // The trailing 2 is the eating point, counted from zero: the third waypoint, at (-20,
        // -30), where the zebra is expected to stop below.
        var path = HuntStage.Path("Zebra path", [OnGround(-30, -40), OnGround(-20, -40), OnGround(-20, -30), OnGround(-30, -30)], 2);
        var zebra = _stage.Spawn(AnimalTemplates.Create(ANIMALS_NAMES.ZEBRA), a => a.walkSpeed = 2, path);
        _stage.RunUntilMoving(zebra);
        Assert.True(Shows(zebra, "walk"));

        Assert.True(_stage.Host.RunUntil(() => zebra.currentState == AnimalController.States.Idle, 900));
        Assert.True(Vector3.Distance(OnGround(-20, -30), zebra.transform.position) < 0.05f);
        Assert.True(Shows(zebra, "eat"));
        _stage.Host.RunSeconds(2f);

        zebra.OnAlertAnimal();
        _stage.Host.RunSeconds(0.3f);

        Assert.True(Shows(zebra, "run"));
        Assert.True(Vector3.Distance(OnGround(-20, -30), zebra.transform.position) > 0.5f);
        Assert.Empty(_stage.Host.Log.Errors);
    }

    [Fact]
    public void A_hippo_wading_into_the_lake_splashes_once_at_the_waters_surface()
    {
        var (level, centre, radius) = EnvironmentCatalog.Lake(Ground);
        // The lake's centre is a flat pair whose Y is the world's Z. The start lies 6 units
        // outside the rim, on dry ground.
        var shore = new Vector3(centre.X, 0, centre.Y - radius - 6f);
        // The path ends 0.3 below the surface in the middle of the lake, so the hippo has to cross
        // the water level on its way.
        var path = HuntStage.Path("Hippo path", [OnGround(shore.X, shore.Z), new Vector3(centre.X, level - 0.3f, centre.Y)]);
        var hippo = _stage.Spawn(AnimalTemplates.Create(ANIMALS_NAMES.HIPPO), a => a.walkSpeed = 2, path);

        Assert.True(_stage.Host.RunUntil(() => hippo.isParticleEmited, 1200));

        var splash = Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "Impact_Water");
        Assert.Equal(level, splash.position.Y, 2);
        // For 180 frames, or 3 seconds, no second splash may appear while the hippo goes on. The
        // first is excluded by reference, as it may still be in the scene.
        for (var frame = 0; frame < 180; frame++)
        {
            _stage.Host.Step();
            Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "Impact_Water" && t != splash);
        }
    }

    [Fact]
    public void The_last_deer_of_the_final_wave_dies_and_the_hud_opens_the_reward_items_a_second_later()
    {
        // This deer is the only animal in the stage's single wave, which is marked final, so its
        // death ends the match.
        var deer = _stage.Spawn(HuntTemplates.Deer, null, HuntStage.Path("Deer path", [OnGround(10, -50), OnGround(20, -50)]));
        _stage.RunUntilMoving(deer);
        _stage.Host.RunSeconds(1.5f);

        // The heart shot is marked before the damage, because the kill is counted within the
        // damage call. 150 is more than the 100 health the stage gives.
        deer.heartShot = true;
        deer.TakeDamage(150);

        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        Assert.Equal(1, _stage.Hud.heartShotCount);
        // Just over the one second after which the reward items open.
        _stage.Host.RunSeconds(1.1f);
        Assert.True(_stage.Hud.rewardMenu!.activeSelf);
        Assert.False(_stage.Hud.gameOverMenu!.activeSelf);
        Assert.Empty(_stage.Host.Log.Errors);
    }
}
