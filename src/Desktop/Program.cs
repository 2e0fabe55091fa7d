using Wildscope.Desktop.Developer;

namespace Wildscope.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimeline.Mark("runtime started");
        // Asking the display takes a while, mostly loading the GL driver: it is done while the start's first work goes on.
        using var display = DisplayCheck.Start();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Wildscope: {error}");
            Console.Error.WriteLine("Try 'Wildscope --help' for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return DesktopApp.Run(options, display);
    }
}
