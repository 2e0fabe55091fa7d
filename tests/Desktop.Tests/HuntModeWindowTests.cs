using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A level of each of the other hunting modes drawn in the real window after Begin, once the first ride is over:
/// the ground, its light and sky, the animals and the HUD make a full and varied picture, kept in the folder that
/// WILDSCOPE_SHOTS_DIR names. Six grounds built and drawn in one test process are heavy for a busy machine running
/// the other suites beside it, so these run only when that folder is asked for.
/// </summary>
public sealed class HuntModeWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string ShotsFolder = "WILDSCOPE_SHOTS_DIR";

    public static TheoryData<string, GameMode, int, string> Levels => new()
    {
        { "IslandNight", GameMode.MODE3_Savanna, 4, "island-night" },
        { "Island", GameMode.MODE3_Savanna, 2, "island-day" },
        { "Island", GameMode.MODE3_Savanna, 6, "island-six" },
        { "DeadLand", GameMode.MODE2_Yelling, 9, "deadland" },
        { "UnderWater", GameMode.MODE5_UNDERWATER, 2, "underwater" },
        { "UnderWater", GameMode.MODE5_UNDERWATER, 4, "underwater-sharks" },
        { "HuntingEnv_Green", GameMode.MODE4_FLYING, 1, "flying" },
        { "HuntingEnv_Green", GameMode.DINO_MODE, 6, "dinosaur" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_of_the_mode_draws_its_ground_its_animals_and_the_hud(string scene, GameMode mode, int level, string name)
    {
        if (Shots() is not { } shots) return;
        Play(scene, mode, level);
        session.Run(20);
        // The long frames of the load must not have dropped the rider through the ground.
        var eye = Engine.Rendering.Camera.main!.transform.position;
        var ground = EngineObject.FindObjectOfType<Engine.Physics.TerrainCollider>();
        if (ground.IsAlive()) Assert.True(eye.Y > ground.SampleHeight(eye), $"the camera at {eye} is under the ground");
        Keep(session.Frames(1), shots, name);
        Assert.False(MConstants.isGameOver);
    }

    /// <summary>The sea floor's prey seen as the hunter sees them: the scope held on one of them.</summary>
    [Theory]
    [InlineData(2, "underwater-scope-fish")]
    [InlineData(4, "underwater-scope-shark")]
    public void Through_the_scope_a_swimmer_of_the_sea_floor_fills_the_lens(int level, string name)
    {
        if (Shots() is not { } shots) return;
        var waves = Play("UnderWater", GameMode.MODE5_UNDERWATER, level);
        session.Run(40);
        var prey = waves.SelectMany(w => w.Targets).First(a => a.gameObject.activeInHierarchy);
        Engine.Tweens.Tween.PauseAll(prey.transform);
        var camera = KvPlayerUIController.instance!.playerCamera!;
        camera.GetComponent<CameraController>()!.enabled = false;
        var body = prey.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Heart);
        var input = InputState.Of(session.Host.World);
        input.SetButton("Zoom", true);
        input.SetButton("Fire", true);
        var weapon = KvPlayerUIController.instance.weaponController!.cureentWeapon!;
        for (var i = 0; i < 600 && camera.fieldOfView > weapon.maxZoom + 0.5f; i++)
        {
            camera.transform.LookAt(body.transform.position);
            session.Run(1);
        }
        camera.transform.LookAt(body.transform.position);
        var png = session.Frames(2);
        input.SetButton("Fire", false);
        input.SetButton("Zoom", false);
        Keep(png, shots, name, lens: true);
        Assert.True(weapon.IsZoomedIn);
        Assert.True(camera.GetComponent<CameraZoomInOut>()!.targetDetectedImage!.enabled, "the scope's centre is not on the swimmer");
    }

    private string? Shots()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        if (Environment.GetEnvironmentVariable(ShotsFolder) is not { Length: > 0 } shots)
        {
            Assert.Skip($"set {ShotsFolder} to a folder to draw the modes' levels and keep their pictures there");
            return null;
        }
        return shots;
    }

    /// <summary>Opens a level of the mode, waits for its animals, presses Begin and waits for the first ride to end.</summary>
    private KVWave[] Play(string scene, GameMode mode, int level)
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        SceneManager.LoadScene(scene);
        session.Run(2);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        var shown = LevelsManager.instance!.ActiveLevel!;
        var waves = shown.GetComponentsInChildren<KVWave>(true);
        Assert.True(session.RunUntil(() => waves.All(w => w.totalAnmalCreated == w.animalsToCreate), 60), "the animals never loaded");
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()!;
        Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 30), "Begin never showed");
        briefing.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(session.RunUntil(() => waves[0].attacksStarted > 0, 60), "the first ride never ended");
        return waves;
    }

    /// <summary>Keeps the picture; it must be full and varied (through the scope, the black surround aside).</summary>
    private static void Keep(byte[] png, string shots, string name, bool lens = false)
    {
        var path = WindowSession.Keep(png, $"wildscope-{name}.png");
        Directory.CreateDirectory(shots);
        File.Copy(path, Path.Combine(shots, name + ".png"), overwrite: true);
        var (commonest, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} colours in {name}");
        Assert.True(otherShare > (lens ? 0.3 : 0.5), $"{1 - otherShare:P0} of {name} is the one colour {commonest:X}");
    }
}
