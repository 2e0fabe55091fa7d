using Wildscope.Content.Environments;
using Wildscope.Engine.Scenes;

namespace Wildscope.Content.Scenes;

/// <summary>
/// Every scene the game's content builds, with its build index: the one place that registers them, for the window
/// and for the tests. The first scene, which the game opens with, is 0. A new scene is one more line here.
/// </summary>
public static class SceneCatalogue
{
    /// <summary>The build index of the first hunting environment; the others follow in order.</summary>
    public const int FirstEnvironmentIndex = 2;

    /// <summary>The build index of the first of the other modes' grounds; the others follow in order.</summary>
    public const int FirstModeGroundIndex = 20;

    public static void Register(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(SplashScene.Name, 0, SplashScene.Build);
        registry.Register(Menu.MenuScene.Name, 1, Menu.MenuScene.Build);
        registry.Register(WalkingRange.Name, WalkingRange.BuildIndex, WalkingRange.Build);
        foreach (var (name, index, ground) in Duel.DuelScene.Arenas)
            registry.Register(name, index, () => Duel.DuelScene.Build(ground));
        registry.Register(Islands.IslandScene.Name, Islands.IslandScene.BuildIndex, Islands.IslandScene.Build);
        registry.Register(Survival.SurvivalScene.Name, Survival.SurvivalScene.BuildIndex, Survival.SurvivalScene.Build);
        registry.Register(Survival.SurvivalSoldiersScene.Name, Survival.SurvivalSoldiersScene.BuildIndex, Survival.SurvivalSoldiersScene.Build);
        for (int i = 0; i < EnvironmentCatalog.Names.Count; i++)
        {
            string name = EnvironmentCatalog.Names[i];
            registry.Register(name, FirstEnvironmentIndex + i, () => LevelScene.Build(name));
        }
        for (int i = 0; i < EnvironmentCatalog.ModeGrounds.Count; i++)
        {
            string name = EnvironmentCatalog.ModeGrounds[i];
            Action build = EnvironmentCatalog.DayGround(name) == EnvironmentCatalog.DeadLand ? () => DeadLandScene.Build(name) : () => LevelScene.Build(name);
            registry.Register(name, FirstModeGroundIndex + i, build);
        }
    }
}
