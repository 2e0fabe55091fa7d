using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The settings popup: sound and high quality, both kept in the save, the dialog shown while a quality change is
/// applied, and a hidden area that unlocks the whole campaign for the developer.
/// </summary>
public sealed class SettingMenuManger : Behaviour
{
    /// <summary>How long the quality dialog stays before the new level is applied, in real seconds.</summary>
    public const float QualityDelay = 1f;

    private const int TapsBeforeUnlock = 50;
    private const int UnlockedGold = 100000;
    private const int HighQualityLevel = 5;
    private const int LowQualityLevel = 1;

    public Toggle? toggleSound;
    public Toggle? toggleQuality;

    /// <summary>Shown while a quality change is pending.</summary>
    public GameObject? qualityDialog;

    /// <summary>Shown in the dialog when high quality is being switched on.</summary>
    public GameObject? highQualityWarning;

    /// <summary>Taps on the hidden developer area.</summary>
    public int clickCount;

    /// <summary>The hidden area answers only when the game runs in developer mode.</summary>
    public bool developerControls;

    private int _pendingQuality;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        if (toggleSound.IsAlive()) toggleSound.SetIsOnWithoutNotify(save.isSoundOn);
        // Reopened while a change is still on its way, the popup shows that change.
        if (!toggleQuality.IsAlive() || _pendingQuality > 0) return;
        toggleQuality.SetIsOnWithoutNotify(save.isHighQuality);
        if (qualityDialog.IsAlive()) qualityDialog.SetActive(false);
    }

    /// <summary>Sound on or off as the toggle shows; the save is written.</summary>
    public void ToggleSound()
    {
        if (!toggleSound.IsAlive()) return;
        var on = toggleSound.isOn;
        AudioListener.volume = on ? 1f : 0f;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        controller.playerData.isSoundOn = on;
        controller.Save();
    }

    /// <summary>Shows the dialog (with the warning when switching high quality on) and applies the toggle a second later.</summary>
    public void ToggleQuality()
    {
        if (!toggleQuality.IsAlive()) return;
        if (qualityDialog.IsAlive()) qualityDialog.SetActive(true);
        if (highQualityWarning.IsAlive()) highQualityWarning.SetActive(toggleQuality.isOn);
        // The shell runs the wait, so a popup closed within the second still applies the player's choice.
        var shell = MainMenuManager.Instance;
        var runner = shell.IsAlive() && shell.isActiveAndEnabled ? (Behaviour)shell : this;
        _pendingQuality++;
        runner.StartCoroutine(ApplyQuality());
    }

    // Waits on the real clock, so a paused or slowed game applies it all the same.
    private IEnumerator ApplyQuality()
    {
        var until = Time.realtimeSinceStartup + QualityDelay;
        while (Time.realtimeSinceStartup < until) yield return null;
        _pendingQuality--;
        if (!toggleQuality.IsAlive()) yield break;
        var on = toggleQuality.isOn;
        QualitySettings.SetQualityLevel(on ? HighQualityLevel : LowQualityLevel, true);
        if (qualityDialog.IsAlive()) qualityDialog.SetActive(false);
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) yield break;
        controller.playerData.isHighQuality = on;
        controller.Save();
    }

    /// <summary>A tap on the hidden area; from the 51st on, each unlocks the campaign and gives plenty of gold and cash.</summary>
    public void OnTestBuildUnlockClick()
    {
        if (!developerControls) return;
        clickCount += 1;
        Debug.Log(" Click " + clickCount);
        if (clickCount <= TapsBeforeUnlock) return;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        save.LastUnlockedLevel_Mode1 = MConstants.MAX_LEVELS;
        save.PlayerGold = UnlockedGold;
        save.PlayerCash = UnlockedGold;
        controller.Save();
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.RefreshData();
    }
}
