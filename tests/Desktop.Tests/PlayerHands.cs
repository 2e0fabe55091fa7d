namespace Wildscope.Desktop.Tests;

/// <summary>
/// Plays a running game with the synthetic mouse and keyboard of the X display, the way a person would, and asks
/// the game's developer locator keys (F9, F10) where things are on its screen. Points are window pixels.
/// </summary>
internal sealed class PlayerHands(RunningGame game, XDisplay display)
{
    /// <summary>Long enough for a press to be seen by a frame of a slow software-drawn window.</summary>
    private static readonly TimeSpan LeastHold = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// How long a press is held: at least <see cref="LeastHold"/>, and some frames of the game as fast as the last report
    /// found it, so that a busy machine's slow frames still see the button down (a press and release between two
    /// frames is never seen). Without a rate yet, half a second.
    /// </summary>
    private TimeSpan Hold => Last?.FramesPerSecond switch
    {
        null or <= 0 => TimeSpan.FromMilliseconds(500),
        var fps => TimeSpan.FromMilliseconds(Math.Clamp(2500.0 / fps.Value, LeastHold.TotalMilliseconds, 2000)),
    };

    private double _gameSpeed = 1.0;
    private DateTime? _lastReportAt;
    private float _lastClock;
    private int _reports;

    public int WindowX { get; private set; }
    public int WindowY { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The last report, if there was one.</summary>
    public ScreenReport? Last { get; private set; }

    /// <summary>Taps the locator key and reads the game's report; null when none comes (the window has no focus yet, or
    /// the frame did not see the tap), so a caller tries again.</summary>
    public ScreenReport? Locate()
    {
        var from = game.LineCount;
        // The key stays down until the report is read: a report is then at most a frame or two old when it is acted on,
        // whatever the frame rate, where a fixed hold would let a fast game run on for several frames first. The two
        // locator keys take turns, so a press right after the last one's release is still a new press for the game.
        var key = (_reports++ & 1) == 0 ? "F9" : "F10";
        display.Key(key, true);
        int end;
        try
        {
            end = game.WaitFor(l => l.Contains(" end", StringComparison.Ordinal) && l.Contains("Locate ", StringComparison.Ordinal), from,
                TimeSpan.FromSeconds(4));
        }
        finally
        {
            display.Key(key, false);
        }
        if (end < 0) return null;
        var line = game.LinesFrom(end)[0];
        var at = line.IndexOf("Locate ", StringComparison.Ordinal) + 7;
        var number = int.Parse(line[at..line.IndexOf(':', at)], System.Globalization.CultureInfo.InvariantCulture);
        var report = ScreenReport.Parse(game.LinesFrom(from), number);
        WindowX = report.WindowX;
        WindowY = report.WindowY;
        (Width, Height) = (report.Width, report.Height);
        Last = report;
        Clocked(report);
        return report;
    }

    /// <summary>
    /// Waits until the game's own clock, as the reports give it, has gone on by <paramref name="gameTime"/>, so a slowly
    /// drawn game gets longer waits; between reports it sleeps by how fast the clock has been going. Without reports
    /// (no locator) it sleeps the machine's time scaled that way.
    /// </summary>
    public void Wait(TimeSpan gameTime)
    {
        if (Locate() is not { } first)
        {
            Thread.Sleep(gameTime / _gameSpeed);
            return;
        }
        var until = first.Clock + gameTime.TotalSeconds;
        var giveUp = DateTime.UtcNow + gameTime * 10 + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < giveUp && !game.HasExited)
        {
            var left = until - Last!.Clock;
            if (left <= 0) return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left / _gameSpeed, 0.2)));
            Locate();
        }
    }

    private void Clocked(ScreenReport report)
    {
        var now = DateTime.UtcNow;
        if (_lastReportAt is { } then && report.Clock > _lastClock)
        {
            var wall = (now - then).TotalSeconds;
            if (wall > 0.05) _gameSpeed = Math.Clamp((report.Clock - _lastClock) / wall, 0.1, 4.0);
        }
        (_lastReportAt, _lastClock) = (now, report.Clock);
    }

    /// <summary>Reports until one satisfies <paramref name="done"/>, or null at the time-out.</summary>
    public ScreenReport? LocateUntil(Func<ScreenReport, bool> done, TimeSpan timeout, TimeSpan? pause = null)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            if (Locate() is { } r && done(r)) return r;
            Thread.Sleep(pause ?? TimeSpan.FromMilliseconds(300));
        }
        return null;
    }

    public void Tap(string key, TimeSpan? hold = null)
    {
        display.Key(key, true);
        Thread.Sleep(hold ?? Hold);
        display.Key(key, false);
    }

    /// <summary>Moves the pointer to a window point and clicks the left button there.</summary>
    public void Click(float x, float y)
    {
        display.MoveTo(WindowX + (int)MathF.Round(x), WindowY + (int)MathF.Round(y));
        Thread.Sleep(Hold);
        display.Button(1, true);
        Thread.Sleep(Hold);
        display.Button(1, false);
        Thread.Sleep(Hold);
    }

    public void Click(LocatedButton button) => Click(button.X, button.Y);

    /// <summary>Moves the pointer to a window point through a few steps, as a hand would, without clicking.</summary>
    public void MoveOver(float x, float y, int steps = 6)
    {
        var (fromX, fromY) = (WindowX + Width / 2f, WindowY + Height / 2f);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            display.MoveTo((int)MathF.Round(fromX + (WindowX + x - fromX) * t), (int)MathF.Round(fromY + (WindowY + y - fromY) * t));
            Thread.Sleep(60);
        }
    }

    /// <summary>Moves the mouse by some pixels, as a hand would.</summary>
    public void Nudge(int dx, int dy) => display.MoveBy(dx, dy);

    public void Press() => display.Button(1, true);

    public void Release() => display.Button(1, false);

    /// <summary>Saves a picture of the game's window from the X screen and returns its path.</summary>
    public string Screenshot(string path, int width, int height)
    {
        var rgb = display.Grab(WindowX, WindowY, width, height);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngWriter.Encode(rgb, width, height));
        return path;
    }
}
