/*
 * Exercises ClipAnimation, which plays keyed clips on a page and its Panel child, at a tenth of a
 * second a frame. SlideIn and Pulse build the shared clips and Add puts them on a component of the
 * page. The tests then play a clip, step the host and compare transforms, the Fader's alpha and
 * the Listener's record with values worked out by hand. Each test has its own host and page.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _page = new("LevelsPage");
    private readonly Transform _panel;
    private readonly Fader _fader;
    private readonly Listener _listener;

    public ClipAnimationTests()
    {
        _host.Clock.FrameDelta = 0.1;
        _panel = new GameObject("Panel", _page.transform).transform;
        _fader = _panel.gameObject.AddComponent<Fader>();
        _listener = _page.AddComponent<Listener>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Stands in for a UI group with an alpha.</summary>
    public sealed class Fader : Behaviour
    {
        public float alpha = 1f;
    }

    public sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();

        public void OnSpeedUPAnimation() => heard.Add($"speed @{Time.frameCount}");

        public void Mark(int n) => heard.Add($"mark {n}");
    }

    /// <summary>
    /// Key times are in seconds and the event time is a fraction of the clip; the two agree here
    /// because the clip lasts one second. Paths start at the page, and the empty path is the page
    /// itself.
    /// </summary>
    private static AnimationClip SlideIn() => new AnimationClip("LevelsInAnimation", 1f)
        .Animate("Panel", ClipProperty.LocalPosition, new ClipKey<Vector3>(0f, new Vector3(-100, 0, 0)), new ClipKey<Vector3>(1f, Vector3.Zero))
        .Animate("Panel", t => t.GetComponent<Fader>() is { } f ? a => f.alpha = a : null, new ClipKey<float>(0f, 0f), new ClipKey<float>(0.5f, 1f))
        .Animate("", ClipProperty.LocalScale, new ClipKey<Vector3>(0f, Vector3.One), new ClipKey<Vector3>(1f, new Vector3(2f)))
        .AddEvent(new AnimationEvent(0.5f, "OnSpeedUPAnimation"));

    /// <summary>
    /// A quarter of 0.4 seconds is 0.1, so with looping the mark comes at 0.1, 0.5 and 0.9 seconds.
    /// </summary>
    private static AnimationClip Pulse() => new AnimationClip("Pulse", 0.4f, loop: true)
        .Animate("", ClipProperty.LocalEulerAngles, new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(0.4f, new Vector3(0, 0, 40)))
        .AddEvent(new AnimationEvent(0.25f, "Mark", 3));

    private ClipAnimation Add(bool auto)
    {
        var anim = _page.AddComponent<ClipAnimation>();
        // Turned off before the clips are added, so that nothing plays unless the caller asks for
        // it.
        anim.playAutomatically = false;
        anim.clips.Add(SlideIn());
        anim.clips.Add(Pulse());
        anim.clip = anim.clips[0];
        if (auto)
        {
            anim.playAutomatically = true;
            // The clips are in place now, so going off and on gives the component an enable that
            // can start its clip.
            anim.enabled = false;
            anim.enabled = true;
        }
        return anim;
    }

    [Fact]
    public void A_named_clip_animates_position_scale_and_alpha_fires_its_event_and_stops_at_its_end()
    {
        var anim = Add(auto: false);
        Assert.True(anim.Play("LevelsInAnimation"));
        // Play applies the first keys at once, before a frame has passed.
        Assert.Equal(new Vector3(-100, 0, 0), _panel.localPosition);
        Assert.Equal(0f, _fader.alpha);
        int start = Time.frameCount;
        _host.Step(3);
        // At 0.3 seconds the position is -100 + 30, the alpha 0.3 / 0.5 and the scale 1 + 0.3.
        Assert.Equal(-70f, _panel.localPosition.X, 3);
        Assert.Equal(0.6f, _fader.alpha, 3);
        Assert.Equal(1.3f, _page.transform.localScale.X, 3);
        Assert.True(anim.IsPlaying("LevelsInAnimation"));
        // Thirteen frames overrun the clip, so the values must rest exactly on the last keys.
        _host.Step(10);
        Assert.Equal(Vector3.Zero, _panel.localPosition);
        Assert.Equal(1f, _fader.alpha);
        Assert.False(anim.isPlaying);
        Assert.Equal(new[] { $"speed @{start + 5}" }, _listener.heard);
    }

    [Fact]
    public void A_clip_with_an_event_receiver_calls_that_objects_behaviours_and_not_its_own()
    {
        var receiver = new GameObject("Story");
        var elsewhere = receiver.AddComponent<Listener>();
        var anim = _panel.gameObject.AddComponent<ClipAnimation>();
        anim.playAutomatically = false;
        // The clip has no curves, just an event at its end, two frames in; three steps are enough
        // to pass it.
        anim.clip = new AnimationClip("Lift", 0.2f).AddEvent(new AnimationEvent(1f, "Mark", 7));
        var own = _panel.gameObject.AddComponent<Listener>();
        anim.eventReceiver = receiver;
        anim.Play();
        _host.Step(3);
        Assert.Equal(new[] { "mark 7" }, elsewhere.heard);
        Assert.Empty(own.heard);

        // Once the receiver is gone the events come home.
        EngineObject.DestroyImmediate(receiver);
        anim.Play();
        _host.Step(3);
        Assert.Equal(new[] { "mark 7" }, own.heard);
    }

    [Fact]
    public void A_looping_clip_repeats_its_event_each_time_round_and_playing_it_again_carries_on()
    {
        var anim = Add(auto: false);
        anim.Play("Pulse");
        _host.Step(2);
        Assert.Equal(20f, _page.transform.localEulerAngles.Z, 2);
        // Ten frames make 1.0 second, which is 0.2 into the third round, so the angle is 20 again.
        _host.Step(8);
        Assert.Equal(new[] { "mark 3", "mark 3", "mark 3" }, _listener.heard);
        // Naming a clip that is not playing must leave Pulse alone.
        anim.Stop("LevelsInAnimation");
        Assert.True(anim.IsPlaying("Pulse"));
        // A restart would show an angle of 0 here.
        anim.Play("Pulse");
        Assert.Equal(20f, _page.transform.localEulerAngles.Z, 2);
        // Stopping freezes the page in its current pose and ends the events; it does not put the
        // rotation back.
        anim.Stop();
        var held = _page.transform.localRotation;
        _host.Step(5);
        Assert.Equal(held, _page.transform.localRotation);
        Assert.Equal(3, _listener.heard.Count);
    }

    [Fact]
    public void Playing_automatically_restarts_the_clip_each_time_the_object_is_switched_on()
    {
        var anim = Add(auto: true);
        _host.Step(5);
        Assert.Equal(-50f, _panel.localPosition.X, 3);
        // Checked without a step, -100 shows that switching on both rewinds the clip and applies
        // its first keys.
        _page.SetActive(false);
        _page.SetActive(true);
        Assert.Equal(-100f, _panel.localPosition.X, 3);
        Assert.True(anim.IsPlaying("LevelsInAnimation"));
    }

    [Fact]
    public void An_unknown_clip_or_a_missing_child_is_reported_and_changes_nothing()
    {
        var anim = Add(auto: false);
        Assert.False(anim.Play("Nope"));
        Assert.False(anim.isPlaying);
        // Two of SlideIn's curves lose their target, yet the clip still plays and scales the page.
        // The three warnings are one for "Nope" and one for each of those curves.
        EngineObject.DestroyImmediate(_panel.gameObject);
        Assert.True(anim.Play("LevelsInAnimation"));
        _host.Step(3);
        Assert.Equal(1.3f, _page.transform.localScale.X, 3);
        Assert.Equal(3, _host.Log.Warnings.Count);
    }
}
