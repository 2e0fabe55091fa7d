using Raylib_cs;

namespace Wildscope.Bench.Drawn;

/// <summary>The benchmarks' window: 1280×720 and multisampled like the game's, no frame cap, no vertical sync.</summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private BenchWindow()
    {
    }

    public static bool Available => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static BenchWindow Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game's window asks for it.
        if (Environment.GetEnvironmentVariable("BENCH_PLAIN") != "1") Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Wildscope bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the bench window did not open");
        Raylib.SetTargetFPS(0);
        return new BenchWindow();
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

    public void Dispose() => Raylib.CloseWindow();
}
