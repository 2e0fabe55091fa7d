using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Modes;

/// <summary>
/// The home tab's island entry: shown from campaign level 3 on (checked every time the entry is shown), with its
/// first-time hint until the player has opened the island once; it opens the island scene after the loading popup.
/// </summary>
public sealed class KVIslandUIController : Behaviour
{
    public const int UnlockLevel = 3;

    public GameObject? tapToBuildMain;
    public GameObject? tutorialBg;
    public GameObject[] tutorialObjects = [];
    public Button? btnTapToBuild;
    public PlayerDataSerializeable? playerData;
    public int unlockedLevels = UnlockLevel;
    public bool tutorialDone;

    protected override void Start()
    {
        var save = PlayerDataController.Instance;
        if (save.IsAlive()) playerData = save.playerData;
        ShowEntry(tapToBuildMain.IsAlive() && tapToBuildMain.activeSelf);
    }

    /// <summary>
    /// Shows or hides the entry; it only shows once the campaign has unlocked level 3, and its hint shows while the
    /// island has never been opened.
    /// </summary>
    public void ShowEntry(bool shown)
    {
        var save = PlayerDataController.Instance;
        if (save.IsAlive())
        {
            playerData = save.playerData;
            unlockedLevels = playerData.LastUnlockedLevel_Mode1;
            tutorialDone = playerData.isTapToBuildTutorialDone;
        }
        var open = shown && unlockedLevels >= UnlockLevel;
        if (tapToBuildMain.IsAlive()) tapToBuildMain.SetActive(open);
        if (!open) return;
        if (tutorialBg.IsAlive()) tutorialBg.SetActive(!tutorialDone);
        foreach (var hint in tutorialObjects)
            if (hint.IsAlive()) hint.SetActive(!tutorialDone);
    }

    /// <summary>BUILD YOUR ISLAND: the loading popup, and the island two seconds later.</summary>
    public void OnTapToBuild()
    {
        var shell = MainMenuManager.Instance;
        if (shell.IsAlive()) shell.StartLoading(IslandBuildController.IslandScene, MainMenuManager.LevelStartWait);
        var save = PlayerDataController.Instance;
        var done = save.IsAlive() && save.playerData.isTapToBuildTutorialDone;
        if (AnalyticsScript.instance.IsAlive())
            AnalyticsScript.instance.AddAnalyticsEvent(done ? AnalyticsEvents.BuildDone : AnalyticsEvents.BuildTut);
        if (!save.IsAlive()) return;
        save.playerData.isTapToBuildTutorialDone = true;
        tutorialDone = true;
        save.Save();
    }
}
