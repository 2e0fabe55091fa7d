using Wildscope.Content.Scenes;
using Wildscope.Desktop.Audio;
using Wildscope.Desktop.Developer;
using Wildscope.Desktop.Preview;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine.Storage;

namespace Wildscope.Desktop;

/// <summary>Runs the game in its window until it closes or the frame limit is reached.</summary>
internal static class DesktopApp
{
    /// <summary>The runtime's record of what the start compiles, in the data folder.</summary>
    public const string StartupProfile = "startup.jitprofile";

    /// <param name="display">The display probe under way since the process began, or null to probe when the window opens.</param>
    /// <returns>The process exit code.</returns>
    public static int Run(LaunchOptions options, DisplayCheck? display = null)
    {
        if (!TryPrepareDataFolder(options.DataDir, out var dataFolder)) return 1;
        // The runtime notes which methods the game compiles after its first frame and, on the next start, compiles
        // them on another core ahead of need, while the splash waits: the first level's code is ready when it loads.
        // Up to the first frame the precompiled images serve better: a note of that stretch cost the start more
        // processor time than it saved. The runtime writes the note again at exit, in place: a damaged, cut short or
        // stale note is checked and ignored by the runtime, and a whole one written instead.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        StartupTimeline.Mark("data folder");

        // The window takes a while to open; meanwhile the first scene's reading is done on other threads, and so is
        // everything of the host that draws nothing: the log, the scenes and the world.
        _ = Task.Run(Content.ContentStartup.WarmUp);
        var setup = Task.Run(() => new WorldSetup(dataFolder, options));
        // So are the glyphs of the first scene's fonts and the sound device's start, once the display is known to
        // give a window.
        var fonts = new FontService();
        Task? audio = null;
        GameWindow window;
        try
        {
            window = GameWindow.Open(display, () =>
            {
                fonts.Prepare(FirstFontSizes(options));
                audio = RaylibAudio.Begin();
            });
            StartupTimeline.Mark("window open");
        }
        catch (InvalidOperationException e)
        {
            if (audio is not null) RaylibAudio.Abandon(audio);
            fonts.Dispose();
            try
            {
                setup.Result.Dispose();
            }
            catch (AggregateException)
            {
                // The window's failure is the one the start reports.
            }
            Console.Error.WriteLine($"Wildscope: {e.Message}");
            return 1;
        }

        int status;
        using (window)
        using (var host = new DesktopHost(setup.GetAwaiter().GetResult(), fonts, audio))
        {
            status = Loop(window, host, options);
            host.Shutdown();
            StartupTimeline.Mark("quit");
        }
        StartupTimeline.Mark("closed");
        return status;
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
            if (frame == 1)
            {
                StartupTimeline.Mark("first frame presented");
                System.Runtime.ProfileOptimization.StartProfile(StartupProfile);
            }
            StartupTimeline.FrameShown(host.World.ActiveScene);
            if (last) break;
        }
        return status;
    }

    /// <summary>The pixel sizes the first frame draws text at: the layout's reference size and, at the start, the splash's texts (the window opens at the UI's reference size).</summary>
    private static IEnumerable<int> FirstFontSizes(LaunchOptions options)
    {
        yield return UiTextMetrics.ReferenceSize;
        if (PreviewScenes.StartScene(options) != SplashScene.Name) yield break;
        foreach (var size in SplashScene.TextSizes) yield return UiDrawer.FontSizeFor(size);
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
