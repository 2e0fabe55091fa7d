namespace Wildscope.Desktop.Tests;

/// <summary>Runs the real game in a window and looks at the frame it saved.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-window-").FullName;

    [Fact]
    public void RunsFramesThenSavesAScreenshotOfTheWholeWindow()
    {
        SkipWithoutDisplay();
        var shot = Path.Combine(folder, "last-frame.png");
        var data = Path.Combine(folder, "data");

        var (exit, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--frames", "120", "--screenshot", shot, "--data-dir", data);

        Assert.True(exit == 0, $"exit code {exit}\n{output}\n{errors}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{output}\n{errors}");
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal((GameWindow.Width, GameWindow.Height), PngPicture.ReadSize(bytes));

        var picture = PngPicture.Decode(bytes);
        var (background, otherShare, distinct) = picture.ColourSpread();
        Assert.True(distinct > 16, $"only {distinct} colours in the frame");
        Assert.True(otherShare > 0.05, $"{otherShare:P1} of the frame differs from colour {background:X}");
    }

    private static void SkipWithoutDisplay()
    {
        if (OperatingSystem.IsLinux() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Skip("no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to include this test)");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
