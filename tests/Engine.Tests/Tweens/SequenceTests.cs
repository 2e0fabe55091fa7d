/*
 * Checks how a sequence lays its steps on one timeline and how looping, delay, pause and kill
 * treat it as a whole. Most tests start from Slide, which builds the same 2.5 s sequence and logs
 * the frame number of its events. They then step the host in frames of 0.1 s and compare the box's
 * position with the log. A sequence has to be fully built before the first step, because it
 * refuses changes once it has started.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;

namespace Wildscope.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _box = new GameObject("Box").transform;
    private readonly List<string> _log = new();

    public SequenceTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Timeline: the move fills 0 to 1 s with the scale joined to its first half, the wait lasts
    /// until 1.5 s, and the second move ends at 2.5 s. A join starts with the step appended before
    /// it and adds nothing to the length here, since it is the shorter.
    /// </summary>
    private Sequence Slide()
    {
        _box.position = Vector3.Zero;
        return new Sequence()
            .AppendCallback(() => _log.Add($"start {Time.frameCount}"))
            .Append(Tween.Move(_box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(Tween.Scale(_box, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"waited {Time.frameCount}"))
            .Append(Tween.Move(_box, new Vector3(10, 0, 10), 1f).SetEase(Ease.Linear)
                .OnComplete(() => _log.Add($"moved {Time.frameCount}")));
    }

    [Fact]
    public void Steps_run_one_after_another_joins_run_together_and_callbacks_fire_at_their_time()
    {
        // Number of the frame that the next step will run. Frame n of the run has number first + n
        // - 1, so 1.5 s, the 15th frame, is first + 14.
        int first = Time.frameCount + 1;
        var seq = Slide().OnComplete(() => _log.Add("done"));
        Assert.Equal(2.5f, seq.duration, 4);
        _host.Step(5);
        Near(new Vector3(5, 0, 0), _box.position);
        Near(new Vector3(2f), _box.localScale);
        _host.Step(10);
        Near(new Vector3(10, 0, 0), _box.position);
        _host.Step(10);
        Near(new Vector3(10, 0, 10), _box.position);
        Assert.Equal(new[] { $"start {first}", $"waited {first + 14}", $"moved {first + 24}", "done" }, _log);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void A_looping_sequence_replays_from_the_start_each_time()
    {
        var seq = Slide().SetLoops(2);
        _host.Step(30);
        // 3 s is one run of 2.5 s plus 0.5 s. The box is at 5 again, so the first move replays
        // from the start it had at first, not from (10, 0, 10) where the first run left it.
        Near(new Vector3(5, 0, 0), _box.position);
        // Start and waited from the first run, and start from the second.
        Assert.Equal(3, _log.Count(l => l.StartsWith("start") || l.StartsWith("waited")));
        _host.Step(20);
        Near(new Vector3(10, 0, 10), _box.position);
        Assert.Equal(2, _log.Count(l => l.StartsWith("moved")));
        Assert.True(seq.isComplete);
    }

    [Fact]
    public void A_delay_pause_and_kill_act_on_the_whole_sequence()
    {
        var seq = Slide().SetDelay(1f);
        _host.Step(9);
        Assert.Empty(_log);
        _host.Step(6);
        // 15 frames less the 1 s delay leave 0.5 s of sequence time.
        Near(new Vector3(5, 0, 0), _box.position);
        seq.Pause();
        _host.Step(10);
        Near(new Vector3(5, 0, 0), _box.position);
        seq.Play();
        _host.Step(2);
        Near(new Vector3(7, 0, 0), _box.position);
        seq.Kill();
        _host.Step(30);
        Near(new Vector3(7, 0, 0), _box.position);
        // Only the start entry: the kill came 0.7 s in, ahead of the callback at 1.5 s.
        Assert.Single(_log);
        Assert.False(Tween.IsTweening(_box));
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_has_started()
    {
        var seq = Slide();
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        var started = Tween.Scale(_box, 1f, 1f);
        _host.Step();
        // A tween that has already run on its own cannot be taken into a sequence either.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(started));
    }
}
