/*
 * Checks scene lookup by name on a headless host: the match is case-sensitive, depends on
 * registration rather than on loading, and writes no log entry whether the name is found or not.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Tests.Scenes;

public sealed class SceneExistsTests
{
    [Fact]
    public void A_scene_exists_once_registered_by_its_exact_name_and_asking_logs_nothing()
    {
        using var host = new HeadlessHost();
        host.Registry.Register("Menu", 0, () => new GameObject("MenuRoot"));
        host.Load("Menu");

        Assert.True(SceneManager.Exists("Menu"));
        Assert.False(SceneManager.Exists("menu"));
        Assert.False(SceneManager.Exists("Nowhere"));
        host.Registry.Register("Nowhere", 1, () => { });
        Assert.True(SceneManager.Exists("Nowhere"));
        Assert.Empty(host.Log.Entries);
    }
}
