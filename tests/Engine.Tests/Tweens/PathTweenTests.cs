/*
 * Steps a headless frame clock by hand and checks where a path tween has put its mover and which
 * waypoint callbacks have come. The test runner builds a new instance, and so a new host and
 * mover, for each case; the constructor sets frames of 0.1 s, so ten steps make one second. A test
 * configures its tween by chained calls, steps the host, then compares positions or a log filled
 * by the callbacks. With linear ease the expected point is simply speed times elapsed time,
 * measured along the path.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;

namespace Wildscope.Engine.Tests.Tweens;

public sealed class PathTweenTests : IDisposable
{
    /// <summary>
    /// Two sides of 10 units, 20 in all, so a linear run of 2 s reaches the corner at 1 s, on frame
    /// 10.
    /// </summary>
    private static readonly Vector3[] Corner = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10) };
    /// <summary>
    /// Three sides and 30 units when open. Closing it adds the side from the last point back to the
    /// first, which makes four equal sides.
    /// </summary>
    private static readonly Vector3[] Square = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };

    /// <summary>
    /// Field initialisers run in written order, so the host is up before the mover's game object is
    /// made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Transform _mover = new GameObject("Mover").transform;

    public PathTweenTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance because positions come out of float arithmetic and summed frame times;
    /// exact equality would fail on rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // 20 units in 2 s at an even pace: 10 units a second, turning the corner at 1 s.
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(5, 5f, 0f)]
    [InlineData(10, 10f, 0f)]
    [InlineData(15, 10f, 5f)]
    [InlineData(20, 10f, 10f)]
    [InlineData(30, 10f, 10f)]
    public void A_linear_path_is_where_its_even_pace_puts_it(int frames, float x, float z)
    {
        // The last case runs 30 frames, one second past the end, and expects the mover to stay on
        // the last point instead of running on or returning.
        Tween.Path(_mover, Corner, 2f).SetEase(Ease.Linear);
        _host.Step(frames);
        Near(new Vector3(x, 0, z), _mover.position);
    }

    [Fact]
    public void A_closed_catmull_rom_path_passes_through_its_points_and_bulges_between_them()
    {
        Tween.Path(_mover, Square, 4f, PathKind.CatmullRom).SetClosed().SetEase(Ease.Linear);
        // Every side has the same length, so at an even pace each corner falls on a whole second.
        _host.Step(10);
        Near(Square[1], _mover.position);
        _host.Step(5);
        // Halfway along the side from (10, 0, 0) to (10, 0, 10). A straight side would keep X at
        // exactly 10, so more than 10.5 proves that the curve is in use.
        Assert.True(_mover.position.X > 10.5f, $"the curve should swing out of the square, got {_mover.position}");
        _host.Step(5);
        Near(Square[2], _mover.position);
        _host.Step(20);
        // Frame 40 is 4 s, the full lap, so the closing side has brought the mover back to its
        // first point.
        Near(Square[0], _mover.position);
    }

    [Fact]
    public void A_curve_through_uneven_points_is_walked_at_an_even_pace()
    {
        // The gaps between these points differ, so stepping the curve parameter evenly would give
        // uneven speed; only a walk measured by arc length passes.
        var points = new Vector3[] { new(0, 0, 0), new(2, 0, 0), new(6, 1, 3), new(7, 0, 9), new(0, 0, 12) };
        _host.Clock.FrameDelta = 0.02;
        var tween = Tween.Path(_mover, points, 5f, PathKind.CatmullRom).SetEase(Ease.Linear);
        _host.Step();
        var last = _mover.position;
        // 5 s in frames of 0.02 s is 250 frames, so at an even pace a frame covers the length
        // divided by 250.
        float expected = tween.length / 250f;
        // One frame has already run to give the first position, and these 249 complete the 250,
        // which ends the path on its last point.
        for (int i = 0; i < 249; i++)
        {
            _host.Step();
            // The straight distance between two frames is slightly shorter than the curve it cuts
            // across, so the pace is held to 3 percent and not to equality.
            Assert.True(Math.Abs(Vector3.Distance(last, _mover.position) / expected - 1f) < 0.03f, $"step {i}: {Vector3.Distance(last, _mover.position)} vs {expected}");
            last = _mover.position;
        }
        Near(points[^1], _mover.position);
    }

    // The index rule: the start is never reported; each arrival reports the waypoint's index; a closed path's
    // return to its start reports 0; loops repeat the pattern; completion comes after the last arrival.
    [Theory]
    [InlineData(false, 1, "1 2 3 done")]
    [InlineData(true, 1, "1 2 3 0 done")]
    [InlineData(false, 2, "1 2 3 1 2 3 done")]
    [InlineData(true, 3, "1 2 3 0 1 2 3 0 1 2 3 0 done")]
    public void Waypoints_are_reported_in_path_order(bool closed, int loops, string expected)
    {
        var log = new List<string>();
        Tween.Path(_mover, Square, 2f).SetClosed(closed).SetLoops(loops).SetEase(Ease.Linear)
            .OnWaypoint(i => log.Add(i.ToString())).OnComplete(() => log.Add("done"));
        // 10 s of frames, while the longest case needs three loops of 2 s. The spare frames would
        // expose a report that came after completion.
        _host.Step(100);
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void An_endless_closed_path_reports_each_arrival_once_even_when_a_frame_spans_several()
    {
        var log = new List<int>();
        var tween = Tween.Path(_mover, Square, 4f, PathKind.CatmullRom).SetClosed().SetLoops(-1).SetEase(Ease.Linear)
            .OnWaypoint(log.Add);
        tween.timeScale = 25f; // 2.5 s of path a frame: more than two waypoints each frame
        // 16 frames of 2.5 s make 40 s, ten laps of four waypoints, hence 40 reports. The formula
        // (k + 1) % 4 gives 1, 2, 3, 0 and so on, so a skipped, doubled or reordered arrival
        // breaks the match.
        _host.Step(16);
        Assert.Equal(Enumerable.Range(0, 40).Select(k => (k + 1) % 4), log);
        Assert.True(tween.isPlaying);
    }

    [Fact]
    public void A_callback_that_pauses_leaves_the_mover_on_its_waypoint_and_resuming_does_not_report_it_again()
    {
        var log = new List<int>();
        Tween.Path(_mover, Corner, 2f).SetEase(Ease.Linear).OnWaypoint(i =>
        {
            log.Add(i);
            // Pauses from inside the update that reports the corner, so the tween has to notice
            // the change before it spends the rest of that frame.
            if (i == 1) Tween.PauseAll(_mover);
        });
        _host.Clock.FrameDelta = 0.3; // the corner is passed mid-frame
        _host.Step(4);
        Assert.Equal(new[] { 1 }, log);
        // Four frames reach 1.2 s but the corner falls at 1.0 s. The mover stands on the corner,
        // not 2 units beyond it.
        Near(Corner[1], _mover.position);
        _host.Step(5);
        Near(Corner[1], _mover.position);
        Tween.PlayAll(_mover);
        _host.Step(1);
        Assert.Equal(new[] { 1 }, log);
        // One frame of 0.3 s at 10 units a second gives 3 units. The 0.2 s left over when the
        // pause came is dropped; had it been kept, Z would be 5.
        Near(new Vector3(10, 0, 3f), _mover.position);
    }

    [Fact]
    public void A_callback_that_restarts_its_path_starts_it_over_from_the_first_point()
    {
        var log = new List<int>();
        // Declared before the assignment because the callback refers to the variable, which is
        // filled by the time a frame runs it.
        PathTween? tween = null;
        tween = Tween.Path(_mover, Square, 4f).SetClosed().SetEase(Ease.Linear).OnWaypoint(i =>
        {
            log.Add(i);
            // Tests for exactly two entries, so the third report, made after the restart, does not
            // restart the path again.
            if (log.Count == 2) tween!.Restart();
        });
        _host.Clock.FrameDelta = 0.3;
        _host.Step(7); // 2.1 s: the second waypoint is reached at 2.0 s, then the path starts over
        Assert.Equal(new[] { 1, 2 }, log);
        // The 0.1 s left of the frame after the restart is not spent on the new run, or the mover
        // would be 1 unit along.
        Near(Square[0], _mover.position);
        _host.Step(4);
        Assert.Equal(new[] { 1, 2, 1 }, log);
        // Four frames of 0.3 s are 1.2 s, so 12 units: 10 along the first side and 2 up the
        // second.
        Near(new Vector3(10, 0, 2), _mover.position);
    }

    [Fact]
    public void Its_own_time_scale_multiplies_the_global_one_and_may_change_while_it_runs()
    {
        // 100 units in 10 s is 10 units a second at scale 1. Half a second at scale 4 gives 20,
        // and at scale 2 gives 10.
        var fast = Tween.Path(_mover, new[] { Vector3.Zero, new Vector3(100, 0, 0) }, 10f).SetEase(Ease.Linear);
        var other = new GameObject("Other").transform;
        var slow = Tween.Path(other, new[] { Vector3.Zero, new Vector3(100, 0, 0) }, 10f).SetEase(Ease.Linear);
        fast.timeScale = 4f;
        slow.timeScale = 2f;
        _host.Step(5);
        Near(new Vector3(20, 0, 0), _mover.position);
        Near(new Vector3(10, 0, 0), other.position);

        // The two scales multiply: 4 times 0.5 adds 10 units to the fast one, and 2 times 0.5 adds
        // 5 to the slow one.
        Time.timeScale = 0.5f;
        _host.Step(5);
        Near(new Vector3(30, 0, 0), _mover.position);
        Near(new Vector3(15, 0, 0), other.position);

        // A new scale counts only from here on: both now add 20 units, and the distance already
        // covered is not rescaled.
        slow.timeScale = 4f;
        Time.timeScale = 1f;
        _host.Step(5);
        Near(new Vector3(50, 0, 0), _mover.position);
        Near(new Vector3(35, 0, 0), other.position);
    }

    [Fact]
    public void Pausing_every_tween_of_a_transform_freezes_them_and_playing_them_resumes_from_there()
    {
        var path = Tween.Path(_mover, Corner, 2f).SetEase(Ease.Linear);
        var grow = Tween.Scale(_mover, 3f, 2f).SetEase(Ease.Linear);
        var elsewhere = Tween.Scale(new GameObject("Bystander").transform, 3f, 2f);
        _host.Step(5);
        // The count covers the path and the scale tween, which share the mover as target; the
        // bystander's tween has another target and goes on.
        Assert.Equal(2, Tween.PauseAll(_mover));
        var at = _mover.position;
        var scale = _mover.localScale;
        _host.Step(7);
        Near(at, _mover.position);
        Near(scale, _mover.localScale);
        Assert.False(path.isPlaying || grow.isPlaying);
        Assert.True(elsewhere.isPlaying);

        Assert.Equal(2, Tween.PlayAll(_mover));
        _host.Step(5);
        Near(new Vector3(10, 0, 0), _mover.position);
        // Ten running frames in all, five on either side of the pause, are half of 2 s, so the
        // scale is midway from 1 to 3.
        Near(new Vector3(2f), _mover.localScale);
    }

    [Fact]
    public void A_path_killed_midway_stays_where_it_was_and_reports_nothing_more()
    {
        var log = new List<string>();
        var tween = Tween.Path(_mover, Corner, 2f).SetEase(Ease.Linear)
            .OnWaypoint(i => log.Add(i.ToString())).OnComplete(() => log.Add("done"));
        // Stops at 0.5 s, before the corner at 1 s, so a correct log is still empty when the kill
        // comes.
        _host.Step(5);
        Assert.Equal(1, Tween.KillAll(_mover));
        _host.Step(30);
        Near(new Vector3(5, 0, 0), _mover.position);
        Assert.Empty(log);
        Assert.False(tween.isActive);
        Assert.False(Tween.IsTweening(_mover));
    }

    [Fact]
    public void A_path_whose_mover_is_destroyed_stops_quietly_even_when_paused()
    {
        var log = new List<int>();
        var tween = Tween.Path(_mover, Square, 1f).SetClosed().SetLoops(-1).OnWaypoint(log.Add);
        var paused = Tween.Path(_mover, Square, 1f);
        paused.Pause();
        _host.Step(3);
        int reported = log.Count;
        EngineObject.Destroy(_mover.gameObject);
        _host.Step(20);
        Assert.Equal(reported, log.Count);
        Assert.False(tween.isActive || paused.isActive);
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
        // Calls on a tween that has already ended must do no harm; an exception here would fail
        // the test.
        tween.timeScale = 3f;
        tween.Play();
        tween.Kill();
    }

    [Fact]
    public void Look_ahead_turns_the_mover_along_the_path_and_zero_leaves_its_rotation()
    {
        Tween.Path(_mover, Corner, 2f).SetEase(Ease.Linear).SetLookAhead(0.01f);
        var still = new GameObject("Still").transform;
        Tween.Path(still, Corner, 2f).SetEase(Ease.Linear);
        _host.Step(5);
        Near(Vector3.UnitX, _mover.forward);
        // The second mover has no look-ahead and still faces +Z, the forward of an unturned
        // transform, although it moves along +X.
        Near(Vector3.UnitZ, still.forward);
        _host.Step(10);
        Near(Vector3.UnitZ, _mover.forward);
        // Runs past the end, where no path lies ahead to aim at; the mover must keep its last
        // heading.
        _host.Step(10);
        Near(Vector3.UnitZ, _mover.forward);
    }

    [Fact]
    public void A_one_point_path_holds_the_mover_there_and_a_closed_one_reports_its_start_each_loop()
    {
        var log = new List<int>();
        _mover.position = new Vector3(5, 5, 5);
        // A path of one point has no length, so laps are counted by time alone: 2.5 s holds two
        // full loops of 1 s, hence two reports of index 0.
        Tween.Path(_mover, new[] { new Vector3(1, 2, 3) }, 1f).SetClosed().SetLoops(-1).OnWaypoint(log.Add);
        _host.Step(25);
        Near(new Vector3(1, 2, 3), _mover.position);
        Assert.Equal(new[] { 0, 0 }, log);
    }
}
