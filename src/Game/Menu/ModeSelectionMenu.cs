using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Core;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Menu;

/// <summary>
/// The mode screen: map entries whose lock overlays open with progress, and the entry ids that pick the mode the
/// level-selection screen then shows.
/// </summary>
public sealed class ModeSelectionMenu : Behaviour
{
    /// <summary>The endless entry opens past this many campaign levels; the other two past this many of their modes.</summary>
    public const int EndlessUnlockLevel = 5;
    public const int ThirdUnlockLevel = 10;
    public const int FlyUnlockLevel = 10;

    public GameObject? endlessModeInfo;
    public GameObject? lockOverlay;
    public GameObject? thirdModeInfo;
    public GameObject? thirdLockOverlay;
    public GameObject? flyModeInfo;
    public GameObject? flyLockOverlay;

    /// <summary>Not used.</summary>
    public GameObject? AlertViewForAd;

    /// <summary>The first-play hint.</summary>
    public GameObject? tutorialBg;
    public GameObject? clickImage;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        // An overlay only ever opens here; its first state is the scene's.
        if (save.LastUnlockedLevel_Mode1 > EndlessUnlockLevel) Hide(lockOverlay);
        if (save.LastUnlockedLevel_Mode3 > ThirdUnlockLevel) Hide(thirdLockOverlay);
        if (save.LastUnlockedLevel_Mode2 > FlyUnlockLevel) Hide(flyLockOverlay);
        if (!save.firstTimeTutorial)
        {
            Show(tutorialBg);
            Show(clickImage);
        }
    }

    /// <summary>An entry was chosen: the first-play hint goes and the choice is reported.</summary>
    public void SelectMode(int id)
    {
        Hide(tutorialBg);
        Hide(clickImage);
        if (AnalyticsScript.instance.IsAlive())
            AnalyticsScript.instance.AddCustomEvent(AnalyticsCustomEvents.SelectMode,
                new Dictionary<string, object> { ["GameMode"] = id.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>The mode of an entry id, or null for an id that names none.</summary>
    public static GameMode? ModeOf(int id) => id switch
    {
        1 or 2 => GameMode.MODE1,
        3 => GameMode.MODE3_Savanna,
        4 => GameMode.MODE4_FLYING,
        5 => GameMode.MODE5_UNDERWATER,
        _ => null,
    };

    /// <summary>
    /// Remembers the entry (in memory, whatever the id) and, for an entry with a mode, sets the mode and opens the
    /// level-selection screen.
    /// </summary>
    public void LoadLevel(int id)
    {
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive()) controller.playerData.CurrentEnvironment = id;
        if (ModeOf(id) is not { } mode)
        {
            Debug.LogWarning($"The mode screen has no entry {id}; the mode stays {MConstants.CurrentGameMode}.");
            return;
        }
        MConstants.CurrentGameMode = mode;
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.showMenu(MenuNames.LEVEL_SELECTION);
    }

    public void showEndlessLockInfo() => Show(endlessModeInfo);

    public void hideEndlessLockInfo() => Hide(endlessModeInfo);

    public void Show3rdModeLockedInfo() => Show(thirdModeInfo);

    public void hideThirdLockInfo() => Hide(thirdModeInfo);

    public void ShowFlyModeLockedInfo() => Show(flyModeInfo);

    private static void Show(GameObject? target)
    {
        if (target.IsAlive()) target.SetActive(true);
    }

    private static void Hide(GameObject? target)
    {
        if (target.IsAlive()) target.SetActive(false);
    }
}
