using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Desktop.Preview;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// <c>--scene</c> with a hunting ground's name opens the ground alone under the promised free camera, not one of its
/// levels with their HUD and rider's camera (no window needed).
/// </summary>
public sealed class GroundPreviewTests
{
    [Theory]
    [InlineData(EnvironmentCatalog.Green)]
    [InlineData(EnvironmentCatalog.Desert)]
    [InlineData(EnvironmentCatalog.Snow)]
    public void A_grounds_name_opens_the_ground_alone_with_a_level_free_camera(string ground)
    {
        var start = PreviewScenes.StartScene(new LaunchOptions { Scene = ground });
        Assert.NotEqual(ground, start);
        ContentStartup.PrepareData();
        using var host = new HeadlessHost(registry: PreviewScenes.Create());
        host.Load(start);
        PreviewScenes.Prepare(host.World, start);
        host.Step(3);

        var camera = Assert.Single(Camera.allCameras);
        Assert.NotNull(camera.GetComponent<FreeCamera>());
        Assert.Same(camera, Camera.main);
        Assert.Empty(EngineObject.FindObjectsOfType<HudMenuManager>(true));
        Assert.Empty(EngineObject.FindObjectsOfType<LevelsManager>(true));
        Assert.NotNull(GameObject.Find("Terrain"));
        // Looking along the ground toward the lake, not down at it.
        var pitch = camera.transform.eulerAngles.X;
        Assert.InRange(pitch > 180f ? pitch - 360f : pitch, -5f, 25f);
        Assert.True(host.Log.Errors.Count == 0, string.Join("\n", host.Log.Errors.Select(e => e.Text)));
    }

    [Fact]
    public void The_game_itself_still_loads_a_ground_with_its_level()
    {
        Assert.Equal("UIScene", PreviewScenes.StartScene(new LaunchOptions { Scene = "UIScene" }));
        Assert.True(PreviewScenes.Create().Contains(EnvironmentCatalog.Green));
        Assert.DoesNotContain(PreviewScenes.Names(), n => n.EndsWith(" ground", StringComparison.Ordinal));
    }
}
