/*
 * Copies the tests' output folder into a temporary one, deletes the font from that copy and runs
 * the copied game as a separate process for three frames. The run must end with exit code 0, and
 * both the log file and the console output must give the full path of the deleted font. Game copy,
 * data folder and log sit under one temporary folder, removed whether the test passes or fails.
 */
using Wildscope.Desktop.Rendering;

namespace Wildscope.Desktop.Tests;

/// <summary>A copy of the game whose typeface file is gone: it still starts, and says so in its log.</summary>
public sealed class MissingFontTests
{
    [Fact]
    public void A_game_without_its_typeface_starts_with_the_built_in_font_and_logs_which_file_is_missing()
    {
        if (Display.Missing() is { } why) Assert.Skip(why);
        var folder = Directory.CreateTempSubdirectory("wildscope-nofont-").FullName;
        try
        {
            var game = Path.Combine(folder, "game");
            Copy(AppContext.BaseDirectory, game);
            var font = Path.Combine(game, "Assets", "Fonts", FontService.FileName);
            File.Delete(font);
            var data = Path.Combine(folder, "data");
            var start = GameProcess.StartInfo("--frames", "3", "--data-dir", data, "--scene", Placeholder.PlaceholderScene.Name);
            // The first argument is the assembly to run, swapped here for its namesake in the
            // copy; the one beside the tests still has its font.
            start.ArgumentList[0] = Path.Combine(game, Path.GetFileName(GameProcess.GameAssembly));
            start.WorkingDirectory = game;
            using var process = System.Diagnostics.Process.Start(start)!;
            process.StandardInput.Close();
            // Both streams are drained while the game runs, since a full pipe would block it
            // before it could exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not close after its frames");

            Assert.Equal(0, process.ExitCode);
            var log = File.ReadAllText(Path.Combine(data, Engine.Diagnostics.FileLogSink.FileName));
            Assert.Contains($"The font \"{font}\" cannot be read", log);
            Assert.Contains($"The font \"{font}\" cannot be read", output.Result + errors.Result);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from)) Copy(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
