/*
 * Plays under-water levels and checks how the prey swim, how the briefing camera follows them, and
 * how a fish reacts to a shot and to death. `Play` does the shared set-up and ends the briefing,
 * so the animals it returns are already in a running level. The camera test sets up its own level
 * because it needs the briefing to stay open. Swimming is judged over many single frames, since
 * one position or fin angle proves no movement.
 */
using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The sea floor's levels played on their own scene: fish and sharks swim their loops, bleed into the water when shot and sink when dead.</summary>
public sealed class SeaLifeTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The floor height depends on X and Z only; the Y of the point is ignored.
    /// </summary>
    private static float Floor(Vector3 at) => EnvironmentCatalog.GroundHeight(EnvironmentCatalog.UnderWater, at.X, at.Z);

    /// <summary>Opens an under-water level, waits for its animals and presses Begin.</summary>
    private AnimalController[] Play(int level)
    {
        // The order matters: start-up services first, then the scene, then the animals, and the
        // briefing is closed last.
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.UnderWater, level, GAME_MODES.MODE5_UNDERWATER);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        _stage.Host.Step();
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        return [.. _stage.Waves.SelectMany(w => w.Targets)];
    }

    [Theory]
    [InlineData(1, ANIMALS_NAMES.FISH)]
    [InlineData(4, ANIMALS_NAMES.SHARK)]
    public void The_prey_swim_their_loop_above_the_floor_beating_their_tails(int level, ANIMALS_NAMES species)
    {
        var prey = Play(level);
        Assert.NotEmpty(prey);
        Assert.All(prey, p => Assert.True(p.animalId == species && p.isSwimmingAnimal, $"{p.name} is a {p.animalId}"));

        _stage.RunSeconds(12);
        // Animals of a later wave may be loaded but inactive, so the first active one is followed.
        var swimmer = prey.First(p => p.gameObject.activeInHierarchy);
        var tailFin = swimmer.transform.GetComponentsInChildren<Transform>().Single(t => t.name == "Tail2");
        var from = swimmer.transform.position;
        var beat = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _stage.Host.Step();
            // Euler angles run from 0 to 360, so a swing to the other side is turned into a
            // negative one: 350 becomes -10, while 20 stays 20. Without this the minimum could
            // never fall below -5.
            beat.Add(tailFin.localEulerAngles.Y > 180f ? tailFin.localEulerAngles.Y - 360f : tailFin.localEulerAngles.Y);
            Assert.True(swimmer.transform.position.Y > Floor(swimmer.transform.position) + 1f, $"{swimmer.name} at {swimmer.transform.position} is not above the floor");
        }
        // The 20 frames above last 2 s, in which the swimmer must get more than 2 units from where
        // it was.
        Assert.True(Vector3.Distance(from, swimmer.transform.position) > 2f, $"{swimmer.name} stayed at {from}");
        Assert.True(beat.Max() > 5f && beat.Min() < -5f, $"the tail fin swung only {beat.Min()}..{beat.Max()}");
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_briefings_prey_camera_swims_beside_the_first_prey_and_keeps_it_in_view()
    {
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.UnderWater, 4, GAME_MODES.MODE5_UNDERWATER);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        var view = _stage.Levels.currentLevel!.objectiveCamForFishes!;
        var first = _stage.Levels.currentLevel.GetComponentsInChildren<CreateEnemy>(true)[0];
        for (var i = 0; i < 40; i++)
        {
            _stage.Host.Step();
            // The first ten frames are left out to let the camera settle, as are frames without a
            // visible camera or a loaded shark.
            if (!view.activeInHierarchy || first.InstantiatedObject is not { } shark || i < 10) continue;
            var toShark = shark.transform.position - view.transform.position;
            Assert.InRange(toShark.Length(), 2f, 15f);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; above 0.9 means within about 26 degrees of the view's centre.
            Assert.True(Vector3.Dot(Vector3.Normalize(toShark), view.transform.forward) > 0.9f, $"the camera looks away from the shark at frame {i}");
        }
        // The loop skips frames in which the camera is hidden, so without this check a camera that
        // never showed would pass.
        Assert.True(view.activeInHierarchy, "the prey camera is not showing during the briefing");
    }

    [Fact]
    public void A_shot_fish_bleeds_into_the_water_and_a_dead_one_sinks()
    {
        var prey = Play(1);
        _stage.RunSeconds(12);
        var fish = prey.First(p => p.gameObject.activeInHierarchy);
        // Enough health to survive the hit, so bleeding and sinking can be checked one after the
        // other.
        fish.health = 10_000;
        // It holds still for the shot (a herd swims fast).
        Engine.Tweens.Tween.PauseAll(fish.transform);

        // The player's own shot: the rig's camera turned on the fish's body, the fire control held and let go.
        var camera = _stage.Layer.playerCamera!;
        // The controller is switched off so that it cannot turn the camera away from the aim set
        // by hand below.
        camera.GetComponent<CameraController>()!.enabled = false;
        var body = fish.GetComponentsInChildren<AnimalLocationDamage>().Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Body);
        _stage.Input.SetButton("Fire", true);
        _stage.Input.SetButton("Zoom", true);
        for (var i = 0; i < 12; i++)
        {
            // The aim is renewed before each frame while the controls are held, and once more
            // before they are released.
            camera.transform.LookAt(body.transform.position);
            _stage.Host.Step();
        }
        camera.transform.LookAt(body.transform.position);
        _stage.Input.SetButton("Fire", false);
        _stage.Input.SetButton("Zoom", false);
        _stage.Host.Step(3);

        Assert.True(fish.health < 10_000, "the shot missed the fish");
        Assert.Contains(_stage.Host.ActiveScene.GetRootGameObjects(), o => o.name.StartsWith("FishBloodFX", StringComparison.Ordinal) && o.activeInHierarchy);

        // More than the health left, so this hit is sure to kill.
        fish.TakeDamage(100_000);
        Assert.True(fish.killed);
        _stage.Host.Step();
        var dead = fish.transform.position;
        _stage.RunSeconds(1.2);
        Assert.True(fish.GetComponent<Rigidbody>() is { useGravity: true }, "the dead fish has no heavy body");
        // The fall is measured from the height one frame after death and must exceed 0.3 units in
        // 1.2 s.
        Assert.True(fish.transform.position.Y < dead.Y - 0.3f, $"the dead fish stayed at {fish.transform.position.Y} (died at {dead.Y})");
        Assert.True(fish.GetComponent<Animator>()!.IsPlaying("Death"));
    }
}
