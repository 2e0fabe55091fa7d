using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Hunt;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// Campaign level 1 in the green hunting ground as a new player starts it: the save controller and analytics
/// booted first, the level's animals loaded, Begin pressed on the briefing, the ride to the end of the first rail
/// over and its animals walking their paths. Then steady frames of 1/60 s: mean, median and 95th percentile frame
/// time, and the bytes allocated per frame on the frame's thread and on all threads. With <c>herd</c> set, 49
/// more animals of four species join the first wave before it wakes, each walking its own loop, so that 50 walk.
/// A minute of play comes first, so that what is made once (an animal's rig for each of its animations, on first
/// use) is done; a steady frame then allocates nothing.
/// </summary>
internal sealed class LevelFrameBenchmark(string name, int herd) : IBenchmark
{
    private const int Level = 1;
    private const int WarmUpFrames = 3600;
    private const int MeasuredFrames = 3000;

    private static readonly ANIMALS_NAMES[] HerdSpecies = [ANIMALS_NAMES.DEER, ANIMALS_NAMES.WILDBEEST, ANIMALS_NAMES.ZEBRA, ANIMALS_NAMES.WARTHOG];

    public string Name => name;

    public IEnumerable<Figure> Run()
    {
        LevelPlay.Forget();
        using var host = new HeadlessHost(registry: LevelPlay.Registry(ground =>
        {
            if (herd > 0 && ground == EnvironmentCatalog.Green) AddHerd(herd);
        }));
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            Play(host);
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            LevelPlay.Check(host);

            var walking = Walking();
            if (herd > 0 && walking != herd + 1) throw new InvalidOperationException($"{walking} animals walk, not {herd + 1}");
            var label = $"level {Level} frame ({walking} {(walking == 1 ? "animal" : "animals")} walking)";
            foreach (var figure in result.Figures(label)) yield return figure;
            yield return new Figure($"allocated per {label}, all threads", result.BytesPerFrameAllThreads, "bytes");
        }
        finally
        {
            Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }

    /// <summary>Opens the level once its animals are loaded, presses Begin and rides the first rail.</summary>
    private static void Play(HeadlessHost host)
    {
        LevelPlay.Begin(host, EnvironmentCatalog.Green, Level, ready: () => LevelPlay.Waves().All(w => w.totalAnmalCreated == w.animalsToCreate));
        if (!host.RunUntil(() => LevelPlay.Waves()[0].attacksStarted == 1, 3600))
            throw new InvalidOperationException("the ride never reached the end of its rail");
        host.Step(WarmUpFrames);
        LevelPlay.Check(host);
    }

    private static int Walking()
    {
        var walking = LevelPlay.Waves()[0].Targets.Count(a => a.gameObject.activeInHierarchy && a.MyTween is not null);
        if (walking == 0) throw new InvalidOperationException("no animal is walking");
        return walking;
    }

    /// <summary>Spawn points for <paramref name="count"/> more animals in level 1's first wave, in rows before the player.</summary>
    private static void AddHerd(int count)
    {
        var layout = LevelLayouts.In(EnvironmentCatalog.Green).First(l => l.Number == Level);
        var manager = GameObject.Find(nameof(LevelsManager))?.GetComponent<LevelsManager>()
                      ?? throw new InvalidOperationException("the scene has no level manager");
        var level = manager.Levels[Level - 1];
        var wave = level.GetComponentsInChildren<KVWave>(true)[0];
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2(-28f + (i % 10) * 6.2f, -8f + (i / 10) * 9f);
            var species = HerdSpecies[i % HerdSpecies.Length];
            var point = new GameObject($"Herd {i + 1} {species}", wave.transform);
            var path = new GameObject("Path", point.transform);
            var container = path.AddComponent<RCC_AIWaypointsContainer>();
            for (var k = 0; k < 4; k++)
            {
                var angle = k * MathF.Tau / 4f + i;
                var waypoint = new GameObject("Waypoint " + k, path.transform);
                waypoint.transform.position = layout.Ground([centre.X + MathF.Cos(angle) * 3f, centre.Y + MathF.Sin(angle) * 3f]);
                waypoint.AddComponent<RCC_Waypoint>();
                container.waypoints.Add(waypoint.transform);
            }
            if (i % 2 == 0) container.eatPointNumbers.Add(2);
            point.transform.position = container.waypoints[0].position;
            var enemy = point.AddComponent<CreateEnemy>();
            enemy.animalToCreate = species;
            enemy.waypoints = path;
            wave.enemiesToSpawn.Add(enemy);
        }
    }
}
