namespace Wildscope.Desktop.Tests;

/// <summary>Runs the game for a number of frames with a screenshot, once per count and options, for all window tests.</summary>
public sealed class ScreenshotRuns : IDisposable
{
    private readonly Dictionary<string, ScreenshotRun> _runs = new();

    public string Folder { get; } = Directory.CreateTempSubdirectory("wildscope-window-").FullName;

    /// <param name="options">More command-line options for the run.</param>
    public ScreenshotRun Take(int frames, params string[] options)
    {
        var key = string.Join('-', [frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. options]).Replace("--", "", StringComparison.Ordinal);
        if (_runs.TryGetValue(key, out var run)) return run;
        var shot = Path.Combine(Folder, $"frame-{key}.png");
        var data = Path.Combine(Folder, $"data-{key}");
        var (exit, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(90),
            ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data, .. options]);
        run = new ScreenshotRun(exit, $"exit code {exit}\n{output}\n{errors}", shot, data);
        _runs[key] = run;
        return run;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
