namespace Wildscope.Desktop.Tests;

/// <summary>The island scene in the real window, played with the synthetic mouse: BUILD held grows the first object.</summary>
public sealed class IslandWindowTests
{
    private const string Build = "IslandCanvas/Build";
    private const string Home = "IslandCanvas/Home";
    private const string Next = "IslandCanvas/Next";

    [Fact]
    public void Holding_build_grows_the_hut_out_of_the_ground_while_the_gold_bar_empties_and_home_leaves_the_islands()
    {
        using var display = XDisplay.Open(out var problem);
        if (display is null) Assert.Skip(problem!);
        var folder = Path.Combine(Path.GetTempPath(), $"wildscope-island-{Environment.ProcessId}");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var (screenWidth, screenHeight) = display.ScreenSize;
        display.MoveTo(screenWidth / 2, screenHeight / 2);
        using var game = new RunningGame("--scene", "Island_Env", "--data-dir", Path.Combine(folder, "data"), "--dev", "--fixed-step", "0.05");
        var hands = new PlayerHands(game, display);
        try
        {
            var open = hands.LocateUntil(r => r.OpenButton(Build) is not null, TimeSpan.FromSeconds(60));
            Assert.True(open is not null, "the island's BUILD button never showed\n" + game.Output);
            var build = open!.OpenButton(Build)!;
            var before = PngPicture.Decode(File.ReadAllBytes(hands.Screenshot(Path.Combine(folder, "start.png"), open.Width, open.Height)));

            // Two reports a second apart tell the hands how fast the game's clock runs against the wall's.
            Thread.Sleep(1000);
            hands.LocateUntil(_ => true, TimeSpan.FromSeconds(10));
            hands.MoveOver(build.X, build.Y);
            hands.Press();
            hands.Wait(TimeSpan.FromSeconds(1.7));
            var shot = hands.Screenshot(Path.Combine(folder, "half-built.png"), open.Width, open.Height);
            hands.Release();
            var during = PngPicture.Decode(File.ReadAllBytes(shot));

            var (_, otherShare, distinct) = during.ColourSpread();
            Assert.True(distinct > 200 && otherShare > 0.3, $"the island is nearly blank: {distinct} colours ({folder})");
            // The gold bar (upper left) has emptied a little at its right end, and the hut has come up in the middle.
            Assert.True(Changed(before, during, 0.29f, 0.07f), $"the gold bar did not move ({folder})");
            Assert.True(Changed(before, during, 0.44f, 0.48f), $"nothing grew on the island ({folder})");

            // The next island is locked: black, with nothing to build on it.
            var next = hands.LocateUntil(r => r.OpenButton(Next) is not null, TimeSpan.FromSeconds(10))!.OpenButton(Next)!;
            hands.Click(next);
            hands.Wait(TimeSpan.FromSeconds(1.5));
            var locked = PngPicture.Decode(File.ReadAllBytes(hands.Screenshot(Path.Combine(folder, "locked.png"), open.Width, open.Height)));
            Assert.True(Dark(locked, 0.5f, 0.6f), $"the locked island is not black ({folder})");
            Assert.True(hands.LocateUntil(r => r.OpenButton(Build) is null, TimeSpan.FromSeconds(10)) is not null, "BUILD shows on a locked island");

            var home = hands.LocateUntil(r => r.OpenButton(Home) is not null, TimeSpan.FromSeconds(10))!.OpenButton(Home)!;
            hands.Click(home);
            Assert.True(hands.LocateUntil(r => r.Scene == "UIScene", TimeSpan.FromSeconds(30)) is not null, "HOME did not leave the islands");
            Assert.DoesNotContain("[Error]", game.Output);
        }
        finally
        {
            File.WriteAllText(Path.Combine(folder, "game-output.txt"), game.Output);
        }
    }

    /// <summary>Whether the pixel at the point (fractions from the top left) is nearly black.</summary>
    private static bool Dark(PngPicture p, float x, float y)
    {
        int i = ((int)(y * p.Height) * p.Width + (int)(x * p.Width)) * p.Channels;
        return p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2] < 90;
    }

    /// <summary>Whether any pixel within 4% of the picture round the point differs clearly between the two pictures.</summary>
    private static bool Changed(PngPicture a, PngPicture b, float x, float y)
    {
        int cx = (int)(x * a.Width), cy = (int)(y * a.Height), r = Math.Max(a.Width / 25, 2);
        for (int py = Math.Max(cy - r, 0); py < Math.Min(cy + r, a.Height); py++)
        for (int px = Math.Max(cx - r, 0); px < Math.Min(cx + r, a.Width); px++)
        {
            int i = (py * a.Width + px) * a.Channels;
            var d = Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
            if (d > 60) return true;
        }
        return false;
    }
}
