using System.Runtime.InteropServices;

namespace Wildscope.Bench.Drawn;

/// <summary>glFinish from the window's OpenGL library: waits until everything drawn so far is in the picture.</summary>
internal static unsafe class GlFence
{
    private static readonly delegate* unmanaged<void> s_finish = Load();

    private static delegate* unmanaged<void> Load() =>
        NativeLibrary.TryLoad("libGL.so.1", out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f)
            ? (delegate* unmanaged<void>)f
            : null;

    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (s_finish != null) s_finish();
    }
}
