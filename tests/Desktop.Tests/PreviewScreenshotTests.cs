/*
 * Starts the game once per option and value, lets it save a screenshot into a fresh temporary
 * folder, and judges that file by its size and colours. The game's data folder lies inside the
 * same folder, so the final delete removes both, also after a failed check. Without a display the
 * test is skipped before anything is created.
 */
namespace Wildscope.Desktop.Tests;

/// <summary>The previews the command line opens, each run as the game's own process with a screenshot.</summary>
public sealed class PreviewScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Theory]
    [InlineData("--scene", "HuntingEnv_Green")]
    [InlineData("--scene", "Desert_EnvronmentNew")]
    [InlineData("--scene", "HuntingEnv_Snow")]
    [InlineData("--species", "all")]
    [InlineData("--species", "DEER")]
    [InlineData("--species", "PTERODACTYL")]
    public void The_preview_saves_a_full_and_varied_picture(string option, string value)
    {
        if (Display.Missing() is { } problem) Assert.Skip(problem);
        var folder = Directory.CreateTempSubdirectory("wildscope-preview-").FullName;
        try
        {
            var shot = Path.Combine(folder, "preview.png");
            var (exit, output, errors) = GameProcess.Run(Timeout, option, value, "--frames", "45", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{errors}");
            // A run can end with code 0 and still have logged an error, so the output is checked
            // as well.
            Assert.DoesNotContain("[Error]", output);
            var bytes = File.ReadAllBytes(shot);
            Assert.Equal((GameWindow.Width, GameWindow.Height), PngPicture.ReadSize(bytes));
            var (commonest, otherShare, distinct) = PngPicture.Decode(bytes).ColourSpread();
            Assert.True(distinct > 200, $"only {distinct} colours in the {value} preview");
            // otherShare is the part outside the commonest colour: 0.4 fails and is reported as 60
            // percent.
            Assert.True(otherShare > 0.5, $"{1 - otherShare:P0} of the {value} preview is the one colour {commonest:X}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
