/*
 * Drives the running game with the mouse of an X display and follows it through the state reports
 * that each LocateUntil predicate is given. The one test writes a save, starts the game on its
 * menu scene, waits for the survival entry, closes the popup over it, clicks, and then judges the
 * run by its reported animals, its screenshot and its output. The waits for reports draw on one
 * time budget, so a slow early step leaves less for the later ones.
 */
using Wildscope.Game.Core;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The survival run reached as a player reaches it: the menu over a save with eight campaign levels open, the SURVIVAL
/// entry clicked with the X display's mouse, and the first stage's animals on the trail ground with the kill counter.
/// </summary>
public sealed class SurvivalWindowTests
{
    private const string Entry = "Screens/MainMenu/Tabs/HomeTab/Modes/Survival";

    private static readonly TimeSpan WholeRun = TimeSpan.FromSeconds(150);

    [Fact]
    public void With_eight_levels_open_survival_is_open_from_the_start_and_its_click_opens_the_run()
    {
        using var display = XDisplay.Open(out var problem);
        if (display is null) Assert.Skip(problem!);
        var folder = Directory.CreateTempSubdirectory("wildscope-survival-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The save has to be on disk before the game starts, because the game is pointed at this
        // folder by --data-dir.
        File.WriteAllBytes(Path.Combine(data, "GameStatetarnel.Gd"),
            PlayerDataCodec.ToBytes(new PlayerDataSerializeable { LastUnlockedLevel_Mode1 = 8, currentSelectLevel = 8 }));
        var (screenWidth, screenHeight) = display.ScreenSize;
        display.MoveTo(screenWidth / 2, screenHeight / 2);
        var started = DateTime.UtcNow;
        // Worked out anew at each call: if the menu took 40 s to show, the next wait may last 110
        // s.
        TimeSpan Left() => WholeRun - (DateTime.UtcNow - started);
        using var game = new RunningGame("--scene", "UIScene", "--data-dir", data, "--dev", "--fixed-step", "0.1");
        var hands = new PlayerHands(game, display);
        try
        {
            var menu = hands.LocateUntil(r => r.Scene == "UIScene" && r.Buttons.Any(b => b.Path.EndsWith(Entry, StringComparison.Ordinal)), Left());
            Assert.True(menu is not null, "the menu's survival entry never showed\n" + game.Output);
            Assert.DoesNotContain(menu!.Buttons, b => b.Path.EndsWith(Entry + "/SurvivalLock", StringComparison.Ordinal));

            // This predicate acts as well as tests: whenever a report shows the popup's close
            // button open, it is clicked, and the wait goes on until the entry itself is open. A
            // popup that comes late or not at all is therefore handled alike.
            var open = hands.LocateUntil(r =>
            {
                if (r.OpenButton("Popups/DailyReward/Box/Close") is { } close) hands.Click(close);
                return r.OpenButton(Entry) is not null;
            }, Left());
            Assert.True(open is not null, "the survival entry never came clear of the menu's popups\n" + game.Output);
            hands.Click(open!.OpenButton(Entry)!);

            var stage = hands.LocateUntil(r => r.Scene == "Survival" && r.Animals.Count > 0, Left());
            Assert.True(stage is not null, "the survival run never showed its animals\n" + game.Output);
            hands.Wait(TimeSpan.FromSeconds(2));
            var shot = hands.Screenshot(Path.Combine(folder, "survival.png"), stage!.Width, stage.Height);
            var picture = PngPicture.Decode(File.ReadAllBytes(shot));
            var (commonest, otherShare, distinct) = picture.ColourSpread();
            // otherShare is the part of the picture not in its commonest colour, so that colour
            // must cover less than 60 %.
            Assert.True(distinct > 200 && otherShare > 0.4, $"the run's picture is nearly blank: {distinct} colours, {1 - otherShare:P0} of it {commonest:X}");
            // The kill counter's white text on its dark box at the upper left (reference 1280×720: centre 170, 150).
            Assert.True(Near(picture, 0.13f, 0.21f, (r, g, b) => r > 220 && g > 220 && b > 220), "no kill counter");
            Assert.DoesNotContain("[Error]", game.Output);
        }
        finally
        {
            // Written on failure too. The folder is deleted only after every check has passed, so
            // a failed run leaves its output, and any screenshot taken, behind.
            File.WriteAllText(Path.Combine(folder, "game-output.txt"), game.Output);
        }
        Directory.Delete(folder, recursive: true);
    }

    private static bool Near(PngPicture p, float x, float y, Func<int, int, int, bool> test)
    {
        // At 1280×720 the counter's centre becomes (166, 151) and r is 42, so columns 40 to 291
        // and rows 109 to 192 are searched, clamped to the picture.
        int cx = (int)(x * p.Width), cy = (int)(y * p.Height), r = Math.Max(p.Width / 30, 2);
        for (int py = Math.Max(cy - r, 0); py < Math.Min(cy + r, p.Height); py++)
        for (int px = Math.Max(cx - r * 3, 0); px < Math.Min(cx + r * 3, p.Width); px++)
        {
            int i = (py * p.Width + px) * p.Channels;
            if (test(p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2])) return true;
        }
        return false;
    }
}
