using Wildscope.Engine;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// Brings the global time scale back to 1 in the scenes that hold it: slow motion climbs back by the real frame time
/// over <see cref="slowdownLength"/> seconds. An open pause or revive prompt is left as it is.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public static TimeManager? instance;

    public float slowdownFactor = 0.05f;
    public float slowdownLength = 2f;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (IsPaused) return;
        Time.timeScale = Math.Clamp(Time.timeScale + Time.unscaledDeltaTime / slowdownLength, 0f, 1f);
    }

    /// <summary>Slow motion at <see cref="slowdownFactor"/>, with the fixed step scaled alike.</summary>
    public void DoSlowmotion()
    {
        Time.timeScale = slowdownFactor;
        Time.fixedDeltaTime = 0.02f * Time.timeScale;
    }

    /// <summary>The HUD's pause or revive prompt is open: their low time scale must stay until the player answers.</summary>
    private static bool IsPaused
    {
        get
        {
            var hud = HudMenuManager.instance;
            if (hud.IsAlive() && hud.reviveMenu.IsAlive() && hud.reviveMenu.activeInHierarchy) return true;
            if (FPSPlayer.instance.IsAlive()) return FPSPlayer.instance.paused;
            return hud.IsAlive() && hud.pauseGame.IsAlive() && hud.pauseGame.activeInHierarchy;
        }
    }
}
