using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wildscope.Desktop.Tests;

/// <summary>Starts the built game as its own process and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>The game's assembly, copied beside the tests by the project reference.</summary>
    public static string GameAssembly
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Wildscope.dll");
            if (!File.Exists(path) || !File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")))
                throw new FileNotFoundException($"the built game is not beside the tests: {path}");
            return path;
        }
    }

    /// <summary>
    /// Runs the game once, or twice when the first could not reach the X display at all (a shared virtual display on a
    /// busy machine now and then turns a client away): that is the machine's failure, not the game's.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] args)
    {
        var run = RunOnce(timeout, args);
        return run.ExitCode != 0 && NoDisplay(run) ? RunOnce(timeout, args) : run;
    }

    private static bool NoDisplay((int ExitCode, string Output, string Errors) run) =>
        (run.Output + run.Errors).Contains("Failed to open display", StringComparison.Ordinal);

    private static (int ExitCode, string Output, string Errors) RunOnce(TimeSpan timeout, string[] args)
    {
        using var process = Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("could not start the game");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds:0} s; it printed:\n{output.Result}\n{errors.Result}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How to start the game with these options, its output and errors redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameAssembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The dotnet host running these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        // <root>/shared/Microsoft.NETCore.App/<version>/ holds the runtime; the host is <root>/dotnet.
        var runtimeDir = RuntimeEnvironment.GetRuntimeDirectory();
        var root = Path.GetFullPath(Path.Combine(runtimeDir, "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
