/*
 * Runs the game as a separate process on the menu scene for 40 frames, then judges it by its exit
 * code, its output and the colours of the screenshot it leaves in a temporary folder.
 */
namespace Wildscope.Desktop.Tests;

/// <summary>The menu scene opened by the game's own process, with a screenshot.</summary>
public sealed class MenuLaunchTests
{
    [Fact]
    public void The_menu_opens_without_errors_and_draws_a_full_picture()
    {
        if (Display.Missing() is { } problem) Assert.Skip(problem);
        var folder = Directory.CreateTempSubdirectory("wildscope-menu-").FullName;
        try
        {
            var shot = Path.Combine(folder, "menu.png");
            // The data folder is a fresh one too, so saves from earlier runs cannot change the
            // menu.
            var (exit, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "UIScene", "--frames", "40", "--screenshot", shot,
                "--data-dir", Path.Combine(folder, "data"));
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{errors}");
            Assert.DoesNotContain("[Error]", output);
            var (commonest, otherShare, distinct) = PngPicture.Decode(File.ReadAllBytes(shot)).ColourSpread();
            Assert.True(distinct > 200, $"only {distinct} colours in the menu");
            // The share counts pixels outside the commonest colour: 0.25 would mean 75% in one
            // colour, and fail.
            Assert.True(otherShare > 0.3, $"{1 - otherShare:P0} of the menu is the one colour {commonest:X}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
