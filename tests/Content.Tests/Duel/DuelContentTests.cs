using System.Text;
using Wildscope.Content.Duel;
using Wildscope.Content.Environments;
using Wildscope.Content.Loading;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Duel;

public sealed class DuelContentTests : IDisposable
{
    /// <summary>A duel scene marks the menu to reopen on its duel panel; later tests start from the home screen.</summary>
    public void Dispose() => GameManager.ResetStatics();

    private const string Round = "{\"animal\": \"DEER\", \"stand\": [0, -35], \"path\": [[-5, -10], [5, -10]], \"firstRound\": FIRST, \"bulletSpeed\": 90}";

    private static string Level(params string[] rounds) => "{\"rounds\": [" + string.Join(",", rounds) + "]}";

    private static string Rounds(int count, int firsts = 1) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => Round.Replace("FIRST", i < firsts ? "true" : "false")));

    [Fact]
    public void The_authored_levels_hold_five_rounds_each_with_paths_past_the_stand_clear_of_every_grounds_water()
    {
        var levels = DuelLevels.Load();

        Assert.True(levels.Count >= 2);
        foreach (var level in levels)
        {
            Assert.Equal(5, level.rounds.Length);
            Assert.Single(level.rounds, r => r.firstRound);
            Assert.All(level.rounds, r => Assert.True(r.path.Length >= 2));
        }
        foreach (var ground in EnvironmentCatalog.Names)
        {
            var (water, _, _) = EnvironmentCatalog.Lake(ground);
            foreach (var round in levels.SelectMany(l => l.rounds))
            foreach (var point in round.Path.Append(round.Stand))
                Assert.True(float.IsNaN(water) || EnvironmentCatalog.GroundHeight(ground, point.X, point.Y) > water, $"{ground}: {point} is under water");
        }
    }

    [Theory]
    [InlineData("{\"levels\": []}", "levels", "at least one level")]
    [InlineData("{\"levels\": [ROUNDS4]}", "levels[0].rounds", "exactly 5 rounds")]
    [InlineData("{\"levels\": [ROUNDS5_2]}", "levels[0].rounds", "exactly one round with firstRound")]
    [InlineData("{\"levels\": [ONEPOINT]}", "levels[0].rounds[4].path", "at least two points")]
    [InlineData("{\"levels\": [SLOW]}", "levels[0].rounds[4].bulletSpeed", "from 1 to 1000")]
    [InlineData("{\"levels\": [BADSPECIES]}", "$", "")]
    public void Bad_levels_are_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var four = Rounds(4);
        json = json
            .Replace("ROUNDS4", Level(Rounds(4)))
            .Replace("ROUNDS5_2", Level(Rounds(5, firsts: 2)))
            .Replace("ONEPOINT", Level(four, Round.Replace("FIRST", "false").Replace("[[-5, -10], [5, -10]]", "[[-5, -10]]")))
            .Replace("SLOW", Level(four, Round.Replace("FIRST", "false").Replace("90", "0")))
            .Replace("BADSPECIES", Level(four, Round.Replace("FIRST", "false").Replace("DEER", "RABBIT")));

        var e = Assert.Throws<ContentDataException>(() => DuelLevels.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json))));

        Assert.Equal(DuelLevels.FileName, e.File);
        if (entry != "$") Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_duel_species_streams_a_template_with_its_behaviour_animator_zones_organs_and_cry()
    {
        Assert.Equal(Enum.GetValues<ANIMALMT>().Length, DuelAnimals.References.Length);
        foreach (var animal in Enum.GetValues<ANIMALMT>())
        {
            var template = DuelAnimals.Create(animal);
            var behavior = template.GetComponent<AnimalBehavior>()!;
            Assert.NotNull(behavior.deathAudio);
            Assert.NotNull(behavior.audioSource);
            Assert.Equal(2, behavior.bodyParts.Length);
            Assert.All(behavior.bodyParts, p => Assert.False(p.activeSelf));
            var controller = behavior.animator!.controller!;
            Assert.NotNull(controller.FindState(AnimalBehavior.RunBool));
            Assert.NotNull(controller.FindState(AnimalBehavior.DeadTrigger));
            Assert.Contains(controller.parameters, p => p.name == AnimalBehavior.RunBool && p.type == AnimatorParameterType.Bool);
            Assert.Contains(controller.parameters, p => p.name == AnimalBehavior.DeadTrigger && p.type == AnimatorParameterType.Trigger);
            var zones = template.GetComponentsInChildren<AnimalLocationDamage>(true);
            Assert.Equal(Enum.GetValues<AnimalLocationDamage.BodyParts>().Order(), zones.Select(z => z.bodyPart).Order());
            Assert.Null(template.GetComponent<AnimalController>());
        }
    }

    [Theory]
    [InlineData(EnvironmentCatalog.Green)]
    [InlineData(EnvironmentCatalog.Desert)]
    [InlineData(EnvironmentCatalog.Snow)]
    public void The_duel_scene_builds_on_any_ground_with_its_levels_on_that_ground(string ground)
    {
        using var stage = new Stage();
        stage.Load(() => DuelScene.Build(ground));

        var levels = KVMTLevelManager.instance!;
        Assert.Equal(DuelLevels.Load().Count, levels.KVMTLevels.Length);
        var round = levels.KVMTLevels[0].levelsRound[0];
        var point = round.animalPathTransform!.GetChild(0).position;
        Assert.Equal(EnvironmentCatalog.GroundHeight(ground, point.X, point.Z), point.Y, 3);
        Assert.Equal(DuelBullets.SeenLayers, GameManager.Instance!.scopeUI!.GetComponent<ScopeUIControl>()!.bulletPrefab!.GetComponent<KVBullet>()!.layerMask);
        Assert.Empty(stage.Host.Log.Errors);
    }
}
