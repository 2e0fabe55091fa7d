using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Scenes;

/// <summary>Loads scenes by name or build index. Loads take effect at the start of the next frame.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Require().Scenes.ActiveScene;

    public static int sceneCountInBuildSettings => World.Require().Registry.Entries.Count();

    /// <summary>Whether a scene of that name is registered, so that loading it would not fail.</summary>
    public static bool Exists(string name) => World.Require().Registry.Contains(name);

    public static void LoadScene(string name) => World.Require().Scenes.Request(name, null);

    public static void LoadScene(int buildIndex) => World.Require().Scenes.Request(buildIndex, null);

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        World.Require().Scenes.Request(name, op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        World.Require().Scenes.Request(buildIndex, op);
        return op;
    }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => World.Require().Scenes.Loaded += value;
        remove => World.Require().Scenes.Loaded -= value;
    }
}
