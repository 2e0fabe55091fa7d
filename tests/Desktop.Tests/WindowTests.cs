/*
 * Checks pictures that the game saved of itself, taken by frame number from the ScreenshotRuns
 * fixture that the class shares. One test judges a single frame by its size and its spread of
 * colours, the other compares an early frame with a late one. Each first checks the exit code, so
 * a failed run shows its report before its picture is read.
 */
using Wildscope.Engine.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>Runs the real game in a window and looks at the frames it saved.</summary>
public sealed class WindowTests(ScreenshotRuns runs) : IClassFixture<ScreenshotRuns>
{
    [Fact]
    public void RunsFramesThenSavesAScreenshotOfTheWholeWindow()
    {
        SkipWithoutDisplay();
        var run = runs.Take(120);

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.True(File.Exists(run.Screenshot), $"no screenshot\n{run.Report}");
        var bytes = File.ReadAllBytes(run.Screenshot);
        Assert.Equal((GameWindow.Width, GameWindow.Height), PngPicture.ReadSize(bytes));

        var picture = PngPicture.Decode(bytes);
        var (commonest, otherShare, distinct) = picture.ColourSpread();
        // A frame that was only cleared has one colour and a share of 0, so it fails here; the
        // next check also rejects a few stray pixels on an even background.
        Assert.True(distinct > 2, $"only {distinct} colours in the frame");
        Assert.True(otherShare > 0.05, $"only {otherShare:P1} of the frame differs from colour {commonest:X}");
        Assert.True(File.Exists(Path.Combine(run.DataFolder, FileLogSink.FileName)), "no log file in the data folder");
    }

    [Fact]
    public void TheSceneMovesFromFrameToFrame()
    {
        SkipWithoutDisplay();
        var early = runs.Take(20);
        var late = runs.Take(120);
        Assert.True(early.ExitCode == 0, early.Report);
        Assert.True(late.ExitCode == 0, late.Report);

        var a = PngPicture.Decode(File.ReadAllBytes(early.Screenshot));
        var b = PngPicture.Decode(File.ReadAllBytes(late.Screenshot));
        // Equal size and channel count let one index point at the same pixel in both arrays.
        Assert.Equal((a.Width, a.Height, a.Channels), (b.Width, b.Height, b.Channels));
        var changed = 0;
        // Steps a whole pixel at a time, so a pixel counts once however many of its channels
        // differ.
        for (var i = 0; i < a.Pixels.Length; i += a.Channels)
            if (!a.Pixels.AsSpan(i, a.Channels).SequenceEqual(b.Pixels.AsSpan(i, b.Channels))) changed++;
        Assert.True(changed > 500, $"only {changed} pixels changed between frame 20 and frame 120");
    }

    private static void SkipWithoutDisplay()
    {
        // Either variable is enough, and other systems are not asked for one.
        if (OperatingSystem.IsLinux() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Skip("no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to include this test)");
    }
}
