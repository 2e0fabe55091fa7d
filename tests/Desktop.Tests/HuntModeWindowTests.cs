using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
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
        { "DeadLand", GameMode.MODE2_Yelling, 9, "deadland" },
        { "UnderWater", GameMode.MODE5_UNDERWATER, 2, "underwater" },
        { "HuntingEnv_Green", GameMode.MODE4_FLYING, 1, "flying" },
        { "HuntingEnv_Green", GameMode.DINO_MODE, 6, "dinosaur" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_of_the_mode_draws_its_ground_its_animals_and_the_hud(string scene, GameMode mode, int level, string name)
    {
        if (session.Problem is { } why) Assert.Skip(why);
        if (Environment.GetEnvironmentVariable(ShotsFolder) is not { Length: > 0 } shots)
        {
            Assert.Skip($"set {ShotsFolder} to a folder to draw the modes' levels and keep their pictures there");
            return;
        }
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
        session.Run(20);

        var png = session.Frames(1);
        var path = WindowSession.Keep(png, $"wildscope-{name}.png");
        Directory.CreateDirectory(shots);
        File.Copy(path, Path.Combine(shots, name + ".png"), overwrite: true);
        var (commonest, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} colours in {name}");
        Assert.True(otherShare > 0.5, $"{1 - otherShare:P0} of {name} is the one colour {commonest:X}");
        Assert.False(MConstants.isGameOver);
    }
}
