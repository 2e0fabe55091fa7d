using Wildscope.Engine.Storage;

namespace Wildscope.Desktop;

/// <summary>Runs the game in its window until it closes or the frame limit is reached.</summary>
internal static class DesktopApp
{
    /// <summary>The runtime's record of what the start compiles, in the data folder.</summary>
    public const string StartupProfile = "startup.jitprofile";

    /// <returns>The process exit code.</returns>
    public static int Run(LaunchOptions options)
    {
        if (!TryPrepareDataFolder(options.DataDir, out var dataFolder)) return 1;
        // The runtime notes which methods a start compiles and, on the next start, compiles them on the other cores
        // ahead of need; a damaged or stale note is ignored.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        System.Runtime.ProfileOptimization.StartProfile(StartupProfile);

        // The window takes a while to open, mostly waiting on the display; the first scene's reading is done meanwhile.
        _ = Task.Run(Content.ContentStartup.WarmUp);
        GameWindow window;
        try
        {
            window = GameWindow.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Wildscope: {e.Message}");
            return 1;
        }

        using (window)
        using (var host = new DesktopHost(dataFolder, options))
        {
            return Loop(window, host, options);
        }
    }

    private static int Loop(GameWindow window, DesktopHost host, LaunchOptions options)
    {
        var status = 0;
        for (var frame = 1; ; frame++)
        {
            // Closing with a screenshot asked for draws one more frame to save.
            var closing = window.CloseRequested || host.QuitRequested;
            if (closing && options.Screenshot is null) break;

            window.BeginFrame();
            host.Step();
            var last = closing || frame >= options.Frames;
            if (last && options.Screenshot is { } path && !SaveScreenshot(window, path)) status = 1;
            window.EndFrame();
            if (last) break;
        }
        host.Shutdown();
        return status;
    }

    private static bool TryPrepareDataFolder(string? fromCommandLine, out string folder)
    {
        folder = "";
        try
        {
            folder = DataFolder.Resolve(fromCommandLine is null ? [] : [DataFolder.Argument, fromCommandLine]);
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Wildscope: cannot use the data folder '{folder}': {e.Message}");
            return false;
        }
    }

    private static bool SaveScreenshot(GameWindow window, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), window.CaptureFrame());
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Wildscope: could not save the screenshot '{path}': {e.Message}");
            return false;
        }
    }
}
