using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Content.Scenes;
using Wildscope.Content.Creatures;
using Wildscope.Content.Survival;
using Wildscope.Desktop.Placeholder;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Preview;

/// <summary>
/// The scenes the window can open: every scene of the game's content (the game starts in its first, build index 0),
/// the demo, the species previews (the line-up of all species, one species walking) and the grounds of the hunting
/// environments, which <c>--scene</c> opens for an environment's name. A preview scene without a camera of its own gets
/// a free camera.
/// </summary>
internal static class PreviewScenes
{
    public const string LineUp = "Species line-up";
    public const string Walker = "Species walk";

    /// <summary>The previews' build indexes, far above the game's own scenes.</summary>
    private const int PreviewIndex = 9000;

    /// <summary>The window's scenes; <paramref name="walker"/> is the species the walking preview shows, if any.</summary>
    public static SceneRegistry Create(ANIMALS_NAMES? walker = null, AdKind? demoAd = null)
    {
        var registry = new SceneRegistry();
        ContentStartup.RegisterScenes(registry);
        PlaceholderScene.Register(registry, demoAd);
        registry.Register(LineUp, PreviewIndex, CreatureShowcase.BuildLineUp);
        if (walker is { } species) registry.Register(Walker, PreviewIndex + 1, () => CreatureShowcase.BuildWalker(species));
        var grounds = EnvironmentCatalog.Names.Concat(EnvironmentCatalog.ModeGrounds).ToArray();
        for (int i = 0; i < grounds.Length; i++)
        {
            string environment = grounds[i];
            registry.Register(GroundOf(environment), PreviewIndex + 2 + i, () => EnvironmentCatalog.Build(environment));
        }
        return registry;
    }

    /// <summary>The preview of a hunting environment's ground alone: no level, no HUD, a free camera.</summary>
    public static string GroundOf(string environment) => environment + GroundSuffix;

    private const string GroundSuffix = " ground";

    /// <summary>Whether <paramref name="name"/> is a scene the window can open.</summary>
    public static bool Exists(string name) => Create().Contains(name);

    /// <summary>The names of the scenes the window can open, for messages.</summary>
    public static IEnumerable<string> Names() =>
        Create().Entries.Select(e => e.Name).Where(n => !n.EndsWith(GroundSuffix, StringComparison.Ordinal));

    /// <summary>
    /// The scene to open first for these options: the one named, a species preview, the demo when a demo ad is asked
    /// for, else the game's first scene.
    /// </summary>
    public static string StartScene(LaunchOptions options) =>
        options.Scene is { } scene ? (EnvironmentCatalog.Contains(scene) ? GroundOf(scene) : scene)
        : (options.AllSpecies ? LineUp
            : options.Species is not null ? Walker
            : options.DemoAd is not null ? PlaceholderScene.Name
            : SplashScene.Name);

    /// <summary>A scene opened by name plays in the mode it belongs to: the survival runs in the survival mode.</summary>
    public static void ChooseMode(string scene)
    {
        if (scene == SurvivalScene.Name || scene == SurvivalSoldiersScene.Name) MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
    }

    /// <summary>After a preview scene is built: a free camera where it has none, and Escape to quit.</summary>
    public static void Prepare(World world, string scene)
    {
        // The game's own start, the menu, the walking scenes, the islands and the demo bring their cameras and keys (the
        // menu's Escape goes back, the walking scenes' pauses and the islands' goes home; none quits).
        if (scene == PlaceholderScene.Name || scene == SplashScene.Name || scene == Content.Menu.MenuScene.Name || scene == WalkingRange.Name
            || scene == SurvivalScene.Name || scene == SurvivalSoldiersScene.Name || scene == Content.Islands.IslandScene.Name) return;
        new GameObject("Preview keys").AddComponent<OnBack>();
        if (Camera.allCamerasCount > 0) return;
        var eye = new GameObject("Free camera") { tag = Camera.MainCameraTag };
        var environment = scene.EndsWith(GroundSuffix, StringComparison.Ordinal) ? scene[..^GroundSuffix.Length] : scene;
        if (EnvironmentCatalog.Contains(environment))
        {
            var (at, target) = EnvironmentCatalog.ViewPoint(environment);
            eye.transform.position = at;
            eye.transform.LookAt(target);
        }
        else
        {
            eye.transform.position = new Vector3(0f, 10f, -30f);
            eye.transform.LookAt(Vector3.Zero);
        }
        var camera = eye.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        camera.nearClipPlane = 0.2f;
        eye.AddComponent<AudioListener>();
        eye.AddComponent<FreeCamera>();
    }
}
