/*
 * Tests single menu components in a bare headless host instead of the full menu scene. Each test
 * puts its objects into _build and then loads "Scene", whose registered builder runs that
 * callback, so _build has to be set before the load. The second registered scene, Race_Track_01,
 * is there so that the menu switcher has one track it can really load.
 */
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Notifications;
using Wildscope.Engine.UI;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The orbit camera and the reminders on their own, and the early menu switcher no scene holds.</summary>
public sealed class MenuComponentTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost _host = new();
    /// <summary>
    /// Runs on every load of "Scene", so loading it again makes fresh objects. While it is null the
    /// scene comes up empty.
    /// </summary>
    private Action? _build;

    public MenuComponentTests()
    {
        _host.Registry.Register("Scene", 0, () => _build?.Invoke());
        _host.Registry.Register("Race_Track_01", 1, () => new GameObject("Track"));
    }

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it is put back for whatever runs
        // next.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// Places a target turned 90 degrees about the y axis and an eye away from its orbit position.
    /// The camera is captured while Load runs the builder, which is why it can be returned straight
    /// after.
    /// </summary>
    private OrbitCamera Orbit(bool withTarget)
    {
        OrbitCamera? made = null;
        _build = () =>
        {
            var followed = new GameObject("Followed");
            followed.transform.position = new Vector3(3f, 0f, 4f);
            followed.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var eye = new GameObject("Eye");
            eye.transform.position = new Vector3(1f, 2f, 3f);
            made = eye.AddComponent<OrbitCamera>();
            if (withTarget) made.target = followed.transform;
        };
        _host.Load("Scene");
        return made!;
    }

    [Fact]
    public void Without_a_target_the_orbit_camera_stays_as_it_was_placed()
    {
        var orbit = Orbit(withTarget: false);
        _host.Step(20);
        Assert.Equal(new Vector3(1f, 2f, 3f), orbit.transform.position);
        Assert.Equal(Quaternion.Identity, orbit.transform.rotation);
    }

    /// <summary>
    /// The expected point follows from an offset of (0, 5, -10) in the target's axes. The quarter
    /// turn about y maps it to (-10, 5, 0), and added to the target at (3, 0, 4) that gives (-7, 5,
    /// 4).
    /// </summary>
    [Fact]
    public void The_orbit_camera_starts_at_its_offset_in_the_targets_axes_and_stays_put_while_the_game_is_stopped()
    {
        var orbit = Orbit(withTarget: true);
        // Turned a quarter round, the target's "behind and above" lies along the world's x axis.
        var expected = new Vector3(3f, 0f, 4f) + new Vector3(-10f, 5f, 0f);
        Assert.True(Vector3.Distance(expected, orbit.transform.position) < 1e-3f, $"it starts at {orbit.transform.position}");
        var looking = Vector3.Normalize(new Vector3(3f, 0f, 4f) - orbit.transform.position);
        Assert.True(Vector3.Dot(orbit.transform.forward, looking) > 0.999f);

        Time.timeScale = 0f;
        _host.Step(5);
        Assert.True(Vector3.Distance(expected, orbit.transform.position) < 1e-3f, $"a stopped game moved it to {orbit.transform.position}");
        // Stopped frames have no elapsed time, so smoothing that divided by it would leave NaN or
        // infinity in the velocity and spoil every later frame.
        Assert.True(float.IsFinite(orbit.velocity.X) && float.IsFinite(orbit.velocity.Y) && float.IsFinite(orbit.velocity.Z));
    }

    [Fact]
    public void The_menu_switcher_quits_on_escape_and_loads_only_race_tracks_the_game_has()
    {
        MenuManager? made = null;
        _build = () => made = new GameObject("Switcher").AddComponent<MenuManager>();
        _host.Load("Scene");

        // No bike scene is registered, so this call must leave the scene as it is and log a
        // warning that names the missing one, not an error. The car scene is registered and does
        // load.
        made!.playBikeScene();
        _host.Step();
        Assert.Equal("Scene", _host.ActiveScene.name);
        Assert.Contains(_host.Log.Warnings, w => w.Text.Contains(MenuManager.BikeScene));
        Assert.Empty(_host.Log.Errors);
        made.playCarScene();
        _host.Step();
        Assert.Equal(MenuManager.CarScene, _host.ActiveScene.name);

        // The switcher went away with the scene it was in, so the scene is loaded again to get a
        // live one that can hear Escape.
        _host.Load("Scene");
        Assert.False(_host.World.IsQuitting);
        new UiDriver(_host).Tap(KeyCode.Escape);
        Assert.True(_host.World.IsQuitting);
    }

    [Fact]
    public void Without_the_come_back_item_a_start_leaves_only_the_daily_reminder()
    {
        _build = () =>
        {
            var reminders = new GameObject("Reminders").AddComponent<KVNotificationManager>();
            reminders.dailyRewardItem = new KVNotificationItem { gameTitle = "Wildscope", nt_message = "Your reward waits." };
        };
        // A leftover from an earlier run, scheduled before the manager exists. The single pending
        // entry below shows that start-up clears it.
        NotificationService.For(_host.World).Schedule(new LocalNotification { Title = "Old", DeliveryTime = LocalClock.Now });
        _host.Load("Scene");

        var only = Assert.Single(NotificationService.For(_host.World).Pending);
        // The exact match on the delivery time needs LocalClock.Now to read the same here as when
        // the reminder was scheduled.
        Assert.Equal(("Wildscope", "Your reward waits.", LocalClock.Now.AddHours(24)), (only.Title, only.Body, only.DeliveryTime));
    }
}
