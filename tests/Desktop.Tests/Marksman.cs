namespace Wildscope.Desktop.Tests;

/// <summary>
/// Aims and fires the hunting rifle at a deer with the mouse, from the locator's reports: turns the hunt camera to
/// the heart, holds the left button for the scope, and lets go where the heart will be when the game sees the button
/// come up. The hunt camera eases toward a turn a fixed share every frame, so after each turn the hands wait, report by
/// report, until the view rests; the deer's drift between two reports, over the game time that passed between them,
/// says where it will be one more report's time later, which is about when a release lands. Every wait is counted on
/// the game's clock, so a slowly drawn game is aimed at as a fast one.
/// </summary>
internal sealed class Marksman(PlayerHands hands, Action<string> note)
{
    /// <summary>The hunt camera's turn for a pixel of mouse at a new player's sensitivity (0.1 × 5 × 1 degrees).</summary>
    private const float DegreesPerPixel = 0.5f;

    /// <summary>The scope's zoom and the gun's hold before a release fires (a second of game time).</summary>
    private static readonly TimeSpan ZoomTime = TimeSpan.FromMilliseconds(1200);

    /// <summary>The game time the deer is followed through the scope before the shot is let go anyway.</summary>
    private const float FollowTime = 12f;

    /// <summary>The view rests when it turns by less than this between two reports (degrees).</summary>
    private const float Resting = 0.03f;

    /// <summary>How far from the reticle the heart may be when the shot lands (degrees).</summary>
    private const float OnTarget = 0.45f;

    /// <summary>A deer drifting slower than this across the view is standing (degrees a second).</summary>
    private const float Standing = 0.15f;

    /// <summary>A moving deer headed for the reticle is waited for if it gets there within this game time (seconds).</summary>
    private const float Ambush = 3f;

    /// <summary>The living deer of the waves nearest the middle of the view.</summary>
    public static LocatedAnimal? Target(ScreenReport r) =>
        r.Animals.Where(a => a.InWave && a.Ahead)
            .OrderBy(a => Math.Abs(a.X - r.Width / 2f) + Math.Abs(a.Y - r.Height / 2f)).FirstOrDefault();

    /// <summary>The angles (degrees right and down) from the view's centre to the animal's heart.</summary>
    private static (float Right, float Down) Off(ScreenReport r, LocatedAnimal a)
    {
        float f = r.Height / 2f / MathF.Tan(r.FieldOfView * MathF.PI / 360f);
        return (MathF.Atan((a.X - r.Width / 2f) / f) * 180f / MathF.PI, MathF.Atan((a.Y - r.Height / 2f) / f) * 180f / MathF.PI);
    }

    private static LocatedAnimal? Same(ScreenReport r, LocatedAnimal before) =>
        r.Animals.Where(a => a.InWave && a.Ahead && a.Species == before.Species)
            .OrderBy(a => Math.Abs(a.Distance - before.Distance)).FirstOrDefault();

    /// <summary>One report of the deer: the heart's angles from the centre and the view's turn, at a game time.</summary>
    private readonly record struct Sight(ScreenReport Report, LocatedAnimal Deer, float Clock, float Right, float Down)
    {
        public static Sight Of(ScreenReport r, LocatedAnimal deer)
        {
            var (right, down) = Off(r, deer);
            return new Sight(r, deer, r.Clock, right, down);
        }
    }

    /// <summary>How the heart drifts across the view (degrees a second) from one sight to the next, and the game time between.</summary>
    private static (float Right, float Down, float Seconds) Drift(Sight before, Sight now)
    {
        float dt = now.Clock - before.Clock;
        return dt <= 0f ? (0f, 0f, 0f) : ((now.Right - before.Right) / dt, (now.Down - before.Down) / dt, dt);
    }

    /// <summary>
    /// Turns to the deer with the mouse, holds the left button to zoom, follows the heart through the scope and lets
    /// go when it will be under the reticle. Returns whether a shot was fired.
    /// </summary>
    public bool Shoot(ScreenReport r, LocatedAnimal deer, string? screenshot)
    {
        // Bring the heart near the centre unzoomed.
        var sight = Sight.Of(r, deer);
        for (int i = 0; i < 6 && (MathF.Abs(sight.Right) > 1.5f || MathF.Abs(sight.Down) > 1.5f); i++)
        {
            Turn(sight.Right, sight.Down);
            if (Rest(sight.Deer) is not { } rested) return false;
            sight = rested;
        }
        Note($"aiming at {sight.Deer.Species} {sight.Deer.Distance:0} m away, {sight.Report.FramesPerSecond} fps");
        hands.Press();
        try
        {
            hands.Wait(ZoomTime);
            if (Rest(sight.Deer) is not { } zoomed) return false;
            var until = zoomed.Clock + FollowTime;
            var giveUp = DateTime.UtcNow + TimeSpan.FromMinutes(1);
            var before = zoomed;
            float lead = 2f;
            while (DateTime.UtcNow < giveUp)
            {
                if (hands.Locate() is not { } next || Same(next, before.Deer) is not { } again) return false;
                var now = Sight.Of(next, again);
                if (now.Clock > until) break;
                var (driftRight, driftDown, seconds) = Drift(before, now);
                before = now;
                if (seconds <= 0f) continue;
                // A release sent now is seen about one report's time later: that is where the heart has to be.
                var (right, down) = (now.Right + driftRight * seconds, now.Down + driftDown * seconds);
                bool standing = MathF.Abs(driftRight) < Standing && MathF.Abs(driftDown) < Standing;
                float window = MathF.Max(OnTarget, MathF.Abs(driftRight) * seconds / 2f);
                if (MathF.Abs(right) < window && MathF.Abs(down) < OnTarget && (next.OnAnimal || !standing))
                {
                    if (screenshot is not null) hands.Screenshot(screenshot, next.Width, next.Height);
                    Note($"fire at {right:0.00},{down:0.00} degrees off, drifting {driftRight:0.00},{driftDown:0.00} a second, " +
                         $"{seconds:0.0} s a report, fov {next.FieldOfView}");
                    return true;
                }
                if (!standing && Approaching(now.Right, driftRight) && MathF.Abs(now.Down + driftDown * MathF.Abs(now.Right / driftRight)) < OnTarget)
                    continue;
                // Turn to where the heart will be once the view has eased there, and wait for it to rest.
                var started = now.Clock;
                var (turnedRight, turnedDown) = Turn(right + (standing ? 0f : driftRight * lead), down + (standing ? 0f : driftDown * lead));
                if (turnedRight == 0f && turnedDown == 0f) continue;
                if (Rest(now.Deer) is not { } rested) return false;
                lead = Math.Clamp(rested.Clock - started, 0.5f, 4f);
                before = rested;
            }
            Note("fire after a long aim");
            return true;
        }
        finally
        {
            hands.Release();
            hands.Wait(ZoomTime);
        }
    }

    /// <summary>A deer off to one side drifting toward the reticle, to get there within the ambush time.</summary>
    private static bool Approaching(float right, float driftRight) =>
        right * driftRight < 0f && MathF.Abs(right / driftRight) < Ambush;

    /// <summary>Reports until the view turns no more between two of them; the last sight of the deer, or null if it was lost.</summary>
    private Sight? Rest(LocatedAnimal deer)
    {
        ScreenReport? last = null;
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < giveUp)
        {
            if (hands.Locate() is not { } r) continue;
            if (Same(r, deer) is not { } again)
            {
                Note($"lost sight of the {deer.Species} while the view eased");
                return null;
            }
            deer = again;
            if (last is not null && r.Clock > last.Clock
                && MathF.Abs(Degrees(r.Turn.Yaw - last.Turn.Yaw)) < Resting && MathF.Abs(Degrees(r.Turn.Pitch - last.Turn.Pitch)) < Resting)
                return Sight.Of(r, again);
            last = r;
        }
        Note("the view never came to rest");
        return null;
    }

    /// <summary>An angle's difference brought into −180…180.</summary>
    private static float Degrees(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>Moves the mouse to turn the view by about these angles; returns the turn made.</summary>
    private (float Right, float Down) Turn(float right, float down)
    {
        int dx = (int)MathF.Round(right / DegreesPerPixel), dy = (int)MathF.Round(down / DegreesPerPixel);
        hands.Nudge(dx, dy);
        return (dx * DegreesPerPixel, dy * DegreesPerPixel);
    }

    private void Note(string what) => note(what);
}
