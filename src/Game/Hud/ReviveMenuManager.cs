using Wildscope.Engine;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hud;

/// <summary>
/// The revive prompt (the HUD's <c>reviveMenu</c>), opened when the walking player dies: the game stands still until
/// it is answered. Revive asks for a rewarded video and brings the player back when it was watched; No ends the
/// level as a fail on the results screen at once.
/// </summary>
public sealed class ReviveMenuManager : Behaviour
{
    private bool _videoPending;

    protected override void OnEnable()
    {
        _videoPending = false;
        Time.timeScale = PauseMenuManager.PausedTimeScale;
        // Why the level was lost belongs to the end screen, not under the question of carrying on.
        ShowFailLine(false);
    }

    protected override void Update() => FrozenPanel.FreeCursor();

    /// <summary>The Revive button: a rewarded video, or the no-video popup over the prompt.</summary>
    public void YesRevive()
    {
        if (_videoPending) return;
        _videoPending = RewardedVideo.Show(OnReviveVideo);
    }

    /// <summary>A watched video revives; a failed one leaves the prompt up and the game still.</summary>
    public void OnReviveVideo(bool success)
    {
        _videoPending = false;
        if (!success || !gameObject.activeSelf) return;
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        RestoreWalkingPlayer();
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.Revive();
        ShowFailLine(true);
    }

    /// <summary>
    /// A revived walking player comes back whole: full hit points, the weapons it carried, no pain overlay. Scenes
    /// without the walking rig have nothing to restore.
    /// </summary>
    public static void RestoreWalkingPlayer()
    {
        var player = FPSPlayer.instance;
        if (player.IsAlive()) player.Revive();
        // In the survival run an animal's attack hid the gun, the controls and the body; they come back with it.
        var survival = SurvivalLevelsManager.instance;
        if (survival.IsAlive()) survival.ShowPlayerAgain();
    }

    /// <summary>The No button; also answers while a video is still out (its late answer then changes nothing).</summary>
    public void NoRevive()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        ShowFailLine(true);
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOverByNoRevive();
    }

    private static void ShowFailLine(bool shown)
    {
        if (HudMenuManager.instance.IsAlive() && HudMenuManager.instance.ReasonToFailText.IsAlive())
            HudMenuManager.instance.ReasonToFailText.gameObject.SetActive(shown);
    }
}
