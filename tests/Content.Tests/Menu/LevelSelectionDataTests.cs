/*
 * Compares the loaded level-selection rows, mode by mode, with the level tables they must agree
 * with, then checks that damaged copies are refused. A row's index is its level number minus one
 * throughout, so order matters as much as content. For the damaged copies, Broken takes the
 * embedded JSON from Authored, changes one thing and hands a stream to LevelSelectionData.Parse.
 */
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Content.Levels;
using Wildscope.Content.Menu;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Tests.Menu;

/// <summary>The authored level-selection data: its rules and how it agrees with the campaign's level rows and the guns.</summary>
public sealed class LevelSelectionDataTests
{
    [Fact]
    public void The_authored_file_has_a_row_per_level_of_each_mode_and_the_campaign_pays_what_its_level_rows_pay()
    {
        var data = LevelSelectionData.Load();
        Assert.Equal([55, 55, 55, 15, 15, 55], new[] { data.Campaign, data.Savanna, data.Yelling, data.Flying, data.UnderWater, data.Expert }.Select(r => r.Count));
        // Sequence equality ties each reward to its level: two swapped rows fail even though the
        // total stays the same.
        Assert.Equal(CampaignLevels.Load().Select(r => r.reward), data.Campaign.Select(r => r.reward));
        Assert.Equal(55, data.LevelCount);

        // The other modes' rows are their level files' rows: the authored levels, then the text of a drawn one.
        var savanna = ModeLevels.Savanna;
        // Take covers the authored savanna levels at the head of the list; the Skip below covers
        // the rows after them, which share one drawn objective.
        Assert.Equal(savanna.Levels.Select(l => (l.Objective, l.Reward)), data.Savanna.Take(savanna.Levels.Count).Select(r => (r.objective, r.reward)));
        Assert.All(data.Savanna.Skip(savanna.Levels.Count), r => Assert.Equal(savanna.DrawnObjective, r.objective));
        // The cast makes Place nullable to match the row's environment type, so a row with no
        // environment fails here.
        Assert.Equal(ModeLevels.Flying.Levels.Select(l => (LevelUIController.LevelModeName?)l.Place), data.Flying.Select(r => r.environment));
        Assert.Equal(ModeLevels.Expert.Select(e => (e.Reward, e.RecommendedGun)), data.Expert.Select(r => (r.reward, r.recommendedGun)));
        Assert.Contains("Expert: win within 3:00.", data.Expert[0].objective);
    }

    [Fact]
    public void The_yelling_desert_rows_name_the_mission_the_dead_land_plays_at_that_number_and_the_hunt_elsewhere()
    {
        var data = LevelSelectionData.Load();
        var missions = Content.Missions.MissionLevelTable.Load();
        // A set of the level numbers that have a mission; it decides below which table supplies
        // the expected objective.
        var missionNumbers = Content.Missions.MissionLevels.All.Select(m => m.Number).ToHashSet();
        Assert.NotEmpty(missionNumbers);
        Assert.StartsWith("Hold the lookout", data.Yelling[0].objective);
        foreach (var level in ModeLevels.Yelling.Levels)
        {
            // Only the objective depends on the mission: the reward is the level's own in both
            // cases. Level 1 is compared with row 0.
            var expected = missionNumbers.Contains(level.Number) ? missions.Row(level.Number).objective : level.Objective;
            Assert.Equal((expected, level.Reward), (data.Yelling[level.Number - 1].objective, data.Yelling[level.Number - 1].reward));
        }
    }

    /// <summary>
    /// Columns: place to change, change, start of the entry the error must name, and text its
    /// message must contain. Where an entry has a level in brackets, it is the index plus one:
    /// campaign[9] is level 10. Guns count from 0, so 8 is the first number past the eight guns.
    /// </summary>
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        { "campaign", "remove", "campaign", "needs one row per campaign level (55), not 54" },
        { "campaign", "add", "campaign", "(55), not 56" },
        { "campaign[9]", "reward=-1", "campaign[9] (level 10)", "objective and reward come from its level row" },
        { "campaign[4]", "recommendedGun=8", "campaign[4] (level 5)", "recommendedGun 8 is not one of the 8 guns" },
        { "campaign[0]", "environment=", "campaign[0] (level 1)", "environment is missing" },
        { "campaign[7]", "environment=Moon", "campaign[7]", "" },
        { "campaign[1]", "stars=3", "campaign[1]", "" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_file_is_refused_naming_the_file_and_the_entry(string where, string change, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => LevelSelectionData.Parse(Broken(where, change)));
        Assert.Equal(LevelSelectionData.FileName, error.File);
        // Trimming "$." lets an entry given as a JSON path, such as "$.campaign[7].environment",
        // match the same prefix as a plain "campaign[7]".
        Assert.StartsWith(entry, error.Entry.TrimStart('$', '.'));
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("level_selection.json: ", error.Message);
    }

    /// <summary>The authored file with one change: a mode's list one row shorter or longer, or one member of one row set or removed.</summary>
    private static MemoryStream Broken(string where, string change)
    {
        var file = JsonNode.Parse(Authored())!.AsObject();
        var bracket = where.IndexOf('[');
        var mode = bracket < 0 ? where : where[..bracket];
        var rows = file[mode]!.AsArray();
        // Taking the last row leaves the others at their own level numbers, so only the count is
        // wrong: 54 rows for 55 levels.
        if (change == "remove") rows.RemoveAt(rows.Count - 1);
        else if (change == "add") rows.Add(rows[0]!.DeepClone());
        else
        {
            var row = rows[int.Parse(where[(bracket + 1)..^1])]!.AsObject();
            // Split at the first equals sign: "reward=-1" gives the member "reward" and the value
            // "-1".
            var (member, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            // Nothing after the equals sign means the member is taken out, which is how
            // "environment=" makes the missing-environment case.
            if (value.Length == 0) row.Remove(member);
            else row[member] = int.TryParse(value, out var number) ? JsonValue.Create(number) : JsonValue.Create(value);
        }
        return new MemoryStream(Encoding.UTF8.GetBytes(file.ToJsonString()));
    }

    private static string Authored()
    {
        // The name must match the embedded resource exactly; otherwise the stream is null and the
        // reader's constructor throws.
        using var stream = typeof(LevelSelectionData).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + LevelSelectionData.FileName)!;
        return new StreamReader(stream).ReadToEnd();
    }
}
