namespace Wildscope.Desktop.Tests;

/// <summary>
/// The game launched as a new player would (its own process, an empty data folder, the first scene) and level 1
/// played with the mouse and keyboard of the X display: the splash and its ad, the briefing, the ride and the hunt
/// with the scope, the results and the coin gauge, until the menu scene shows, then the level selection and back. The
/// developer switch adds only the locator keys, which tell the test where the deer and the buttons are on the screen,
/// how the view is turned and which organ shots the level has recorded. The game runs on a fixed step (every frame is
/// 0.1 s of game time, the headless first-loop test's frame), so a busy machine slows the game down rather than
/// changing how it plays.
/// </summary>
public sealed class PlayThroughTests
{
    private const string Ground = "HuntingEnv_Green";
    private const string Menu = "UIScene";
    private const string HomeEntries = "Screens/MainMenu/Tabs/HomeTab/Entries/";
    private const string HudPause = "/PauseButton";
    private const string PauseResume = "PauseGame/Box/ResumeButton";

    private const string FixedStep = "0.1";

    private static readonly TimeSpan WholeRun = TimeSpan.FromSeconds(260);

    private readonly List<string> _journal = new();

    [Fact]
    public void A_new_player_hunts_level_1_with_mouse_and_keyboard_through_the_results_and_the_gauge_to_the_menu()
    {
        using var display = XDisplay.Open(out var problem);
        if (display is null) Assert.Skip(problem!);
        // A folder of its own for every run, so that runs at once on one machine keep apart; it is removed when the
        // run passes and kept, with the journal and the game's output, when it fails.
        var folder = Directory.CreateTempSubdirectory("wildscope-playthrough-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var started = DateTime.UtcNow;
        // Without a window manager the keys go to the window under the pointer: the game's window opens in the
        // middle of the screen.
        var (screenWidth, screenHeight) = display.ScreenSize;
        display.MoveTo(screenWidth / 2, screenHeight / 2);
        using var game = new RunningGame("--data-dir", data, "--dev", "--fixed-step", FixedStep);
        var hands = new PlayerHands(game, display);
        try
        {
            Play(game, hands, folder, started);
        }
        finally
        {
            File.WriteAllLines(Path.Combine(folder, "journal.txt"), _journal);
            File.WriteAllText(Path.Combine(folder, "game-output.txt"), game.Output);
        }

        Assert.Equal(Menu, hands.Last!.Scene);
        Assert.True(File.Exists(Path.Combine(data, "GameStatetarnel.Gd")), "no save was written");
        // The hunt's picture is the scope's: a lit lens inside a black surround.
        var hunt = PngPicture.Decode(File.ReadAllBytes(Path.Combine(folder, "hunt.png")));
        Assert.True(Brightness(hunt, 12, 12) < 40, $"the hunt's picture has no scope surround ({folder})");
        Assert.True(Brightness(hunt, hunt.Width / 2 + 80, hunt.Height / 2 + 80) > 60, $"the scope's lens is dark ({folder})");
        foreach (var name in new[] { "results.png", "gauge.png", "menu.png" })
        {
            var (_, otherShare, distinct) = PngPicture.Decode(File.ReadAllBytes(Path.Combine(folder, name))).ColourSpread();
            Assert.True(distinct > 200 && otherShare > 0.3, $"{name} is nearly blank: {distinct} colours ({folder})");
        }
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.DoesNotContain("Unhandled exception", game.Output);
        Directory.Delete(folder, recursive: true);
    }

    private void Play(RunningGame game, PlayerHands hands, string folder, DateTime started)
    {
        TimeSpan Left() => WholeRun - (DateTime.UtcNow - started);
        string Why() => $"\n{string.Join('\n', _journal.TakeLast(30))}\n(journal and output in {folder})";

        // The splash, its app-open ad, then the briefing over the hunting ground.
        var briefing = hands.LocateUntil(r =>
        {
            if (ClosedAd(hands, r, "the app-open ad")) return false;
            return r.Scene == Ground && r.OpenButton("InstructionPanel/BeginButton") is not null;
        }, Left());
        Assert.True(briefing is not null, "the briefing's Begin never showed" + Why());

        // Over the briefing the cursor is free: taking it to BEGIN turns nothing.
        var begin = briefing!.OpenButton("InstructionPanel/BeginButton")!;
        // The hunt camera eases into place as the level opens: wait until it rests.
        var before = briefing.Turn;
        var resting = hands.LocateUntil(r =>
        {
            var (yaw, pitch) = (Degrees(r.Turn.Yaw - before.Yaw), Degrees(r.Turn.Pitch - before.Pitch));
            before = r.Turn;
            return MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f;
        }, TimeSpan.FromSeconds(20), TimeSpan.FromMilliseconds(700));
        Assert.True(resting is not null, "the view never came to rest over the briefing" + Why());
        hands.MoveOver(begin.X, begin.Y);
        Thread.Sleep(500);
        var over = hands.LocateUntil(_ => true, TimeSpan.FromSeconds(10));
        Assert.True(over is not null, "no report with the cursor over Begin" + Why());
        var (turnedYaw, turnedPitch) = (Degrees(over!.Turn.Yaw - before.Yaw), Degrees(over.Turn.Pitch - before.Pitch));
        Note($"cursor over Begin: the view turned {turnedYaw:0.00},{turnedPitch:0.00} degrees");
        Assert.True(MathF.Abs(turnedYaw) < 0.5f && MathF.Abs(turnedPitch) < 0.5f,
            $"moving the cursor to Begin turned the view from {before} to {over.Turn}" + Why());
        Note("begin");
        hands.Click(begin);
        Pause(hands, Left, Why);

        // The hunt: every deer of both waves, until the end screens come.
        var marksman = new Marksman(hands, Note);
        var shots = 0;
        var hunted = false;
        var huntShot = Path.Combine(folder, "hunt.png");
        string? aimShot = null;
        var aliveAtShot = 0;
        var hearts = 0;
        void KeepKillingShot()
        {
            // The picture of the first aim that killed is the hunt's.
            if (aimShot is not null && File.Exists(aimShot) && !File.Exists(huntShot)) File.Copy(aimShot, huntShot);
        }
        while (Left() > TimeSpan.FromSeconds(40) && !game.HasExited)
        {
            var r = hands.Locate();
            if (r is null || ClosedAd(hands, r, "an interstitial over the hunt")) continue;
            hearts = Math.Max(hearts, r.Shots.Heart);
            if (EndScreen(r))
            {
                KeepKillingShot();
                break;
            }
            var alive = r.Animals.Count(a => a.InWave);
            if (alive < aliveAtShot) KeepKillingShot();
            aliveAtShot = 0;
            var deer = Marksman.Target(r);
            if (deer is null)
            {
                // A deer of the wave out of sight: look round with the turn key.
                if (r.Animals.Any(a => a.InWave) && r.FieldOfView > 0f) hands.Tap("e", TimeSpan.FromMilliseconds(300));
                Thread.Sleep(400);
                continue;
            }
            aimShot = File.Exists(huntShot) ? null : Path.Combine(folder, $"aim-{shots + 1}.png");
            if (marksman.Shoot(r, deer, aimShot))
            {
                aliveAtShot = alive;
                hunted = true;
                shots++;
            }
        }
        if (!File.Exists(huntShot) && Directory.GetFiles(folder, "aim-*.png").OrderBy(File.GetLastWriteTimeUtc).LastOrDefault() is { } lastAim)
            File.Copy(lastAim, huntShot);
        Assert.True(hunted, "no shot was taken at a deer" + Why());
        Assert.True(File.Exists(huntShot), "no shot was aimed through the scope" + Why());
        Note($"{shots} shot(s) taken");
        // The shots went to the heart point the locator gave; the journal keeps the heart shots the level recorded.
        if (hands.Last is { } afterHunt) hearts = Math.Max(hearts, afterHunt.Shots.Heart);
        Note($"{hearts} heart shot(s) recorded");

        // The win's end screens: the reward item (let go), the results with the coin gauge, then the menu.
        var gaugeShot = Path.Combine(folder, "gauge.png");
        var resultsShot = Path.Combine(folder, "results.png");
        var menu = hands.LocateUntil(r =>
        {
            if (r.Scene == Menu) return true;
            // An interstitial may come between the end screens, when one has loaded by then: the player closes it.
            if (ClosedAd(hands, r, "the end screens' interstitial")) return false;
            if (r.OpenButton("LoseItButton") is { } loseIt)
            {
                Note("the reward item: continue");
                hands.Click(loseIt);
            }
            else if (r.OpenButton("LaterButton") is { } later)
            {
                hands.Click(later);
            }
            else if (r.OpenButton("RewardMeter/NoThanksButton") is { } noThanks)
            {
                if (!File.Exists(resultsShot))
                {
                    // The results open with an animation: the picture is taken once it has had its game time.
                    hands.Wait(TimeSpan.FromSeconds(3));
                    hands.Screenshot(resultsShot, r.Width, r.Height);
                    Note("results shown");
                    return false;
                }
                hands.Screenshot(gaugeShot, r.Width, r.Height);
                Note("the gauge: no thanks");
                hands.Click(noThanks);
            }
            return false;
        }, Left(), TimeSpan.FromMilliseconds(500));
        Assert.True(menu is not null, "the menu scene never showed after the hunt" + Why());
        hands.Wait(TimeSpan.FromSeconds(3));
        hands.Screenshot(Path.Combine(folder, "menu.png"), menu!.Width, menu.Height);

        // LEVELS, and back to the home screen by the screen's BACK.
        // A first visit offers the day's reward over the home screen: the player puts it away with its X.
        var home = hands.LocateUntil(r =>
        {
            if (r.OpenButton(HomeEntries + "Levels") is not null) return true;
            if (ClosedAd(hands, r, "an interstitial over the menu")) return false;
            if (r.OpenButton("Popups/DailyReward/Box/Close") is { } close)
            {
                Note("the daily reward: close");
                hands.Click(close);
            }
            return false;
        }, Left());
        Assert.True(home is not null, "the home screen's LEVELS never showed" + Why());
        hands.Click(home!.OpenButton(HomeEntries + "Levels")!);
        var levels = hands.LocateUntil(r => r.Buttons.Any(b => b.Path.Contains("/LevelSelection/", StringComparison.Ordinal) && b.Open), Left());
        Assert.True(levels is not null, "LEVELS opened no level selection" + Why());
        hands.Screenshot(Path.Combine(folder, "levels.png"), levels!.Width, levels.Height);
        var back = levels.OpenButton("LevelSelection/Back");
        Assert.True(back is not null, $"the level selection's BACK cannot be clicked: {levels}" + Why());
        Note("levels: back by its button");
        hands.Click(back!);
        var again = hands.LocateUntil(r => r.OpenButton(HomeEntries + "Levels") is not null, TimeSpan.FromSeconds(20));
        Assert.True(again is not null, "leaving LEVELS did not bring the home screen back" + Why());
        Assert.True(File.Exists(resultsShot) && File.Exists(gaugeShot), "the results and the gauge were not both seen" + Why());
    }

    /// <summary>
    /// Once the hunt's HUD is up: the pause key opens the pause panel (its interstitial, if one shows, is closed as a
    /// player would), RESUME closes it and the HUD's pause button is back.
    /// </summary>
    private void Pause(PlayerHands hands, Func<TimeSpan> left, Func<string> why)
    {
        var playing = hands.LocateUntil(r => r.OpenButton(HudPause) is not null && r.OpenButton("InstructionPanel/BeginButton") is null, left());
        Assert.True(playing is not null, "the hunt's pause button never showed" + why());
        Note("pause by its key");
        hands.Tap("p");
        var tapped = DateTime.UtcNow;
        var paused = hands.LocateUntil(r =>
        {
            if (ClosedAd(hands, r, "the pause's interstitial")) return false;
            // A frame may miss the key: press it again while neither the panel nor an ad shows.
            if (r.OpenButton(PauseResume) is null && DateTime.UtcNow - tapped > TimeSpan.FromSeconds(3) && r.OpenButton(HudPause) is not null)
            {
                hands.Tap("p");
                tapped = DateTime.UtcNow;
            }
            return r.OpenButton(PauseResume) is not null;
        }, TimeSpan.FromSeconds(40));
        Assert.True(paused is not null, "the pause key opened no pause panel" + why());
        Note("pause: resume by its button");
        hands.Click(paused!.OpenButton(PauseResume)!);
        var clicked = DateTime.UtcNow;
        var resumed = hands.LocateUntil(r =>
        {
            // The interstitial may come up only now, over the panel, and take the click: it is closed and RESUME
            // clicked again.
            if (ClosedAd(hands, r, "the pause's interstitial")) return false;
            if (r.OpenButton(PauseResume) is { } resume && DateTime.UtcNow - clicked > TimeSpan.FromSeconds(3))
            {
                hands.Click(resume);
                clicked = DateTime.UtcNow;
            }
            return r.OpenButton(PauseResume) is null && r.OpenButton(HudPause) is not null;
        }, TimeSpan.FromSeconds(40));
        Assert.True(resumed is not null, "RESUME did not take the pause panel away" + why());
    }

    /// <summary>Closes a full-screen ad by its close button when one is up; whether it did.</summary>
    private bool ClosedAd(PlayerHands hands, ScreenReport r, string what)
    {
        if (r.OpenButton("Full-screen_ad/Close") is not { } close) return false;
        Note("closing " + what);
        hands.Click(close);
        return true;
    }

    /// <summary>An angle's difference brought into −180…180.</summary>
    private static float Degrees(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static bool EndScreen(ScreenReport r) =>
        r.Scene != Ground || r.OpenButton("LoseItButton") is not null || r.OpenButton("RewardMeter/NoThanksButton") is not null;

    private static int Brightness(PngPicture p, int x, int y)
    {
        int i = (y * p.Width + x) * p.Channels;
        return p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2];
    }

    private void Note(string what) => _journal.Add($"{DateTime.UtcNow:HH:mm:ss.f} {what}");
}
