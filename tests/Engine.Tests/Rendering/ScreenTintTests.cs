/*
 * Checks which cameras are handed the screen tint and whether Presentation reports it as taken. An
 * Asker sets the tint in each late update, OneFrame steps the host, and the RecordingDevice
 * returns the tint that came with each camera drawn. A default colour in that list means the
 * camera was drawn without a tint.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>
/// When the cameras mix a tint over the whole window into their pictures: only when every pixel of the window is
/// theirs to draw, the first clearing it whole, and no effect drawing it again without the tint.
/// </summary>
public sealed class ScreenTintTests : IDisposable
{
    private static readonly Color Red = new(0.8f, 0f, 0f, 0.5f);
    private readonly HeadlessHost _host = new();
    private readonly RecordingDevice _device = new();
    private readonly Presentation _presentation;

    /// <summary>Asks for the tint every frame, after the late updates, as the UI does.</summary>
    private sealed class Asker : Behaviour
    {
        public Color tint;

        /// <summary>
        /// It has to ask again every frame, because the presentation resets the tint once the frame
        /// is drawn.
        /// </summary>
        protected override void LateUpdate() => Presentation.Of(Wildscope.Engine.Runtime.World.Require()).ScreenTint = tint;
    }

    public ScreenTintTests()
    {
        _presentation = Presentation.Of(_host.World);
        _presentation.Device = _device;
        new GameObject("Asker").AddComponent<Asker>().tint = Red;
    }

    public void Dispose() => _host.Dispose();

    private static Camera Eye(string name, float depth)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private List<Color> OneFrame()
    {
        _device.Tints.Clear();
        _host.Step();
        return _device.Tints;
    }

    [Fact]
    public void Every_camera_of_the_frame_mixes_it_in_and_the_ask_lasts_one_frame()
    {
        Eye("World", 0);
        // This camera clears only depth and draws over the first one's picture, so it needs the
        // tint as well.
        Eye("Weapon", 1).clearFlags = CameraClearFlags.Depth;
        Assert.Equal([Red, Red], OneFrame());
        Assert.True(_presentation.ScreenTintTaken);
        Assert.Equal(default, _presentation.ScreenTint);

        EngineObject.FindObjectOfType<Asker>()!.enabled = false;
        // Both cameras are still drawn, now without a tint, since nothing asked for it in this
        // frame.
        Assert.Equal([default, default], OneFrame());
        Assert.False(_presentation.ScreenTintTaken);
    }

    /// <summary>
    /// The actions run inside the test, after the constructor has made the host, so they can create
    /// cameras in its world.
    /// </summary>
    public static TheoryData<string, Action> NotTaken => new()
    {
        { "no camera", () => { } },
        { "a first camera that clears only depth", () => Eye("World", 0).clearFlags = CameraClearFlags.Depth },
        { "a first camera that clears nothing", () => Eye("World", 0).clearFlags = CameraClearFlags.Nothing },
        { "a first camera on half the window", () => Eye("World", 0).rect = new Rect(0f, 0f, 0.5f, 1f) },
        { "an image effect on a later camera", () => { Eye("World", 0); Effect(Eye("Scope", 1)); } },
        { "mixing turned off", () => { Eye("World", 0); Presentation.Of(Wildscope.Engine.Runtime.World.Require()).MixesScreenTint = false; } },
    };

    [Theory]
    [MemberData(nameof(NotTaken))]
    public void It_is_left_to_be_drawn_over_the_picture_with(string what, Action arrange)
    {
        arrange();
        var tints = OneFrame();
        // The description is passed as the message, so a failure says which arrangement it was.
        Assert.False(_presentation.ScreenTintTaken, what);
        // With no camera the list is empty and this passes by itself; the check above is what
        // covers that case.
        Assert.All(tints, t => Assert.Equal(default, t));
    }

    [Fact]
    public void A_screenshot_of_the_cameras_holds_their_pictures_without_it()
    {
        Eye("World", 0);
        ScreenCapture.CaptureScreenshot(Path.Join(_host.DataFolder, "shot.png"));
        // The first entry is the window and the second is the same camera drawn again for the
        // capture, without the tint.
        Assert.Equal([Red, default], OneFrame());
        Assert.True(_presentation.ScreenTintTaken);
    }

    [Fact]
    public void Without_a_device_nothing_takes_it()
    {
        Eye("World", 0);
        // The constructor set a device, so it is removed here before the frame runs.
        _presentation.Device = null;
        _host.Step();
        Assert.False(_presentation.ScreenTintTaken);
    }

    private static void Effect(Camera camera)
    {
        // Tint uses its material whenever it blits, so one has to be assigned before the next
        // frame.
        var fx = camera.gameObject.AddComponent<Tint>();
        fx.mtrl = new Material(Shader.Find(Shader.ThermalName)!);
    }
}
