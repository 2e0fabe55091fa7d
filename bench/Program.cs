/*
 * Starts the benchmark program: it holds the list of benchmarks and picks what to run from the
 * arguments. Two special argument forms go to tools of their own, and everything else goes to
 * BenchRunner together with the list and the console.
 */
using Wildscope.Bench.Benchmarks;

namespace Wildscope.Bench;

internal static class Program
{
    /// <summary>
    /// Building this array constructs each entry, whichever ones the arguments name, so a
    /// constructor is a poor place for scene set-up; that belongs in Run. The spreads add one
    /// benchmark per drawn ground for each of six kinds, so a new ground in DrawnGrounds.All joins
    /// all six without a change here. The special forms in Main match on the exact number of
    /// arguments: the diff switch with two paths instead of three fits neither form and falls
    /// through to BenchRunner as ordinary arguments.
    /// </summary>
    private static readonly IBenchmark[] Benchmarks =
    [
        new HeadlessFrameBenchmark(),
        new AnimatedHerdBenchmark(),
        new PresentationBench(),
        new PrintingBenchmark("physics", PhysicsBench.Run),
        new SaveCodecBench(),
        new UiMenuBenchmark(),
        new ArmoryMenuBenchmark(),
        new PlaceholderAdsBenchmark(),
        new PooledEffectsBenchmark(),
        new HuntingHudBenchmark(),
        new HuntingGroundBenchmark(),
        new HuntingAnimalsBenchmark(),
        new HuntingLoadBenchmark(),
        new LevelFrameBenchmark("level-1", herd: 0),
        new LevelFrameBenchmark("level-50-animals", herd: 49),
        new WalkingRangeBenchmark(),
        new DeadLandMissionBenchmark(3),
        new DeadLandMissionBenchmark(4),
        new DeadLandMissionBenchmark(5),
        new SurvivalSoldiersBenchmark(),
        new LevelsBenchmark(),
        new DuelMatchBenchmark(),
        new IslandBuildBenchmark(),
        new Drawn.StartupBenchmark(),
        new TableBenchmark(),
        new Drawn.MemoryCensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 1, "green-level-1"),
        .. Drawn.DrawnGrounds.All.Select(h => new Drawn.CensusBenchmark(h)),
        new Drawn.AnatomyBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 1, "green-level-1"),
        new Drawn.AnatomyBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Desert, 25, "desert-level-25"),
        .. Drawn.DrawnGrounds.All.Select(h => new Drawn.DrawnLevelBenchmark(h)),
        .. Drawn.DrawnGrounds.All.Select(h => new Drawn.OverlayBenchmark(h)),
        .. Drawn.DrawnGrounds.All.Select(h => new Drawn.FrameSplitBenchmark(h)),
        .. Drawn.DrawnGrounds.All.Select(h => new HuntFrameBenchmark(h)),
        .. Drawn.DrawnGrounds.All.Select(h => new DrawListBenchmark(h)),
    ];

    /// <summary>dotnet run -c Release --project bench [-- name...]; dotnet run -c Release --project bench -- --diff before.png after.png where.png: compares two screenshots.</summary>
    private static int Main(string[] args) => args switch
    {
        [Drawn.StartupBenchmark.BareWindowSwitch] => Drawn.StartupBenchmark.BareWindow(),
        [Drawn.ShotDiff.Switch, var before, var after, var output] => Drawn.ShotDiff.Run(before, after, output),
        _ => BenchRunner.Run(Benchmarks, args, Console.Out),
    };
}
