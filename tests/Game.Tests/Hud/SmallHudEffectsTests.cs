/*
 * Exercises small timed or triggered HUD widgets inside a running level by switching them on,
 * stepping frames and reading what they show. Play opens the level and passes the briefing; the
 * ring test builds the level itself because it needs the briefing still up. The level steps 0.1 s
 * a frame, so frame counts read as tenths of a second. Record turns a widget's visibility into a
 * list of run lengths, which the blink tests compare with the expected rhythm.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The HUD's blinkers, fill ring, radar zone, direction indicator and arrow countdown in a level of the green ground.</summary>
public sealed class SmallHudEffectsTests : IDisposable
{
    private PlayedLevel _level = null!;

    public void Dispose() => _level?.Dispose();

    /// <summary>
    /// The save hook goes to the level's constructor, so its changes are in place before the scene
    /// opens.
    /// </summary>
    private PlayedLevel Play(Action<Wildscope.Game.Core.Save.PlayerDataSerializeable>? save = null)
    {
        _level = new PlayedLevel(save: save);
        _level.Begin();
        return _level;
    }

    /// <summary>How long each showing and each hiding lasted, in frames, over <paramref name="seconds"/>.</summary>
    private List<(bool Shown, int Frames)> Record(Func<bool> shown, double seconds)
    {
        var runs = new List<(bool Shown, int Frames)>();
        // Rounding matters because the division is done on fractions: a result just under 140 for
        // 14 s at 0.1 s would otherwise lose a frame to the cast.
        var frames = (int)Math.Round(seconds / _level.Stage.Host.Clock.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            _level.Step();
            var now = shown();
            // A frame in the same state lengthens the last run, and a change starts a new one:
            // shown, shown, hidden gives (true, 2), (false, 1).
            if (runs.Count > 0 && runs[^1].Shown == now) runs[^1] = (now, runs[^1].Frames + 1);
            else runs.Add((now, 1));
        }
        return runs;
    }

    [Fact]
    public void The_attack_alert_blinks_three_then_four_times_with_two_second_rests_as_the_draws_say()
    {
        Play();
        var draws = new Queue<int>([2, 2, 2]);
        // Only the draw over the range 2 to 4 is scripted: it gives 2 three times and then 3. Any
        // other draw returns its lower bound, so the run is repeatable.
        _level.Stage.Random.Ints = (min, max) => (min, max) == (2, 4) ? draws.Count > 0 ? draws.Dequeue() : 3 : min;
        var alert = _level.Hud.redAlert!.GetComponent<Image>()!;

        _level.Hud.redAlert.SetActive(true);
        var runs = Record(() => alert.enabled, 14);

        // Blinks are half a second each way (5 frames); a rest adds 2 s to the hidden half second.
        var groups = new List<int> { 0 };
        // The last run is left out because the end of the recording may have cut it short.
        for (var i = 0; i < runs.Count - 1; i++)
        {
            // A shown run counts as one blink of the current group. A hidden run longer than 5
            // frames is a rest and opens the next group.
            var (shown, frames) = runs[i];
            if (shown) groups[^1]++;
            else if (frames > 5) groups.Add(0);
            // The first showing began before the first recorded frame.
            if (i > 0) Assert.Contains(frames, shown ? new[] { 5 } : new[] { 5, 25 });
        }
        // Only the first two groups are compared, since the recording can end in the middle of a
        // later one.
        Assert.Equal([3, 4], groups.Take(2));
    }

    [Fact]
    public void Without_the_interval_the_blink_never_rests_and_hints_blink_every_0_3_s()
    {
        Play();
        var blink = _level.Hud.redAlert!.GetComponent<BlinkImage>()!;
        blink.isBlinkWithInterVal = false;
        var alert = _level.Hud.redAlert.GetComponent<Image>()!;
        _level.Hud.redAlert.SetActive(true);
        // The first and last runs may be incomplete, so only those between must last exactly 5
        // frames.
        Assert.All(Record(() => alert.enabled, 12).Skip(1).SkipLast(1), run => Assert.Equal(5, run.Frames));

        _level.Hud.redAlert.SetActive(false);
        var hint = _level.Stage.Layer.tapToZoom!;
        hint.SetActive(true);
        var text = hint.GetComponent<Text>()!;
        Assert.All(Record(() => text.enabled, 6).Skip(1).SkipLast(1), run => Assert.Equal(3, run.Frames));
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    public void A_fill_is_half_at_1_s_and_full_from_its_duration_on_and_at_once_without_one(float duration, float atOne, float atTwo)
    {
        Play();
        var image = UiObject.Create<Image>("Bar", _level.Ui.Find("HUD").GetComponent<RectTransform>()!);
        image.type = ImageType.Filled;
        // The object stays inactive while the fill is set up, so the component first becomes
        // active with its image and duration in place.
        image.gameObject.SetActive(false);
        var fill = image.gameObject.AddComponent<KVFillImageWithTime>();
        fill.barImage = image;
        fill.lerpDuration = duration;
        image.gameObject.SetActive(true);

        _level.RunSeconds(1);
        // One frame of 0.1 s is 0.05 of a two-second fill, so the tolerance allows the value to be
        // one frame off.
        Assert.Equal(atOne, image.fillAmount, 0.051f);
        _level.RunSeconds(1);
        Assert.Equal(atTwo, image.fillAmount);
        _level.RunSeconds(1);
        Assert.Equal(1f, image.fillAmount);
        Assert.False(float.IsNaN(image.fillAmount));
    }

    [Fact]
    public void The_ring_round_Begin_fills_in_its_first_second()
    {
        _level = new PlayedLevel();
        var ring = _level.Ui.Find(PlayedLevel.BeginButton + "/BeginRing").GetComponent<Image>()!;
        Assert.True(_level.RunUntil(() => ring.isActiveAndEnabled, 5));
        Assert.True(ring.fillAmount < 0.2f);
        _level.RunSeconds(1);
        Assert.Equal(1f, ring.fillAmount);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerCollider", false)]
    [InlineData("Untagged", false)]
    public void Only_a_collider_tagged_Player_opens_the_radar_and_takes_its_zone_away(string tag, bool opens)
    {
        Play();
        var radar = _level.Hud.Radar!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, radar.alpha);
        var zone = new GameObject("RadarZone");
        // The zone lies at (500, 500) and the walker starts 20 units to its side, so nothing
        // touches it before the move.
        zone.transform.position = new Vector3(500f, 0f, 500f);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.AddComponent<RadarCtrl>();
        var walker = new GameObject("Walker") { tag = tag };
        walker.transform.position = new Vector3(520f, 0f, 500f);
        walker.AddComponent<SphereCollider>();
        // Trigger events need a rigidbody on one of the two colliders; a kinematic one also keeps
        // the walker from falling.
        walker.AddComponent<Rigidbody>().isKinematic = true;
        _level.Step(2);

        walker.transform.position = new Vector3(500f, 0f, 500f);
        _level.Step(3);

        Assert.Equal(opens ? 1f : 0f, radar.alpha);
        Assert.Equal(!opens, zone.activeSelf);
        // A lower sibling index is drawn earlier, so an opened radar stays beneath the pause
        // button.
        Assert.True(radar.transform.GetSiblingIndex() < _level.Hud.pauseGame!.transform.GetSiblingIndex(), "the radar draws over the pause");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_direction_indicator_hides_itself_under_the_default_save_mode(int mode, bool shown)
    {
        Play(save: s => s.CurrentMode = mode);

        Assert.Equal(shown, _level.Ui.Find("HUD/IndicatorCanvas/DirectionIndicator").activeSelf);
    }

    [Fact]
    public void The_arrow_countdown_over_its_button_shows_10_down_to_1_then_0s_and_goes()
    {
        Play();
        var wait = _level.Stage.Layer.arrowWaitObject!;
        var countdown = wait.GetComponent<KVCountDownImage>()!;
        var label = wait.GetComponentInChildren<Text>(true)!;
        var shade = wait.GetComponent<Image>()!;
        Assert.False(wait.activeSelf);
        Assert.Same(_level.Stage.Layer.arrowsBtn!.transform, wait.transform.parent);

        wait.SetActive(true);
        countdown.OnReset();
        var shown = new List<string>();
        var fills = new List<float>();
        // The limit of 120 frames is 12 seconds, enough for the ten-second countdown, and it stops
        // the loop if the object never hides.
        for (var i = 0; i < 120 && wait.activeSelf; i++)
        {
            _level.Step();
            if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
            fills.Add(shade.fillAmount);
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0s"], shown);
        Assert.False(wait.activeSelf);
        // Sorting in falling order must leave the list unchanged, which means that the shade never
        // grows back during the countdown.
        Assert.Equal(fills.OrderByDescending(f => f), fills);
        Assert.Equal(0f, fills[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_countdown_of_no_time_ends_at_its_first_frame(float total)
    {
        Play();
        var wait = _level.Stage.Layer.arrowWaitObject!;
        var countdown = wait.GetComponent<KVCountDownImage>()!;
        // The time is set before OnReset starts the countdown. With zero or less, the first frame
        // must already give the end state: the label "0s", an empty shade and a hidden object.
        countdown.totalTime = total;
        wait.SetActive(true);
        countdown.OnReset();

        _level.Step();

        Assert.False(wait.activeSelf);
        Assert.Equal("0s", wait.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(0f, wait.GetComponent<Image>()!.fillAmount);
    }
}
