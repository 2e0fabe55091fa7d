using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// The small pieces a hunting level places round the hunt, as a player meets them in the green hills' level 1: the
/// weather, the bobbing buoys, the marker where the first ride ends, the shooting hint as the hunt starts,
/// the organ camera of the thermal view, the camera's cull distances and the HUD's references.
/// </summary>
public sealed class LevelPiecesTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private void Open()
    {
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, 1);
        Assert.True(_stage.RunUntilLoaded(), "the level's animals did not load");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(19, true)]
    public void The_weather_is_clear_fifteen_days_in_twenty_and_rain_falls_round_the_camera_on_the_others(int draw, bool rain)
    {
        _stage.Random.Ints = (min, max) => max == 20 ? draw : min;
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, 1);
        _stage.Host.Step();
        var weather = Assert.Single(EngineObject.FindObjectsOfType<WeatherEffcetManager>());
        var clearSky = weather.clearDaySkybox;
        var camera = _stage.Layer.playerCamera!.transform;
        Assert.Equal(rain, camera.Find(AmbienceBuilder.RainName)!.gameObject.activeSelf);
        Assert.Equal(!rain, camera.Find(AmbienceBuilder.ClearDayName)!.gameObject.activeSelf);
        Assert.Same(rain ? weather.rainyDaySkybox : clearSky, RenderSettings.skybox);
        if (rain) Assert.Equal(WeatherEffcetManager.RainyAmbientLight, RenderSettings.ambientLight);
    }

    [Fact]
    public void The_shooting_hint_shows_for_four_seconds_as_the_hunt_starts_and_the_stand_marker_goes_when_the_player_reaches_it()
    {
        Open();
        var marker = _stage.Levels.currentLevel!.transform.Find(LevelBuilder.StandMarkerName)!.gameObject;
        Assert.True(marker.activeInHierarchy);
        var hud = _stage.Hud;
        // Not over the briefing.
        _stage.Host.RunSeconds(3f);
        Assert.False(hud.InstrutionImage!.gameObject.activeSelf);

        // BEGIN: the hint shows 1.5 s later, for 4 s.
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        _stage.Host.RunSeconds(1.4f);
        Assert.False(hud.InstrutionImage.gameObject.activeSelf);
        _stage.Host.RunSeconds(0.2f);
        Assert.True(hud.InstrutionImage.gameObject.activeSelf);
        Assert.Equal("Hold the left mouse button to aim, release to shoot", hud.InstrutionImage.GetComponentInChildren<Engine.UI.Text>()!.text);
        _stage.Host.RunSeconds(3.8f);
        Assert.True(hud.InstrutionImage.gameObject.activeSelf);
        _stage.Host.RunSeconds(0.4f);
        Assert.False(hud.InstrutionImage.gameObject.activeSelf);

        Assert.True(_stage.Host.RunUntil(() => _stage.Waves[0].attacksStarted == 1, 300), "the ride never ended");
        Assert.False(marker.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_thermal_view_shows_the_organ_camera_which_keeps_the_main_cameras_field_of_view()
    {
        Open();
        var hud = _stage.Hud;
        var organs = hud.organsCamera!;
        Assert.False(organs.activeSelf);
        var main = _stage.Layer.playerCamera!;
        hud.ActivateThermalView();
        _stage.Host.Step(2);
        Assert.True(organs.activeSelf);
        // Zoomed in, the main camera's view narrows frame by frame and the organ camera's with it.
        var open = main.fieldOfView;
        main.GetComponent<CameraZoomInOut>()!.SetCameraZoomInOut(true);
        _stage.Host.Step(3);
        Assert.True(main.fieldOfView < open - 1f);
        Assert.Equal(main.fieldOfView, organs.GetComponent<Camera>()!.fieldOfView, 0.5f);
        // It draws only the organs, over the main camera's picture.
        Assert.Equal(1 << Content.Hunt.AnimalTemplates.OrganLayer, organs.GetComponent<Camera>()!.cullingMask);
        Assert.All(_stage.Waves[0].Targets, a => Assert.All(a.internalBodyParts, o => Assert.True(o!.activeSelf)));
        hud.ActivateThermalView();
        _stage.Host.Step(2);
        Assert.False(organs.activeSelf);
    }

    [Fact]
    public void The_level_sets_its_cameras_cull_distances_its_huds_references_and_shows_no_countdown()
    {
        Open();
        _stage.Host.Step();
        var main = _stage.Layer.playerCamera!;
        Assert.Equal((180f, 100f, 80f, 0f), (main.layerCullDistances[14], main.layerCullDistances[16], main.layerCullDistances[21], main.layerCullDistances[0]));
        var hud = _stage.Hud;
        Assert.Same(main.GetComponent<CameraZoomInOut>()!.sniperZoom, hud.UI[1]);
        Assert.All(new[] { hud.zoomTut, hud.fireTut, hud.zoomSliderTut, hud.thermalTut, hud.TapToView, hud.TapTutorial, hud.ReleaseToShoot },
            t => Assert.False(t!.activeSelf));
        var countdown = EngineObject.FindObjectOfType<ReadyToGO>()!;
        Assert.All(countdown.TextArray, t => Assert.False(t!.activeSelf));
        Assert.False(countdown.blackImage!.activeSelf);
        // The last bullet's camera has its companion, which finds the target and lights the bullet's glint.
        var companion = hud.LastBulletTemplate!.transform.Find(LastBulletBuilder.CameraName + "/" + LastBulletBuilder.CompanionName)!;
        Assert.NotNull(companion.GetComponent<LookAt>()!.Lastbullet);
        // It flies over the same ground, and leaves out the same small things far away.
        Assert.NotNull(hud.LastBulletTemplate.transform.Find(LastBulletBuilder.CameraName + "/" + LastBulletBuilder.LensName)!.GetComponent<LayerCullingScript>());
    }

    [Fact]
    public void The_lake_buoys_bob_and_sway()
    {
        Open();
        var buoys = EngineObject.FindObjectsOfType<SinWaveMover>();
        Assert.Equal(3, buoys.Length);
        var start = buoys.Select(b => b.transform.position.Y).ToArray();
        var mast = buoys[0].transform.Find("Mast")!;
        var tilt = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            _stage.Host.Step();
            tilt.Add(mast.localEulerAngles.Z);
        }
        Assert.Contains(buoys, b => MathF.Abs(b.transform.position.Y - start[Array.IndexOf(buoys, b)]) > 0.01f);
        Assert.True(tilt.Distinct().Count() > 10, "the masts do not sway");
    }
}
