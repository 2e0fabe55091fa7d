/*
 * Builds a small hunting scene in code, registers it by name and loads it like any other scene,
 * then starts the hunt and feeds in wave figures by direct calls. The outcome is checked in two
 * ways: pixels of the drawn frame at the places where the HUD's rectangles say the crosshair and
 * fire button are, and the text of the labels. The frame is written to the temporary folder before
 * the checks, so a failed one can name a picture to look at.
 */
using Wildscope.Content.Hud;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>The in-level HUD from Content drawn in the real window over a small hunting ground.</summary>
public sealed class HudWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// Takes a point in pixels, which must lie inside the picture, and drops the fractions. In a
    /// picture 1280 wide, (640.5, 360.2) reads column 640 of row 360, at (360 * 1280 + 640) *
    /// Channels.
    /// </summary>
    private static (int R, int G, int B) Pixel(PngPicture p, Vector2 at)
    {
        int i = ((int)at.Y * p.Width + (int)at.X) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    /// <summary>
    /// The canvas comes first because the wave layer is placed on it, and the layer gets its camera
    /// last, once there is one.
    /// </summary>
    private static void BuildHunt()
    {
        var hud = HudCanvasBuilder.Place();
        var layer = WaveHudBuilder.Place(hud);
        new GameObject("Sun").AddComponent<Light>();
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(10f, 1f, 10f);
        ground.GetComponent<MeshRenderer>()!.material.color = new Color(0.3f, 0.5f, 0.25f);
        for (var i = 0; i < 3; i++)
        {
            var deer = Primitives.Create(PrimitiveType.Cube, "Deer" + i);
            // The three stand at x = -4, 0 and 4, all 14 units in front of the camera.
            deer.transform.position = new Vector3(-4f + 4f * i, 0.8f, 12f);
            deer.transform.localScale = new Vector3(1.6f, 1f, 0.6f);
            deer.GetComponent<MeshRenderer>()!.material.color = new Color(0.55f, 0.35f, 0.2f);
        }
        var camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.8f, -2f);
        layer.playerCamera = camera;
    }

    [Fact]
    public void The_hunting_HUD_shows_its_crosshair_fire_button_species_rows_and_stage_line()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 6;
        // The name must be registered before LoadScene asks for it; BuildHunt runs as part of the
        // load.
        session.Host.World.Registry.Register("HudShot", 90, BuildHunt);
        SceneManager.LoadScene("HudShot");
        session.Run(3);
        var hud = HudMenuManager.instance!;
        var layer = KvPlayerUIController.instance!;
        hud.StartGame();
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        // The total is set before the wave is advanced, and the two together give the "Stage 1/3"
        // expected below.
        layer.totalWaves = 3;
        layer.OnNextWave();
        layer.SetWaveDetail(new Dictionary<string, WaveDetails>
        {
            ["DEER"] = new() { animalIdToKill = ANIMALS_NAMES.DEER, totalEnemiesToKill = 3, totalEnemiesKilled = 1 },
            ["WOLF"] = new() { animalIdToKill = ANIMALS_NAMES.WOLF, totalEnemiesToKill = 2 },
        });

        var bytes = session.Frames(10);
        var path = Path.Combine(Path.GetTempPath(), "wildscope-hud.png");
        File.WriteAllBytes(path, bytes);
        var picture = PngPicture.Decode(bytes);

        var cross = UiGeometry.ScreenRect(hud.Croshair!.GetComponent<RectTransform>()!).center;
        var (cr, cg, cb) = Pixel(picture, cross);
        // Above 600 of a possible 765 means nearly white, an average of over 200 a channel.
        Assert.True(cr + cg + cb > 600, $"crosshair centre is {(cr, cg, cb)} ({path})");
        var fire = UiGeometry.ScreenRect(hud.fireBtn!.GetComponent<RectTransform>()!).center;
        var (fr, fg, fb) = Pixel(picture, fire + new Vector2(0f, 50f));
        // Red must be strong and lead both other channels by more than 60: (200, 80, 60) passes,
        // (200, 150, 60) does not.
        Assert.True(fr > 150 && fr > fg + 60 && fr > fb + 60, $"fire button is {(fr, fg, fb)} ({path})");
        Assert.Equal("Level 6\nStage 1/3", layer.levelDetailTxt!.text);
        Assert.Equal("1/3", layer.WaveUIDetails[0].animalcountDetail!.text);
        Assert.False(hud.tempLoading!.activeSelf);
        // Compared with the player's data, not a fixed number, so it holds whatever count that
        // data carries.
        Assert.Equal(PlayerDataController.Instance!.playerData.machineGunCount.ToString(), layer.machineGuncountDT!.text);
    }
}
