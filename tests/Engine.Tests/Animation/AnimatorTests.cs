/*
 * Checks the Animator's state machine, clip events, pose clips and copying by stepping a headless
 * host a tenth of a second at a time, so that clip time can be counted in frames. xUnit builds a
 * new instance for each test: the constructor sets up a deer with a leg, a Listener and an
 * Animator, and Dispose ends the host. Tests set parameters or call Play, step the host, then read
 * the current state, the leg's rotation or what the receivers recorded. Controller() supplies the
 * state machine, and some tests share one controller between two animators.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the deer's GameObject
    /// is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _deer = new("Deer");
    private readonly Transform _leg;
    private readonly Animator _animator;
    private readonly Listener _listener;

    public AnimatorTests()
    {
        _host.Clock.FrameDelta = 0.1;
        var body = new GameObject("Body", _deer.transform);
        // The leg sits two levels below the animator, so a clip has to find "Leg" by name deeper
        // than the direct children.
        _leg = new GameObject("Leg", body.transform).transform;
        _listener = _deer.AddComponent<Listener>();
        _animator = _deer.AddComponent<Animator>();
        _animator.controller = Controller();
    }

    public void Dispose() => _host.Dispose();

    public sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();

        public void OnStep(int foot) => heard.Add($"step {foot} @{Time.frameCount}");

        public void OnGrowlSound() => heard.Add($"growl @{Time.frameCount}");

        public void Say(string text) => heard.Add($"say {text}");
    }

    /// <summary>
    /// Takes no argument although the event carries 7. Next to Listener.OnStep(int) it shows that
    /// one event reaches both behaviours, with either signature.
    /// </summary>
    public sealed class Echo : Behaviour
    {
        public int steps;

        public void OnStep() => steps++;
    }

    /// <summary>
    /// Sums the arguments, so a total tells how many events arrived: two steps give 14 and two
    /// hellos give 10. Say returns a value to cover receivers that are not void.
    /// </summary>
    public sealed class Tally : Behaviour
    {
        public int steps, says;

        public void OnStep(int foot) => steps += foot;

        public int Say(string text) => says += text.Length;
    }

    // Used by one test only: its methods must not have been looked up before that test's animator is enabled.
    public sealed class Gunner : Behaviour
    {
        public int steps;

        public void OnStep(int foot) => steps += foot;

        public void Say(string text) => steps += text.Length;
    }

    /// <summary>
    /// Degrees for a time in the walk: 0.3 gives 27.
    /// </summary>
    private static float Swing(float t) => 90f * t;

    /// <summary>
    /// Event times are fractions of their clip: the step comes half way through Walk's one second,
    /// and the growl, at 1, comes at the end of Hit's half second.
    /// </summary>
    private static AnimatorController Controller()
    {
        var walk = new PoseClip("walk", 1f, true, new[] { "Leg" },
            (bones, t) => bones.SetLocalEuler(0, new Vector3(Swing(t), 0, 0)));
        walk.AddEvent(new AnimationEvent(0.5f, "OnStep", 7)).AddEvent(new AnimationEvent(0f, "Say", "hello"));
        // The deer has no "Tail", so playing Hit also covers a clip that writes to a bone with no
        // object behind it.
        var hit = new PoseClip("hit", 0.5f, false, new[] { "Leg", "Tail" }, (bones, t) => bones.SetLocalEuler(1, Vector3.One))
            .AddEvent(new AnimationEvent(1f, "OnGrowlSound"));
        var c = new AnimatorController("Deer").AddBool("walk").AddBool("run").AddTrigger("hit").AddFloat("pace", 1f);
        c.AddState("Idle");
        c.AddState("Walk", walk);
        c.AddState("Run");
        c.AddState("Hit", hit);
        c.AddTransition("Idle", "Walk").When("walk", AnimatorConditionMode.If);
        c.AddTransition("Walk", "Idle").When("walk", AnimatorConditionMode.IfNot);
        // Both conditions must hold. The pace starts at 1, so setting run alone does not fire
        // this.
        c.AddAnyStateTransition("Run").When("run", AnimatorConditionMode.If).When("pace", AnimatorConditionMode.Greater, 2f);
        c.AddAnyStateTransition("Hit").When("hit", AnimatorConditionMode.If);
        // An exit time of 1 waits for the whole clip, so Hit falls back to Idle with no parameter
        // involved.
        c.AddTransition("Hit", "Idle").AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void A_trigger_is_used_by_one_transition_and_then_cleared()
    {
        _host.Step();
        Assert.True(_animator.IsPlaying("Idle"));
        _animator.SetTrigger("hit");
        Assert.True(_animator.IsTriggerSet("hit"));
        _host.Step();
        Assert.True(_animator.IsPlaying("Hit"));
        Assert.False(_animator.IsTriggerSet("hit"));
        // Hit lasts five frames, so these steps carry it past its end. The ten that follow would
        // show a second Hit, and a second growl, if the trigger were still set.
        _host.Step(5);
        Assert.True(_animator.IsPlaying("Idle"));
        _host.Step(10);
        Assert.True(_animator.IsPlaying("Idle"));
        Assert.Single(_listener.heard, h => h.StartsWith("growl"));
    }

    [Fact]
    public void Bools_and_floats_by_name_or_by_hash_drive_the_transitions_and_playing_the_current_state_carries_on()
    {
        _host.Step();
        _animator.SetBool(Animator.StringToHash("walk"), true);
        _host.Step();
        Assert.True(_animator.IsPlaying("Walk"));
        Assert.True(_animator.GetBool("walk"));

        _animator.SetBool("run", true);
        _host.Step();
        Assert.True(_animator.IsPlaying("Walk"), "run also needs a pace above 2");
        _animator.SetFloat("pace", 3f);
        _host.Step();
        Assert.True(_animator.IsPlaying("Run"));
        _host.Step(3);
        Assert.True(_animator.IsPlaying("Run"), "an any-state transition does not re-enter its own state");
        // Four frames have passed in Run, the entering one included: 4 × 0.1 = 0.4, so a state
        // without a clip is measured as one second long. Re-entering would have put the time back.
        Assert.Equal(0.4f, _animator.GetCurrentStateInfo().normalizedTime, 4);

        // Play without a time leaves the running state where it is; an explicit 0 rewinds it.
        _animator.Play("Run");
        Assert.Equal(0.4f, _animator.GetCurrentStateInfo().normalizedTime, 4);
        _animator.Play("Run", 0f);
        Assert.Equal(0f, _animator.GetCurrentStateInfo().normalizedTime);

        // Run has to be cleared first: the pace is still 3, so the any-state transition would
        // otherwise pull the animator back to Run on the next step.
        _animator.SetBool("run", false);
        _animator.Play("Walk");
        _animator.SetBool("walk", false);
        _host.Step();
        Assert.True(_animator.IsPlaying("Idle"));
    }

    /// <summary>
    /// The threshold is 3 in each row, so the rows with 3 test the boundary: Equal holds there and
    /// Greater does not.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equal, 3, true)]
    [InlineData(AnimatorConditionMode.Equal, 4, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 4, true)]
    [InlineData(AnimatorConditionMode.Greater, 3, false)]
    [InlineData(AnimatorConditionMode.Greater, 4, true)]
    [InlineData(AnimatorConditionMode.Less, 2, true)]
    public void Whole_number_conditions_compare_with_their_threshold(AnimatorConditionMode mode, int value, bool moves)
    {
        var c = new AnimatorController("Numbers").AddInt("AnimID");
        c.AddState("A");
        c.AddState("B");
        c.AddTransition("A", "B").When("AnimID", mode, 3f);
        _animator.controller = c;
        _animator.SetInteger("AnimID", value);
        _host.Step();
        Assert.Equal(moves, _animator.IsPlaying("B"));
        Assert.Equal(value, _animator.GetInteger("AnimID"));
    }

    [Fact]
    public void An_event_calls_the_named_method_with_its_argument_in_the_frame_its_time_is_reached()
    {
        var echo = _deer.AddComponent<Echo>();
        _animator.SetBool("walk", true);
        _animator.Play("Walk");
        int start = Time.frameCount;
        // Sixteen frames reach clip time 1.6. Hello falls at 0 and 1.0, the step at 0.5 (fifth
        // frame) and 1.5 (fifteenth).
        _host.Step(16);
        Assert.Equal(new[] { "say hello", $"step 7 @{start + 5}", "say hello", $"step 7 @{start + 15}" }, _listener.heard);
        Assert.Equal(2, echo.steps);

        _listener.heard.Clear();
        // At half speed a frame adds 0.05. Ten frames go from 1.6 to 2.1 and pass just the hello
        // at 2.0; the step at 2.5 is 0.9 away from 1.6, which is 18 frames, hence 16 + 18 = 34.
        _animator.speed = 0.5f;
        _host.Step(10);
        Assert.Equal(new[] { "say hello" }, _listener.heard);
        _host.Step(10);
        Assert.Equal(new[] { "say hello", $"step 7 @{start + 34}" }, _listener.heard);
    }

    [Fact]
    public void A_pose_clip_moves_the_named_bone_and_a_stopped_or_disabled_animator_holds_it()
    {
        _animator.SetBool("walk", true);
        _animator.Play("Walk");
        _host.Step(3);
        Assert.Equal(27f, _leg.localEulerAngles.X, 2);
        // Zero speed and a disabled component are separate ways to stop. In both the leg must keep
        // its pose and not return to rest.
        _animator.speed = 0f;
        _host.Step(3);
        Assert.Equal(27f, _leg.localEulerAngles.X, 2);
        _animator.speed = 1f;
        _animator.enabled = false;
        _host.Step(3);
        Assert.Equal(27f, _leg.localEulerAngles.X, 2);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Leaving_a_state_puts_its_bones_back_and_enabling_again_starts_over()
    {
        _animator.SetBool("walk", true);
        _animator.Play("Walk");
        _host.Step(3);
        // The rotation is checked with no step in between, so Play itself has to restore the leg
        // when it leaves Walk.
        _animator.Play("Idle");
        Assert.Equal(Quaternion.Identity, _leg.localRotation);
        _animator.Play("Walk");
        _host.Step(2);
        _deer.SetActive(false);
        _deer.SetActive(true);
        Assert.Equal(Quaternion.Identity, _leg.localRotation);
        Assert.True(_animator.GetBool("walk"), "parameters keep their values");
        // Walk is still true after the restart, so a step now would lead from Idle into Walk.
        // Clearing it lets the animator stay in its first state.
        _animator.SetBool("walk", false);
        _host.Step();
        Assert.True(_animator.IsPlaying("Idle"));
    }

    [Fact]
    public void Unknown_states_and_parameters_are_reported_once_and_change_nothing()
    {
        _host.Step();
        // Each pass makes three different mistakes: an unknown parameter, an unknown state and an
        // integer written to a bool. Nine calls with three warnings mean that repeats are not
        // logged again.
        for (int i = 0; i < 3; i++)
        {
            _animator.SetBool("swim", true);
            _animator.Play("Fly");
            _animator.SetInteger("walk", 2);
        }
        Assert.Equal(3, _host.Log.Warnings.Count);
        Assert.True(_animator.IsPlaying("Idle"));
        Assert.False(_animator.GetBool("walk"));
    }

    [Fact]
    public void A_copied_animator_shares_the_controller_but_not_its_state_or_values()
    {
        _host.Step();
        _animator.SetBool("walk", true);
        _host.Step();
        // Walk is true on the original at this moment, so a copy that is still in Idle after a
        // step must have begun with the controller's default values.
        var copy = EngineObject.Instantiate(_deer).GetComponent<Animator>()!;
        Assert.Same(_animator.controller, copy.controller);
        Assert.False(copy.GetBool("walk"));
        _host.Step();
        Assert.True(copy.IsPlaying("Idle"));
        Assert.True(_animator.IsPlaying("Walk"));
    }

    [Fact]
    public void Copies_of_a_receiver_each_hear_only_their_own_events_even_from_methods_that_return_a_value()
    {
        var herd = new GameObject("Herd deer");
        herd.AddComponent<Tally>();
        var first = herd.AddComponent<Animator>();
        first.controller = _animator.controller;
        first.SetBool("walk", true);
        // Six frames bring this deer to 0.6, one hello and one step in. The ten after copying take
        // it to 1.6, with one more of each, while the copy runs from 0 to 1.0.
        _host.Step(6);
        var copy = EngineObject.Instantiate(herd);
        copy.GetComponent<Animator>()!.SetBool("walk", true);
        // Zeroed so that the totals count just what the copy hears itself.
        var copied = copy.GetComponent<Tally>()!;
        (copied.steps, copied.says) = (0, 0);
        _host.Step(10);

        var own = herd.GetComponent<Tally>()!;
        // The original: two cycles; the copy, started over, one second: hello at 0 and 1, a step at a half.
        Assert.Equal((2 * 7, 2 * 5), (own.steps, own.says));
        Assert.Equal((7, 2 * 5), (copied.steps, copied.says));
    }

    [Fact]
    public void The_methods_an_animators_events_call_are_looked_up_when_it_is_enabled_not_at_the_first_event()
    {
        var soldier = new GameObject("Soldier");
        var gunner = soldier.AddComponent<Gunner>();
        var animator = soldier.AddComponent<Animator>();
        animator.controller = _animator.controller;
        // The controller was assigned to an animator that was already enabled. Switching it off
        // and on gives it an enable with the controller in place, before the measurement begins.
        animator.enabled = false;
        animator.enabled = true;
        animator.SetBool("walk", true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Eight frames pass the hello at 0 and the step at 0.5 but stop short of a second cycle,
        // so each method is called once inside the measured span.
        _host.Step(8);
        long firstEvents = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(7 + 5, gunner.steps);
        // Binding to this object only; looking the methods up by reflection costs tens of kilobytes.
        Assert.InRange(firstEvents, 0, 4096);
    }
}
