/*
 * Checks image effects, shader support, quality levels and screenshots with no render device set.
 * Tint is the effect used here: it counts its calls and either blits through its material or
 * leaves the picture alone. The tests step the host and then read the blits and captures that
 * Presentation recorded for the world.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class Tint : ImageEffect
{
    public Material? mtrl;
    public int calls;
    public bool drawNothing;

    /// <summary>
    /// A null destination stands for the window. The material must be set before a frame runs,
    /// unless drawNothing is on.
    /// </summary>
    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // Counted before the early return, so a call that draws nothing still counts.
        calls++;
        if (drawNothing) return;
        mtrl!.SetFloat("_Threshold", 0.5f);
        mtrl.EnableKeyword("TYPE_COLOR");
        Graphics.Blit(source, destination, mtrl, 0);
    }
}

public sealed class ImageEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public ImageEffectTests()
    {
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private Tint AddEffect()
    {
        var fx = _camera.gameObject.AddComponent<Tint>();
        fx.mtrl = new Material(Shader.Find(Shader.ThermalName)!);
        return fx;
    }

    [Fact]
    public void An_enabled_effect_runs_once_a_frame_and_blits_to_the_window_through_its_material()
    {
        var fx = AddEffect();
        _host.Step(3);
        Assert.Equal(3, fx.calls);
        // Three frames ran but one blit is found, because the list holds only the last frame.
        var blit = Assert.Single(Presentation.Of(_host.World).LastFrameBlits);
        Assert.Same(fx.mtrl, blit.Material);
        Assert.Null(blit.Destination);
        Assert.Same(_camera, blit.Camera);
        Assert.Equal((1280, 720), (blit.Source.width, blit.Source.height));
        Assert.True(fx.mtrl!.IsKeywordEnabled("TYPE_COLOR"));
        fx.enabled = false;
        _host.Step();
        Assert.Equal(3, fx.calls);
        Assert.Empty(Presentation.Of(_host.World).LastFrameBlits);
    }

    [Fact]
    public void Two_effects_chain_through_a_picture_and_one_that_draws_nothing_passes_the_picture_on()
    {
        var first = AddEffect();
        var second = AddEffect();
        second.drawNothing = true;
        _host.Step();
        var blits = Presentation.Of(_host.World).LastFrameBlits;
        // The first effect blits into an intermediate texture. The second draws nothing, so a blit
        // with no material carries that texture to the window; without it the picture would stop
        // halfway.
        Assert.Equal(2, blits.Count);
        Assert.Same(first.mtrl, blits[0].Material);
        Assert.NotNull(blits[0].Destination);
        Assert.Same(blits[0].Destination, blits[1].Source);
        Assert.Null(blits[1].Material);
        Assert.Null(blits[1].Destination);
    }

    [Fact]
    public void Shader_support_can_be_taken_away_and_unknown_shaders_are_reported()
    {
        var thermal = Shader.Find(Shader.ThermalName)!;
        Assert.True(thermal.isSupported);
        Presentation.Of(_host.World).SetSupported(thermal, false);
        Assert.False(thermal.isSupported);
        Assert.True(Shader.Lit.isSupported);
        // An unknown name gives null and a log entry, not an exception.
        Assert.Null(Shader.Find("Hidden/Nothing"));
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains("Hidden/Nothing"));
    }

    [Fact]
    public void Quality_levels_clamp_and_expensive_changes_wait_when_asked()
    {
        // A second scene is registered because loading one is what applies a postponed quality
        // change.
        _host.Registry.Register("Other", 1, () => { });
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        // There are six levels, 0 to 5, so 9 becomes 5 and -3 further down becomes 0.
        QualitySettings.SetQualityLevel(9);
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        // The level itself changes at once, but the render scale stays at 1 until the scene load
        // brings it to 0.5.
        QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(1f, QualitySettings.renderScale);
        _host.Load("Other");
        Assert.Equal(0.5f, QualitySettings.renderScale);
        QualitySettings.SetQualityLevel(-3, applyExpensiveChanges: true);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(5);
        Assert.Equal(1f, QualitySettings.renderScale);
        Assert.Equal(6, QualitySettings.names.Length);
    }

    [Fact]
    public void A_screenshot_without_a_window_is_recorded_not_written()
    {
        ScreenCapture.CaptureScreenshot(Path.Join(_host.DataFolder, "shot.png"), 4);
        _host.Step();
        // With no device to draw it, the request stays in Captures unwritten, and no file appears.
        var request = Assert.Single(Presentation.Of(_host.World).Captures);
        Assert.Equal(4, request.SuperSize);
        Assert.False(request.Written);
        Assert.False(File.Exists(Path.Join(_host.DataFolder, "shot.png")));
    }
}
