/*
 * Checks the level files of the savanna, yelling, flying, under-water and expert modes, and how
 * GroundLevels hands their levels out to the grounds. The first test compares the shipped files
 * with the species rows and the grounds' lists. The refusal tests take a shipped file, let Broken
 * change one member in it and parse the result, so they depend on the shipped content around that
 * member being valid. Authored reads that content from the resources embedded in the content
 * assembly.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;
using Wildscope.Game.Hunt;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Tests.Levels;

/// <summary>The other modes' level files: what the game's own files hold, which ground holds which level, and damaged files refused.</summary>
public sealed class ModeLevelsTests
{
    [Fact]
    public void Every_mode_authors_its_levels_on_its_ground_and_the_grounds_lists_hold_them_at_their_numbers()
    {
        Assert.InRange(ModeLevels.Savanna.Levels.Count, 15, 55);
        // At least one more level than the mission slots is required, so the dead land's list
        // always has hunts after its slots.
        Assert.InRange(ModeLevels.Yelling.Levels.Count, GroundLevels.DeadLandMissionSlots + 1, 55);
        Assert.Equal(15, ModeLevels.Flying.Levels.Count);
        Assert.Equal(15, ModeLevels.UnderWater.Levels.Count);
        Assert.Equal(55, ModeLevels.Expert.Count);
        Assert.All(ModeLevels.Savanna.Levels, l => Assert.Equal(EnvironmentCatalog.Island, l.Layout.Environment));
        Assert.All(ModeLevels.Yelling.Levels, l => Assert.Equal(EnvironmentCatalog.DeadLand, l.Layout.Environment));

        // The birds fly, the under-water prey swims.
        var animals = Wildscope.Content.Hunt.AnimalRows.Load();
        // Single also throws when a species has no row or two, so a faulty species table fails
        // here as well.
        bool Flies(ANIMALS_NAMES s) => animals.Single(r => r.species == s).isFlyingAnimal;
        bool Swims(ANIMALS_NAMES s) => animals.Single(r => r.species == s).isSwimmingAnimal;
        Assert.All(ModeLevels.Flying.Levels, l => Assert.True(Flies(l.Layout.Species) && l.Layout.Lift > 0f, $"flying level {l.Number}"));
        Assert.All(ModeLevels.UnderWater.Levels, l => Assert.True(Swims(l.Layout.Species), $"under-water level {l.Number}"));

        // A night scene holds its day ground's levels; the dead land's list is its mission slots, then its hunts.
        Assert.Equal(GroundLevels.Main(EnvironmentCatalog.Island).Select(l => l.Number), GroundLevels.Main(EnvironmentCatalog.IslandNight).Select(l => l.Number));
        // The layouts themselves are compared here, in order, where the island pair above compares
        // only numbers.
        Assert.Equal(ModeLevels.Yelling.Levels.Select(l => l.Layout), GroundLevels.Main(EnvironmentCatalog.DeadLandNight));
        // Every flying level is held by the ground its row names, and no other.
        foreach (var level in ModeLevels.Flying.Levels)
        {
            // Night scenes are left out because they repeat their day ground's levels and would
            // show up as second holders.
            var holders = EnvironmentCatalog.Names.Concat(EnvironmentCatalog.ModeGrounds).Where(g => !EnvironmentCatalog.IsNight(g))
                .Where(g => GroundLevels.Flying(g).Any(l => l.Number == level.Number));
            // Comparing with a one-element list catches a level held by no ground, by the wrong
            // one or by several.
            Assert.Equal([ModeLevels.GroundOf(level.Place)], holders);
        }
        // Every expert number whose ground has a main level of that number has its flags there.
        foreach (var ground in new[] { EnvironmentCatalog.Island, EnvironmentCatalog.DeadLand })
        {
            var main = GroundLevels.Main(ground).Select(l => l.Number).ToHashSet();
            // An expert row whose number has no main level on its ground is left out of the
            // expectation, as it has nothing to attach to there.
            var expected = ModeLevels.Expert.Where(e => ModeLevels.GroundOf(e.Place) == ground && main.Contains(e.Number)).Select(e => e.Number);
            Assert.Equal(expected, GroundLevels.Expert(ground).Select(e => e.Row.Number));
            // Two empty lists would compare equal, so this keeps the check from passing on
            // nothing.
            Assert.NotEmpty(expected);
        }
    }

    /// <summary>
    /// The first column is a change in the form Broken reads. The level in an entry's label is the
    /// one written in the file: setting levels[0].level to 2 is reported as "levels[0] (level 2)".
    /// The last case sets a single space, which is a value and not a removal, and must still count
    /// as empty.
    /// </summary>
    public static TheoryData<string, string, string> Breaks => new()
    {
        { "levels[3].pattern=nothing", "levels[3] (level 4)", "there is no pattern named 'nothing'" },
        { "levels[0].level=2", "levels[0] (level 2)", "should be level 1" },
        { "levels[2].species=UNICORN", "levels[2] (level 3)", "species 'UNICORN' is not a species" },
        { "levels[6].prey=", "levels[6] (level 7)", "has a prey, so the level names its species" },
        { "levels[0].prey=ZEBRA", "levels[0] (level 1)", "names a prey that its pattern does not use" },
        { "levels[1].gun=8", "levels[1] (level 2)", "gun 8 is not one of the 8 guns" },
        { "levels[5].reward=-5", "levels[5] (level 6)", "reward must not be negative" },
        { "levels[4].site=[500,0]", "levels[4] (level 5)", "is off the ground of Island" },
        { "levels[4].site=[-40,70]", "levels[4] (level 5)", "is in the river of Island" },
        { "levels[2].place=SavannaForest", "levels[2] (level 3)", "a row names no place" },
        { "drawnObjective= ", "drawnObjective", "is empty" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_savanna_file_is_refused_naming_the_file_and_the_entry(string change, string entry, string problem)
    {
        // The savanna file is parsed with its place given for the whole file, so a row that names
        // one is refused.
        var error = Assert.Throws<ContentDataException>(() =>
            ModeLevels.Parse(ModeLevels.SavannaFile, Broken(ModeLevels.SavannaFile, change), LevelModeName.SavannaForest, 15, 55));
        Assert.Equal((ModeLevels.SavannaFile, entry), (error.File, error.Entry));
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("levels[2].place=UnderWater", "levels[2] (level 3)", "not a ground above water")]
    [InlineData("levels[2].place=", "levels[2] (level 3)", "place is missing")]
    [InlineData("levels[0].lift=90", "levels[0] (level 1)", "lift is 0 to 40 metres")]
    public void A_flying_row_names_a_ground_above_water_and_a_height_the_birds_can_fly_at(string change, string entry, string problem)
    {
        // With null for the place, each row must name its own ground; that is why removing it is
        // an error here, while setting it is one in the savanna file.
        var error = Assert.Throws<ContentDataException>(() =>
            ModeLevels.Parse(ModeLevels.FlyingFile, Broken(ModeLevels.FlyingFile, change), null, 15, 15));
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The last case removes one of the 55 rows, so the count is blamed on the list as a whole and
    /// not on a row.
    /// </summary>
    [Theory]
    [InlineData("levels[3].place=TwistingWilds", "levels[3] (level 4)", "place is SavannaForest or YellingDesert")]
    [InlineData("levels[8].levelTime=10", "levels[8] (level 9)", "at least 30 seconds")]
    [InlineData("levels=short", "levels", "needs one row per expert level (55), not 54")]
    public void A_broken_expert_file_is_refused(string change, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => ModeLevels.ParseExpert(Broken(ModeLevels.ExpertFile, change)));
        Assert.Equal((ModeLevels.ExpertFile, entry), (error.File, error.Entry));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>The game's own file with one change: "path=value" sets a member (empty removes it), "levels=short" drops the last level.</summary>
    private static MemoryStream Broken(string file, string change)
    {
        var root = JsonNode.Parse(Authored(file))!.AsObject();
        // Splits at the first '=', so a path cannot contain one but a value can.
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        // Tested before the general case, which would otherwise replace the whole array with the
        // text "short".
        if (change == "levels=short")
        {
            var levels = root["levels"]!.AsArray();
            levels.RemoveAt(levels.Count - 1);
        }
        else
        {
            JsonObject owner = root;
            var member = path;
            if (path.StartsWith("levels[", StringComparison.Ordinal))
            {
                var close = path.IndexOf(']');
                // "levels[" is 7 characters long and the +2 below skips "]." after the index: in
                // "levels[12].gun" close is 9, the index is 12 and the member starts at 11. An
                // index outside the list throws before anything is parsed.
                owner = root["levels"]![int.Parse(path[7..close])]!.AsObject();
                member = path[(close + 2)..];
            }
            // The value's form decides its JSON type: "[500,0]" becomes an array, "-5" a number
            // and "ZEBRA" a string. A wrong type would be refused for that reason and not for the
            // one under test.
            if (value.Length == 0) owner.Remove(member);
            else owner[member] = value.StartsWith('[') ? JsonNode.Parse(value) : int.TryParse(value, out var n) ? JsonValue.Create(n) : JsonValue.Create(value);
        }
        return new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
    }

    private static string Authored(string file)
    {
        // The lookup gives null when no resource has this exact name, and the reader below then
        // throws, so a renamed data file stops the test before parsing.
        using var stream = typeof(ModeLevels).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + file)!;
        return new StreamReader(stream).ReadToEnd();
    }
}
