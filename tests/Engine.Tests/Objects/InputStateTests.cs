/*
 * Checks how input fed into InputState shows up through the static Input class. Changes made
 * between frames become visible with the next Step, so each test sets a state, steps once and
 * reads, and the number of steps decides what is seen.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Objects;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pressed_and_released_hold_for_exactly_one_frame()
    {
        var input = InputState.Of(_host.World);
        input.SetKey(KeyCode.Space, true);
        input.SetButton("Fire", true);
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetButtonDown("Fire"));
        // The key is still held, so only the "down" signal ends with this frame.
        _host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetButton("Fire"));
        input.SetKey(KeyCode.Space, false);
        input.SetButton("Fire", false);
        _host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.True(Input.GetButtonUp("Fire"));
        _host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space) || Input.GetButtonUp("Fire"));
    }

    [Fact]
    public void Taps_last_one_frame_and_delta_axes_reset()
    {
        var input = InputState.Of(_host.World);
        // A single call gives a press in the next frame and a release in the one after, without a
        // second call.
        input.TapKey(KeyCode.Escape);
        // A movement, not a position: it counts for one frame and reads 0 again without being
        // reset by the caller.
        input.AddAxis("Mouse X", 3f);
        input.SetMousePosition(new Vector2(10, 20));
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(3f, Input.GetAxis("Mouse X"));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        _host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }
}
