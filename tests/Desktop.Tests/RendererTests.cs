/*
 * Draws the demo scene through one window session shared by the tests of this class, and checks
 * the decoded frames by sampling pixels and averaging areas. A typical test runs some frames, asks
 * the main camera where the marker ball lies on the screen, and reads the picture there. Since
 * scene, render settings and window live on from test to test, a test that changes them puts them
 * back before it ends. Each test skips itself first if the session reports that it has no window.
 */
using Raylib_cs;
using Wildscope.Desktop.Placeholder;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Shader = Wildscope.Engine.Rendering.Shader;

namespace Wildscope.Desktop.Tests;

/// <summary>The demo scene drawn in the real window: what it looks like, and that it stays right as things change.</summary>
public sealed class RendererTests(WindowSession session) : IClassFixture<WindowSession>
{
    private void SkipWithoutWindow()
    {
        if (session.Problem is { } why) Assert.Skip(why);
    }

    /// <summary>
    /// Reads one pixel, counted from the top left, as fractions of 255. In a picture 100 wide with
    /// 4 channels, (3, 2) starts at byte (2 * 100 + 3) * 4 = 812. Nothing checks the range: an x
    /// beyond the width lands in the next row.
    /// </summary>
    private static (float R, float G, float B) Pixel(PngPicture p, int x, int y)
    {
        int i = (y * p.Width + x) * p.Channels;
        return (p.Pixels[i] / 255f, p.Pixels[i + 1] / 255f, p.Pixels[i + 2] / 255f);
    }

    /// <summary>
    /// The right and bottom edges are exclusive, so a whole picture is 0, 0, Width, Height. An
    /// empty area divides zero by zero and gives NaN, which fails the comparisons made with it.
    /// </summary>
    private static (float R, float G, float B) Average(PngPicture p, int x0, int y0, int x1, int y1)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = Pixel(p, x, y);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>How many coarse colours each cover at least 3 % of the picture.</summary>
    private static int ColourRegions(PngPicture p)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < p.Pixels.Length; i += p.Channels)
        {
            // Keeps the top two bits of each channel, which makes 64 possible keys. (200, 100, 30)
            // becomes 3, 1, 0 and so 3 * 16 + 1 * 4 + 0 = 52; slight shading mostly stays within
            // one key.
            int key = (p.Pixels[i] >> 6) << 4 | (p.Pixels[i + 1] >> 6) << 2 | p.Pixels[i + 2] >> 6;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int total = p.Width * p.Height;
        return counts.Values.Count(c => c >= total * 0.03);
    }

    /// <summary>
    /// Uses the camera and the object as they stand now, so call it after the frames whose picture
    /// is to be read. The tests take X and Y directly as picture coordinates.
    /// </summary>
    private static Vector3 ScreenOf(string objectName)
    {
        var target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"no '{objectName}' in the demo");
        return Camera.main!.WorldToScreenPoint(target.transform.position);
    }

    [Fact]
    public void TheDemoHasSkyAboveGroundBelowAndSeveralColourRegions()
    {
        SkipWithoutWindow();
        var bytes = session.Frames(30);
        var path = Path.Combine(session.DataFolder, "demo.png");
        File.WriteAllBytes(path, bytes);
        var p = PngPicture.Decode(bytes);

        Assert.True(ColourRegions(p) >= 3, $"only {ColourRegions(p)} colour regions in {path}");
        // The top tenth stands for the sky, and the bottom tenth below stands for the ground.
        var sky = Average(p, 0, 0, p.Width, p.Height / 10);
        Assert.True(sky.B > sky.R + 0.1f && sky.B > 0.5f, $"the top of the picture is not sky-blue: {sky}");
        var ground = Average(p, 0, p.Height * 9 / 10, p.Width, p.Height);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom of the picture is not grass: {ground}");
    }

    [Fact]
    public void AnObjectOnTheCamerasRightIsDrawnOnTheRightWhereTheCameraSaysItIs()
    {
        SkipWithoutWindow();
        var p = PngPicture.Decode(session.Frames(2));
        var at = ScreenOf(PlaceholderScene.MarkerName);
        Assert.True(at.X > p.Width / 2f, $"the red ball should be right of centre, at {at}");
        var c = Pixel(p, (int)at.X, (int)at.Y);
        Assert.True(c.R > 0.45f && c.G < 0.3f && c.B < 0.3f, $"no red ball at {at}: {c}");
        // The mirrored column of x is Width - 1 - x: in a picture 1000 wide, 700 becomes 299. Red
        // in both places would mean that the first check proves nothing about left and right.
        var mirrored = Pixel(p, p.Width - 1 - (int)at.X, (int)at.Y);
        Assert.False(mirrored.R > 0.45f && mirrored.G < 0.3f && mirrored.B < 0.3f, "the ball also shows where a mirrored picture would put it");
    }

    [Fact]
    public void EveryProgramBuildsAndThickFogPaintsTheMeshesInItsColour()
    {
        SkipWithoutWindow();
        foreach (var shader in new[] { Shader.Lit, Shader.Unlit, Shader.Reveal, Shader.SkyGradient, Shader.Thermal })
            Assert.True(session.Host.Renderer.Supports(shader), $"the \"{shader.name}\" program did not build");
        // These settings are static and would reach the tests that run later, so they are saved
        // here and restored in the finally block.
        var (fog, colour, mode, start, end) = (RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogMode,
            RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        try
        {
            RenderSettings.fog = true;
            RenderSettings.fogColor = new Wildscope.Engine.Color(1f, 0f, 1f, 1f);
            RenderSettings.fogMode = FogMode.Linear;
            RenderSettings.fogStartDistance = 0f;
            // Linear fog is complete from its end distance on, so at 0.01 units the ball and the
            // ground must both show the pure fog colour.
            RenderSettings.fogEndDistance = 0.01f;
            var p = PngPicture.Decode(session.Frames(2));
            var at = ScreenOf(PlaceholderScene.MarkerName);
            var c = Pixel(p, (int)at.X, (int)at.Y);
            Assert.True(c.R > 0.95f && c.G < 0.05f && c.B > 0.95f, $"the red ball in thick fog is not the fog's magenta: {c}");
            var ground = Average(p, 0, p.Height * 9 / 10, p.Width, p.Height);
            Assert.True(ground.R > 0.95f && ground.G < 0.05f && ground.B > 0.95f, $"the ground in thick fog is not the fog's magenta: {ground}");

            RenderSettings.fogEndDistance = 1e6f;
            // Fog stays switched on but begins about a million units away. A float holds 999999
            // exactly, so the start stays below the end instead of rounding onto it.
            RenderSettings.fogStartDistance = 1e6f - 1f;
            // Reads the same spot as before, which holds as long as neither ball nor camera has
            // moved in between.
            c = Pixel(PngPicture.Decode(session.Frames(2)), (int)at.X, (int)at.Y);
            Assert.True(c.R > 0.45f && c.G < 0.3f && c.B < 0.3f, $"with the fog far away the ball is not red: {c}");
        }
        finally
        {
            (RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogMode, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) =
                (fog, colour, mode, start, end);
        }
    }

    [Theory]
    [InlineData("Lit")]
    [InlineData("Unlit")]
    public void AMeshDrawnFromItsFrontOnlyLooksAsWhenDrawnFromBothSides(string shaderName)
    {
        SkipWithoutWindow();
        var ball = GameObject.Find(PlaceholderScene.MarkerName)!.GetComponent<MeshRenderer>()!;
        var material = ball.sharedMaterial!;
        // The shared material itself is changed, not a copy, so its shader and sides must be
        // restored for whatever else draws with it.
        var (shader, sides) = (material.shader, material.doubleSided);
        // Still: the orbiting flyer and its trail must not pass the ball between the two pictures.
        Time.timeScale = 0f;
        try
        {
            material.shader = shaderName == "Lit" ? Shader.Lit : Shader.Unlit;
            material.doubleSided = false;
            var front = PngPicture.Decode(session.Frames(2));
            material.doubleSided = true;
            var both = PngPicture.Decode(session.Frames(2));
            var at = ScreenOf(PlaceholderScene.MarkerName);
            // The ball's middle and its shaded edge, where light and fog differ most from pixel to pixel.
            for (int dy = -30; dy <= 30; dy += 6)
                for (int dx = -30; dx <= 30; dx += 6)
                {
                    // Compares an 11 by 11 grid of points, 6 pixels apart, around the ball's
                    // middle. The tolerance of 0.012 lets a channel differ by 3 steps of 255
                    // (0.0118) but not by 4 (0.0157).
                    var (a, b) = (Pixel(front, (int)at.X + dx, (int)at.Y + dy), Pixel(both, (int)at.X + dx, (int)at.Y + dy));
                    Assert.True(Math.Abs(a.R - b.R) < 0.012f && Math.Abs(a.G - b.G) < 0.012f && Math.Abs(a.B - b.B) < 0.012f,
                        $"at ({dx}, {dy}) from the ball's middle: {a} drawn from the front, {b} from both sides");
                }
            // Two equally wrong pictures would pass the comparison above, so the ball must also be
            // seen to be red.
            var middle = Pixel(front, (int)at.X, (int)at.Y);
            Assert.True(middle.R > 0.45f && middle.G < 0.3f, $"the ball drawn from its front is not red: {middle}");
        }
        finally
        {
            (material.shader, material.doubleSided) = (shader, sides);
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void TheThermalEffectChangesThePictureAndSwitchesOff()
    {
        SkipWithoutWindow();
        var thermal = Camera.main!.GetComponent<Wildscope.Game.Player.ThermalNightVisionImageEffect>()!;
        var before = PngPicture.Decode(session.Frames(2));
        thermal.enabled = true;
        var on = PngPicture.Decode(session.Frames(2));
        thermal.enabled = false;
        var after = PngPicture.Decode(session.Frames(2));

        // Mean absolute difference per channel byte, from 0 for equal pictures to 255. Both
        // pictures must have the same size and channel count, as the bytes are paired by index.
        double Difference(PngPicture a, PngPicture b)
        {
            long sum = 0;
            for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
            return sum / (double)a.Pixels.Length;
        }
        Assert.True(Difference(before, on) > 30, $"the thermal view barely changes the picture ({Difference(before, on):0.0})");
        // The scene runs on between the pictures, so an exact match cannot be asked for. The limit
        // is relative: if the effect changes the picture by 60, the one after it must differ by
        // less than 20.
        Assert.True(Difference(before, after) < Difference(before, on) / 3, "switching the effect off does not bring the picture back");
        var sky = Average(on, 0, 0, on.Width, on.Height / 10);
        Assert.True(sky.R > 0.5f && sky.B < 0.4f, $"the bright sky should run hot (yellow to red) in the thermal view: {sky}");
    }

    [Fact]
    public void AResizedWindowKeepsThePictureInProportion()
    {
        SkipWithoutWindow();
        // The new size has a different shape from the usual window in more than scale if the ball
        // is to test proportion: 900 to 700 is about 1.29 to 1.
        session.Resize(900, 700);
        try
        {
            var bytes = session.Frames(3);
            var p = PngPicture.Decode(bytes);
            Assert.Equal((900, 700), (p.Width, p.Height));
            Assert.Equal(900, Screen.width);
            // Asked for after the resized frames, so the camera answers for the new size; the ball
            // is found there only if drawing and projection agree on it.
            var at = ScreenOf(PlaceholderScene.MarkerName);
            var c = Pixel(p, (int)at.X, (int)at.Y);
            Assert.True(c.R > 0.45f && c.G < 0.3f, $"after the resize the red ball is not at {at}: {c}");
        }
        finally
        {
            session.Resize(GameWindow.Width, GameWindow.Height);
        }
    }

    [Fact]
    public void MeshesGoUpOnceAndFramesAfterwardsUploadNothing()
    {
        SkipWithoutWindow();
        session.Frames(5);
        // The pictures developed over the first frames draw their models once; wait for the darkroom to empty.
        Assert.True(session.RunUntil(() => Wildscope.Content.Pictures.Darkroom.Pending == 0, 60), "the pictures were never developed");
        session.Frames(2);
        // The counter is read only after the warm-up, so the uploads of the first frames are not
        // held against the 20 that follow.
        int uploads = session.Host.Renderer.MeshUploads;
        Assert.True(uploads > 3);
        session.Frames(20);
        Assert.Equal(uploads, session.Host.Renderer.MeshUploads);
    }

    [Fact]
    public void AScreenCaptureAtTwiceTheSizeIsWrittenWhole()
    {
        SkipWithoutWindow();
        var path = Path.Combine(session.DataFolder, "capture.png");
        ScreenCapture.CaptureScreenshot(path, 2);
        // The capture is only requested above; running a frame is what gets the file written.
        session.Frames(1);
        Assert.True(File.Exists(path), "the capture was not written");
        Assert.Equal((GameWindow.Width * 2, GameWindow.Height * 2), PngPicture.ReadSize(File.ReadAllBytes(path)));
        var p = PngPicture.Decode(File.ReadAllBytes(path));
        Assert.True(ColourRegions(p) >= 3);
    }

    [Fact]
    public void TheFontHasLatinAndCyrillicGlyphs()
    {
        SkipWithoutWindow();
        var fonts = session.Host.Fonts;
        Assert.True(fonts.HasTypeface);
        var font = fonts.Get(24);
        Assert.Equal(fonts.Glyphs.Count, font.GlyphCount);
        foreach (var ch in "AzЖщЁё")
            Assert.Equal(ch, Raylib.GetGlyphInfo(font, ch).Value);
        Assert.True(fonts.Measure("Привет", 24).X > fonts.Measure("При", 24).X);
        // Asking for the same size again must give the same texture, not a newly built one.
        Assert.Equal(font.Texture.Id, fonts.Get(24).Texture.Id);
    }
}
