/*
 * Feeds buttons and axes into a GunStage level and reads back what the controls made of them after
 * a number of frames. The tests share one stage field, but xUnit makes a new instance for each
 * case, so each starts from a freshly loaded level. Time.timeScale and the MConstants flags are
 * static, so a test that changes them has to mind what it leaves behind.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Player;

/// <summary>The rig's fire control, the time-scale recovery, the sensitivity slider and the look, in a level scene.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly GunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private InputControl Controls => InputControl.instance!;

    public enum Source { Button, Trigger }

    [Theory]
    [InlineData(Source.Button, 0.2, false, false, false)]
    [InlineData(Source.Button, 0.4, false, false, false)]
    [InlineData(Source.Button, 0.6, false, true, true)]
    [InlineData(Source.Button, 0.6, true, false, false)]
    [InlineData(Source.Trigger, 0.4, false, false, false)]
    [InlineData(Source.Trigger, 0.6, false, true, true)]
    public void The_fire_control_zooms_after_0_3_s_and_fires_on_a_release_after_0_5_s_unless_cancelled(Source source, double hold, bool cancel,
        bool fires, bool zoomStays)
    {
        _stage.RunSeconds(1.5);
        Down(source, true);
        bool zoomed = false;
        // At 0.05 s a frame, 0.6 s is 12 frames. Rounding matters because the division can land
        // just below a whole number, and a bare cast would then drop a frame.
        int frames = (int)Math.Round(hold / _stage.Host.Clock.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            _stage.Step();
            // Gathered over the whole hold, since the zoom may end with the release: after 0.4 s
            // it has been on, yet zoomHold is false at the end.
            zoomed |= Controls.zoomHold;
            Assert.False(Controls.fireHold);
        }
        // The cancel comes while the control is still down, so the release that follows must not
        // fire.
        if (cancel) _stage.Hud.CancelShooting();
        Down(source, false);
        _stage.Step();

        Assert.Equal(hold > 0.3, zoomed);
        Assert.Equal(fires, Controls.fireHold);
        Assert.Equal(zoomStays, Controls.zoomHold);
        Assert.False(Controls.iszoomstart);
    }

    private void Down(Source source, bool down)
    {
        if (source == Source.Button) _stage.Input.SetButton("Fire", down);
        else _stage.Input.SetAxis("Xbox R Trigger", down ? 0.8f : 0f);
    }

    [Fact]
    public void The_recovery_lifts_slow_motion_to_1_in_2_s_of_real_time_but_leaves_an_open_pause_alone()
    {
        _stage.RunSeconds(1.5);
        Time.timeScale = 0.001f;
        _stage.Hud.PauseGame();
        // Three seconds is longer than the whole recovery takes, so an unchanged scale shows that
        // the pause holds it back.
        _stage.RunSeconds(3);
        Assert.Equal(0.001f, Time.timeScale);

        _stage.Hud.ResumeGame();
        _stage.RunSeconds(1.9);
        Assert.InRange(Time.timeScale, 0.9f, 0.99f);
        _stage.RunSeconds(0.2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(2.5f, 2.5f)]
    public void The_sensitivity_slider_shows_the_saved_value_raised_to_0_3_and_saves_what_the_player_sets(float saved, float shown)
    {
        var save = PlayerDataController.Instance!.playerData;
        save.SensivityValue = saved;
        var owner = new GameObject("Sensitivity");
        // The object stays inactive while the slider, its range and the listener are wired, so the
        // control starts up only once everything it needs is in place.
        owner.SetActive(false);
        var slider = owner.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 5f;
        var control = owner.AddComponent<SenstivityController>();
        control.slr = slider;
        slider.onValueChanged.AddListener(control.OnValueChanged);
        owner.SetActive(true);

        Assert.Equal(shown, slider.value);
        Assert.Equal(shown, HudMenuManager.sensitivity);
        // Showing 0.1 as 0.3 must not write 0.3 into the save, even though the listener is already
        // attached.
        Assert.Equal(saved, save.SensivityValue);

        slider.value = 1.7f;
        Assert.Equal(1.7f, save.SensivityValue);
        Assert.Equal(1.7f, HudMenuManager.sensitivity);
        // Loads the save again and reads it through Instance, which shows that the new value was
        // stored and not merely set on the object in memory.
        PlayerDataController.Instance.Load();
        Assert.Equal(1.7f, PlayerDataController.Instance.playerData.SensivityValue);
    }

    [Fact]
    public void The_look_turns_by_the_mouse_within_its_limits_and_ignores_it_while_locked_or_walked()
    {
        var head = new GameObject("Head");
        var look = head.AddComponent<SmoothMouseLook>();
        _stage.Step();
        look.smoothSpeed = 100f;

        _stage.Input.SetAxis("Mouse X", 2f);
        _stage.Step();
        Assert.Equal(2f * look.sensitivity, look.desiredHorizontalRotation, 3);
        // Held on, the turn stops at the limit.
        _stage.Step((int)MathF.Ceiling(look.maximumX / (2f * look.sensitivity)) + 2);
        // The step count above is the number of frames needed to reach maximumX at 2 times the
        // sensitivity a frame, rounded up, plus two to push against the limit.
        Assert.Equal(look.maximumX, look.desiredHorizontalRotation);
        Assert.Equal(look.maximumX, head.transform.eulerAngles.Y, 1);

        look.SetCameraTutorialTarget();
        float locked = look.desiredHorizontalRotation;
        // The mouse now pulls away from the limit, so a look that still listened would visibly
        // turn back.
        _stage.Input.SetAxis("Mouse X", -2f);
        _stage.Step(3);
        Assert.Equal(locked, look.desiredHorizontalRotation);

        // The lock is lifted before AutoMove is set, so that AutoMove alone has to keep the look
        // still.
        look.tempraryLock = false;
        MConstants.AutoMove = true;
        _stage.Step(3);
        Assert.Equal(locked, look.desiredHorizontalRotation);
        Assert.Equal(0.375f, Controls.moveY, 3);
        // The flag is static and would otherwise carry over into later tests.
        MConstants.AutoMove = false;
    }
}
