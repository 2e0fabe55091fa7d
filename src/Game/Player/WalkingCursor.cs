using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// The walking rig's cursor: captured while the player walks and looks (the mouse turns the view), free whenever
/// the HUD has a dialogue, the pause panel or an end screen up, or time stands still.
/// </summary>
public sealed class WalkingCursor : Behaviour
{
    /// <summary>Further panels of the scene that free the cursor while they are up.</summary>
    public GameObject?[] dialogues = [];

    /// <summary>The cursor is captured this frame.</summary>
    public bool IsLocked { get; private set; }

    protected override void LateUpdate()
    {
        bool locked = Time.timeScale > 0f && !MConstants.isGameOver && !AnyPanelUp();
        IsLocked = locked;
        Input.cursorLocked = locked;
        Input.cursorVisible = !locked;
    }

    protected override void OnDisable()
    {
        Input.cursorLocked = false;
        Input.cursorVisible = true;
    }

    private bool AnyPanelUp()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && (Up(hud.pauseGame) || Up(hud.gameOverMenu) || Up(hud.rewardMenu) || Up(hud.reviveMenu)
                              || Up(hud.outOfAmmoDialouge) || Up(hud.noVideoPopup) || Up(hud.loading)))
            return true;
        for (int i = 0; i < dialogues.Length; i++)
            if (Up(dialogues[i])) return true;
        return FPSPlayer.instance is { paused: true } player && player.IsAlive();
    }

    private static bool Up(GameObject? panel) => panel.IsAlive() && panel.activeInHierarchy;
}
