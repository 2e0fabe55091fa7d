using Raylib_cs;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The game's window and host opened inside the test process, for tests that look at single frames while they
/// change the scene. Without a display it opens nothing and <see cref="Problem"/> says why.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly GameWindow? _window;
    private readonly DesktopHost? _host;

    public WindowSession()
    {
        DataFolder = Directory.CreateTempSubdirectory("wildscope-session-").FullName;
        Problem = Display.Missing();
        if (Problem is not null) return;
        _window = OpenWindow();
        _host = new DesktopHost(DataFolder, new LaunchOptions { Scene = Placeholder.PlaceholderScene.Name });
    }

    public string? Problem { get; }

    /// <summary>
    /// Opens the window, trying again a few times when the X server turned the connection away: a shared virtual
    /// display starts over whenever its last client leaves (the window of the test class before), and a busy machine
    /// now and then lets the next class ask during that moment. That is the machine's failure, not the game's.
    /// </summary>
    private static GameWindow OpenWindow()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return GameWindow.Open();
            }
            catch (InvalidOperationException e) when (attempt < 5 && e.Message.Contains("cannot connect to X display", StringComparison.Ordinal))
            {
                Thread.Sleep(TimeSpan.FromSeconds(attempt));
            }
        }
    }

    public string DataFolder { get; }

    internal DesktopHost Host => _host ?? throw new InvalidOperationException(Problem);

    /// <summary>Runs frames and returns the last one as PNG bytes.</summary>
    public byte[] Frames(int count)
    {
        Run(count - 1);
        _window!.BeginFrame();
        Host.Step();
        var png = _window.CaptureFrame();
        _window.EndFrame();
        return png;
    }

    /// <summary>Runs frames without looking at them.</summary>
    public void Run(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _window!.BeginFrame();
            Host.Step();
            _window.EndFrame();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; false when it did not within <paramref name="seconds"/> of the game's
    /// own unscaled clock. A busy machine draws fewer, longer frames whose time the game caps, so the game's clock is
    /// the one to wait by; ten times as long in real time (and a minute more) is the most it waits.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        var until = Engine.Time.unscaledTime + seconds;
        while (!condition() && Engine.Time.unscaledTime < until && real.Elapsed.TotalSeconds < seconds * 10 + 60) Run(1);
        return condition();
    }

    /// <summary>Keeps a frame in the temporary folder under <paramref name="name"/>; its path.</summary>
    public static string Keep(byte[] png, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        File.WriteAllBytes(path, png);
        return path;
    }

    /// <summary>
    /// Keeps a frame in the temporary folder as "wildscope-<paramref name="name"/>" and, when WILDSCOPE_SHOTS_DIR
    /// names a folder, there under <paramref name="name"/> as well; the temporary copy's path.
    /// </summary>
    public static string KeepShot(byte[] png, string name)
    {
        var path = Keep(png, "wildscope-" + name);
        if (Environment.GetEnvironmentVariable("WILDSCOPE_SHOTS_DIR") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(folder).FullName, name), png);
        return path;
    }

    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 30 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); i++) Frames(1);
    }

    public void Dispose()
    {
        _host?.Dispose();
        _window?.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
