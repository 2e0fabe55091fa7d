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
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 1, "green-level-1"),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 7, "green-level-7"),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Desert, 25, "desert-level-25"),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Snow, 39, "snow-level-39"),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Island, 1, "island-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE3_Savanna),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.DeadLand, 1, "deadland-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE2_Yelling),
        new Drawn.CensusBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.UnderWater, 1, "underwater-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE5_UNDERWATER),
        new Drawn.CensusBenchmark("Survival", 1, "survival", Wildscope.Game.Core.MConstants.GAME_MODES.SURVIVAL_MODE),
        new Drawn.AnatomyBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 1, "green-level-1"),
        new Drawn.AnatomyBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Desert, 25, "desert-level-25"),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 1, "green-level-1"),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Green, 7, "green-level-7"),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Desert, 25, "desert-level-25"),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Snow, 39, "snow-level-39"),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.Island, 1, "island-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE3_Savanna),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.DeadLand, 1, "deadland-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE2_Yelling),
        new Drawn.DrawnLevelBenchmark(Wildscope.Content.Environments.EnvironmentCatalog.UnderWater, 1, "underwater-level-1", Wildscope.Game.Core.MConstants.GAME_MODES.MODE5_UNDERWATER),
        new Drawn.DrawnLevelBenchmark("Survival", 1, "survival", Wildscope.Game.Core.MConstants.GAME_MODES.SURVIVAL_MODE),
    ];

    /// <summary>dotnet run -c Release --project bench [-- name...]</summary>
    /// <summary>dotnet run -c Release --project bench -- --diff before.png after.png where.png: compares two screenshots.</summary>
    private static int Main(string[] args) => args switch
    {
        [Drawn.StartupBenchmark.BareWindowSwitch] => Drawn.StartupBenchmark.BareWindow(),
        [Drawn.ShotDiff.Switch, var before, var after, var output] => Drawn.ShotDiff.Run(before, after, output),
        _ => BenchRunner.Run(Benchmarks, args, Console.Out),
    };
}
