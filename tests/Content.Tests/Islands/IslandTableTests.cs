/*
 * Loads the shipped islands' table to check its counts, kinds and prices, then parses a two-island
 * file with one value damaged per case. The damaged file is built from a template whose other
 * values stay valid, so the refusal can only come from the value under test. Each refusal must
 * carry the file name, the entry and the problem in its message.
 */
using System.Text;
using Wildscope.Content.Islands;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Tests.Islands;

/// <summary>The islands' table: the game's own file, and damaged files refused with the file and entry named.</summary>
public sealed class IslandTableTests
{
    [Fact]
    public void The_sea_holds_four_islands_of_five_to_seven_objects_with_every_kind_built_somewhere_and_a_turning_lighthouse()
    {
        var table = IslandTable.Load();
        Assert.Equal(4, table.islands.Count);
        Assert.All(table.islands, island => Assert.InRange(island.objects.Count, 5, 7));
        // Distinct and sorted, the kinds used on the islands must equal the full enum, so a new
        // IslandPiece fails here until some island uses it.
        Assert.Equal(Enum.GetValues<IslandPiece>(), table.islands.SelectMany(i => i.objects).Select(o => o.kind).Distinct().Order());
        Assert.All(table.islands.SelectMany(i => i.objects), o => Assert.True(o.start > o.maxValue, o.name));
        Assert.NotNull(IslandModels.Build(IslandPiece.Lighthouse).Spinner);
    }

    /// <summary>
    /// The island names arrive with their JSON quotes. In the first case both are "Palm" and the
    /// second island is blamed; in the next, start and maxValue are both 1, which leaves nothing to
    /// count down.
    /// </summary>
    [Theory]
    [InlineData("\"Palm\"", "\"Palm\"", 2, 1, 100, 1000, 500, 10, "islands[1].islandName", "used by another island")]
    [InlineData("\"Palm\"", "\"Reef\"", 1, 1, 100, 1000, 500, 10, "islands[1].objects[0].start", "equals maxValue")]
    [InlineData("\"\"", "\"Reef\"", 2, 1, 100, 1000, 500, 10, "islands[0].islandName", "is empty")]
    [InlineData("\"Palm\"", "\"Reef\"", 2, 1, -1, 1000, 500, 10, "startGoldWithoutSave", "must not be negative")]
    [InlineData("\"Palm\"", "\"Reef\"", 2, 1, 100, -5, 500, 10, "resetGold", "must not be negative")]
    [InlineData("\"Palm\"", "\"Reef\"", 2, 1, 100, 1000, 0, 10, "freeGoldToAd", "must be at least 1 gold, not 0")]
    [InlineData("\"Palm\"", "\"Reef\"", 2, 1, 100, 1000, 500, 0, "decrementRate", "must be above 0")]
    public void A_damaged_table_is_refused_naming_the_entry(string first, string second, float start, float max, float startGold, int resetGold,
        int freeGold, float rate, string entry, string problem)
    {
        // Only the second island takes start and max from the case; the first keeps 2 and 1, so a
        // bad pair is reported under islands[1].
        var json = $$"""
            { "spacing": 70, "startGoldWithoutSave": {{startGold}}, "resetGold": {{resetGold}}, "freeGoldToAd": {{freeGold}}, "decrementRate": {{rate}}, "islands": [
              { "islandName": {{first}}, "radius": 15, "objects": [ { "name": "Hut", "kind": "Hut", "x": 0, "z": 0, "turn": 0, "start": 2, "maxValue": 1, "speed": 1 } ] },
              { "islandName": {{second}}, "radius": 15, "objects": [ { "name": "Hut", "kind": "Hut", "x": 0, "z": 0, "turn": 0, "start": {{start}}, "maxValue": {{max}}, "speed": 1 } ] }
            ] }
            """;
        var e = Assert.Throws<ContentDataException>(() => IslandTable.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json))));
        Assert.Contains(IslandTable.FileName, e.Message);
        Assert.Contains(entry, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
