using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The 3-D picture behind the menu as the player sees it: the campfire put in from its template, its smoke
/// rising only over the home screen, and the camera's slow sway about where it was placed.</summary>
public sealed class MenuBackdropTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_campfire_is_put_in_from_its_template_and_smokes_over_the_home_screen_only()
    {
        _menu.Open();
        _menu.Step();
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
    public void The_menu_camera_sways_a_little_about_where_it_stands()
    {
        _menu.Open();
        var eye = Camera.main!.transform;
        Assert.NotNull(eye.GetComponent<DynamicCameraFocus>());
        var start = eye.position;
        var seen = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            _menu.Step();
            seen.Add(eye.position);
        }
        var furthest = seen.Max(p => Vector3.Distance(p, start));
        Assert.InRange(furthest, 0.02f, 0.5f);
        Assert.True(seen.Select(p => p.X).Distinct().Count() > 10, "the camera does not move");
    }
}
