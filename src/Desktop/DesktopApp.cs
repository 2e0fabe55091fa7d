namespace Wildscope.Desktop;

/// <summary>Runs the game in its window until it closes or the frame limit is reached.</summary>
internal static class DesktopApp
{
    public static int Run(LaunchOptions options)
    {
        var dataFolder = ResolveDataFolder(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Wildscope: cannot use data folder '{dataFolder}': {e.Message}");
            return 1;
        }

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
        using (var host = new DesktopHost(dataFolder))
        {
            var frame = 0;
            while (!window.CloseRequested)
            {
                window.BeginFrame();
                host.Step();
                frame++;
                var last = frame >= options.Frames;
                if (last && options.Screenshot is { } path && !SaveScreenshot(window, path))
                {
                    window.EndFrame();
                    host.Shutdown();
                    return 1;
                }
                window.EndFrame();
                if (last) break;
            }
            host.Shutdown();
        }
        return 0;
    }

    private static bool SaveScreenshot(GameWindow window, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
            WriteAtomically(full, window.CaptureFrame());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Wildscope: could not save screenshot '{path}': {e.Message}");
            return false;
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static string ResolveDataFolder(string? fromCommandLine)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = Environment.GetEnvironmentVariable("WILDSCOPE_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "wildscope");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "wildscope");
    }
}
