/*
 * Drives the walking rig with simulated buttons, axes and keys and checks where the player goes,
 * where the camera looks and whether the cursor is captured. The constructor gives every test a
 * new stage that has already run 1.2 s. A button or key stays down until it is set back, so Walk
 * releases what it pressed before it returns.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>Walking, looking and the cursor in the range.</summary>
public sealed class WalkingControlTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public WalkingControlTests() => _stage.RunSeconds(1.2);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Gives the distance covered over the ground while the button is held. Height is left out, so
    /// a rise or drop adds nothing, and both buttons are released so that the next call starts with
    /// neither held.
    /// </summary>
    private float Walk(string button, double seconds, bool sprint = false)
    {
        var from = _stage.Player.transform.position;
        _stage.Input.SetButton(button, true);
        _stage.Input.SetButton("Sprint", sprint);
        _stage.RunSeconds(seconds);
        _stage.Input.SetButton(button, false);
        _stage.Input.SetButton("Sprint", false);
        var d = _stage.Player.transform.position - from;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void W_walks_Shift_sprints_faster_and_sprinting_holds_the_fire()
    {
        float walked = Walk("Forward", 1);
        Assert.InRange(walked, 3f, 4.5f);
        float sprinted = Walk("Forward", 1, sprint: true);
        // After a walk of 3 m, for example, the sprint must cover more than 4.2 m.
        Assert.True(sprinted > walked * 1.4f, $"sprinting covered {sprinted} m against walking's {walked} m");

        _stage.Input.SetButton("Forward", true);
        _stage.Input.SetButton("Sprint", true);
        // A few frames let the sprint take effect before the shot is tried.
        _stage.Step(3);
        int clip = _stage.Gun.bulletsLeft;
        // Calling the gun directly bypasses the fire button, so an unchanged clip means the gun
        // itself held the shot.
        _stage.Gun.Fire();
        Assert.Equal(clip, _stage.Gun.bulletsLeft);
    }

    [Fact]
    public void Space_jumps_from_the_ground_and_the_player_lands_again()
    {
        var walker = _stage.Player.GetComponent<FPSRigidBodyWalker>()!;
        Assert.True(walker.IsGrounded);
        float ground = _stage.Player.transform.position.Y;
        _stage.Input.SetButton("Jump", true);
        _stage.Step();
        _stage.Input.SetButton("Jump", false);
        _stage.RunSeconds(0.2);
        Assert.True(_stage.Player.transform.position.Y > ground + 0.4f, "no jump");
        _stage.RunSeconds(1);
        Assert.True(walker.IsGrounded);
        // The landing may settle from 5 cm below to 15 cm above the starting height.
        Assert.InRange(_stage.Player.transform.position.Y, ground - 0.05f, ground + 0.15f);
    }

    /// <summary>
    /// Full-circle limits must let the camera face backwards at some point; limits of 36 degrees
    /// must not.
    /// </summary>
    public static TheoryData<float, float, bool> YawLimits => new() { { -360f, 360f, true }, { -36f, 36f, false } };

    [Theory]
    [MemberData(nameof(YawLimits))]
    public void The_walking_look_turns_all_the_way_round_while_the_wave_levels_limits_stop_at_36_degrees(float min, float max, bool turnsRound)
    {
        var look = _stage.Camera.GetComponent<SmoothMouseLook>()!;
        look.minimumX = min;
        look.maximumX = max;
        var forward = _stage.Camera.transform.forward;
        _stage.Input.SetAxis("Mouse X", 4f);
        bool faced = false;
        for (int i = 0; i < 200; i++)
        {
            _stage.Step();
            // The dot product is 1 straight ahead and -1 straight behind, so under -0.9 means
            // within about 26 degrees of behind. A level view turned by 36 degrees gives about
            // 0.81. The flag accumulates because a turning camera soon passes that direction.
            faced |= Vector3.Dot(_stage.Camera.transform.forward, forward) < -0.9f;
        }
        _stage.Input.SetAxis("Mouse X", 0f);
        Assert.Equal(turnsRound, faced);
        // With full-circle limits the yaw stays between -180 and 180 instead of growing with the
        // turns.
        Assert.InRange(look.desiredHorizontalRotation, turnsRound ? -180f : min, turnsRound ? 180f : max);
        // 200 frames of steady movement press the look against its limit, so the yaw is exactly
        // 36.
        if (!turnsRound) Assert.Equal(max, look.desiredHorizontalRotation);
    }

    [Fact]
    public void The_cursor_is_captured_in_play_and_free_while_the_pause_or_an_end_screen_is_up()
    {
        Assert.True(_stage.Input.CursorLocked);
        Assert.False(_stage.Input.CursorVisible);
        _stage.Input.SetKey(Engine.Controls.KeyCode.Escape, true);
        // One frame with the key down and one with it up make a single press, so the later Escape
        // counts as a new one and resumes.
        _stage.Step();
        _stage.Input.SetKey(Engine.Controls.KeyCode.Escape, false);
        _stage.Step();
        Assert.True(_stage.Hud.pauseGame!.activeSelf && _stage.Player.paused);
        Assert.False(_stage.Input.CursorLocked);
        Assert.True(_stage.Input.CursorVisible);

        var from = _stage.Player.transform.position;
        _stage.Input.SetButton("Forward", true);
        _stage.RunSeconds(0.5);
        _stage.Input.SetButton("Forward", false);
        // Half a second of Forward must not move the paused player at all, so the positions are
        // compared exactly.
        Assert.Equal(from, _stage.Player.transform.position);

        _stage.Input.SetKey(Engine.Controls.KeyCode.Escape, true);
        _stage.Step();
        _stage.Input.SetKey(Engine.Controls.KeyCode.Escape, false);
        _stage.Step();
        Assert.False(_stage.Hud.pauseGame.activeSelf || _stage.Player.paused);
        Assert.True(_stage.Input.CursorLocked);

        _stage.Hud.GameComplete();
        _stage.Step();
        Assert.False(_stage.Input.CursorLocked);
    }

    [Fact]
    public void Walking_up_to_the_crate_ledge_switches_its_climb_zone_on()
    {
        var edge = WalkingStage.Find<EdgeClimbTriggerActivate>("LedgeApproach");
        Assert.False(edge.triggerToActivate!.enabled);
        // The player is placed at the approach with the controller off, so the zone comes on from
        // position and not from a walk there.
        _stage.Player.GetComponent<Engine.Physics.CharacterController>()!.enabled = false;
        _stage.Player.transform.position = edge.transform.position - new Vector3(0f, 0.9f, 0f);
        _stage.RunSeconds(0.2);
        Assert.True(edge.triggerToActivate.enabled);
    }
}
