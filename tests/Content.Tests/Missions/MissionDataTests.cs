/*
 * Checks the three mission files: level rows, places and enemy values. Each is loaded as authored
 * or parsed from a text with one thing wrong, and a refusal must name the file, the exact entry
 * and the problem. The damaged level files are written out around Row, the damaged places are cut
 * from the embedded file by Places, and the damaged enemies come from a small complete text in
 * Enemies. Indexes in the expected entries count from 0, so levels[4] is the row for level 5.
 */
using System.Text;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Content.Missions;

namespace Wildscope.Content.Tests.Missions;

/// <summary>The mission levels' rows and the mission enemies' values: the game's own files, and what a broken one is told.</summary>
public sealed class MissionDataTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Every_mission_level_sits_in_a_mission_slot_and_has_its_row()
    {
        var rows = MissionLevelTable.Load();
        // The rows are sorted but MissionLevels.All is not, so this also requires All to be in
        // ascending order of number.
        Assert.Equal(MissionLevels.All.Select(l => l.Number), rows.levels.Select(r => r.level).Order());
        Assert.All(MissionLevels.All, l => Assert.InRange(l.Number, 1, GroundLevels.DeadLandMissionSlots));
        // No two mission levels may share a number, and so a slot.
        Assert.Equal(MissionLevels.All.Select(l => l.Number).Distinct().Count(), MissionLevels.All.Count);
        // One past the last slot must give null, not an exception or the nearest level.
        Assert.Null(MissionLevels.At(GroundLevels.DeadLandMissionSlots + 1));
        Assert.NotNull(MissionEnemyTable.Load().gunner);
    }

    /// <summary>
    /// A valid row that the bad files alter by text replacement. Stand and look differ on purpose:
    /// changing "[0, 10]" to "[0, 0]" makes the player look at the spot he stands on, while
    /// replacing "[0, 0]" touches stand alone.
    /// </summary>
    private const string Row = "{\"level\": 1, \"objective\": \"Go.\", \"stand\": [0, 0], \"look\": [0, 10]}";

    /// <summary>
    /// Each file breaks one rule. With the same row twice, the second is blamed, hence levels[1];
    /// level 9 lies outside the slots 1 to 8.
    /// </summary>
    public static TheoryData<string, string, string> BadLevelFiles => new()
    {
        { "{\"bombersText\": \"Run!\", \"levels\": []}", "levels", "at least one level" },
        { "{\"bombersText\": \"\", \"levels\": [" + Row + "]}", "bombersText", "bombers are let loose" },
        { "{\"bombersText\": \"Run!\", \"levels\": [" + Row + ", " + Row + "]}", "levels[1].level", "no other row has" },
        { "{\"bombersText\": \"Run!\", \"levels\": [" + Row.Replace("\"level\": 1", "\"level\": 9") + "]}", "levels[0].level", "mission slot from 1 to 8" },
        { "{\"bombersText\": \"Run!\", \"levels\": [" + Row.Replace("[0, 10]", "[0, 0]") + "]}", "levels[0].look", "the player must face somewhere" },
        { "{\"bombersText\": \"Run!\", \"levels\": [" + Row.Replace("[0, 0]", "[0]") + "]}", "levels[0].stand", "x and z" },
    };

    [Theory]
    [MemberData(nameof(BadLevelFiles))]
    public void A_bad_mission_levels_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => MissionLevelTable.Parse(Json(json)));
        Assert.Equal(MissionLevelTable.FileName, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Gives the authored places file as text with one fragment exchanged. Replace changes every
    /// occurrence, so the fragment must be long enough to be found in the intended row alone.
    /// </summary>
    private static string Places(string replace, string with)
    {
        using var stream = typeof(MissionPlaces).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + MissionPlaces.FileName)!;
        var text = new StreamReader(stream).ReadToEnd();
        // Runs while the theory's data is being built. If the authored file is edited and the
        // fragment no longer occurs, this fails at once and shows the fragment, before an
        // undamaged text can reach the parser.
        Assert.Contains(replace, text);
        return text.Replace(replace, with);
    }

    [Fact]
    public void Every_mission_level_reads_its_places_from_its_row()
    {
        var places = MissionPlaces.Load();
        // The place names a level's code asks for must be the same set as the keys in its row,
        // with none missing and none left over; sorting makes the order irrelevant.
        Assert.All(MissionLevels.All, l => Assert.Equal(l.Places.Select(g => g.name).Order(), places.Row(l.Number).places.Keys.Order()));
    }

    /// <summary>
    /// The fragments must match the file's spacing and line breaks exactly. Renumbering level 5 to
    /// 9 names a level that does not exist, while renumbering it to 4 clashes with the row before
    /// it, so both are reported at levels[4]. In "drone 1[1]" the place is called "drone 1" and [1]
    /// is its second point.
    /// </summary>
    public static TheoryData<string, string, string> BadPlaceFiles => new()
    {
        { Places("{\"level\": 5, \"places\": {\n      \"roads\": [[-4, 130, -120], [7, 145, -120], [18, 160, -40]]}},", ""), "levels", "no row for mission level 5" },
        { Places("{\"level\": 5,", "{\"level\": 9,"), "levels[4].level", "one of the mission levels (1, 2, 3, 4, 5, 6, 7, 8)" },
        { Places("{\"level\": 5,", "{\"level\": 4,"), "levels[4].level", "no other row has" },
        { Places("\"gunners\": [[30, 30]", "\"gunner\": [[30, 30]"), "levels[0].places.gunner", "is not a place mission level 1 reads" },
        { Places(",\n      \"nest\": [[52, 22]]", ""), "levels[0].places.nest", "is missing; it needs 1 point(s) of x and z" },
        { Places("\"nest\": [[52, 22]]", "\"nest\": [[52, 22], [50, 20]]"), "levels[0].places.nest", "has 2 point(s)" },
        { Places("\"roads\": [[-4, 130, -120], ", "\"roads\": ["), "levels[4].places.roads", "needs 3 point(s)" },
        { Places("[-5, -45, 9]", "[-5, -45]"), "levels[1].places.drone 1[1]", "needs 3 numbers: x, z and height above the floor" },
        { Places("\"bank gunners\": [[-26, 5]", "\"bank gunners\": [[-26, 5, 1]"), "levels[3].places.bank gunners[0]", "needs 2 numbers" },
    };

    [Theory]
    [MemberData(nameof(BadPlaceFiles))]
    public void A_bad_mission_places_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => MissionPlaces.Parse(Json(json)));
        Assert.Equal(MissionPlaces.FileName, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A full set of enemy values with one fragment exchanged. As Replace changes every match,
    /// cases must pick a value found once: "health": 160 belongs to the nest alone, whereas
    /// "health": 100 is in both the gunner and the helicopter.
    /// </summary>
    private static string Enemies(string? replace = null, string? with = null)
    {
        var text = """
            {"gunner": {"health": 100, "playerDamage": 0.5, "viewAngle": 60, "viewRange": 95},
             "nest": {"health": 160, "playerDamage": 0.8, "viewAngle": 55, "viewRange": 45},
             "drone": {"health": 40, "playerDamage": 0.3, "viewAngle": 70, "viewRange": 45, "followDistance": 7, "followHeight": 5, "damping": 0.6, "patrolSeconds": 18},
             "helicopter": {"health": 100, "playerDamage": 1, "viewAngle": 80, "viewRange": 70, "loopSeconds": 40},
             "bomber": {"shots": 3, "viewAngle": 70, "viewRange": 40, "runSpeed": 4.2},
             "transport": {"riderHealth": 100, "startDelay": 5, "betweenDelay": 6, "descentSeconds": 3.5, "loopSeconds": 50}}
            """;
        return replace is null ? text : text.Replace(replace, with);
    }

    /// <summary>
    /// Most cases push one number out of range, such as a view angle of 200 where 180 is the limit.
    /// The last renames a whole section, and the unknown "chopper" is what gets reported, with its
    /// path from the root "$".
    /// </summary>
    public static TheoryData<string, string, string> BadEnemyFiles => new()
    {
        { Enemies("\"health\": 160", "\"health\": 0"), "nest.health", "some health" },
        { Enemies("\"viewAngle\": 60", "\"viewAngle\": 200"), "gunner.viewAngle", "up to 180 degrees" },
        { Enemies("\"damping\": 0.6", "\"damping\": 0"), "drone.damping", "never moves" },
        { Enemies("\"shots\": 3", "\"shots\": -1"), "bomber.shots", "part of a shot" },
        { Enemies("\"descentSeconds\": 3.5", "\"descentSeconds\": 0"), "transport.descentSeconds", "takes some time" },
        { Enemies("\"helicopter\"", "\"chopper\""), "$.chopper", "" },
    };

    [Theory]
    [MemberData(nameof(BadEnemyFiles))]
    public void A_bad_mission_enemies_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => MissionEnemyTable.Parse(Json(json)));
        Assert.Equal(MissionEnemyTable.FileName, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }
}
