/*
 * Builds 300 path-walking animals and 100 props in a new headless world, lets it settle for 600
 * frames, then hands the host to FrameMeter for the time and allocation figures. Build returns the
 * one HerdCounter that the animals share: path tweens raise its waypoint count and Feet components
 * its footstep count. Run reads those counts after measuring, so a herd that never moved ends in
 * an exception and not in a flattering figure. The host has to exist before Build, which creates
 * its objects without being given a world.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The cost of a herd on the move: animals on endless curved paths that report their waypoints, each posed by
/// an animator whose walk clip fires a footstep event, plus looping punches and clip animations; time per frame
/// and bytes allocated per frame once warmed up.
/// </summary>
internal sealed class AnimatedHerdBenchmark : IBenchmark
{
    private const int Animals = 300;
    private const int Props = 100;
    private const int WarmUpFrames = 600;
    private const int FramesPerRound = 1000;
    private const int Rounds = 7;

    private static readonly string Label = $"herd frame ({Animals} path-walking animals, {Props} punches and clips)";

    public string Name => "animated-herd";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        var herd = Build();
        host.Step(WarmUpFrames);

        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound, Rounds);
        // Either count at zero means part of the load was missing, so the figures are withheld;
        // both are yielded only after this check and the error log's.
        if (herd.waypoints == 0 || herd.footsteps == 0)
            throw new InvalidOperationException($"the herd is not moving: {herd.waypoints} waypoints, {herd.footsteps} footsteps");
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the herd logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }

    private static HerdCounter Build()
    {
        var counter = new GameObject("Counter").AddComponent<HerdCounter>();
        var walk = new PoseClip("walk", 0.8f, true, new[] { "LegFL", "LegFR", "LegBL", "LegBR" }, (bones, t) =>
        {
            // One sine cycle as t goes from 0 to 1: 25 at t = 0.25, 0 at 0.5, -25 at 0.75. Bones 0
            // and 3 take this angle, 1 and 2 its negative.
            float swing = MathF.Sin(t * MathF.PI * 2f) * 25f;
            bones.SetLocalEuler(0, new Vector3(swing, 0, 0));
            bones.SetLocalEuler(1, new Vector3(-swing, 0, 0));
            bones.SetLocalEuler(2, new Vector3(-swing, 0, 0));
            bones.SetLocalEuler(3, new Vector3(swing, 0, 0));
        }).AddEvent(new AnimationEvent(0.5f, "Footstep", 1));
        var controller = new AnimatorController("Herd").AddBool("walk", true);
        controller.AddState("Walk", walk);

        var path = new[] { new Vector3(0, 0, 0), new Vector3(20, 0, 5), new Vector3(25, 1, 25), new Vector3(5, 0, 30), new Vector3(-5, 0, 12) };
        for (var i = 0; i < Animals; i++)
        {
            var animal = new GameObject($"Animal {i}");
            // These child names must stay the same as the names given to the walk clip above,
            // which poses the legs by them.
            foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" }) new GameObject(leg, animal.transform);
            var feet = animal.AddComponent<Feet>();
            // Feet ignores footsteps while its counter is null, so without this line the count
            // would stay 0 and Run would throw.
            feet.counter = counter;
            animal.AddComponent<Animator>().controller = controller;
            // Durations run from 20 to 26 and time scales from 1 to 3, which spreads the animals
            // along the shared path and keeps their waypoint callbacks from falling in the same
            // frames.
            var tween = Tween.Path(animal.transform, path, 20f + i % 7, PathKind.CatmullRom).SetClosed().SetLoops(-1)
                .SetEase(Ease.Linear).SetLookAhead(0.01f);
            tween.OnWaypoint(counter.Reached);
            tween.timeScale = 1 + i % 3;
        }

        // First and last keys are equal, so the loop restarts without a jump.
        var bob = new AnimationClip("bob", 1f, loop: true).Animate("", ClipProperty.LocalPosition,
            new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(0.5f, Vector3.UnitY), new ClipKey<Vector3>(1f, Vector3.Zero));
        for (var i = 0; i < Props; i++)
        {
            var prop = new GameObject($"Prop {i}");
            Tween.PunchScale(prop.transform, 0.2f, 0.6f, 2).SetLoops(-1);
            var clip = prop.AddComponent<ClipAnimation>();
            clip.clip = bob;
            clip.Play();
        }
        return counter;
    }
}
