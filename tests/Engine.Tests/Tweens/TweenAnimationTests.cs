/*
 * Checks the component that makes a tween from its configured fields, either by itself when it
 * starts or when code calls Play. A test adds the component, sets its fields and only then steps
 * the host, because the tween is made from those fields in the first frame. Copies made from a
 * template must each get a tween of their own, with callbacks and offsets that belong to the copy.
 * Listener records the callbacks so that a test can tell which object received them.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;

namespace Wildscope.Engine.Tests.Tweens;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TweenAnimationTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Receives callbacks through instance methods, so a delegate to it names one particular
    /// component. That is what lets the copy test see whether a copy calls its own listener or the
    /// template's.
    /// </summary>
    public sealed class Listener : Behaviour
    {
        public int completions;
        public readonly List<int> waypoints = new();

        public void Done() => completions++;

        public void Reached(int index) => waypoints.Add(index);
    }

    [Fact]
    public void A_configured_punch_plays_when_it_starts_and_code_restarts_it_from_the_same_scale()
    {
        var button = new GameObject("GrenadeButton");
        var listener = button.AddComponent<Listener>();
        var anim = button.AddComponent<TweenAnimation>();
        anim.kind = TweenAnimationKind.PunchScale;
        anim.endValue = new Vector3(0.3f);
        anim.duration = 0.5f;
        // Bound to this listener's method, which adds one per call; the count later shows one
        // completion for each run.
        anim.onComplete = listener.Done;
        _host.Step(3);
        Assert.NotEqual(Vector3.One, button.transform.localScale);
        // Eight frames in all, more than the 0.5 s punch needs even though the first frame only
        // creates the tween.
        _host.Step(5);
        Near(Vector3.One, button.transform.localScale);
        Assert.Equal(1, listener.completions);

        // The first run has finished by now, so Restart has to work on a completed animation as
        // well.
        anim.Restart();
        _host.Step(8);
        Assert.Equal(2, listener.completions);
        anim.Kill();
        Assert.Null(anim.tween);
        // Kill has cleared the tween, so Play must build a new one from the same fields.
        anim.Play();
        Assert.NotNull(anim.tween);
    }

    [Fact]
    public void A_copied_path_animation_gets_its_own_tween_and_calls_back_on_the_copy()
    {
        var template = Template.Create("Drone");
        var listener = template.AddComponent<Listener>();
        var anim = template.AddComponent<TweenAnimation>();
        anim.kind = TweenAnimationKind.Path;
        anim.points = new[] { Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 0, 4) };
        anim.closedPath = true;
        anim.loops = -1;
        anim.ease = Ease.Linear;
        anim.duration = 1.2f;
        anim.onWaypoint = listener.Reached;

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        _host.Step(13); // made in the first frame's Start, moving from the second
        var la = a.GetComponent<Listener>()!;
        // Twelve moving frames of 0.1 s make exactly one lap of 1.2 s: two waypoints, then 0 for
        // the return to the start.
        Assert.Equal(new[] { 1, 2, 0 }, la.waypoints);
        // The template's listener stays empty, so the delegate set on the template was redirected
        // to the listener of the copy.
        Assert.Empty(listener.waypoints);
        Assert.NotSame(a.GetComponent<TweenAnimation>()!.tween, b.GetComponent<TweenAnimation>()!.tween);

        b.GetComponent<TweenAnimation>()!.Pause();
        _host.Step(4);
        // The sides are 4, 4 and about 5.66 units long, 13.66 in all. Another 0.4 s covers about
        // 4.55 units, past waypoint 1 but short of waypoint 2, while the paused copy adds nothing.
        Assert.Equal(new[] { 1, 2, 0, 1 }, la.waypoints);
        Assert.Equal(new[] { 1, 2, 0 }, b.GetComponent<Listener>()!.waypoints);
    }

    [Fact]
    public void Without_auto_play_nothing_moves_until_code_plays_it()
    {
        var heli = new GameObject("Rope");
        var anim = heli.AddComponent<TweenAnimation>();
        anim.autoPlay = false;
        anim.kind = TweenAnimationKind.LocalMove;
        anim.endValue = new Vector3(0, -5, 0);
        anim.ease = Ease.Linear;
        _host.Step(5);
        Near(Vector3.Zero, heli.transform.localPosition);
        anim.Play();
        _host.Step(5);
        // Play was called between frames, so the five steps that follow all move it: half of the 1
        // s default length, half of -5.
        Near(new Vector3(0, -2.5f, 0), heli.transform.localPosition);
    }

    [Fact]
    public void A_relative_path_flies_its_points_from_wherever_each_copy_appears()
    {
        var template = Template.Create("Patrol");
        var anim = template.AddComponent<TweenAnimation>();
        anim.kind = TweenAnimationKind.Path;
        anim.points = [new Vector3(4, 0, 0), new Vector3(4, 0, 4)];
        anim.duration = 1f;
        anim.ease = Ease.Linear;
        // Points count as offsets from where the copy stands: (10, 0, 0) plus the last point (4,
        // 0, 4) ends at (14, 0, 4).
        anim.relative = true;
        var a = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        a.SetActive(true);
        b.SetActive(true);
        _host.Step(15);
        Near(new Vector3(14, 0, 4), a.transform.position);
        Near(new Vector3(4, 5, 4), b.transform.position);
        // The offsets must go into values of the tween's own. Writing them back into the
        // configured points would shift later copies too.
        Assert.Equal([new Vector3(4, 0, 0), new Vector3(4, 0, 4)], anim.points);
    }
}
