/*
 * Runs the game as a separate process with arguments that make it answer and quit, and checks its
 * exit code and both output streams. Help goes to standard output with code 0; a refused argument
 * goes to standard error with code 2, and the other stream stays empty.
 */
namespace Wildscope.Desktop.Tests;

/// <summary>What the game's process answers before it opens any window.</summary>
public sealed class LaunchTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Options are matched with their value names, so the usage text and this list have to change
    /// together.
    /// </summary>
    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        var (exit, output, errors) = GameProcess.Run(Timeout, "--help");

        Assert.Equal(0, exit);
        Assert.Contains("Usage: Wildscope", output);
        foreach (var option in new[] { "--data-dir DIR", "--frames N", "--screenshot FILE", "--scene NAME", "--species NAME|all", "--help" })
            Assert.Contains(option, output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// One row each for a value that is not a number, an unknown option, an unknown scene and an
    /// unknown species.
    /// </summary>
    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--nonsense")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--species", "UNICORN")]
    public void BadArgumentsSayWhyAndExitTwo(params string[] args)
    {
        var (exit, output, errors) = GameProcess.Run(Timeout, args);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.StartsWith("Wildscope: ", errors);
        Assert.Contains("--help", errors);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheScenesThereAre()
    {
        var (exit, output, errors) = GameProcess.Run(Timeout, "--scene", "Nowhere");

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.StartsWith("Wildscope: --scene: there is no scene 'Nowhere'", errors);
        Assert.Contains("Splash", errors);
        Assert.Contains("Placeholder", errors);
    }
}
