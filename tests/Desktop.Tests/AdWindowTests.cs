using Wildscope.Desktop.Ads;
using Wildscope.Engine;

namespace Wildscope.Desktop.Tests;

/// <summary>The placeholder ads in the real window, over the demo scene.</summary>
public sealed class AdWindowTests(ScreenshotRuns runs) : IClassFixture<ScreenshotRuns>
{
    private static (int R, int G, int B) Pixel(PngPicture p, float x, float y)
    {
        int i = ((int)y * p.Width + (int)x) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    private static void Looks(Color expected, (int R, int G, int B) actual, string what, string path)
    {
        var want = ((int)MathF.Round(expected.r * 255), (int)MathF.Round(expected.g * 255), (int)MathF.Round(expected.b * 255));
        bool near = Math.Abs(want.Item1 - actual.R) <= 6 && Math.Abs(want.Item2 - actual.G) <= 6 && Math.Abs(want.Item3 - actual.B) <= 6;
        Assert.True(near, $"{what}: expected about {want}, the frame has {actual} ({path})");
    }

    /// <summary>
    /// Each frame is 0.02 s of game time, so the 90 frames are 1.8 s whatever the machine's speed: the ad has loaded
    /// (0.7 s after the start) and is well inside its 5 s. On the machine's clock a slow machine would see it end.
    /// </summary>
    private const string FixedStep = "0.02";

    [Fact]
    public void A_placeholder_interstitial_is_drawn_over_the_demo_scene_with_its_label_countdown_and_close_button()
    {
        if (Display.Missing() is { } why) Assert.Skip(why);
        var run = runs.Take(90, "--demo-ad", "interstitial", "--fixed-step", FixedStep);
        var plain = runs.Take(90, "--scene", "Placeholder", "--fixed-step", FixedStep);
        Assert.True(run.ExitCode == 0, run.Report);
        Assert.True(plain.ExitCode == 0, plain.Report);
        var bytes = File.ReadAllBytes(run.Screenshot);
        var path = Path.Combine(Path.GetTempPath(), "wildscope-demo-interstitial.png");
        File.WriteAllBytes(path, bytes);
        var shot = PngPicture.Decode(bytes);
        var scene = PngPicture.Decode(File.ReadAllBytes(plain.Screenshot));

        // The window is the 1280×720 reference, so canvas units are pixels here (y down from the top).
        float m = AdLook.Margin;
        Looks(AdLook.Badge, Pixel(shot, m + 4, m + 4), "the Ad badge", path);
        Looks(AdLook.CloseButton, Pixel(shot, 1280 - m - AdLook.CloseSize.X + 20, m + AdLook.CloseSize.Y / 2), "the close button", path);
        float panelLeft = 640 - AdLook.PanelSize.X / 2, panelTop = 360 - AdLook.PanelSize.Y / 2;
        Looks(AdLook.Panel, Pixel(shot, panelLeft + 16, 360), "the panel", path);
        Looks(AdLook.Progress, Pixel(shot, 640 - AdLook.ProgressSize.X / 2 + 4, panelTop + AdLook.PanelSize.Y - AdLook.ProgressBottom - 8), "the countdown's bar", path);

        // The title and the countdown are written in the panel.
        Assert.True(Bright(shot, 240, 190, 1040, 240) > 1500, $"no title in the panel ({path})");
        Assert.True(Bright(shot, 240, 390, 1040, 470) > 1500, $"no countdown in the panel ({path})");

        // Beside the panel the scene shows faintly through the backdrop: darker than without the ad, yet not one flat colour.
        int darkened = 0, samples = 0;
        var seen = new HashSet<(int, int, int)>();
        foreach (int x in new[] { 120, 1160 })
            for (int y = 100; y < 710; y += 10)
            {
                var a = Pixel(shot, x, y);
                var b = Pixel(scene, x, y);
                samples++;
                seen.Add(a);
                if (a.R + a.G + a.B < (b.R + b.G + b.B) / 3) darkened++;
            }
        Assert.True(darkened > samples * 0.9, $"only {darkened} of {samples} points beside the panel are darkened ({path})");
        Assert.True(seen.Count > 5, $"the backdrop hides the scene: {seen.Count} colours beside the panel ({path})");
    }

    /// <summary>Pixels brighter than the panel in a screen rectangle (x0, y0) to (x1, y1).</summary>
    private static int Bright(PngPicture p, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(p, x, y);
                if (r + g + b > 450) n++;
            }
        return n;
    }
}
