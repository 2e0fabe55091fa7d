/*
 * Drives small scene components through a headless host and checks the transforms, render
 * settings, log entries and captures they leave behind. A test stores a scene builder in a field,
 * loads the scene named "Scene", which runs that builder, and then advances frames before
 * asserting. Loading already runs the first frame, so frame counts and durations below allow for
 * one frame that no step asked for. The last-bullet flag and the time scale are static, so they
 * are put back around the tests. Random draws are scripted before the scene loads, because
 * components may draw as soon as they start.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Core;

/// <summary>The small components that move, turn, hide and dress scene objects, and the developer's screenshot keys.</summary>
public sealed class PresentationComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read when the scene loads, not when it is registered, so a test can assign it after the
    /// constructor has run. Left null, the scene is built empty.
    /// </summary>
    private Action? _build;

    public PresentationComponentTests()
    {
        MConstants.IslastBullet = false;
        _host.Registry.Register("Scene", 0, () => _build?.Invoke());
    }

    /// <summary>
    /// The time scale outlives the host, and several tests leave it changed or frozen when an
    /// assertion fails halfway, so it is restored here rather than in the tests.
    /// </summary>
    public void Dispose()
    {
        MConstants.IslastBullet = false;
        Time.timeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// Builds a scene around one component. The position is set before the component is added, so
    /// one that remembers where it started sees the right place. The setter runs inside the
    /// builder, and the returned reference relies on the load running that builder before it
    /// returns.
    /// </summary>
    private T Place<T>(Action<T>? set = null, Vector3 at = default) where T : Behaviour, new()
    {
        T? made = null;
        _build = () =>
        {
            var go = new GameObject(typeof(T).Name);
            go.transform.position = at;
            made = go.AddComponent<T>();
            set?.Invoke(made);
        };
        _host.Load("Scene");
        return made!;
    }

    /// <summary>
    /// Euler angles may come back as 0 to 360; the signed difference from zero turns 330 into -30,
    /// so a swing to either side can be compared with its limits.
    /// </summary>
    private static float AngleAboutZ(Transform t) => Mathx.DeltaAngle(0f, t.localEulerAngles.Z);

    [Theory]
    [InlineData(typeof(Rotator))]
    [InlineData(typeof(SineWaveRotator))]
    public void The_rotators_swing_between_minus_and_plus_their_angle_a_full_swing_every_two_pi_periods(Type kind)
    {
        _build = () =>
        {
            var go = new GameObject("Pendulum");
            if (kind == typeof(Rotator))
            {
                var r = go.AddComponent<Rotator>();
                (r._Angle, r._Period) = (30f, 1f);
            }
            else
            {
                var r = go.AddComponent<SineWaveRotator>();
                (r._Angle, r._Period) = (30f, 1f);
            }
        };
        _host.Load("Scene");
        var pendulum = GameObject.Find("Pendulum")!.transform;
        float min = 0, max = 0, atQuarter = 0;
        // 2π seconds of frames; the first frame has already run.
        for (var frame = 2; frame <= 377; frame++)
        {
            _host.Step();
            var angle = AngleAboutZ(pendulum);
            (min, max) = (MathF.Min(min, angle), MathF.Max(max, angle));
            // Frame 94 is 94/60 = 1.567 seconds, the frame nearest a quarter of the 2π swing,
            // where the angle is close to its peak.
            if (frame == 94) atQuarter = angle;
        }

        Assert.InRange(max, 29.9f, 30.01f);
        Assert.InRange(min, -30.01f, -29.9f);
        // With an angle of 30 and a period of 1 the expected curve is 30·sin(t), so the period
        // divides the time inside the sine and is not the length of a swing in seconds.
        Assert.Equal(30f * MathF.Sin(94 / 60f), atQuarter, 0.05f);
        // Near zero the pendulum turns about 30/60 = 0.5 degrees a frame, so 0.6 accepts an end
        // that is one frame off the full swing.
        Assert.InRange(MathF.Abs(AngleAboutZ(pendulum)), 0f, 0.6f);
    }

    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(4, 3f)]
    public void The_sine_mover_starts_bobbing_after_a_random_delay_around_where_it_started(int draw, float delay)
    {
        // The draw counts steps of 0.75 seconds: 1 gives 0.75 and 4 gives 3.
        Random.Source = new ScriptedRandomSource().QueueInts(draw);
        var start = new Vector3(2, 5, -1);
        var mover = Place<SinWaveMover>(m => (m.m_amplitude, m.m_period) = (0.5f, 2f), start);

        // Stops 0.05 seconds short of the delay; the next run of 0.1 seconds ends 0.05 past it.
        // The pair brackets the start without depending on the exact frame.
        _host.RunSeconds(delay - 0.05f);
        Assert.False(mover.isStart);
        Assert.Equal(start, mover.transform.position);

        _host.RunSeconds(0.1f);
        Assert.True(mover.isStart);
        var top = float.MinValue;
        var bottom = float.MaxValue;
        // Four seconds of frames give the height time to come within 0.01 of both ends: 5.49 to
        // 5.5 above and 4.5 to 4.51 below for a start at 5.
        for (var i = 0; i < 240; i++)
        {
            _host.Step();
            var p = mover.transform.position;
            // Compared exactly, since only the height may change.
            Assert.Equal((start.X, start.Z), (p.X, p.Z));
            (top, bottom) = (MathF.Max(top, p.Y), MathF.Min(bottom, p.Y));
            // The phase has to wrap within one turn instead of growing for as long as the mover
            // lives.
            Assert.InRange(mover.m_degrees, 0f, 360f);
        }
        Assert.InRange(top, start.Y + 0.49f, start.Y + 0.5f);
        Assert.InRange(bottom, start.Y - 0.5f, start.Y - 0.49f);
    }

    [Theory]
    [InlineData(false, true, "camera")]
    [InlineData(true, true, "target")]
    [InlineData(false, false, "target")]
    public void The_label_faces_away_from_the_camera_or_during_the_last_bullet_from_its_target(bool lastBullet, bool camera, string awayFrom)
    {
        TextLookAt? label = null;
        _build = () =>
        {
            // Without a camera the label has to fall back to its target even though the last
            // bullet is not in flight, which is the third case.
            if (camera)
            {
                var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
                eye.transform.position = new Vector3(10, 0, 0);
                eye.AddComponent<Camera>();
            }
            var target = new GameObject("Target");
            target.transform.position = new Vector3(0, 0, -10);
            label = new GameObject("Label").AddComponent<TextLookAt>();
            label.target = target.transform;
        };
        // Set before the load, because the label already turns in the frame the load runs.
        MConstants.IslastBullet = lastBullet;
        _host.Load("Scene");

        // The label stands at the origin. Away from a camera at x = 10 is -X, and away from a
        // target at z = -10 is +Z.
        var expected = awayFrom == "camera" ? new Vector3(-1, 0, 0) : new Vector3(0, 0, 1);
        Assert.True(Vector3.Distance(expected, label!.transform.forward) < 1e-4f, $"the label looks along {label.transform.forward}");
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(14, false, false)]
    [InlineData(15, false, true)]
    [InlineData(19, false, true)]
    [InlineData(0, true, true)]
    public void The_weather_is_clear_fifteen_times_in_twenty_unless_rain_is_forced(int draw, bool rainMode, bool rain)
    {
        // Draws 14 and 15 sit on either side of the boundary between clear and rain. The last case
        // draws 0, which would be clear, so only the forced flag can bring the rain.
        Random.Source = new ScriptedRandomSource().QueueInts(draw);
        var clearSky = new Material(Shader.SkyGradient, "Clear");
        var rainySky = new Material(Shader.SkyGradient, "Rain");
        GameObject? rainEffect = null, clearEffect = null;
        var ambient = new Color(0.5f, 0.6f, 0.7f);
        Place<WeatherEffcetManager>(w =>
        {
            // Clear weather must leave the ambient light alone, so a colour is set here that the
            // clear cases expect to find again.
            RenderSettings.ambientLight = ambient;
            rainEffect = new GameObject("Rain");
            clearEffect = new GameObject("Sun rays");
            (w.clearDaySkybox, w.rainyDaySkybox, w.rainEffect, w.clearDayEffect, w.isRainMode) = (clearSky, rainySky, rainEffect, clearEffect, rainMode);
        });

        Assert.Same(rain ? rainySky : clearSky, RenderSettings.skybox);
        Assert.Equal((rain, !rain), (rainEffect!.activeSelf, clearEffect!.activeSelf));
        Assert.Equal(rain ? WeatherEffcetManager.RainyAmbientLight : ambient, RenderSettings.ambientLight);
    }

    [Fact]
    public void The_layer_culling_sets_three_layer_distances_on_its_camera()
    {
        Camera? camera = null;
        _build = () =>
        {
            var go = new GameObject("Eye");
            camera = go.AddComponent<Camera>();
            // Filled with 5 so that leftovers show: the expected array is zero outside layers 14,
            // 16 and 21, which means the component replaces the whole array and does not patch
            // three entries of the old one.
            camera.layerCullDistances = Enumerable.Repeat(5f, 32).ToArray();
            go.AddComponent<LayerCullingScript>();
        };
        _host.Load("Scene");

        var distances = camera!.layerCullDistances;
        var expected = new float[32];
        (expected[14], expected[16], expected[21]) = (180f, 100f, 80f);
        Assert.Equal(expected, distances);
    }

    [Fact]
    public void Hide_and_show_hides_its_list_when_it_starts_and_skips_missing_entries()
    {
        GameObject? a = null, b = null;
        Place<HideAndShow>(h =>
        {
            (a, b) = (new GameObject("A"), new GameObject("B"));
            // The null stands between two real objects, so giving up at the first missing entry
            // would leave the second object visible.
            h.ToHide = [a, null, b];
        });

        Assert.False(a!.activeSelf);
        Assert.False(b!.activeSelf);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scroll_object_logs_while_it_covers_the_screens_corner(bool covers)
    {
        _build = () =>
        {
            var canvas = UiObject.CreateCanvas("Canvas");
            var rect = UiObject.Create("Item", canvas);
            // The screen's (0, 0) is its top left corner.
            var corner = covers ? new Vector2(0, 1) : new Vector2(1, 0);
            // A square of 100 by 100 centred on its anchor. Anchors count upwards from the bottom,
            // so (0, 1) is the top left corner and (1, 0) the bottom right, far from the point
            // being tested.
            rect.Place(corner, corner, new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
            rect.gameObject.AddComponent<_3D_ScrollObject>();
        };
        _host.Load("Scene");
        _host.Step(2);

        // One entry a frame while covered: the frame run by the load plus the two steps make
        // three.
        Assert.Equal(covers ? 3 : 0, _host.Log.Entries.Count(e => e.Text == "Here It Is"));
    }

    [Fact]
    public void The_example_circles_the_origin_twenty_degrees_a_second()
    {
        var example = Place<Example>(at: new Vector3(5, 1, 0));
        // Twenty degrees a second for 4.5 seconds is 90 degrees; one frame is taken off because
        // the load has already run it.
        _host.RunSeconds(4.5f - 1 / 60f);

        var p = example.transform.position;
        Assert.Equal(1f, p.Y, 0.001f);
        Assert.Equal(5f, new Vector2(p.X, p.Z).Length(), 0.001f);
        // A positive turn about Y carries +X towards -Z, so Z is negated to read the angle as
        // positive. From (5, 1, 0) the quarter turn ends near (0, 1, -5).
        Assert.Equal(90f, MathF.Atan2(-p.Z, p.X) * Mathx.Rad2Deg, 0.1f);
    }

    [Fact]
    public void The_test_script_puts_the_game_back_to_normal_speed()
    {
        // Slowed before the load, so the expected 1 can only come from the component.
        Time.timeScale = 0.2f;
        Place<testScript>();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_screenshot_keys_freeze_resume_and_save_four_times_the_screen_into_the_data_folder()
    {
        Place<ScreenShotTaker>();
        var input = InputState.Of(_host.World);
        // Fetched once and checked after later frames, so it has to be the live list and not a
        // snapshot.
        var captures = Presentation.Of(_host.World).Captures;

        input.TapKey(KeyCode.P);
        _host.Step();
        Assert.Equal(ScreenShotTaker.FrozenTimeScale, Time.timeScale);
        input.TapKey(KeyCode.R);
        _host.Step();
        Assert.Equal(1f, Time.timeScale);

        // Named by the game's local clock (the host's stands at noon on the first of June 2026), not the machine's.
        input.TapKey(KeyCode.S);
        _host.Step();
        var shot = Assert.Single(captures);
        Assert.Equal(ScreenShotTaker.SuperSize, shot.SuperSize);
        Assert.Equal(_host.DataFolder, Path.GetDirectoryName(shot.Path));
        Assert.Equal("2026-06-01_12-00-00.png", Path.GetFileName(shot.Path));

        // Only the first of the keys in a frame counts: P before R before S.
        input.TapKey(KeyCode.S);
        // Tapped after S on purpose: the component's own order of checks decides, not the order of
        // the taps. The capture count staying at one shows that S was ignored.
        input.TapKey(KeyCode.P);
        _host.Step();
        Assert.Equal(ScreenShotTaker.FrozenTimeScale, Time.timeScale);
        Assert.Single(captures);
        input.TapKey(KeyCode.R);
        input.TapKey(KeyCode.S);
        _host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(captures);
    }

    [Fact]
    public void The_placeholders_do_nothing()
    {
        var before = new Vector3(1, 2, 3);
        var repositioner = Place<ObjectRepositioner>(at: before);
        _host.Step(5);
        Assert.Equal(before, repositioner.transform.position);
        Place<NewBehaviourScript>();
        _host.Step(5);
        Assert.Empty(_host.Log.Entries);
        // Looked up by its full name in the game's assembly, so renaming the attribute or moving
        // it to another namespace fails here.
        Assert.NotNull(typeof(PlayerDataController).Assembly.GetType("Wildscope.Game.Core.ReadOnlyInInspectorAttribute"));
    }
}
