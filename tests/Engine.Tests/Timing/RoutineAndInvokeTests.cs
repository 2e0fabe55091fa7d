/*
 * Checks when routines and delayed calls fire, and what stops them. The constructor sets frames of
 * 0.1 s, adds a Probe and runs one frame, so each test starts with a probe that has already lived
 * through a frame. Tests then start work, step the host a counted number of frames and compare the
 * probe's fired list, whose order matters. Handle reuse, work posted from another thread and calls
 * by method name are covered as well.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Timing;

public sealed class RoutineAndInvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Probe _probe;

    public RoutineAndInvokeTests()
    {
        _host.Clock.FrameDelta = 0.1;
        _probe = new GameObject("Probe").AddComponent<Probe>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // Frames of 0.1 s; a 1 s scaled wait is due after 10 frames at scale 1, 10,000 at 0.001, never at 0.
    [Theory]
    [InlineData(1f, 9, false)]
    [InlineData(1f, 10, true)]
    [InlineData(0.001f, 9_999, false)]
    [InlineData(0.001f, 10_000, true)]
    [InlineData(0f, 20_000, false)]
    public void Scaled_waits_and_delayed_calls_stretch_with_the_time_scale(float scale, int frames, bool done)
    {
        Time.timeScale = scale;
        _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(1f), "routine"));
        _probe.Invoke(nameof(Probe.Ping), 1f);
        _host.Step(frames);
        // Both fall due in the same frame, and the routine is expected to resume before the
        // delayed call.
        Assert.Equal(done ? new[] { "routine", "ping" } : Array.Empty<string>(), _probe.fired);
        Assert.Equal(!done, _probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void Real_time_waits_ignore_the_time_scale(float scale)
    {
        Time.timeScale = scale;
        _probe.StartCoroutine(_probe.WaitThen(new WaitForSecondsRealtime(1f), "real"));
        _host.Step(9);
        Assert.Empty(_probe.fired);
        // Two frames bring the total to 1.1 s, one more than the wait strictly needs, so the test
        // does not hang on rounding at exactly 1 s.
        _host.Step(2);
        Assert.Equal(new[] { "real" }, _probe.fired);
    }

    [Fact]
    public void Frame_and_condition_waits_resume_no_earlier_than_the_next_frame_even_at_scale_zero()
    {
        Time.timeScale = 0f;
        bool flag = false;
        _probe.StartCoroutine(_probe.WaitThen(null!, "null"));
        _probe.StartCoroutine(_probe.WaitThen(new WaitUntil(() => flag), "until"));
        _probe.StartCoroutine(_probe.WaitThen(new WaitWhile(() => !flag), "while"));
        _probe.StartCoroutine(_probe.WaitThen(new WaitForEndOfFrame(), "end"));
        // Starting a routine runs it up to its first yield, so nothing has been noted yet.
        Assert.Empty(_probe.fired);
        _host.Step();
        // The end-of-frame wait resumes in this same frame, but after the null wait although both
        // began together. The two condition waits stay pending while flag is false.
        Assert.Equal(new[] { "null", "end" }, _probe.fired);
        flag = true;
        _host.Step();
        Assert.Equal(new[] { "null", "end", "until", "while" }, _probe.fired);
    }

    [Fact]
    public void Nested_routines_and_routines_by_name_run_and_stop()
    {
        _probe.StartCoroutine(_probe.Outer());
        _probe.StartCoroutine("Named");
        // Three frames are enough for Inner's two null yields and for Outer to go on. "Named"
        // waits 1 s and has had 0.3 s, so it is stopped by name before it is due.
        _host.Step(3);
        Assert.Equal(new[] { "outer-start", "inner-end", "outer-end" }, _probe.fired);
        _probe.StopCoroutine("Named");
        _host.Step(20);
        Assert.DoesNotContain("named", _probe.fired);
    }

    [Fact]
    public void Repeating_calls_repeat_at_their_rate_until_cancelled_by_name()
    {
        _probe.InvokeRepeating(nameof(Probe.Ping), 0.5f, 0.3f);
        _host.Step(5); // t = 0.5: first call
        Assert.Single(_probe.fired);
        _host.Step(9); // t = 1.4: 0.8, 1.1, 1.4
        Assert.Equal(4, _probe.fired.Count);
        _probe.CancelInvoke(nameof(Probe.Ping));
        // Without a name this asks about any pending call, so cancelling the one name must leave
        // none.
        Assert.False(_probe.IsInvoking());
        _host.Step(10);
        Assert.Equal(4, _probe.fired.Count);
    }

    /// <summary>
    /// The flag tells whether the pending work survives. Disabling the component is the one case
    /// here that lets it go on.
    /// </summary>
    public static TheoryData<string, bool> StopCases => new()
    {
        { "deactivate object", false },
        { "destroy object", false },
        { "destroy component", false },
        { "disable component", true },
        { "deactivate parent", false },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Routines_and_delayed_calls_stop_for_good_with_their_object_but_not_when_disabled(string how, bool survive)
    {
        var parent = new GameObject("Parent");
        var probe = new GameObject("Child", parent.transform).AddComponent<Probe>();
        probe.StartCoroutine(probe.WaitThen(new WaitForSeconds(0.5f), "routine"));
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        switch (how)
        {
            // Switched off and on within one frame, before the work is due. Nothing may fire
            // later, which shows that the work was dropped and not merely paused; the parent case
            // below does the same from above.
            case "deactivate object": probe.gameObject.SetActive(false); probe.gameObject.SetActive(true); break;
            case "destroy object": EngineObject.Destroy(probe.gameObject); break;
            case "destroy component": EngineObject.Destroy(probe); break;
            case "disable component": probe.enabled = false; break;
            case "deactivate parent": parent.SetActive(false); parent.SetActive(true); break;
        }
        _host.Step(10);
        Assert.Equal(survive ? new[] { "routine", "ping" } : Array.Empty<string>(), probe.fired);
    }

    [Fact]
    public void A_routine_started_on_an_ended_handle_runs_on_it_and_a_handle_still_in_use_is_left_alone()
    {
        var first = _probe.StartCoroutine(_probe.WaitThen(null!, "a"));
        var other = new GameObject("Other").AddComponent<Probe>();
        // The handle is still running a routine of another component, so a new one must be
        // returned. The next call shows the same for the component that owns it.
        Assert.NotSame(first, other.StartCoroutine(other.WaitThen(null!, "mine"), first));
        var running = _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(0.5f), "c"), first);
        Assert.NotSame(first, running);
        _host.Step(2);
        // The null wait behind "a" has ended, which frees its handle for reuse.
        Assert.True(first.isDone);

        var again = _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(0.15f), "b"), first);
        Assert.Same(first, again);
        // Reuse must reset the handle, which reported done a moment ago.
        Assert.False(again.isDone);
        // A wait of 0.15 s is not over after one frame of 0.1 s; it ends on the second.
        _host.Step();
        Assert.Equal(new[] { "a" }, _probe.fired);
        _host.Step();
        Assert.Equal(new[] { "a", "b" }, _probe.fired);
        Assert.True(again.isDone);

        // Stopped, it is still listed until the next frame: a routine started on it at once gets its own handle.
        var stopped = _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(1f), "stopped"), again);
        _probe.StopCoroutine(stopped);
        Assert.NotSame(stopped, _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(0.1f), "d"), stopped));
        // This frame takes the stopped routine off the list, so its handle can be used again. It
        // is also the fifth frame for "c", which is due at 0.5 s, and the first for "d", due after
        // 0.1 s; hence the order c, d below.
        _host.Step();
        var last = _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(0.1f), "e"), stopped);
        Assert.Same(stopped, last);
        // Stops "e" before any frame has run, so it is missing from the list below.
        _probe.StopAllCoroutines();
        _host.Step(10);
        Assert.Equal(new[] { "a", "b", "c", "d" }, _probe.fired);
        Assert.Equal(new[] { "mine" }, other.fired);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _probe.gameObject.SetActive(false);
        var handle = _probe.StartCoroutine(_probe.WaitThen(null!, "x"));
        // The caller gets a handle that has already ended, not null, so code that waits on isDone
        // does not hang; the refusal is reported in the log.
        Assert.True(handle.isDone);
        Assert.True(_host.Log.Contains("inactive"));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => _host.World.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Waiting for the worker makes sure the work is queued before the frame runs. ranOn is
        // still -1 afterwards, so Post did not run it on the worker's thread.
        worker.Join();
        Assert.Equal(-1, ranOn);
        _host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    public class Bell : Behaviour
    {
        public readonly List<string> rung = new();
        public virtual void Ring() => rung.Add("bell");
        public void Chime() => rung.Add("chime");
        /// <summary>
        /// Returns a value, to show that a call by name also accepts a method that is not void.
        /// </summary>
        public int Count() { rung.Add("count"); return rung.Count; }
    }

    public sealed class LoudBell : Bell
    {
        public override void Ring() => rung.Add("loud");
    }

    // A call by name reaches the override once, a method only the base declares, and one that returns a value.
    [Theory]
    [InlineData(nameof(Bell.Ring), "loud")]
    [InlineData(nameof(Bell.Chime), "chime")]
    [InlineData(nameof(Bell.Count), "count")]
    public void A_delayed_call_by_name_calls_the_most_derived_method_once(string method, string expected)
    {
        var bell = new GameObject("Bell").AddComponent<LoudBell>();
        _host.Step();
        bell.Invoke(method, 0.1f);
        // The call is due after one frame; the two extra frames would reveal a second call.
        _host.Step(3);
        Assert.Equal([expected], bell.rung);
    }
}
