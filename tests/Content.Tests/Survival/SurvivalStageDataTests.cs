/*
 * Checks the authored survival stage file, then checks that damaged copies of it are refused with
 * a useful error. Each fault case parses a fresh copy of the embedded JSON, breaks one thing in
 * memory and feeds the result to SurvivalStages.Parse. The cases therefore lean on the authored
 * values: a change to the data can make a fault harmless and its test fail.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Loading;
using Wildscope.Content.Survival;

namespace Wildscope.Content.Tests.Survival;

public sealed class SurvivalStageDataTests
{
    /// <summary>
    /// Reads the file as embedded in the content assembly and returns a new tree at each call, so
    /// one case's edits can't reach another.
    /// </summary>
    private static JsonNode Authored()
    {
        using var stream = typeof(SurvivalStages).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + SurvivalStages.FileName)!;
        return JsonNode.Parse(stream)!;
    }

    [Fact]
    public void The_authored_run_has_five_stages_two_of_them_attacks_on_a_closed_trail()
    {
        var run = SurvivalStages.Load();

        Assert.Equal(5, run.stages.Count);
        Assert.Equal(2, run.stages.Count(s => s.animalAttackMission));
        Assert.All(run.stages, s => Assert.InRange(s.wayPointsForThatLevel.Count, 3, 6));
        // Sorting drops the visiting order: what matters is that the chain reaches each of the
        // indexes 0 to 4 once. The next check then requires its last checkpoint to lead back to 0.
        Assert.Equal([0, 1, 2, 3, 4], run.Chain().Order());
        Assert.Equal(0, run.checkpoints[run.Chain()[^1]].next);
    }

    /// <summary>
    /// Pairs a fault's name, which picks the edit in the switch below, with the entry the error
    /// must name. The unknown species is reported as a path from the root ($.animals[0]), the
    /// others without the leading "$.".
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "four stages", "stages" },
        { "a quota above the animals placed", "stages[0].RegisterEnemyToKill" },
        { "more attackers than roots", "stages[2].attackingAnimalsCount" },
        { "three attacking templates", "attackingAnimals" },
        { "a chain that loops short", "checkpoints[2].next" },
        { "a chain that points nowhere", "checkpoints[4].next" },
        { "a stage of two roots", "stages[1].wayPointsForThatLevel" },
        { "a point of three numbers", "stages[3].wayPointsForThatLevel[0][1]" },
        { "an unknown species", "$.animals[0]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_stage_file_is_refused_with_the_file_and_the_entry_named(string fault, string entry)
    {
        var json = Authored();
        // A name with no case here leaves the JSON intact, so nothing is thrown and the test fails
        // rather than passing unnoticed.
        switch (fault)
        {
            case "four stages": json["stages"]!.AsArray().RemoveAt(4); break;
            case "a quota above the animals placed": json["stages"]![0]!["RegisterEnemyToKill"] = 4; break;
            case "more attackers than roots": json["stages"]![2]!["attackingAnimalsCount"] = 5; break;
            // Removing index 3 until three remain works for any longer authored list and keeps the
            // first three.
            case "three attacking templates": while (json["attackingAnimals"]!.AsArray().Count > 3) json["attackingAnimals"]!.AsArray().RemoveAt(3); break;
            case "a chain that loops short": json["checkpoints"]![2]!["next"] = 0; break;
            // 9 lies beyond 4, the highest checkpoint index the chain reaches.
            case "a chain that points nowhere": json["checkpoints"]![4]!["next"] = 9; break;
            case "a stage of two roots": while (json["stages"]![1]!["wayPointsForThatLevel"]!.AsArray().Count > 2) json["stages"]![1]!["wayPointsForThatLevel"]!.AsArray().RemoveAt(2); break;
            case "a point of three numbers": json["stages"]![3]!["wayPointsForThatLevel"]![0]![1] = new JsonArray(1, 2, 3); break;
            case "an unknown species": json["animals"]![0] = "UNICORN"; break;
        }

        var e = Assert.Throws<ContentDataException>(() => SurvivalStages.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json.ToJsonString()))));

        Assert.Equal(SurvivalStages.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.StartsWith($"{SurvivalStages.FileName}: {entry}: ", e.Message);
    }
}
