using Wildscope.Content.Scenes;
using Wildscope.Engine;

namespace Wildscope.Desktop.Tests;

/// <summary>The game as a player starts it: the window opens on the splash screen.</summary>
public sealed class SplashWindowTests(ScreenshotRuns runs) : IClassFixture<ScreenshotRuns>
{
    private static (int R, int G, int B) Pixel(PngPicture p, int x, int y)
    {
        int i = (y * p.Width + x) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    private static bool Near(Color expected, (int R, int G, int B) actual, int tolerance = 12) =>
        Math.Abs(expected.r * 255 - actual.R) <= tolerance && Math.Abs(expected.g * 255 - actual.G) <= tolerance
        && Math.Abs(expected.b * 255 - actual.B) <= tolerance;

    /// <summary>Pixels at least this bright in the screen rectangle (x0, y0) to (x1, y1).</summary>
    private static int Bright(PngPicture p, int x0, int y0, int x1, int y1, int sum = 650)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(p, x, y);
                if (r + g + b >= sum) n++;
            }
        return n;
    }

    /// <summary>
    /// Each frame is 0.02 s of game time, so 150 frames are 3 s of the splash whatever the machine's speed: the splash
    /// waits 6 s of game time before it moves on, and a slow machine must not reach the next scene first.
    /// </summary>
    private const string FixedStep = "0.02";

    [Fact]
    public void The_game_starts_into_the_splash_with_its_title_percentage_filling_bar_and_tip()
    {
        if (Display.Missing() is { } why) Assert.Skip(why);
        var early = runs.Take(20, "--fixed-step", FixedStep);
        var run = runs.Take(150, "--fixed-step", FixedStep);
        Assert.True(run.ExitCode == 0, run.Report);
        Assert.True(early.ExitCode == 0, early.Report);
        var bytes = File.ReadAllBytes(run.Screenshot);
        // A copy of the frame outlives the runs' folder, for a failure's message; it is removed when the test passes.
        var kept = Directory.CreateTempSubdirectory("wildscope-splash-").FullName;
        var path = Path.Combine(kept, "splash.png");
        File.WriteAllBytes(path, bytes);
        var shot = PngPicture.Decode(bytes);
        var before = PngPicture.Decode(File.ReadAllBytes(early.Screenshot));

        // The window is the 1280×720 reference: canvas units are pixels, measured here from the top left.
        Assert.True(Bright(shot, 340, 150, 940, 270) > 4000, $"no title ({path})");
        Assert.True(Bright(shot, 560, 505, 720, 545) > 150, $"no percentage over the bar ({path})");
        Assert.True(Bright(shot, 200, 625, 1080, 675, 600) > 500, $"no tip under the bar ({path})");

        // 150 frames fill three quarters of the bar; 20 frames only a tenth.
        const int barY = 575;
        Assert.True(Near(SplashScene.BarColour, Pixel(shot, 640 - 360 + 30, barY)), $"the bar's start is not filled ({path})");
        Assert.True(Near(SplashScene.BarColour, Pixel(shot, 640 + 120, barY)), $"the bar is not three quarters full ({path})");
        Assert.False(Near(SplashScene.BarColour, Pixel(shot, 640 + 340, barY)), $"the bar is full too early ({path})");
        Assert.False(Near(SplashScene.BarColour, Pixel(before, 640, barY)), "after 20 frames the bar is already half full");

        Assert.True(File.Exists(Path.Combine(run.DataFolder, "GameStatetarnel.Gd")), $"no save file in the data folder\n{run.Report}");
        Assert.DoesNotContain("[Error]", File.ReadAllText(Path.Combine(run.DataFolder, Engine.Diagnostics.FileLogSink.FileName)));
        Directory.Delete(kept, recursive: true);
    }
}
