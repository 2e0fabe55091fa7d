/*
 * Starts an X server that lacks GLX and runs the game against it as a child process, expecting
 * exit code 1, one line on standard error and nothing on standard output. PlainXServer.Start
 * yields either a running server or a reason, and the reason becomes the skip message. The
 * server's display reaches the game through the child's DISPLAY variable, so the test process
 * keeps its own. The using declarations dispose in reverse order, which keeps the server up until
 * the game's handle is released.
 */
using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>A display that cannot give the game an OpenGL window: one clear line and exit code 1, not a crash.</summary>
public sealed class WindowFailureTests
{
    [Fact]
    public async Task A_display_without_GLX_is_refused_with_one_line_and_exit_code_1()
    {
        using var server = PlainXServer.Start(out var why);
        if (server is null) Assert.Skip(why!);

        var start = GameProcess.StartInfo("--frames", "5", "--data-dir", Directory.CreateTempSubdirectory("wildscope-noglx-").FullName);
        start.Environment["DISPLAY"] = server.Display;
        using var game = Process.Start(start)!;
        game.StandardInput.Close();
        // Both pipes are read from the start and awaited only after the exit: a game that filled
        // an unread pipe would block on writing and never end.
        var output = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        // Waiting stops at whichever comes first, the cancelling of the test run or 60 seconds.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        timeout.CancelAfter(TimeSpan.FromSeconds(60));
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process only releases the handle, so a game that hangs has to be killed
            // here or it would outlive the test.
            game.Kill(entireProcessTree: true);
            throw;
        }

        Assert.Equal(1, game.ExitCode);
        Assert.Equal($"Wildscope: no OpenGL: the X display '{server.Display}' has no GLX extension", (await errors).Trim());
        Assert.Equal("", await output);
    }

    /// <summary>An Xvfb of its own, started without the GLX extension.</summary>
    private sealed class PlainXServer : IDisposable
    {
        private readonly Process _process;

        private PlainXServer(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static PlainXServer? Start(out string? why)
        {
            why = null;
            var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
            if (!OperatingSystem.IsLinux() || xvfb is null)
            {
                why = "Xvfb is not installed (Debian: xvfb), so no display without GLX can be made here";
                return null;
            }
            // -displayfd 1: the server picks a free display and prints its number once it takes connections.
            var start = new ProcessStartInfo(xvfb, "-displayfd 1 -extension GLX -nolisten tcp -screen 0 640x480x24")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            // Standard error is redirected, so it must be drained even though its text is dropped;
            // a full pipe would stall the server.
            process.BeginErrorReadLine();
            // The server prints its display number on its first line once it takes connections.
            var line = process.StandardOutput.ReadLine();
            // ReadLine blocks until the server prints, and gives null if it ends without a line;
            // null fails to parse like any other non-number. A line of "99" becomes display ":99".
            if (!int.TryParse(line, out var number))
            {
                process.Kill();
                process.Dispose();
                why = "the Xvfb without GLX did not start";
                return null;
            }
            return new PlainXServer(process, ":" + number);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
