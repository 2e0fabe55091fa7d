namespace Wildscope.Desktop.Tests;

/// <summary>The walking range in the real window: the ground, the gun in the player's arms and the walking HUD.</summary>
public sealed class WalkingRangeWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_range_opens_with_the_gun_and_the_walking_hud_and_logs_no_error()
    {
        if (Display.Missing() is { } problem) Assert.Skip(problem);
        var folder = Directory.CreateTempSubdirectory("wildscope-range-").FullName;
        try
        {
            var shot = Path.Combine(folder, "range.png");
            var (exit, output, errors) = GameProcess.Run(Timeout, "--scene", "WalkingRange", "--frames", "130", "--screenshot", shot,
                "--data-dir", Path.Combine(folder, "data"));
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{errors}");
            Assert.DoesNotContain("[Error]", output);
            var picture = PngPicture.Decode(File.ReadAllBytes(shot));
            var (commonest, otherShare, distinct) = picture.ColourSpread();
            Assert.True(distinct > 200, $"only {distinct} colours in the range");
            Assert.True(otherShare > 0.5, $"{1 - otherShare:P0} of the range is the one colour {commonest:X}");
            // The FIRE button's red at the lower right, and the health bar's green at the upper left (reference 1280×720).
            Assert.True(Near(picture, 0.9f, 0.8f, (r, g, b) => r > 160 && g < 110 && b < 100), "no FIRE button");
            Assert.True(Near(picture, 0.12f, 0.07f, (r, g, b) => g > 150 && r < 140 && b < 140), "no health bar");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A pixel within 2% of the picture round (<paramref name="x"/>, <paramref name="y"/>) (fractions from the top left) passes.</summary>
    private static bool Near(PngPicture p, float x, float y, Func<int, int, int, bool> test)
    {
        int cx = (int)(x * p.Width), cy = (int)(y * p.Height), r = Math.Max(p.Width / 50, 2);
        for (int py = Math.Max(cy - r, 0); py < Math.Min(cy + r, p.Height); py++)
        for (int px = Math.Max(cx - r, 0); px < Math.Min(cx + r, p.Width); px++)
        {
            int i = (py * p.Width + px) * p.Channels;
            if (test(p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2])) return true;
        }
        return false;
    }
}
