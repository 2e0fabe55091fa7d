using System.Runtime.InteropServices;

namespace Wildscope.Desktop.UI;

/// <summary>
/// The few OpenGL stencil calls raylib does not wrap, looked up in the system's OpenGL library (they are in every
/// version since 1.0). Without them, masks fall back to their bounding rectangles.
/// </summary>
internal sealed unsafe class GlStencil
{
    public const int Always = 0x0207, Equal = 0x0202, NotEqual = 0x0205;
    public const int Keep = 0x1E00, Incr = 0x1E02, Decr = 0x1E03;
    private const int StencilTest = 0x0B90, StencilBufferBit = 0x0400;

    private readonly delegate* unmanaged<int, void> _enable;
    private readonly delegate* unmanaged<int, void> _disable;
    private readonly delegate* unmanaged<int, int, uint, void> _func;
    private readonly delegate* unmanaged<int, int, int, void> _op;
    private readonly delegate* unmanaged<int, void> _clearStencil;
    private readonly delegate* unmanaged<int, void> _clear;

    private GlStencil(nint lib)
    {
        _enable = (delegate* unmanaged<int, void>)NativeLibrary.GetExport(lib, "glEnable");
        _disable = (delegate* unmanaged<int, void>)NativeLibrary.GetExport(lib, "glDisable");
        _func = (delegate* unmanaged<int, int, uint, void>)NativeLibrary.GetExport(lib, "glStencilFunc");
        _op = (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(lib, "glStencilOp");
        _clearStencil = (delegate* unmanaged<int, void>)NativeLibrary.GetExport(lib, "glClearStencil");
        _clear = (delegate* unmanaged<int, void>)NativeLibrary.GetExport(lib, "glClear");
    }

    /// <summary>The stencil calls of the OpenGL library the window uses, or null when they cannot be found.</summary>
    public static GlStencil? Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)) return null;
        try { return new GlStencil(lib); }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Clears the stencil to 0 and turns the test on.</summary>
    public void Begin()
    {
        _clearStencil(0);
        _clear(StencilBufferBit);
        _enable(StencilTest);
    }

    public void End() => _disable(StencilTest);

    public void Test(int function, int reference) => _func(function, reference, 0xFF);

    public void Write(int onPass) => _op(Keep, Keep, onPass);
}
