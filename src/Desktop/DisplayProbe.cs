using System.Runtime.InteropServices;

namespace Wildscope.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: on Linux raylib crashes outright when GLFW cannot reach
/// the X server or make an OpenGL window there, so the probe asks the server itself: a connection, the GLX
/// extension and a double-buffered colour configuration (and whether one is multisampled).
/// The probe's connection stays open until the window is (<see cref="Dispose"/>): an X server that has no clients
/// left starts over, and a window opened during that moment is refused.
/// The configurations are asked of the server itself (<see cref="ServerConfigs"/>): the OpenGL library would load
/// the whole graphics driver to answer, which the window then loads again for its own connection.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1;
    private const int GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDoubleBuffer = 5;
    private const int GlxSampleBuffers = 100000, GlxSamples = 100001;

    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;
    private delegate* unmanaged<nint, int, int*, int*, nint> _choose;
    private delegate* unmanaged<nint, int> _free;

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
        var probe = new DisplayProbe(display, (delegate* unmanaged<nint, int>)close) { Screen = ((delegate* unmanaged<nint, int>)screen)(display) };
        problem = probe.CheckGlx(name, (delegate* unmanaged<nint, int>)free);
        if (problem is null) return probe;
        probe.Dispose();
        return null;
    }

    /// <summary>The display's default screen, the one the window opens on.</summary>
    internal int Screen { get; private init; }

    private string? CheckGlx(string name, delegate* unmanaged<nint, int> free)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "no OpenGL: libGL.so.1 could not be loaded (install Mesa's or the graphics driver's OpenGL library)";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query) || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose))
            return "no OpenGL: libGL.so.1 lacks GLX";
        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)query)(_display, &errorBase, &eventBase) == 0)
            return $"no OpenGL: the X display '{name}' has no GLX extension";
        _choose = (delegate* unmanaged<nint, int, int*, int*, nint>)choose;
        _free = free;
        var (window, multisampled) = AskServer() ?? AskLibrary();
        if (!window) return $"no OpenGL: the X display '{name}' offers no double-buffered colour window";
        Multisampling = multisampled;
        return null;
    }

    private const int GlxLevel = 3, GlxRgba = 4, GlxStereo = 6, GlxTransparentType = 0x23, GlxNone = 0x8000;
    private const int ReplyHeaderWords = 8;

    /// <summary>
    /// Whether the server offers a double-buffered colour window configuration of 8 bits a channel, and one that is also
    /// multisampled 4 times, from the server's own list of configurations (one request over the probe's connection),
    /// matched as the OpenGL library matches them; null when that list cannot be had or read, to ask the library instead.
    /// </summary>
    internal (bool Window, bool Multisampled)? AskServer()
    {
        if (!NativeLibrary.TryLoad("libX11-xcb.so.1", out var x11xcb) || !NativeLibrary.TryLoad("libxcb-glx.so.0", out var glx)
            || !NativeLibrary.TryGetExport(x11xcb, "XGetXCBConnection", out var connectionOf)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_get_fb_configs", out var ask)
            || !NativeLibrary.TryGetExport(glx, "xcb_glx_get_fb_configs_reply", out var answer))
            return null;
        var connection = ((delegate* unmanaged<nint, nint>)connectionOf)(_display);
        if (connection == 0) return null;
        uint request = ((delegate* unmanaged<nint, uint, uint>)ask)(connection, (uint)Screen);
        nint error = 0;
        var reply = (uint*)((delegate* unmanaged<nint, uint, nint*, nint>)answer)(connection, request, &error);
        if (error != 0) NativeMemory.Free((void*)error);
        if (reply == null) return null;
        try
        {
            // The reply: its length in words after the 32-byte header, the number of configurations and of
            // attribute pairs in each, then the pairs.
            uint words = reply[1], configs = reply[2], pairs = reply[3];
            if ((ulong)configs * pairs * 2 > words) return null;
            var list = new ReadOnlySpan<uint>(reply + ReplyHeaderWords, (int)(configs * pairs * 2));
            bool window = false, multisampled = false;
            for (int c = 0; c < configs; c++)
            {
                if (Matches(list.Slice(c * (int)pairs * 2, (int)pairs * 2)) is not { } samples) return null;
                window |= samples >= 0;
                multisampled |= samples >= 4;
            }
            return (window, multisampled);
        }
        finally
        {
            NativeMemory.Free(reply);
        }
    }

    /// <summary>
    /// For one configuration's attribute pairs: −1 when it is no double-buffered colour window of 8 bits a channel,
    /// else its samples (0 when not multisampled); null when an attribute the match needs is missing.
    /// </summary>
    internal static int? Matches(ReadOnlySpan<uint> pairs)
    {
        int? render = null, drawable = null, doubled = null, red = null, green = null, blue = null;
        int rgba = 0, level = 0, stereo = 0, transparent = GlxNone, buffers = 0, samples = 0;
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            int value = (int)pairs[i + 1];
            switch ((int)pairs[i])
            {
                case GlxRenderType: render = value; break;
                case GlxRgba: rgba = value; break;
                case GlxDrawableType: drawable = value; break;
                case GlxDoubleBuffer: doubled = value; break;
                case GlxRedSize: red = value; break;
                case GlxGreenSize: green = value; break;
                case GlxBlueSize: blue = value; break;
                case GlxLevel: level = value; break;
                case GlxStereo: stereo = value; break;
                case GlxTransparentType: transparent = value; break;
                case GlxSampleBuffers: buffers = value; break;
                case GlxSamples: samples = value; break;
            }
        }
        if (drawable is null || doubled is null || red is null || green is null || blue is null || (render is null && rgba == 0)) return null;
        bool colour = render is { } r ? (r & GlxRgbaBit) != 0 : rgba != 0;
        bool fits = colour && (drawable & GlxWindowBit) != 0 && doubled != 0 && red >= 8 && green >= 8 && blue >= 8
            && level == 0 && stereo == 0 && transparent == GlxNone;
        return fits ? (buffers >= 1 ? samples : 0) : -1;
    }

    /// <summary>The same answer from the OpenGL library, which loads the graphics driver to give it.</summary>
    internal (bool Window, bool Multisampled) AskLibrary()
    {
        bool window = HasConfig(multisampled: false);
        return (window, window && HasConfig(multisampled: true));
    }

    private bool HasConfig(bool multisampled)
    {
        int* attributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8,
            multisampled ? GlxSampleBuffers : 0, 1, GlxSamples, 4, 0,
        };
        int count = 0;
        var configs = _choose(_display, Screen, attributes, &count);
        if (configs != 0) _free(configs);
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
