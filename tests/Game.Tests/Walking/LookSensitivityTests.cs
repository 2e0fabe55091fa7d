/*
 * Measures how far the camera yaws for one unit of mouse movement and compares it with the saved
 * sensitivity, in one run on a single stage: at the start of play, after a pause and resume,
 * through the sights, and after lowering them again.
 */
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The walking look's speed: the player's saved sensitivity from the first frame, slower through the sights.</summary>
public sealed class LookSensitivityTests
{
    private const float Saved = 2.5f;

    /// <summary>The yaw one frame of mouse movement gives.</summary>
    private static float Turn(WalkingStage stage, SmoothMouseLook look)
    {
        var before = look.desiredHorizontalRotation;
        stage.Input.SetAxis("Mouse X", 1f);
        stage.Step();
        // The axis goes back to zero for a second frame, so a call leaves no input behind and the
        // difference holds one frame's movement.
        stage.Input.SetAxis("Mouse X", 0f);
        stage.Step();
        return look.desiredHorizontalRotation - before;
    }

    [Fact]
    public void The_look_turns_at_the_saved_sensitivity_before_and_after_a_pause_and_by_the_sights_share_when_zoomed()
    {
        using var stage = new WalkingStage(save => save.SensivityValue = Saved);
        stage.RunSeconds(1.2);
        var look = stage.Camera.GetComponent<SmoothMouseLook>()!;

        Assert.Equal(Saved, Turn(stage, look), 3);

        stage.Hud.PauseGame();
        stage.Step();
        stage.Ui.Click("HUD/PauseGame/Box/ResumeButton");
        stage.Step();
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.Equal(Saved, Turn(stage, look), 3);

        var open = stage.Camera.fieldOfView;
        stage.Input.SetButton("Zoom", true);
        Assert.True(stage.RunUntil(() => stage.Gun.IsZoomed, 2), "the sights never came up");
        var sights = stage.Camera.fieldOfView;
        Assert.True(sights < open, $"the sights' view {sights} is no narrower than the open {open}");
        // The turn shrinks with the field of view: an open view of 60 and a sights view of 15
        // would give 2.5 * 15 / 60 = 0.625.
        Assert.Equal(Saved * sights / open, Turn(stage, look), 3);
        stage.Input.SetButton("Zoom", false);
        stage.Step(2);
        Assert.Equal(Saved, Turn(stage, look), 3);
        // Zooming scales the turn without writing to the shared setting.
        Assert.Equal(Saved, HudMenuManager.sensitivity);
    }
}
