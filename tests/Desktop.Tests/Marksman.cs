namespace Wildscope.Desktop.Tests;

/// <summary>
/// Aims and fires the hunting rifle at a deer with the mouse, from the locator's reports: turns the hunt camera to
/// the heart, holds the left button for the scope, follows the deer through it and lets go on the animal. Its waits
/// are the game's time, not the machine's, so a slowly drawn game is aimed at as a fast one.
/// </summary>
internal sealed class Marksman(PlayerHands hands, Action<string> note)
{
    /// <summary>The hunt camera's turn for a pixel of mouse at a new player's sensitivity (0.1 × 5 × 1 degrees).</summary>
    private const float DegreesPerPixel = 0.5f;

    /// <summary>How long the hunt camera takes to follow a turn (it eases toward it every frame).</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(400);

    /// <summary>How long the scope takes to zoom in (and the shot to land after the button is let go).</summary>
    private static readonly TimeSpan ZoomTime = TimeSpan.FromMilliseconds(1200);

    /// <summary>The game time the deer is followed through the scope before the shot is let go anyway.</summary>
    private const float FollowTime = 7f;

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

    /// <summary>
    /// Turns to the deer with the mouse, holds the left button to zoom, follows the heart through the scope and lets
    /// go when it is under the reticle. Returns whether a shot was fired.
    /// </summary>
    public bool Shoot(ScreenReport r, LocatedAnimal deer, string? screenshot)
    {
        // Bring the heart near the centre unzoomed.
        for (int i = 0; i < 8; i++)
        {
            var (right, down) = Off(r, deer);
            if (MathF.Abs(right) < 1.5f && MathF.Abs(down) < 1.5f) break;
            Turn(right, down);
            hands.Wait(SettleTime);
            if (hands.Locate() is not { } next || Same(next, deer) is not { } again) return false;
            (r, deer) = (next, again);
        }
        Note($"aiming at {deer.Species} {deer.Distance:0} m away, {r.FramesPerSecond} fps");
        hands.Press();
        try
        {
            hands.Wait(ZoomTime);
            // Through the scope: follow the deer, letting the hunt camera settle after each turn, and let go when
            // the heart is near the reticle and the scope's ring says the centre is on the animal (not on a bush).
            var until = r.Clock + FollowTime;
            var giveUp = DateTime.UtcNow + TimeSpan.FromMinutes(1);
            while (DateTime.UtcNow < giveUp)
            {
                if (hands.Locate() is not { } next || Same(next, deer) is not { } again) return false;
                if (next.Clock > until) break;
                (r, deer) = (next, again);
                var (right, down) = Off(r, deer);
                if (r.OnAnimal && MathF.Abs(right) < 0.6f && MathF.Abs(down) < 0.6f)
                {
                    if (screenshot is not null) hands.Screenshot(screenshot, r.Width, r.Height);
                    Note($"fire at {right:0.00},{down:0.00} degrees off, fov {r.FieldOfView}");
                    return true;
                }
                var (turnedRight, turnedDown) = Turn(right, down);
                if (turnedRight != 0f || turnedDown != 0f) hands.Wait(SettleTime);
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

    /// <summary>Moves the mouse to turn the view by about these angles; returns the turn made.</summary>
    private (float Right, float Down) Turn(float right, float down)
    {
        int dx = (int)MathF.Round(right / DegreesPerPixel * 0.8f), dy = (int)MathF.Round(down / DegreesPerPixel * 0.8f);
        if (dx == 0 && MathF.Abs(right) > DegreesPerPixel * 0.5f) dx = Math.Sign(right);
        if (dy == 0 && MathF.Abs(down) > DegreesPerPixel * 0.5f) dy = Math.Sign(down);
        hands.Nudge(dx, dy);
        return (dx * DegreesPerPixel, dy * DegreesPerPixel);
    }

    private void Note(string what) => note(what);
}
