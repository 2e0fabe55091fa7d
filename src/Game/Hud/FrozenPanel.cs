using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>What the pause panel and the revive prompt share while they hold the game still.</summary>
internal static class FrozenPanel
{
    /// <summary>The pointer is the player's while a panel is up: shown and free to click.</summary>
    public static void FreeCursor()
    {
        if (Input.cursorLocked) Input.cursorLocked = false;
        if (!Input.cursorVisible) Input.cursorVisible = true;
    }

    /// <summary>Sound comes back only when the save says it is on; without a save it stays off.</summary>
    public static void RestoreSound()
    {
        if (PlayerDataController.Instance.IsAlive() && PlayerDataController.Instance.playerData.isSoundOn) AudioListener.volume = 1f;
    }
}
