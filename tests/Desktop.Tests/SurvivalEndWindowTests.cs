using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The survival run drawn in the real window to its end: two stages met, the attack stage's attacker reaching the
/// player, the revive offer and the results, each kept in the folder that WILDSCOPE_SHOTS_DIR names. The run takes
/// a minute or more of real time, so it runs only when that folder is asked for.
/// </summary>
public sealed class SurvivalEndWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    private const string ShotsFolder = "WILDSCOPE_SHOTS_DIR";

    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_run_goes_through_its_stages_to_the_attack_that_ends_it_and_its_results()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        if (Environment.GetEnvironmentVariable(ShotsFolder) is not { Length: > 0 } shots)
        {
            Assert.Skip($"set {ShotsFolder} to a folder to play the survival run and keep its pictures there");
            return;
        }
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        MConstants.CurrentLevelNumber = 1;
        SceneManager.LoadScene("Survival");
        session.Run(2);
        var manager = SurvivalLevelsManager.instance!;
        var hud = HudMenuManager.instance!;
        Placed(manager);
        session.Run(30);
        Keep(session.Frames(2), shots, "survival-stage1");

        // Two stages met by their kills, as the player's shots would make them.
        for (var stage = 0; stage < 2; stage++)
        {
            var before = manager.currentSurvivalLevel;
            var level = manager.survivalLevels[before];
            foreach (var animal in level._animalsList.Where(a => a.IsAlive()).ToArray())
                animal.GetComponent<AnimalController>()!.TakeDamage(1000);
            Assert.True(session.RunUntil(() => manager.currentSurvivalLevel != before, 20), "the quota never moved the run on");
            session.Run(10);
            Keep(session.Frames(2), shots, $"survival-stage{stage + 1}-met");
            Placed(manager);
            session.RunUntil(() => false, 4);
            Keep(session.Frames(2), shots, $"survival-stage{stage + 2}");
        }

        var attack = manager.survivalLevels[manager.currentSurvivalLevel];
        Assert.True(attack.animalAttackMission, "the third stage is not an attack stage");
        var attacker = attack._animalsList.First(a => a.IsAlive()).GetComponent<AnimalController>()!;
        attacker.TakeDamage(10);
        Assert.True(session.RunUntil(() => MConstants.isGameOver, 60), "the attacker never reached the player");
        Assert.True(session.RunUntil(() => hud.gameOverMenu!.activeInHierarchy, 10), "the end screen never opened");
        session.Run(10);
        Keep(session.Frames(2), shots, "survival-end");
        session.RunUntil(() => false, 6);
        Keep(session.Frames(2), shots, "survival-end-later");
    }

    private void Placed(SurvivalLevelsManager manager) =>
        Assert.True(session.RunUntil(() => !manager.IsSwitching && manager.survivalLevels[manager.currentSurvivalLevel]._animalsList.Any(a => a.IsAlive()), 30),
            "the stage never placed its animals");

    private static void Keep(byte[] png, string shots, string name)
    {
        Directory.CreateDirectory(shots);
        File.WriteAllBytes(Path.Combine(shots, name + ".png"), png);
    }
}
