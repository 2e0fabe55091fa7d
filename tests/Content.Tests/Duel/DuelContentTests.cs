/*
 * Checks the duel's content: its levels, streamed animals, scenes, leaderboard and leagues. The
 * shipped files are loaded once as they are and then refused in damaged form. Broken levels are
 * assembled from the Round, Level and Rounds builders, while broken boards and leagues are made by
 * Changed, which edits the text of the embedded file. Scenes are built on a stage and inspected
 * through the static instances they set, which Dispose clears again after each test.
 */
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

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the static reset
/// runs between cases even when one fails.
/// </summary>
public sealed class DuelContentTests : IDisposable
{
    /// <summary>A duel scene marks the menu to reopen on its duel panel; later tests start from the home screen.</summary>
    public void Dispose() => GameManager.ResetStatics();

    /// <summary>
    /// FIRST is a marker and not valid JSON, so it has to be replaced with true or false before
    /// parsing.
    /// </summary>
    private const string Round = "{\"animal\": \"DEER\", \"stand\": [0, -35], \"path\": [[-5, -10], [5, -10]], \"firstRound\": FIRST, \"bulletSpeed\": 90}";

    private static string Level(params string[] rounds) => "{\"rounds\": [" + string.Join(",", rounds) + "]}";

    /// <summary>
    /// The first rounds, as many as firsts says, are marked as first round: Rounds(5, firsts: 2)
    /// gives two true and three false.
    /// </summary>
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
            // A ground without a lake reports its water height as NaN.
            var (water, _, _) = EnvironmentCatalog.Lake(ground);
            // The walking path and the stand are both tested on every ground, since a duel level
            // is not tied to one of them.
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
        // These four already hold the one first round, so a fifth with FIRST set to false keeps
        // that rule intact. The fault then lies in the fifth round alone, which is why the
        // expected entries say rounds[4].
        var four = Rounds(4);
        json = json
            .Replace("ROUNDS4", Level(Rounds(4)))
            .Replace("ROUNDS5_2", Level(Rounds(5, firsts: 2)))
            .Replace("ONEPOINT", Level(four, Round.Replace("FIRST", "false").Replace("[[-5, -10], [5, -10]]", "[[-5, -10]]")))
            .Replace("SLOW", Level(four, Round.Replace("FIRST", "false").Replace("90", "0")))
            .Replace("BADSPECIES", Level(four, Round.Replace("FIRST", "false").Replace("DEER", "RABBIT")));

        var e = Assert.Throws<ContentDataException>(() => DuelLevels.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json))));

        Assert.Equal(DuelLevels.FileName, e.File);
        // For the unknown species the exact entry is not compared, just the file; its empty
        // problem text is contained in any message.
        if (entry != "$") Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_duel_species_streams_a_template_with_its_behaviour_animator_zones_organs_and_cry()
    {
        // Ties the number of streamed references to the enum, so adding a species to one side
        // alone fails.
        Assert.Equal(Enum.GetValues<ANIMALMT>().Length, DuelAnimals.References.Length);
        foreach (var animal in Enum.GetValues<ANIMALMT>())
        {
            var template = DuelAnimals.Create(animal);
            var behavior = template.GetComponent<AnimalBehavior>()!;
            Assert.NotNull(behavior.deathAudio);
            Assert.NotNull(behavior.audioSource);
            Assert.Equal(2, behavior.bodyParts.Length);
            // The organs start hidden, as on the hunt's models.
            Assert.All(behavior.bodyParts, p => Assert.False(p.activeSelf));
            var controller = behavior.animator!.controller!;
            // The run state is named like its bool and the death state like its trigger, so one
            // constant serves for both lookups.
            Assert.NotNull(controller.FindState(AnimalBehavior.RunBool));
            Assert.NotNull(controller.FindState(AnimalBehavior.DeadTrigger));
            Assert.Contains(controller.parameters, p => p.name == AnimalBehavior.RunBool && p.type == AnimatorParameterType.Bool);
            Assert.Contains(controller.parameters, p => p.name == AnimalBehavior.DeadTrigger && p.type == AnimatorParameterType.Trigger);
            var zones = template.GetComponentsInChildren<AnimalLocationDamage>(true);
            // Sorting both sides makes this independent of the hierarchy's order, while a missing
            // or doubled body part still fails.
            Assert.Equal(Enum.GetValues<AnimalLocationDamage.BodyParts>().Order(), zones.Select(z => z.bodyPart).Order());
            // A duel animal is driven by AnimalBehavior and must not carry the AnimalController as
            // well.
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
        // The file gives path points in two dimensions; the height comes from the chosen ground
        // and must match it to three decimals. A level placed on another ground's heights would
        // float or sink here.
        Assert.Equal(EnvironmentCatalog.GroundHeight(ground, point.X, point.Z), point.Y, 3);
        // Follows the references from the game manager through the scope to the bullet prefab, so
        // a broken link on the way fails as well as a wrong mask.
        Assert.Equal(DuelBullets.SeenLayers, GameManager.Instance!.scopeUI!.GetComponent<ScopeUIControl>()!.bulletPrefab!.GetComponent<KVBullet>()!.layerMask);
        // The opponent's world-space aim waits on its scope, with its aim point on the duel camera.
        var opponent = TurnManager.Instance!.aiSniper!;
        Assert.Same(Engine.Rendering.Camera.main!.transform, opponent.GetComponent<AISniper>()!.scopeTransform!.parent);
        Assert.Empty(stage.Host.Log.Errors);
    }

    private static string Authored(string file)
    {
        // Reads the file embedded in the content assembly, the one that DuelMeta belongs to. A
        // wrong name yields a null stream, and the reader's constructor then throws.
        using var stream = typeof(DuelMeta).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Makes a damaged copy of a shipped file by replacing text in it. The special value HALF cuts
    /// the text in the middle instead, which leaves the JSON unclosed.
    /// </summary>
    private static MemoryStream Changed(string file, string from, string to)
    {
        var text = Authored(file);
        if (from == "HALF") return new MemoryStream(Encoding.UTF8.GetBytes(text[..(text.Length / 2)]));
        // Without this check, a text no longer found in the data would leave the file valid, and
        // the test would fail for a misleading reason.
        Assert.Contains(from, text);
        return new MemoryStream(Encoding.UTF8.GetBytes(text.Replace(from, to)));
    }

    [Fact]
    public void The_authored_leaderboard_and_leagues_hold_one_player_row_five_rising_leagues_and_the_three_arenas()
    {
        var rows = DuelMeta.Board(Content.Pictures.AvatarPictures.Count);
        Assert.Single(rows, r => r.isLocalPlayer);
        var ladder = DuelMeta.Leagues();
        Assert.Equal(DuelMeta.LeagueCount, ladder.leagues.Length);
        // The arenas must match in order as well as in name.
        Assert.Equal(DuelScene.Arenas.Select(a => a.Name), ladder.arenas.Select(a => a.scene));
    }

    /// <summary>
    /// The texts to replace are copied from the shipped files down to spaces and line breaks, so
    /// editing that data means editing these rows too. The first two cases lead to no local player
    /// and to two of them, and both break the rule of exactly one.
    /// </summary>
    [Theory]
    [InlineData(DuelMeta.BoardFile, "\"isLocalPlayer\": true", "\"isLocalPlayer\": false", "rows", "exactly one row with isLocalPlayer")]
    [InlineData(DuelMeta.BoardFile, "\"AvatarId\": 8 }", "\"AvatarId\": 8, \"isLocalPlayer\": true }", "rows", "exactly one row with isLocalPlayer")]
    [InlineData(DuelMeta.BoardFile, "\"score\": 210", "\"score\": -1", "rows[1].score", "must not be negative")]
    [InlineData(DuelMeta.BoardFile, "\"AvatarId\": 2 }", "\"AvatarId\": 12 }", "rows[0].AvatarId", "from 0 to 11")]
    [InlineData(DuelMeta.BoardFile, "\"playerName\": \"DeadEye\"", "\"playerName\": \"\"", "rows[0].playerName", "must not be empty")]
    [InlineData(DuelMeta.BoardFile, "\"score\": 175", "\"score\": 175, \"rank\": 3", "$.rows[2].rank", "")]
    [InlineData(DuelMeta.BoardFile, "HALF", "", "", "")]
    [InlineData(DuelMeta.LeaguesFile, "},\n    { \"leageScore\": 1050, \"leagueName\": \"DIAMOND\", \"leagueWinPrize\": 5000 }", "}", "leagues", "exactly 5 leagues, has 4")]
    [InlineData(DuelMeta.LeaguesFile, "\"leageScore\": 420", "\"leageScore\": 210", "leagues[2].leageScore", "above the league before")]
    [InlineData(DuelMeta.LeaguesFile, "\"leagueWinPrize\": 1000", "\"leagueWinPrize\": -5", "leagues[0].leagueWinPrize", "must not be negative")]
    [InlineData(DuelMeta.LeaguesFile, "\"scene\": \"Desert_Multiplayer\"", "\"scene\": \"Desert_Hunting\"", "arenas[1].scene", "'Desert_Hunting' on 'Desert_EnvronmentNew' is not a duel scene")]
    [InlineData(DuelMeta.LeaguesFile, "\"ground\": \"HuntingEnv_Snow\"", "\"ground\": \"HuntingEnv_Green\"", "arenas[2].scene", "is not a duel scene")]
    [InlineData(DuelMeta.LeaguesFile, "\"isFirstEnv\": true", "\"isFirstEnv\": false", "arenas", "exactly one isFirstEnv")]
    [InlineData(DuelMeta.LeaguesFile, "\"totalTrophyCount\": 15,", "\"totalTrophyCount\": 0,", "arenas[0].totalTrophyCount", "must be above 0")]
    [InlineData(DuelMeta.LeaguesFile, "\"totalTrophyCountToUnlock\": 40", "\"totalTrophyCountToUnlock\": -1", "arenas[2].totalTrophyCountToUnlock", "must not be negative")]
    [InlineData(DuelMeta.LeaguesFile, "\"leagueName\": \"SILVER\", ", "", "$.leagues[1]", "leagueName")]
    [InlineData(DuelMeta.LeaguesFile, "\"winTrophies\": 3", "\"winTrophies\": -3", "winTrophies", "must not be negative")]
    [InlineData(DuelMeta.LeaguesFile, "\"lossTrophies\": -1", "\"lossTrophies\": 1", "lossTrophies", "must not be above 0")]
    [InlineData(DuelMeta.LeaguesFile, "HALF", "", "", "")]
    public void A_wrong_or_damaged_duel_table_is_refused_naming_the_file_and_the_entry(string file, string from, string to, string entry, string problem)
    {
        var json = Changed(file, from, to);
        var e = Assert.Throws<ContentDataException>(() =>
        {
            // The number of avatars is passed in, so the valid ids run from 0 to 11 and an id of
            // 12 is the first one refused.
            if (file == DuelMeta.BoardFile) DuelMeta.ParseBoard(json, 12);
            else DuelMeta.ParseLeagues(json);
        });

        Assert.Equal(file, e.File);
        Assert.StartsWith(file + ": ", e.Message);
        // The cut files leave their expected entry empty because the place of the break is not
        // pinned down, but the error still has to name something.
        Assert.False(string.IsNullOrWhiteSpace(e.Entry));
        if (entry.Length > 0) Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }
}
