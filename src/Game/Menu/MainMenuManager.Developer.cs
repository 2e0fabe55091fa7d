using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Menu;

// The hidden developer controls: they answer only in developer mode (developerControls).
public sealed partial class MainMenuManager
{
    private const int TapsBeforeTesting = 20;
    private const int TrophiesPerTestingTap = 40;

    /// <summary>A tap on the hidden area; after the 20th, each tap shows the testing button and adds duel trophies.</summary>
    public void OnTestingBtn()
    {
        if (!developerControls) return;
        count += 1;
        if (count <= TapsBeforeTesting) return;
        if (btnTesting.IsAlive()) btnTesting.SetActive(true);
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.playerData.TestingEnabled = true;
        GameManager.SetPlayerTrophies(TrophiesPerTestingTap);
    }

    /// <summary>Unlocks every level of every mode and gives plenty of gold; the save is written.</summary>
    public void UnlockAll()
    {
        if (!developerControls) return;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        save.PlayerGold = 5000000;
        save.LastUnlockedLevel_ExpertMode = MConstants.MAX_LEVELS;
        save.LastUnlockedLevel_FlyingMode = MConstants.MAX_LEVELS;
        save.LastUnlockedLevel_Mode1 = MConstants.MAX_LEVELS;
        save.LastUnlockedLevel_Mode2 = MConstants.MAX_LEVELS;
        save.LastUnlockedLevel_Mode3 = MConstants.MAX_LEVELS;
        save.LastUnlockedLevel_UnderWaterMode = MConstants.MAX_LEVELS;
        controller.Save();
    }

    /// <summary>The developer input's whole number becomes the current and last unlocked campaign level (in memory).</summary>
    public void OnTextInput()
    {
        if (!developerControls || !developerTextInput.IsAlive()) return;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        if (!int.TryParse(developerTextInput.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Debug.LogWarning($"'{developerTextInput.text}' is not a level number; nothing changed.");
            return;
        }
        controller.playerData.currentSelectLevel = level;
        controller.playerData.LastUnlockedLevel_Mode1 = level;
    }
}
