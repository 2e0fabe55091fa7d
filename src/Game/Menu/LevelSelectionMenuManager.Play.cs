using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Menu;

// Starting the chosen level: its scene, the loading popup and the load.
public sealed partial class LevelSelectionMenuManager
{
    /// <summary>Seconds the loading popup shows before the level's scene is loaded.</summary>
    public const float LoadDelay = 2f;

    /// <summary>Starts the running mode's current level: picks its scene (day or night at even odds) and loads it.</summary>
    public void PlayButton()
    {
        var save = CurrentSave();
        if (save is not null && !save.firstTimeTutorial)
        {
            Show(clickImage, false);
            save.firstTimeTutorial = true;
            WriteSave();
        }
        if (save is not null) save.CurrentEnvironment = 1;
        foreach (var button in levelsList)
            if (button.IsAlive()) button.tempUnlock = false;
        var day = Random.Range(0, 100) < 50;
        var scene = SceneOf(CurrentGameMode, CurrentLevelNumber, day);
        if (scene is null)
        {
            Debug.LogError($"Level selection: level {CurrentLevelNumber} of {CurrentGameMode} has no scene to play; staying in the menu.");
            return;
        }
        env = scene;
        LoadChosenScene();
    }

    /// <summary>Loads the scene of the last play again.</summary>
    public void AcceptTheChallengeButton()
    {
        if (string.IsNullOrEmpty(env))
        {
            Debug.LogError("Level selection: no level was played yet, so there is no scene to load; staying in the menu.");
            return;
        }
        LoadChosenScene();
    }

    /// <summary>The scene of a level, or null when the mode names none for it.</summary>
    private string? SceneOf(GAME_MODES mode, int level, bool day) => GameModes.For(mode).LevelScene(this, level, day);

    internal static string? CampaignScene(int level)
    {
        var rows = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.levelDetails : null;
        return rows is null ? null : LevelRows.At(rows, level)?.levelEnv.ToString();
    }

    internal static string SceneOf(LevelUIController.LevelModeName place, bool day) => place switch
    {
        LevelUIController.LevelModeName.TwistingWilds => day ? Env_1 : Env_1_Night,
        LevelUIController.LevelModeName.YellingDesert => day ? Env_2 : Env_2_Night,
        LevelUIController.LevelModeName.SavannaForest => day ? Env_3 : Env_3_Night,
        _ => Env_UnderWater,
    };

    // The flying and expert modes have no scene under water.
    internal static string? LandSceneOf(LevelUIController.LevelModeName place, bool day) =>
        place == LevelUIController.LevelModeName.UnderWater ? null : SceneOf(place, day);

    private void LoadChosenScene()
    {
        if (!SceneManager.Exists(env))
        {
            // Never a load of a scene the game lacks: the menu stays and says so.
            Debug.LogWarning($"Level selection: the scene '{env}' is not part of the game; staying in the menu.");
            if (Shell is { } notReady) notReady.showSubMenu(SubMenuNames.HUNT_NOT_READY);
            return;
        }
        if (Shell is { } shell) shell.showSubMenu(SubMenuNames.LOADING);
        StartCoroutine(LoadAfterDelay(env));
    }

    private IEnumerator LoadAfterDelay(string scene)
    {
        yield return new WaitForSeconds(LoadDelay);
        var load = SceneManager.LoadSceneAsync(scene);
        load.completed += done =>
        {
            if (!done.failed) return;
            Debug.LogError($"Level selection: the scene '{scene}' could not be loaded; staying in the menu.");
            if (MainMenuManager.Instance.IsAlive() && MainMenuManager.Instance.currentSubMenu == SubMenuNames.LOADING)
                MainMenuManager.Instance.CloseSubMenu();
        };
    }
}
