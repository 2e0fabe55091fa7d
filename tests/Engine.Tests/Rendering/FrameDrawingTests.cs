/*
 * Checks the sequence of calls that one frame makes on the render device. The constructor installs
 * a RecordingDevice and a sphere in view, tests add cameras with Eye, and OneFrame steps the host
 * and returns the calls as text. A draw entry ends with the number of meshes that the camera saw,
 * so the sphere shows up as 1.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class FrameDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingDevice _device = new();

    /// <summary>
    /// The device must be in place before the first step. The sphere at z = 5 lies ahead of the
    /// cameras, which stay at the origin.
    /// </summary>
    public FrameDrawingTests()
    {
        Presentation.Of(_host.World).Device = _device;
        Primitives.Create(PrimitiveType.Sphere).transform.position = new Vector3(0, 0, 5);
    }

    public void Dispose() => _host.Dispose();

    private static Camera Eye(string name, float depth)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private List<string> OneFrame()
    {
        // The same list is cleared and returned each time, so a result must be read before the
        // next frame.
        _device.Calls.Clear();
        _host.Step();
        return _device.Calls;
    }

    [Fact]
    public void Enabled_cameras_are_drawn_lowest_depth_first_each_with_what_it_sees()
    {
        Eye("Weapon", 2);
        Eye("World", -1);
        var hud = Eye("Hud", 0);
        // Only layer 5 passes this mask and the sphere is not on it, hence the 0 for Hud.
        hud.cullingMask = 1 << 5;
        var off = Eye("Off", 1);
        off.enabled = false;
        Assert.Equal(["frame 1280x720", "draw World window 1", "draw Hud window 0", "draw Weapon window 1", "end"], OneFrame());
    }

    [Fact]
    public void A_camera_with_an_effect_draws_into_a_texture_that_the_effect_puts_on_the_window()
    {
        var cam = Eye("Main", 0);
        var fx = cam.gameObject.AddComponent<Tint>();
        fx.mtrl = new Material(Shader.Thermal);
        Assert.Equal(["frame 1280x720", "draw Main texture 1", $"blit Main window {Shader.ThermalName}", "end"], OneFrame());
        // When the effect blits nothing, the picture is still copied to the window without a
        // material.
        fx.drawNothing = true;
        Assert.Equal(["frame 1280x720", "draw Main texture 1", "blit Main window copy", "end"], OneFrame());
    }

    [Fact]
    public void A_low_quality_level_draws_a_smaller_frame_and_a_resized_window_a_different_one()
    {
        Eye("Main", 0);
        QualitySettings.SetQualityLevel(0);
        // Level 0 halves the 1280x720 frame in each direction.
        Assert.Equal("frame 640x360", OneFrame()[0]);
        Presentation.Of(_host.World).SetScreenSize(1000, 500);
        QualitySettings.SetQualityLevel(5);
        Assert.Equal("frame 1000x500", OneFrame()[0]);
    }

    [Fact]
    public void A_screenshot_draws_the_cameras_again_and_is_written_whole_or_reported()
    {
        Eye("Main", 0);
        var path = Path.Join(_host.DataFolder, "shot.png");
        ScreenCapture.CaptureScreenshot(path, 4);
        var calls = OneFrame();
        // The capture comes after the frame has ended and draws the camera a second time.
        Assert.Equal(["frame 1280x720", "draw Main window 1", "end", "capture 4", "draw Main window 1"], calls);
        Assert.Equal(_device.CapturePng, File.ReadAllBytes(path));
        Assert.Empty(Presentation.Of(_host.World).Captures);

        // No picture from the device means an error naming the file. The request is then dropped,
        // so the following frame captures nothing.
        _device.CapturePng = null;
        ScreenCapture.CaptureScreenshot(Path.Join(_host.DataFolder, "lost.png"));
        OneFrame();
        Assert.Contains(_host.Log.Entries, e => e.IsError && e.Text.Contains("lost.png"));
        Assert.Equal(["frame 1280x720", "draw Main window 1", "end"], OneFrame());
    }
}
