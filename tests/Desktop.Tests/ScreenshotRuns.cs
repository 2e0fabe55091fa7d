namespace Wildscope.Desktop.Tests;

/// <summary>Runs the game for a number of frames with a screenshot, once per count, for all window tests.</summary>
public sealed class ScreenshotRuns : IDisposable
{
    private readonly Dictionary<int, ScreenshotRun> _runs = new();

    public string Folder { get; } = Directory.CreateTempSubdirectory("wildscope-window-").FullName;

    public ScreenshotRun Take(int frames)
    {
        if (_runs.TryGetValue(frames, out var run)) return run;
        var shot = Path.Combine(Folder, $"frame-{frames}.png");
        var data = Path.Combine(Folder, $"data-{frames}");
        var (exit, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data);
        run = new ScreenshotRun(exit, $"exit code {exit}\n{output}\n{errors}", shot, data);
        _runs[frames] = run;
        return run;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
