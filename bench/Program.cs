using Wildscope.Bench.Benchmarks;

namespace Wildscope.Bench;

internal static class Program
{
    private static readonly IBenchmark[] Benchmarks =
    [
        new HeadlessFrameBenchmark(),
        new AnimatedHerdBenchmark(),
        new PresentationBench(),
        new PrintingBenchmark("physics", PhysicsBench.Run),
        new PrintingBenchmark("save", SaveCodecBench.Run),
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
        new IslandBuildBenchmark(),
    ];

    /// <summary>dotnet run -c Release --project bench [-- name...]</summary>
    private static int Main(string[] args) => BenchRunner.Run(Benchmarks, args, Console.Out);
}
