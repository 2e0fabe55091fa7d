using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hunt;

namespace Wildscope.Game.Tests.Hud;

/// <summary>
/// The cursor in a hunting level as a desktop player meets it: free over the briefing, held in play (the mouse then
/// turns the view and the HUD's buttons answer their keys), free again over the pause, a popup and the end screens.
/// </summary>
public sealed class CursorCaptureTests : IDisposable
{
    private readonly LevelStage _stage = new();
    private readonly UiDriver _ui;

    public CursorCaptureTests()
    {
        _ui = new UiDriver(_stage.Host);
        // As the desktop maps it: the mouse's movement is the look only while the cursor is held.
        InputState.Of(_stage.Host.World).Map = new InputMap()
            .MouseAxis("Mouse X", vertical: false, 0.1f, whileCaptured: true)
            .MouseAxis("Mouse Y", vertical: true, 0.1f, whileCaptured: true);
    }

    public void Dispose() => _stage.Dispose();

    private InputState Input => InputState.Of(_stage.Host.World);

    private static bool Held => Engine.Input.cursorLocked && !Engine.Input.cursorVisible;

    private static bool Free => !Engine.Input.cursorLocked && Engine.Input.cursorVisible;

    private CameraController HuntCamera => _stage.Layer.playerCamera!.GetComponent<CameraController>()!;

    /// <summary>Moves the mouse across the screen for a few frames and answers how far the hunt camera turned.</summary>
    private float TurnByMoving()
    {
        var before = HuntCamera.Yaw;
        for (int i = 0; i < 5; i++)
        {
            _ui.MoveTo(new Vector2(200f + 150f * i, 300f));
            Input.MoveMouse(new Vector2(40f, 0f));
            _stage.Host.Step();
        }
        return MathF.Abs(HuntCamera.Yaw - before);
    }

    [Fact]
    public void The_cursor_is_free_over_the_briefing_held_in_play_and_free_over_the_pause_a_popup_and_the_end_screens()
    {
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, 1);
        Assert.True(_stage.RunUntilLoaded(), "the level's animals did not load");
        var hud = _stage.Hud;

        // The briefing: the cursor travels to BEGIN and the view does not turn.
        _stage.Host.RunSeconds(1.2f);
        Assert.True(Free);
        Assert.True(TurnByMoving() < 0.1f, "a free cursor turned the view");
        Assert.True(Free);
        _ui.Click("HUD/InstructionPanel/BeginButton");
        Assert.True(_stage.Host.RunUntil(() => _stage.Waves[0].attacksStarted == 1, 300), "the ride never ended");
        _stage.Host.Step();
        Assert.True(Held);
        Assert.True(TurnByMoving() > 5f, "the held mouse does not turn the view");

        // In play a click on the HUD's pause button reaches nothing; its key pauses, and the cursor is let go.
        _ui.Click("HUD/PauseButton");
        Assert.False(hud.pauseGame!.activeSelf);
        Input.TapButton("Pause");
        _stage.Host.Step(2);
        Assert.True(hud.pauseGame.activeSelf);
        Assert.True(Free);
        hud.pauseGame.SetActive(false);
        _stage.Host.Step();
        Assert.True(Held);

        // The cancel button X answers its key too: the next release fires nothing.
        Input.TapButton("Cancel Shot");
        _stage.Host.Step(2);
        Assert.True(InputControl.instance!.cancelShot);

        // The pause's slow time alone frees it too, as does any of the HUD's popups.
        Time.timeScale = 0.001f;
        _stage.Host.Step();
        Assert.True(Free);
        Time.timeScale = 1f;
        hud.noVideoPopup!.SetActive(true);
        _stage.Host.Step();
        Assert.True(Free);
        Assert.True(TurnByMoving() < 0.1f, "a free cursor turned the view");
        hud.noVideoPopup.SetActive(false);
        _stage.Host.Step();
        Assert.True(Held);

        // A full-screen ad (a video the player asked for) frees it while it is up.
        Engine.Ads.InterstitialAd? ad = null;
        Engine.Ads.AdService.Current.LoadInterstitial("cursor-test", null, (a, _) => ad = a);
        Assert.True(_stage.Host.RunUntil(() => ad is not null, 50), "no ad loaded");
        ad!.Show();
        _stage.Host.Step();
        Assert.NotNull(Engine.Ads.AdService.Current.OnScreen);
        Assert.True(Free);
        Assert.True(_stage.Host.RunUntil(() => Engine.Ads.AdService.Current.OnScreen is null, 300), "the ad never closed");
        _stage.Host.Step();
        Assert.True(Held);

        // The end: from the level's end on the cursor stays free for the end screens.
        hud.GameOver();
        _stage.Host.Step();
        Assert.True(Free);
        Assert.True(_stage.Host.RunUntil(() => hud.gameOverMenu!.activeSelf, 30), "the results did not open");
        Assert.True(Free);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_rigs_look_is_placed_on_the_hunt_camera_and_the_hud_knows_it()
    {
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, 1);
        _stage.Host.Step();
        var look = SmoothMouseLook.instance;
        Assert.True(look.IsAlive());
        Assert.Same(look, _stage.Hud.SmoothMouseLook);
        Assert.Same(_stage.Layer.playerCamera!.gameObject, look!.gameObject);
        // The hunt camera orbits behind the rider; the look keeps its angles but leaves the turning to it.
        Assert.True(look.thirdPerson);

        PlayerDataController.Instance!.playerData.SensivityValue = 2.5f;
        _stage.Hud.ResumeGame();
        Assert.Equal((2.5f, 2.5f), (look.sensitivity, HudMenuManager.sensitivity));
    }
}
