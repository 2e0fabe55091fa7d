using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>
/// The back key in play: it presses the HUD's pause button while the hunt is on, and does nothing once the level
/// has ended or while a prompt, an end screen or a loading cover is up. Leaving the window (it loses the focus or is
/// minimised) pauses the same way, so the hunt does not go on unwatched, nor behind the ad shown on the way back.
/// </summary>
public sealed class PauseOnBack : Behaviour
{
    public Button? pauseButton;

    /// <summary>Screens under which the back key does not pause.</summary>
    public GameObject?[] blockers = [];

    public void OnBack()
    {
        if (MConstants.isGameOver || !pauseButton.IsAlive() || !pauseButton.isActiveAndEnabled || !pauseButton.IsInteractable()) return;
        for (var i = 0; i < blockers.Length; i++)
            if (blockers[i].IsAlive() && blockers[i]!.activeInHierarchy) return;
        pauseButton.onClick.Invoke();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) OnBack();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnBack();
    }
}
