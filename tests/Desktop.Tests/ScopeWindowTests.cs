/*
 * Builds a small hunting level in code, zooms the scoped gun in on a deer, and checks both the
 * game's state and single pixels of a captured frame. The test registers BuildLevel as a scene, so
 * loading that scene places the objects, which the test then finds by name, by type or through
 * static instances. The zoom is reached by holding the buttons down over many frames, so the order
 * matters: start the level, aim, hold, capture, release, check.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Hud;
using Wildscope.Content.Hunt;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The hunting gun's zoomed scope view on a deer, drawn in the real window.</summary>
public sealed class ScopeWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// The shooter's spot on the ground; BuildLevel puts the deer 30 m along +z from it, at z = 10.
    /// </summary>
    private static readonly Vector3 Stand = new(0f, 0f, -20f);

    private static Vector3 Ground(float x, float z) => new(x, 0f, z);

    /// <summary>A small meadow (a lit plane under a plain sky), the level's HUD and rig, and a deer 30 m away.</summary>
    internal static void BuildLevel()
    {
        new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50f, -30f, 0f);
        var meadow = Primitives.Create(PrimitiveType.Plane, "Meadow");
        meadow.transform.localScale = new Vector3(20f, 1f, 20f);
        meadow.GetComponent<MeshRenderer>()!.material.color = new Color(0.35f, 0.55f, 0.25f);
        var hud = HudCanvasBuilder.Place();
        var layer = WaveHudBuilder.Place(hud);
        var rig = PlayerRigBuilder.Place(layer);
        var levels = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        levels.currentLevel = new GameObject("Level", levels.transform).AddComponent<Level>();
        var wave = new GameObject("Wave 1", levels.currentLevel.transform).AddComponent<KVWave>();
        layer.followWayPoints!.currentWave = wave;
        ObjectPoolBuilder.Create(PooledEffects.Names);
        SoundsManagerTemplate.Place();

        rig.Body.transform.position = Ground(Stand.X, Stand.Z);
        // With its controller off, the camera keeps the position set here and the aim the test
        // gives it.
        rig.Camera.GetComponent<CameraController>()!.enabled = false;
        rig.Camera.transform.position = Ground(Stand.X, Stand.Z) + new Vector3(0f, 1.6f, 0f);
        var at = Ground(Stand.X, Stand.Z + 30f);
        // The 90 degree yaw turns the deer across the line of sight, which runs along +z.
        var deer = EngineObject.Instantiate(AnimalTemplates.Create(ANIMALS_NAMES.DEER), at, VectorMath.FromEuler(0f, 90f, 0f));
        deer.name = "Deer";
        var animal = deer.GetComponent<AnimalController>()!;
        animal.health = 100;
        // The path has a single waypoint at the deer's own position, so following it leads nowhere
        // else.
        var path = new GameObject("Stay").AddComponent<RCC_AIWaypointsContainer>();
        var point = new GameObject("Waypoint 0", path.transform);
        point.transform.position = at;
        point.AddComponent<RCC_Waypoint>();
        path.waypoints.Add(point.transform);
        animal.WayPointRoot = path.gameObject;
        animal.waveHandler = wave;
        wave.AddEnemy(animal);
        animal.isAnimalDataSet = true;
    }

    [Fact]
    public void The_zoomed_scope_shows_the_deer_through_the_lens_inside_a_black_surround()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 6;
        session.Host.World.Registry.Register("ScopeShot", 91, BuildLevel);
        SceneManager.LoadScene("ScopeShot");
        session.Run(3);
        HudMenuManager.instance!.StartGame();
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        var camera = Camera.main!;
        // Inactive children are searched too, and Single throws unless exactly one heart zone
        // exists.
        var heart = GameObject.Find("Deer")!.GetComponentsInChildren<AnimalLocationDamage>(true)
            .Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Heart);
        camera.transform.LookAt(heart.transform.position);

        var input = InputState.Of(session.Host.World);
        input.SetButton("Fire", true);
        input.SetButton("Zoom", true);
        var gun = camera.GetComponent<CameraZoomInOut>()!;
        var weapon = KvPlayerUIController.instance!.weaponController!.cureentWeapon!;
        // A smaller field of view is a stronger zoom, so this runs until it is within 0.5 of
        // maxZoom. After 600 frames it gives up without failing; the checks below then decide.
        for (var i = 0; i < 600 && camera.fieldOfView > weapon.maxZoom + 0.5f; i++)
        {
            // Aimed again before each frame, so the view follows the heart if the deer or the
            // camera has moved.
            camera.transform.LookAt(heart.transform.position);
            session.Run(1);
        }
        camera.transform.LookAt(heart.transform.position);
        var bytes = session.Frames(2);
        // Released only after the capture, which needs the zoom held. No frame runs between here
        // and the checks, so they see the state that was drawn.
        input.SetButton("Fire", false);
        input.SetButton("Zoom", false);
        // Saved before the checks, so that a failure message can point to an existing picture.
        var path = Path.Combine(Path.GetTempPath(), "wildscope-scope.png");
        File.WriteAllBytes(path, bytes);
        var picture = PngPicture.Decode(bytes);

        Assert.True(weapon.IsZoomedIn);
        Assert.True(gun.sniperZoom!.activeInHierarchy);
        Assert.True(gun.targetDetectedImage!.enabled, $"the centre is not on the deer ({path})");
        Assert.EndsWith(" m", KvPlayerUIController.instance.distanceDetails!.text);
        var corner = Pixel(picture, 12, 12);
        Assert.True(corner.R + corner.G + corner.B < 40, $"the scope's surround is {corner} ({path})");
        var centre = Pixel(picture, picture.Width / 2 + 20, picture.Height / 2 + 20);
        Assert.True(centre.R + centre.G + centre.B > 60, $"the lens is dark at the centre: {centre} ({path})");
        Assert.True(centre.R > centre.B, $"the lens does not show the deer's coat at the centre: {centre} ({path})");
    }

    private static (int R, int G, int B) Pixel(PngPicture p, int x, int y)
    {
        // Pixels lie row by row with Channels bytes each: at width 1280 with 4 channels, (12, 12)
        // starts at (12 * 1280 + 12) * 4 = 61488.
        int i = (y * p.Width + x) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }
}
