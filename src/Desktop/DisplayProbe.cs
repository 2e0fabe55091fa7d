using System.Runtime.InteropServices;

namespace Wildscope.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: on Linux raylib crashes outright when GLFW cannot reach
/// the X server or make an OpenGL window there, so the probe asks the server itself: a connection, the GLX
/// extension and a double-buffered colour configuration (and whether one is multisampled).
/// The probe's connection stays open until the window is (<see cref="Dispose"/>): an X server that has no clients
/// left starts over, and a window opened during that moment is refused.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1;
    private const int GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDoubleBuffer = 5;
    private const int GlxSampleBuffers = 100000, GlxSamples = 100001;

    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayProbe(nint display, delegate* unmanaged<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>Whether the display offers a multisampled window (always true where nothing is probed).</summary>
    public bool Multisampling { get; private set; } = true;

    /// <summary>The probe, holding its connection, or null with the reason no window can be opened.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set (the game needs an X server or XWayland)";
            return null;
        }
        // libX11 is never unloaded again: the library does not survive being unloaded and loaded once more.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "no display: libX11.so.6 could not be loaded";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen) || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
        {
            problem = "no display: libX11.so.6 lacks XOpenDisplay";
            return null;
        }
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            problem = $"no display: cannot connect to X display '{name}'";
            return null;
        }
        var probe = new DisplayProbe(display, (delegate* unmanaged<nint, int>)close);
        problem = probe.CheckGlx(name, ((delegate* unmanaged<nint, int>)screen)(display), (delegate* unmanaged<nint, int>)free);
        if (problem is null) return probe;
        probe.Dispose();
        return null;
    }

    private string? CheckGlx(string name, int screen, delegate* unmanaged<nint, int> free)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "no OpenGL: libGL.so.1 could not be loaded (install Mesa's or the graphics driver's OpenGL library)";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query) || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose))
            return "no OpenGL: libGL.so.1 lacks GLX";
        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)query)(_display, &errorBase, &eventBase) == 0)
            return $"no OpenGL: the X display '{name}' has no GLX extension";
        var chooser = (delegate* unmanaged<nint, int, int*, int*, nint>)choose;
        if (!HasConfig(chooser, free, screen, multisampled: false))
            return $"no OpenGL: the X display '{name}' offers no double-buffered colour window";
        Multisampling = HasConfig(chooser, free, screen, multisampled: true);
        return null;
    }

    private bool HasConfig(delegate* unmanaged<nint, int, int*, int*, nint> choose, delegate* unmanaged<nint, int> free, int screen, bool multisampled)
    {
        int* attributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8,
            multisampled ? GlxSampleBuffers : 0, 1, GlxSamples, 4, 0,
        };
        int count = 0;
        var configs = choose(_display, screen, attributes, &count);
        if (configs != 0) free(configs);
        return configs != 0 && count > 0;
    }

    /// <summary>Closes the probe's connection; call it once the window is open (or could not be).</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
