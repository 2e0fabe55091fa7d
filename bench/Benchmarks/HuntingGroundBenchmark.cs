using System.Diagnostics;
using Wildscope.Content.Environments;
using Wildscope.Content.Scenes;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Hunt;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The green hunting ground with a herd of every species on it, walking looped paths over the ground with their
/// animators and hit zones moving along: how long the scene takes to build (after its assets are made once), time
/// per frame, and bytes allocated per frame once warmed up (headless: no drawing).
/// </summary>
internal sealed class HuntingGroundBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int FramesPerRound = 600;
    private const string Label = "hunting-ground frame (38 walking animals with zones)";

    public string Name => "hunting-ground";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        SceneCatalogue.Register(host.Registry);
        host.Registry.Register("Herd", 50, () =>
        {
            EnvironmentCatalog.Build(EnvironmentCatalog.Green);
            int i = 0;
            foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
            {
                var model = CreatureModels.Build(species);
                float a = i++ * 0.5f;
                var path = new Vector3[6];
                for (int k = 0; k < path.Length; k++)
                {
                    float b = a + k * MathF.PI / 3f;
                    float x = MathF.Cos(b) * (20f + i), z = MathF.Sin(b) * (20f + i) - 20f;
                    path[k] = new Vector3(x, EnvironmentCatalog.GroundHeight(EnvironmentCatalog.Green, x, z), z);
                }
                model.Root.transform.position = path[0];
                Tween.Path(model.Root.transform, path, 30f, PathKind.CatmullRom).SetClosed().SetLoops(-1).SetEase(Ease.Linear).SetLookAhead(0.01f);
                CreatureShowcase.Play(model, AnimalState.Walk);
            }
        });

        host.Load(EnvironmentCatalog.Green);
        var watch = Stopwatch.StartNew();
        host.Load(EnvironmentCatalog.Green);
        double build = watch.Elapsed.TotalMilliseconds;

        host.Load("Herd");
        var ray = new RaycastHit[8];
        void Step(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // One aimed shot a frame, as the hunting gun casts it.
                Physics.RaycastNonAlloc(new Vector3(0f, 30f, -60f), new Vector3(0f, -0.3f, 1f), ray, 200f, 1 << CreatureModels.ZoneLayer);
                host.Step();
            }
        }
        Step(WarmUpFrames);
        var (microseconds, allocated) = FrameMeter.Measure(Step, FramesPerRound);
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the scene logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure("hunting-ground scene build (assets made)", build, "ms");
        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }
}
