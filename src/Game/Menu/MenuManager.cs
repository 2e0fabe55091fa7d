using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Menu;

/// <summary>
/// An early menu switcher, kept for its quit key: Escape quits the game, and its two race-track starts ask for scenes
/// the game does not have. No scene holds it.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const string CarScene = "Race_Track_01";
    public const string BikeScene = "Race_Track_02-2";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) DeviceService.Current.Quit();
    }

    public void playCarScene() => Load(CarScene);

    public void playBikeScene() => Load(BikeScene);

    private static void Load(string scene)
    {
        if (!SceneManager.Exists(scene))
        {
            Debug.LogWarning($"The scene '{scene}' is not part of the game; nothing is loaded.");
            return;
        }
        SceneManager.LoadScene(scene);
    }
}
