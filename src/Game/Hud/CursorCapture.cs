using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>
/// The level's cursor, decided last in every frame: held and hidden while the player is in play with nothing in
/// front of the view (the mouse's movement is then the look, and a click is the fire control), free and shown
/// whenever the briefing, the pause, a revive or end screen, a loading cover, a popup of the HUD or a full-screen ad
/// is up, or time stands still (the walking player's own pause). A held cursor clicks no on-screen button; the HUD's buttons keep
/// their keys. Hunting and walking levels alike place one.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    /// <summary>At or below this time scale the game counts as paused (the pause runs at 0.001).</summary>
    public const float PausedTimeScale = 0.01f;

    /// <summary>Further objects that free the cursor while they are shown (the scene's own popups).</summary>
    public GameObject?[] dialogs = [];

    private GameObject?[] _covers = [];

    /// <summary>Whether the cursor is held this frame.</summary>
    public bool Captured { get; private set; }

    protected override void Start()
    {
        // Taken when the level starts, after every builder has set the HUD's panels.
        var covers = new List<GameObject?>(dialogs);
        if (HudMenuManager.instance is { } hud && hud.IsAlive())
        {
            covers.AddRange([hud.gameOverMenu, hud.rewardMenu, hud.pauseGame, hud.reviveMenu, hud.howToPlayScreen,
                hud.noVideoPopup, hud.outOfAmmoDialouge, hud.okButton, hud.congratsPop, hud.loading, hud.tempLoading]);
        }
        foreach (var briefing in FindObjectsOfType<InstructionPanel>(true)) covers.Add(briefing.gameObject);
        _covers = covers.Where(c => c.IsAlive()).Distinct().ToArray();
    }

    protected override void LateUpdate()
    {
        Captured = InPlay();
        Input.cursorLocked = Captured;
        Input.cursorVisible = !Captured;
    }

    protected override void OnDisable()
    {
        Captured = false;
        Input.cursorLocked = false;
        Input.cursorVisible = true;
    }

    private bool InPlay()
    {
        if (MConstants.isGameOver || Time.timeScale <= PausedTimeScale) return false;
        if (World.Current is { } world && AdService.For(world).OnScreen is not null) return false;
        foreach (var cover in _covers)
            if (cover.IsAlive() && cover.activeInHierarchy) return false;
        return true;
    }
}
