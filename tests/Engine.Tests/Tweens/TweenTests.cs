/*
 * Checks the general tweens: values driven through a getter and a setter, the ready-made moves,
 * scales, rotations, punches and jumps, and the life of a tween from delay to completion, restart
 * or kill. The constructor sets frames of 0.1 s, and a test steps the host and compares the value
 * with what the ease gives at that time. Linear ease is set where a midpoint is checked, since the
 * default is out-quad. TweenMaker serves the one test that needs a tween created in the middle of
 * a frame.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;

namespace Wildscope.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _box = new GameObject("Box").transform;

    public TweenTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// At half time out-quad gives 1 - 0.5 * 0.5 = 0.75 and in-quad 0.5 * 0.5 = 0.25 of the way to
    /// 10. The 12-frame case overruns the 1 s length and must stay on the end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5, 5f)]
    [InlineData(Ease.OutQuad, 5, 7.5f)]
    [InlineData(Ease.InQuad, 5, 2.5f)]
    [InlineData(Ease.OutBack, 10, 10f)]
    [InlineData(Ease.InOutSine, 5, 5f)]
    [InlineData(Ease.OutBounce, 12, 10f)]
    public void A_value_tween_follows_its_ease_from_the_value_it_found_to_its_end(Ease ease, int frames, float expected)
    {
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        _host.Step(frames);
        Assert.Equal(expected, value, 3);
        // Ten frames of 0.1 s have to count as the full second, even though 0.1 has no exact
        // binary form.
        Assert.Equal(frames >= 10, tween.isComplete);
    }

    [Fact]
    public void Out_quad_is_the_default_and_the_back_ease_overshoots()
    {
        var a = Vector3.Zero;
        var tween = Tween.To(() => a, v => a = v, new Vector3(10, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, tween.ease);
        float b = 0f;
        Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.OutBack);
        // Stops before the end on purpose: the overshoot shows only on the way, as the ease
        // settles on exactly 1 at full time.
        _host.Step(7);
        Assert.True(b > 1f, $"out-back should overshoot, got {b}");
    }

    [Fact]
    public void A_delay_holds_the_start_and_an_ignored_time_scale_runs_on_real_time()
    {
        float delayed = 0f, real = 0f;
        // Five frames use up the delay and the next five cover half the tween. With the global
        // scale at 0 it then stays at 0.5.
        Tween.To(() => delayed, v => delayed = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _host.Step(5);
        Assert.Equal(0f, delayed, 3);
        _host.Step(5);
        Assert.Equal(0.5f, delayed, 3);
        Time.timeScale = 0f;
        _host.Step(3);
        Assert.Equal(0.5f, delayed, 3);
        Assert.Equal(1f, real, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_shows_its_start_then_and_moves_from_the_next_frame()
    {
        float value = 3f;
        var maker = new GameObject("Maker").AddComponent<TweenMaker>();
        // Run from Update inside the first step, so the tween appears while that frame is under
        // way.
        maker.make = () => Tween.To(() => value, v => value = v, 13f, 1f).SetEase(Ease.Linear);
        _host.Step();
        // Exact, without a tolerance: the frame that makes the tween must not advance it at all.
        // Four more frames then add 0.4 of the 10 units between 3 and 13.
        Assert.Equal(3f, value);
        _host.Step(4);
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void Colours_vectors_and_rotations_interpolate()
    {
        var colour = Color.black;
        var v2 = Vector2.Zero;
        var q = Quaternion.Identity;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tween.To(() => colour, c => colour = c, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, v => v2 = v, new Vector2(4, -4), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, v => q = v, turned, 1f).SetEase(Ease.Linear);
        _host.Step(5);
        // Black has alpha 1, so alpha runs down from 1 to 0 and is 0.5 at half time. Blue is 0 at
        // both ends and needs no rounding.
        Assert.Equal((0.5f, 0.25f, 0f, 0.5f), (MathF.Round(colour.r, 3), MathF.Round(colour.g, 3), colour.b, MathF.Round(colour.a, 3)));
        Assert.Equal(new Vector2(2, -2), v2);
        Assert.Equal(45f, VectorMath.AngleBetween(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void Scale_and_moves_reach_their_end_and_complete_once()
    {
        int completed = 0;
        _box.position = new Vector3(1, 1, 1);
        Tween.Scale(_box, 2f, 1f).OnComplete(() => completed++);
        Tween.Move(_box, new Vector3(5, 1, 1), 1f);
        // A child of the box, so that its local move is checked while the parent itself is moving
        // and growing.
        var child = new GameObject("Child", _box).transform;
        Tween.LocalMove(child, new Vector3(0, 3, 0), 0.5f);
        // Twice the longest length, so a second completion call would be counted.
        _host.Step(20);
        Near(new Vector3(2f), _box.localScale);
        Near(new Vector3(5, 1, 1), _box.position);
        Near(new Vector3(0, 3, 0), child.localPosition);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(_box));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_out_and_settles_back_where_it_began(float elasticity)
    {
        _box.localScale = new Vector3(2f);
        // Fine frames, 80 of them for 0.8 s, so that sampling once a frame comes near the true
        // peaks of the swing.
        _host.Clock.FrameDelta = 0.01;
        var tween = Tween.PunchScale(_box, 0.5f, 0.8f, 2, elasticity);
        Assert.Equal(Ease.Linear, tween.ease);
        float most = 0f, least = 0f;
        for (int i = 0; i < 80; i++)
        {
            _host.Step();
            // Offset from the resting scale of 2, so a positive value is a swing outward and a
            // negative one a swing back past the start.
            float d = _box.localScale.X - 2f;
            most = MathF.Max(most, d);
            least = MathF.Min(least, d);
        }
        Near(new Vector3(2f), _box.localScale);
        // The swing may not exceed the punch of 0.5 and has to come reasonably near it.
        Assert.InRange(most, 0.35f, 0.5f);
        // With elasticity 0 the scale must not dip below its start by any amount; with 1 it has to
        // swing clearly to the other side.
        if (elasticity == 0f) Assert.Equal(0f, least);
        else Assert.True(least < -0.2f, $"should swing back past the start, least {least}");
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void A_jump_hops_the_given_number_of_times_and_lands_on_its_end()
    {
        _box.position = Vector3.Zero;
        // Two hops in 2 s take 1 s each, and X advances 4 units a second. So the height is 2 at
        // 0.5 s and 1.5 s, at X 2 and 6, and 0 again at 1 s and 2 s.
        Tween.Jump(_box, new Vector3(8, 0, 0), 2f, 2, 2f).SetEase(Ease.Linear);
        _host.Step(5);
        Near(new Vector3(2, 2, 0), _box.position);
        _host.Step(5);
        Near(new Vector3(4, 0, 0), _box.position);
        _host.Step(5);
        Near(new Vector3(6, 2, 0), _box.position);
        _host.Step(5);
        Near(new Vector3(8, 0, 0), _box.position);
    }

    [Fact]
    public void A_local_rotation_to_360_makes_a_whole_turn_and_loops_without_a_jump()
    {
        // As an orientation 360 degrees equals the start, so a blend between two rotations would
        // not turn at all; the angles themselves have to be interpolated.
        var tween = Tween.LocalRotate(_box, new Vector3(0, 0, 360), 2f).SetEase(Ease.Linear).SetLoops(-1);
        _host.Step(5);
        Assert.Equal(90f, _box.localEulerAngles.Z, 2);
        _host.Step(5);
        Assert.Equal(180f, _box.localEulerAngles.Z, 2);
        _host.Step(12);
        // 22 frames are 2.2 s at 180 degrees a second, 396 in all, which is one whole turn and 36
        // degrees.
        Assert.Equal(36f, _box.localEulerAngles.Z, 2);
        Assert.Equal(1, tween.completedLoops);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back()
    {
        float value = 0f;
        bool done = false;
        // A tween over a getter and setter is tied here to the box by SetTarget, which is how
        // KillAll can find it.
        var tween = Tween.To(() => value, v => value = v, 4f, 1f).SetTarget(_box).OnComplete(() => done = true);
        _host.Step(2);
        Assert.Equal(1, Tween.KillAll(_box, complete: true));
        Assert.Equal(4f, value);
        Assert.True(done);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void A_tween_that_is_not_auto_killed_can_be_restarted_from_the_values_it_began_with()
    {
        _box.localScale = Vector3.One;
        var tween = Tween.Scale(_box, 3f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.Step(12);
        // Without auto-kill a finished tween is both complete and active, which keeps it available
        // for Restart.
        Assert.True(tween.isComplete && tween.isActive);
        tween.Restart();
        // Checked before another step: Restart itself puts the first value back, and does not wait
        // for the next frame.
        Near(Vector3.One, _box.localScale);
        _host.Step(5);
        Near(new Vector3(2f), _box.localScale);
    }

    [Fact]
    public void A_completion_callback_may_restart_its_tween()
    {
        float value = 0f;
        int laps = 0;
        Tween? tween = null;
        tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Restarts after the first and second run and lets the third end. The tween must
            // therefore check whether its callback revived it before it is retired.
            if (++laps < 3) tween!.Restart();
        });
        _host.Step(20);
        Assert.Equal(3, laps);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_once_and_stops_its_tween()
    {
        int calls = 0;
        var tween = Tween.To(() => 0f, _ => { calls++; throw new InvalidOperationException("broken setter"); }, 1f, 1f);
        _host.Step(5);
        Assert.False(tween.isActive);
        // One call and one error over five frames: the exception is caught and logged, does not
        // leave Step, and the tween is not tried again.
        Assert.Equal(1, calls);
        Assert.Single(_host.Log.Errors);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_stops_without_calling_its_setter()
    {
        var body = new GameObject("Body");
        int sets = 0;
        // Tied to the game object, while the scale tween below is tied to its transform; both must
        // end when the object goes.
        var tween = Tween.To(() => 0f, _ => sets++, 1f, 1f).SetTarget(body);
        var scale = Tween.Scale(body.transform, 2f, 1f);
        _host.Step(2);
        EngineObject.Destroy(body);
        _host.Step(); // the destruction takes effect at the end of this frame
        // Counted only after the frame in which the object is destroyed, as the setter may still
        // run until then.
        int before = sets;
        _host.Step(5);
        Assert.Equal(before, sets);
        Assert.False(tween.isActive || scale.isActive);
        Assert.Empty(_host.Log.Errors);
    }

    private sealed class TweenMaker : Behaviour
    {
        public Action? make;

        protected override void Update()
        {
            make?.Invoke();
            // Cleared after the call so that later updates do not make another tween.
            make = null;
        }
    }
}
