using Raylib_cs;
using Wildscope.Desktop;

namespace Wildscope.Bench.Drawn;

/// <summary>The benchmarks' window: the game's own, opened as the game opens it, without the frame cap.</summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = GameWindow.Width;
    public const int Height = GameWindow.Height;

    private readonly GameWindow _window;

    private BenchWindow(GameWindow window) => _window = window;

    public static bool Available => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// A connection to the display held for the whole run: without one, the X server starts over each time the last
    /// window closes, and the next window of a run of several can find no display.
    /// </summary>
    private static DisplayProbe? s_display;

    public static BenchWindow Open()
    {
        s_display ??= DisplayProbe.Open(out _);
        var window = GameWindow.Open();
        Raylib.SetTargetFPS(0);
        return new BenchWindow(window);
    }

    /// <summary>Draws one more frame and saves it as a PNG file before showing it.</summary>
    public static void Screenshot(Action draw, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    public void Dispose() => _window.Dispose();
}
