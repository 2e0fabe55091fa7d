namespace Wildscope.Desktop.Tests;

/// <summary>One run of the game: how it exited, what it printed, and where its files went.</summary>
public sealed record ScreenshotRun(int ExitCode, string Report, string Screenshot, string DataFolder);
