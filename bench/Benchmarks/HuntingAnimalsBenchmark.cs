using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// A hunting level's animals at work: campaign animals from the game's templates walking their paths, pausing to
/// eat and look around, with their markers pinned over them on screen; time per frame and bytes allocated per frame once
/// warmed up. (A pause runs on the handle and steps of the animal's last one, so pausing allocates nothing either.)
/// </summary>
internal sealed class HuntingAnimalsBenchmark : IBenchmark
{
    private const int Animals = 40;
    private const int WarmUpFrames = 600;
    private const int FramesPerRound = 1200;

    private static readonly ANIMALS_NAMES[] Herd = [ANIMALS_NAMES.DEER, ANIMALS_NAMES.ZEBRA, ANIMALS_NAMES.WOLF, ANIMALS_NAMES.LION, ANIMALS_NAMES.TREX];

    private static readonly string Label = $"hunting frame ({Animals} walking animals)";

    public string Name => "hunting-animals";

    public IEnumerable<Figure> Run()
    {
        Wildscope.Game.StaticResets.ResetAll();
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(60f, 12f, -30f);
        camera.transform.LookAt(new Vector3(60f, 0f, 0f));
        var manager = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        manager.currentLevel = new GameObject("Level").AddComponent<Level>();
        var voices = new AnimalVoices();
        GameObject[] templates = [.. Herd.Select(s => AnimalTemplates.Create(s, voices))];
        var animals = new List<AnimalController>();
        for (var i = 0; i < Animals; i++)
        {
            var animal = EngineObject.Instantiate(templates[i % templates.Length]).GetComponent<AnimalController>()!;
            animal.WayPointRoot = Path(i);
            animal.health = 100;
            animal.isAnimalDataSet = true;
            animals.Add(animal);
        }
        host.Step(WarmUpFrames);

        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound);
        if (animals.Exists(a => a.MyTween is null))
            throw new InvalidOperationException("an animal is not on its path");
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the animals logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }

    private static GameObject Path(int i)
    {
        var root = new GameObject("Path " + i);
        var container = root.AddComponent<RCC_AIWaypointsContainer>();
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.Tau / 6f;
            var waypoint = new GameObject("Waypoint " + k, root.transform);
            waypoint.transform.position = new Vector3(i * 3f + MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f);
            container.waypoints.Add(waypoint.transform);
        }
        container.eatPointNumbers.Add(3);
        return root;
    }
}
