using System.Runtime.InteropServices;

namespace Wildscope.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: on Linux raylib talks to
/// an X server and crashes outright when it cannot reach one.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is reachable, else the reason it is not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (the game needs an X server or XWayland)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "no display: libX11.so.6 could not be loaded";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "no display: libX11.so.6 lacks XOpenDisplay";
            return TryOpen(open, close) ? null : $"no display: cannot connect to X display '{display}'";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool TryOpen(nint open, nint close)
    {
        var xOpen = (delegate* unmanaged<nint, nint>)open;
        var xClose = (delegate* unmanaged<nint, int>)close;
        var connection = xOpen(0);
        if (connection == 0) return false;
        xClose(connection);
        return true;
    }
}
