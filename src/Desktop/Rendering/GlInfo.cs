using System.Runtime.InteropServices;

namespace Wildscope.Desktop.Rendering;

/// <summary>What the window's OpenGL context runs on, asked of the GL library once the window is open.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a graphics card's), or null when unknown.</summary>
    public static string? Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? null : "libGL.so.1";
        // The handle is kept: the window's own GL library stays loaded for the whole run anyway.
        if (library is null || !NativeLibrary.TryLoad(library, out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>
    /// Whether OpenGL can only run in software here, known before any window: on Linux, Mesa draws on the processor
    /// when it is told to or when the machine has no graphics device to render with.
    /// </summary>
    public static bool SoftwareOnly()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        try
        {
            return !Directory.Exists("/dev/dri") || !Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a renderer name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
