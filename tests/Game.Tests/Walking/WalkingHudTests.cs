/*
 * Sends button presses, clicks and drags to the walking HUD and checks what they change in the
 * rig, the menus and the shared game state. Every test starts on a new stage after 1.2 s of play.
 * Named buttons go through Tap, while clicks and drags go through a UiDriver made on the stage's
 * host and aimed at HUD paths.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The walking HUD layer's controls, as their keys and clicks reach the rig.</summary>
public sealed class WalkingHudTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public WalkingHudTests() => _stage.RunSeconds(1.2);

    public void Dispose() => _stage.Dispose();

    private void Tap(string button)
    {
        _stage.Input.SetButton(button, true);
        _stage.Step();
        _stage.Input.SetButton(button, false);
        // This frame sees the button up, so another Tap of the same button counts as a new press;
        // the fire mode test relies on that to toggle twice.
        _stage.Step();
    }

    [Fact]
    public void P_clicks_the_HUD_pause_only_and_the_rigs_own_time_stop_has_no_key()
    {
        Tap("Pause");
        Assert.True(_stage.Hud.pauseGame!.activeSelf && _stage.Player.paused);
        // The HUD's pause holds the game at its own low scale.
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        _stage.Hud.pauseGame.SetActive(false);
        _stage.Hud.ResumeGame();

        // The rig's own pause stops time and gives back the scale it found.
        Time.timeScale = 0.3f;
        // Starting from 0.3 tells a scale that was given back from one merely set to 1.
        _stage.Player.TogglePause();
        Assert.Equal((0f, true), (Time.timeScale, _stage.Player.paused));
        // Frames still run at a time scale of 0, and the cursor is checked after one.
        _stage.Step();
        Assert.False(_stage.Input.CursorLocked);
        _stage.Player.TogglePause();
        Assert.Equal((0.3f, false), (Time.timeScale, _stage.Player.paused));
    }

    [Fact]
    public void The_ammunition_shows_clip_and_reserve_and_the_auto_fire_button_switches_the_mode_on_B()
    {
        var gun = _stage.Gun;
        // With 5 rounds in the clip and 30 in reserve the label must read "5 / 30".
        Assert.Equal($"{gun.bulletsLeft} / {gun.ammo}", WalkingStage.Find<Engine.UI.Text>("AmmoText").text);
        Tap("Fire Mode");
        Assert.True(MConstants.autoFireMode);
        Tap("Fire Mode");
        Assert.False(MConstants.autoFireMode);
    }

    [Fact]
    public void Watch_video_without_a_video_ready_says_so_and_a_click_closes_the_notice()
    {
        var weapons = _stage.Weapons;
        // Clip and reserve must both be empty; the next frame then brings up the out-of-ammo
        // dialogue that holds the button clicked below.
        weapons.Behavior(weapons.Gun1 + 1)!.ammo = 0;
        weapons.Behavior(weapons.Gun1 + 1)!.bulletsLeft = 0;
        _stage.Step();
        var ui = new UiDriver(_stage.Host);
        // With no ads manager there is no video to offer, so the click leads to the notice.
        AdsManager.instance = null;
        ui.Click("HUD/OutOfAmmoDialouge/WatchVideoButton");
        Assert.True(_stage.Hud.noVideoPopup!.activeSelf);
        ui.Click("HUD/NoVideoPopup");
        Assert.False(_stage.Hud.noVideoPopup.activeSelf);
        // Closing the notice leaves the dialogue it was opened from still up.
        Assert.True(_stage.Hud.outOfAmmoDialouge!.activeSelf);
    }

    [Fact]
    public void The_visible_body_is_handed_to_the_level_manager_to_hide_during_an_attack()
    {
        var body = LevelsManager.instance!.fpBody;
        Assert.NotNull(body);
        Assert.Equal(PlayerCharacter.CloneName, body!.name);
        // The weapons hang under the body, so deactivating the body takes them with it.
        Assert.True(_stage.Weapons.transform.IsChildOf(body.transform));
    }

    [Fact]
    public void Dragging_the_stick_with_a_free_pointer_walks_the_player_and_letting_go_stops_it()
    {
        // The stick takes the pointer whenever the cursor is free (in play the keys move its knob instead).
        Engine.EngineObject.FindObjectOfType<CursorCapture>()!.enabled = false;
        // CursorCapture is switched off first so that it does not take the cursor back while the
        // stick is dragged.
        _stage.Input.CursorLocked = false;
        var ui = new UiDriver(_stage.Host);
        var centre = ui.CenterOf("HUD/InputControls/MoveStick/Joystick");
        var from = _stage.Player.transform.position;
        ui.PressAt(centre);
        ui.MoveTo(centre + new Vector2(0f, -90f));
        _stage.RunSeconds(0.5);
        Assert.True(Vector3.Distance(from, _stage.Player.transform.position) > 0.5f, "the stick did not walk the player");
        ui.Release();
        // Two frames let the release take effect before the resting position is read.
        _stage.Step(2);
        var stopped = _stage.Player.transform.position;
        _stage.RunSeconds(0.3);
        Assert.True(Vector3.Distance(stopped, _stage.Player.transform.position) < 0.05f, "the player walked on after the stick was let go");
    }
}
