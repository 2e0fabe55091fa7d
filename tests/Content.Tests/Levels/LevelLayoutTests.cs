/*
 * Checks that the campaign and dinosaur layouts agree with the rows and cards they belong to, and
 * that the layout parser refuses damaged files. A layout joins a level entry, which gives the
 * site, to a named pattern, which gives the waves and spawns; the species comes from the level's
 * row. The File helper builds a minimal file with one pattern and two levels, and each bad case
 * replaces one piece of it. Because the parser also takes rows, the tests pass it exactly two.
 */
using System.Text;
using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Levels;

/// <summary>The campaign's level layouts: the game's own file, and damaged files refused with the file and entry named.</summary>
public sealed class LevelLayoutTests
{
    [Fact]
    public void Every_campaign_level_has_a_layout_in_its_rows_environment_with_the_kind_its_pattern_gives()
    {
        var rows = CampaignLevels.Load();
        var layouts = LevelLayouts.All;

        Assert.Equal(rows.Count, layouts.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            // Level numbers start at 1 while the lists start at 0, which is why the boss check
            // below looks up rows[l.Number - 1].
            Assert.Equal(i + 1, layouts[i].Number);
            Assert.Equal(rows[i].levelEnv.ToString(), layouts[i].Environment);
            Assert.Equal(rows[i].targetMainAnimal, layouts[i].Species);
        }
        Assert.All(layouts.Where(l => rows[l.Number - 1].isBossLevel), l => Assert.Equal("boss", l.Pattern.name));
        // Every kind of level is played somewhere, and each environment has a plain one.
        Assert.Equal(["attack", "boss", "first", "herd", "hunt", "route", "save", "timed", "walk"], layouts.Select(l => l.Pattern.name).Distinct().Order());
        // The first levels teach the hunt; the ride's routes come later.
        Assert.All(layouts.Where(l => l.Pattern.name == "route"), l => Assert.True(l.Number > 3));
        // A pattern named "first" counts as plain too, so an environment may satisfy this with
        // either name.
        Assert.All(EnvironmentCatalog.Names, env => Assert.Contains(LevelLayouts.In(env), l => l.Pattern.name == "walk" || l.Pattern.name == "first"));
        // The objective names the trophy of the level row, and a timed level says it is timed and for how long.
        Assert.Equal("Hunt the Deer. Trophy: a male of 185.4 lbs.", layouts[0].Mission);
        Assert.Equal("Timed hunt: hunt every Rabbit within 2:30. Trophy: a male of 5 lbs.", layouts[3].Mission);
        Assert.All(layouts.Where(l => l.Pattern.timed), l => Assert.StartsWith("Timed hunt:", l.Mission));
    }

    [Fact]
    public void Every_dinosaur_card_has_a_hunt_of_its_species_in_its_cards_environment()
    {
        var cards = Wildscope.Content.Menu.DinoWorldCards.Load().Cards;
        var layouts = LevelLayouts.Dino;
        // Zip stops at the shorter list, so without this count a card lacking a layout would go
        // unnoticed.
        Assert.Equal(cards.Count, layouts.Count);
        foreach (var (card, layout) in cards.Zip(layouts))
        {
            Assert.Equal((card.LevelId, card.Row.levelEnv.ToString(), card.Row.targetMainAnimal), (layout.Number, layout.Environment, layout.Species));
            // Dinosaur patterns may name only the placeholder target, so the animal hunted is the
            // one on the card.
            Assert.All(layout.Pattern.waves.SelectMany(w => w.spawns), s => Assert.Equal(LevelLayouts.Target, s.species));
        }
    }

    /// <summary>
    /// The default spawn is valid by itself, so a case that leaves it in place fails only for what
    /// it changes elsewhere.
    /// </summary>
    private const string Spawn = """{"species": "target", "path": [[0, 0], [4, 4]]}""";

    /// <summary>
    /// The pattern text lands just before "waves", so it must be empty or end with a comma, as in
    /// "timed": true, with its trailing comma. Level 1 is fixed; level2 replaces the second entry
    /// whole.
    /// </summary>
    private static string File(string pattern = "", string spawns = Spawn, string level2 = """{"level": 2, "pattern": "p", "site": [-40, -70]}""") => $$"""
        {
          "patterns": [
            {"name": "p", "mission": "Hunt.", "player": [0, -40], "lookAt": [0, 0], {{pattern}}
             "waves": [{"rail": [[0, -35]], "spawns": [{{spawns}}]}]}
          ],
          "levels": [
            {"level": 1, "pattern": "p", "site": [-40, -70]},
            {{level2}}
          ]
        }
        """;

    /// <summary>
    /// Each row holds the file, the exact entry and a part of the message. The five-species case
    /// breaks no spawn by itself: the wave has one species more than the 4 the HUD shows, and is
    /// reported under the level. The last case uses Replace to add a trigger point beside the rail,
    /// since File has no parameter for it; trigger 0 then exists and only the attack path is
    /// missing.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { File(level2: """{"level": 2, "pattern": "q", "site": [-40, -70]}"""), "levels[1] (level 2)", "no pattern named 'q'" },
        { File(level2: """{"level": 3, "pattern": "p", "site": [-40, -70]}"""), "levels[1] (level 3)", "level order" },
        { File(level2: """{"level": 2, "pattern": "p", "site": [58, 64]}"""), "levels[1] (level 2)", "in the lake of HuntingEnv_Green" },
        { File(level2: """{"level": 2, "pattern": "p", "site": [300, 0]}"""), "levels[1] (level 2)", "off the ground" },
        { File(level2: """{"level": 2, "pattern": "p", "site": [-40, -70], "prey": "DEER"}"""), "levels[1] (level 2)", "does not use" },
        { File(spawns: """{"species": "target", "dummy": true, "path": [[0, 0]]}"""), "patterns[0] (p).waves[0]", "never ends" },
        { File(spawns: """{"species": "UNICORN", "path": [[0, 0]]}"""), "patterns[0] (p).waves[0].spawns[0]", "is not 'target'" },
        { File(spawns: """{"species": "target", "path": [[0, 0]], "eat": [1]}"""), "patterns[0] (p).waves[0].spawns[0]", "eat point" },
        { File(spawns: """{"species": "target", "path": [[0, 0]], "health": [50, 10]}"""), "patterns[0] (p).waves[0].spawns[0]", "health" },
        { File(spawns: """{"species": "target", "path": [[0]]}"""), "patterns[0] (p).waves[0].spawns[0]", "two numbers" },
        { File(spawns: string.Join(",", new[] { "DEER", "ZEBRA", "LION", "HYENA", "WOLF" }.Select(s => $$"""{"species": "{{s}}", "path": [[0, 0]]}"""))),
            "levels[0] (level 1)", "the wave HUD shows 4" },
        { File("\"timed\": true,"), "patterns[0] (p)", "levelTime" },
        { File("\"continuous\": true,"), "patterns[0] (p)", "registerEnemyToKill" },
        { File("\"huntAttack\": true,"), "patterns[0] (p).waves[0]", "exactly one prey" },
        { File("\"huntAttack\": true,", Spawn + """, {"species": "prey", "dummy": true, "prey": true, "path": [[0, 8]]}"""),
            "patterns[0] (p).waves[0].spawns[0]", "attack path to the prey" },
        { File("\"hurry\": true,"), "", "hurry" },
        { File(spawns: """{"species": "target", "path": [[0, 0]], "attack": [[0, 0], [0, -30]], "trigger": 0}"""),
            "patterns[0] (p).waves[0].spawns[0]", "not one of the wave's 0 attack triggers" },
        { File(spawns: """{"species": "target", "path": [[0, 0]], "trigger": 0}""").Replace("\"rail\": [[0, -35]],", "\"rail\": [[0, -35]], \"triggers\": [[0, -20]],"),
            "patterns[0] (p).waves[0].spawns[0]", "needs an attack path" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_layout_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        // Two rows match the two levels File writes, so a difference in count cannot hide the
        // damage under test.
        var rows = CampaignLevels.Load().Take(2).ToList();

        var e = Assert.Throws<ContentDataException>(() => LevelLayouts.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), rows));

        Assert.Equal(LevelLayouts.FileName, e.File);
        // An empty entry means the case does not pin it down, as for the unknown member "hurry";
        // the other cases must match the entry exactly, not just its start.
        if (entry != "") Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_well_formed_small_file_lays_out_its_points_on_the_ground()
    {
        var rows = CampaignLevels.Load().Take(2).ToList();
        // Index 1 is level 2, whose site is [-40, -70].
        var layout = LevelLayouts.Parse(new MemoryStream(Encoding.UTF8.GetBytes(File())), rows)[1];

        // Pattern points are offsets from the site: -40 + 4 = -36 and -70 + 4 = -66. The second
        // number becomes Z, and Y is taken from the ground's height at that spot.
        var point = layout.Ground([4f, 4f]);
        Assert.Equal(new Vector2(-36f, -66f), new Vector2(point.X, point.Z));
        Assert.Equal(EnvironmentCatalog.GroundHeight(EnvironmentCatalog.Green, -36f, -66f), point.Y);
        // The spawn says "target", which resolves to the main animal of the second campaign row.
        Assert.Equal(ANIMALS_NAMES.WILDBEEST, layout.SpeciesOf(layout.Pattern.waves[0].spawns[0]));
    }
}
