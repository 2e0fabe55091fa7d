using Wildscope.Content.Core;
using Wildscope.Engine.Scenes;

namespace Wildscope.Game.Tests.Support;

/// <summary>A first scene holding what the splash holds for the rest of the game: the save controller and analytics.</summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static void Register(SceneRegistry registry, int buildIndex = 0, string name = Name) =>
        registry.Register(name, buildIndex, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
        });
}
