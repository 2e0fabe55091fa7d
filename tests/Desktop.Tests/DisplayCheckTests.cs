namespace Wildscope.Desktop.Tests;

/// <summary>A display check that throws is a start without a window: one clear line and exit code 1, not a crash.</summary>
public sealed class DisplayCheckTests
{
    private static DisplayCheck Throwing() =>
        DisplayCheck.Start(() => throw new DllNotFoundException("libGL.so.1: cannot open shared object file"));

    [Fact]
    public void A_probe_that_throws_ends_the_start_with_one_line_and_exit_code_1()
    {
        var data = Directory.CreateTempSubdirectory("wildscope-probe-").FullName;
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        int status;
        try
        {
            using var check = Throwing();
            status = DesktopApp.Run(new LaunchOptions { DataDir = data, Frames = 1 }, check);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, status);
        Assert.Equal("Wildscope: no display: the display check failed (DllNotFoundException: libGL.so.1: cannot open shared object file)",
            errors.ToString().Trim());
    }

    [Fact]
    public void A_probe_that_threw_and_was_never_taken_closes_quietly()
    {
        // --help and a bad command line leave the check untaken; closing it must not raise the probe's failure.
        var check = Throwing();
        check.Dispose();
        check.Dispose();
    }
}
