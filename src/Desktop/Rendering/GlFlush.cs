using System.Runtime.InteropServices;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// glFlush from the window's OpenGL library: hands what was drawn so far to the GPU (or a software rasteriser's
/// worker threads) without waiting, so that it is drawn while the frame's remaining work is being submitted.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Load();

    /// <summary>Flushes, when the library has the call (every OpenGL has had it since 1.0).</summary>
    public static void Now()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glFlush", out var flush)) return null;
        return (delegate* unmanaged<void>)flush;
    }
}
