/*
 * Opens the real menu scene and checks the scenery behind it by reading object states and camera
 * positions frame by frame. The camera tests measure in the ground plane around the CameraTurn
 * object, using Flat to drop the height. Each frame is 0.1 s, so the frame counts below are also
 * spans of time.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The 3-D picture behind the menu as the player sees it: the campfire put in from its template, its smoke
/// rising only over the home screen, and the camera's slow swing round the stag.</summary>
public sealed class MenuBackdropTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_campfire_is_put_in_from_its_template_and_smokes_over_the_home_screen_only()
    {
        _menu.Open();
        _menu.Step();
        // Exactly one match is wanted: none would mean the template was not placed, two that it
        // was placed twice.
        var fires = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.gameObject.name == "Flame").ToArray();
        Assert.Single(fires);
        Assert.True(fires[0].gameObject.activeInHierarchy);
        var smoke = GameObject.Find("Backdrop/CampfireSmoke")!;
        Assert.True(smoke.activeSelf);

        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Armory");
        Assert.False(smoke.activeSelf);
        _menu.Click("Screens/GunMenu/Back");
        Assert.True(smoke.activeSelf);
    }

    [Fact]
    public void The_menu_camera_swings_round_the_stag_at_a_steady_distance_and_keeps_it_in_view()
    {
        _menu.Open();
        var eye = Camera.main!.transform;
        var orbit = eye.GetComponent<OrbitCamera>()!;
        var centre = GameObject.Find("Backdrop/CameraTurn")!.transform.position;
        var start = eye.position;
        var distance = Flat(start - centre).Length();
        var bearings = new List<float>();
        // 160 frames cover 16 s of the swing. In each one the ground distance may drift by 0.2 at
        // most, and a dot product above 0.97 keeps the target within about 14 degrees of the
        // view's centre.
        for (int i = 0; i < 160; i++)
        {
            _menu.Step();
            var at = Flat(eye.position - centre);
            Assert.InRange(at.Length(), distance - 0.2f, distance + 0.2f);
            bearings.Add(MathF.Atan2(at.X, at.Y) * Mathx.Rad2Deg);
            var towards = Vector3.Normalize(orbit.target!.position - eye.position);
            Assert.True(Vector3.Dot(eye.forward, towards) > 0.97f, $"the camera looks away from its point at frame {i}");
        }
        // Highest minus lowest bearing equals the swing only while the path stays clear of the 180
        // degree seam of Atan2; a crossing would read as nearly 360 and fail the range.
        var swing = bearings.Max() - bearings.Min();
        Assert.InRange(swing, 8f, 20f);
    }

    [Fact]
    public void With_the_game_stopped_the_menu_camera_stays_where_it_is()
    {
        _menu.Open();
        _menu.Step(20);
        var eye = Camera.main!.transform;
        var (position, rotation) = (eye.position, eye.rotation);
        Time.timeScale = 0f;
        _menu.Step(10);
        Assert.Equal(position, eye.position);
        Assert.Equal(rotation, eye.rotation);
        Time.timeScale = 1f;
        _menu.Step(10);
        // The finite check is needed beside the inequality, because a NaN position also differs
        // from the old one and would pass as movement.
        Assert.True(float.IsFinite(eye.position.X) && eye.position != position, "the camera does not move on");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
