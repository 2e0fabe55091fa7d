namespace Wildscope.Desktop.Tests;

/// <summary>Whether window tests can run here.</summary>
internal static class Display
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Missing() =>
        OperatingSystem.IsLinux() &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to include this test)"
            : null;
}
