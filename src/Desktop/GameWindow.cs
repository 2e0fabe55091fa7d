using Raylib_cs;
using Wildscope.Desktop.Developer;
using Wildscope.Desktop.Rendering;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Desktop;

/// <summary>The game's one native window: opening, frame pacing, F11, screenshots.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Wildscope";
    public const int FrameRateCap = 60;

    private static readonly RlColor Background = new(24, 28, 36, 255);

    private GameWindow()
    {
    }

    /// <summary>Opens the window; throws when no window can be had.</summary>
    /// <param name="check">The display probe already under way, or null to probe now.</param>
    /// <param name="whileOpening">Started once the display is known to give a window, before the window is made.</param>
    public static GameWindow Open(DisplayCheck? check = null, Action? whileOpening = null)
    {
        // raylib cannot report a window that GLFW failed to make: it crashes. So the probe makes sure first, and its
        // connection keeps the X server from starting over while the window's own connection is being made.
        using var probe = (check ?? DisplayCheck.Start()).Take();
        StartupTimeline.Mark("display probed");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        whileOpening?.Invoke();
        // A software rasteriser pays for every sample of a multisampled window, several times the whole picture's
        // cost: there the window goes without. Where that is only found out once the window is open, it is made again.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        bool multisampled = probe.Multisampling && !GlInfo.SoftwareOnly();
        StartupTimeline.Mark("software check");
        InitWindow(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        StartupTimeline.Mark("raylib window");
        if (multisampled && GlInfo.Renderer() is { } renderer && GlInfo.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            InitWindow(flags);
        }
        Raylib.SetTargetFPS(FrameRateCap);
        // Escape is the game's back key (the UI's back listeners), not raylib's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    private static void InitWindow(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open the game window");
    }

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
    }

    /// <summary>Shows the frame and waits for the next one (frame cap, vsync).</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Encodes what has been drawn so far this frame as PNG.</summary>
    public unsafe byte[] CaptureFrame()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0)
                throw new InvalidOperationException("could not encode the frame as PNG");
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
