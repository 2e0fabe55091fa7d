/*
 * Checks the game's small JSON tables, both as shipped and as broken copies. Tests that call Load
 * or Apply pin facts about the shipped files, such as counts, boss levels and name forms. The
 * refusal tests build JSON text in memory, pass it through the Json helper to a table's Parse, and
 * expect a ContentDataException that names the offending entry. The string builders start from
 * valid content and swap one fragment, so a refusal can be put down to that fragment.
 */
using System.Text;
using System.Text.RegularExpressions;
using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;

namespace Wildscope.Content.Tests.Core;

public sealed class CoreDataTests
{
    /// <summary>
    /// The parsers read a stream, so test text is encoded as UTF-8 and never touches the disk.
    /// </summary>
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void The_bot_names_keep_their_authored_count_and_forms()
    {
        var names = BotNames.Load();

        Assert.Equal(187, names.Count);
        Assert.All(names, n => Assert.InRange(n.Length, 3, 14));
        Assert.Equal(46, names.Count(n => n.Any(char.IsAsciiDigit)));
        Assert.Equal(2, names.Count(n => Regex.IsMatch(n, "^Guest[0-9]+$")));
        Assert.Equal(3, names.Count(n => n.EndsWith(' ')));
        // The range covers the basic Cyrillic letters from А to я; Ё and ё lie outside it and
        // would not count.
        Assert.Equal(3, names.Count(n => n.Any(c => c is >= 'А' and <= 'я')));
        // Counts names that occur exactly twice, compared by ordinal value. Together with the next
        // check this rules out triples: 187 entries less 184 distinct ones leaves 3 surplus
        // entries, and the three pairs account for them.
        Assert.Equal(3, names.GroupBy(n => n, StringComparer.Ordinal).Count(g => g.Count() == 2));
        Assert.Equal(187 - 3, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Applying_the_bot_names_lets_the_game_draw_them_as_written()
    {
        BotNames.Apply();
        Assert.Equal(BotNames.Count, MConstants.AI_NamesList.Count);
        // The draw is random, so the test takes many samples. Three of the 187 entries end in a
        // space; with even odds, 3000 draws would miss them all with a chance of about
        // (184/187)^3000, which is practically zero.
        var drawn = Enumerable.Range(0, 3000).Select(_ => MConstants.GetAIName()).ToHashSet();
        Assert.Subset(MConstants.AI_NamesList.ToHashSet(), drawn);
        Assert.Contains(drawn, n => n.EndsWith(' '));
    }

    [Fact]
    public void The_campaign_has_one_row_per_level_with_a_boss_every_tenth_level()
    {
        var rows = CampaignLevels.Load();

        Assert.Equal(MConstants.MAX_LEVELS, rows.Count);
        // Rows carry no level number; a row's level is its index plus one, so row 9 is level 10,
        // the first boss.
        Assert.Equal([10, 20, 30, 40, 50], rows.Select((r, i) => (r, level: i + 1)).Where(x => x.r.isBossLevel).Select(x => x.level));
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.type)));
    }

    [Fact]
    public void The_save_defaults_have_the_rows_the_game_indexes()
    {
        var defaults = SaveDefaults.Load();

        Assert.Equal(8, defaults.GunCount);
        Assert.Equal(3, defaults.EnvironmentCount);
        Assert.True(defaults.PlayerGold >= 0);
    }

    private const string Item = "{\"ID\": 0, \"Name\": \"A\", \"UnlockPrice\": 0, \"isLocked\": false, \"isSelected\": true}";
    private const string Item1 = "{\"ID\": 1, \"Name\": \"B\", \"UnlockPrice\": 10, \"isLocked\": true, \"isSelected\": false}";
    private const string Environments = "[{\"ID\": 1, \"UnlockPrice\": 0, \"isLocked\": false}, {\"ID\": 2, \"UnlockPrice\": 5, \"isLocked\": true}, {\"ID\": 3, \"UnlockPrice\": 9, \"isLocked\": true}]";

    /// <summary>
    /// Builds a whole defaults file with one list replaced. The text in extra lands between two
    /// properties, so it must end with its own comma. Two guns are the default because a single one
    /// is refused, while tops, bottoms and hats have one row apiece and must stay equal in number.
    /// </summary>
    private static string Defaults(string guns = $"[{Item}, {Item1}]", string tops = $"[{Item}]", string environments = Environments, string extra = "") =>
        $"{{\"PlayerGold\": 100, \"PlayerCash\": 100, \"CurrentPlayerLevel\": 1, \"CurrentMode\": 1, \"TotalLevels\": 20, {extra}" +
        $"\"gunsItemData\": {guns}, \"topItemData\": {tops}, \"bottomItemData\": [{Item}], \"hatItemData\": [{Item}], \"envioronmentList\": {environments}}}";

    /// <summary>
    /// The first row is the valid file, marked by an empty entry. Expected entries that start with
    /// $ belong to rows with an unknown key or a missing or null Name; the plain names belong to
    /// rows that can be read but break a rule on their values.
    /// </summary>
    public static TheoryData<string, string, string> BadDefaults => new()
    {
        { Defaults(), "", "" },
        { Defaults(guns: $"[{Item}, {Item1.Replace("10", "-10")}]"), "gunsItemData[1]", "UnlockPrice must not be negative" },
        { Defaults(guns: $"[{Item}, {Item}]"), "gunsItemData[1]", "ID 0 is used twice" },
        { Defaults(guns: $"[{Item}]"), "gunsItemData", "at least 2 rows" },
        { Defaults(guns: $"[{Item1}, {Item}]"), "gunsItemData[0]", "must be unlocked" },
        { Defaults(tops: $"[{Item}, {Item1}]"), "topItemData", "as many rows" },
        { Defaults(environments: "[{\"ID\": 2, \"UnlockPrice\": 0, \"isLocked\": false}]"), "envioronmentList[0]", "ID must be 1" },
        { Defaults(extra: "\"Gold\": 5, "), "$", "Gold" },
        { Defaults(guns: "[{\"ID\": 0, \"UnlockPrice\": 0, \"isLocked\": false, \"isSelected\": true}, " + Item1 + "]"), "$.gunsItemData[0]", "Name" },
        { Defaults(guns: $"[{Item}, {Item1.Replace("\"B\"", "null")}]"), "$.gunsItemData[1]", "Name" },
    };

    [Theory]
    [MemberData(nameof(BadDefaults))]
    public void A_broken_defaults_file_is_refused_with_the_file_and_entry_named(string json, string entry, string problem)
    {
        // The control case: if the unchanged builder output did not parse, the refusals below
        // would prove nothing about the swapped fragment.
        if (entry.Length == 0)
        {
            Assert.Equal(2, SaveDefaults.Parse(Json(json)).GunCount);
            return;
        }
        var error = Assert.Throws<ContentDataException>(() => SaveDefaults.Parse(Json(json)));
        Assert.Equal(SaveDefaults.FileName, error.File);
        // A prefix is enough here, so an expected "gunsItemData" would also accept an entry that
        // goes on with an index.
        Assert.StartsWith(entry, error.Entry);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("save_defaults.json: ", error.Message);
    }

    private static string Level(string animal = "DEER", string env = "HuntingEnv_Green", int reward = 1000, bool boss = false, string weights = "1 lbs") =>
        $"{{\"targetMainAnimal\": \"{animal}\", \"type\": \"Deer\", \"genderType\": \"male\", \"weights\": \"{weights}\", \"reward\": {reward}, \"isBossLevel\": {(boss ? "true" : "false")}, \"levelEnv\": \"{env}\"}}";

    /// <summary>
    /// Row i is level i + 1 and gets the boss flag when that is a multiple of ten. The default
    /// badAt of -1 matches no index, so every row is then valid.
    /// </summary>
    private static string Levels(int count, int badAt = -1, string bad = "") =>
        "{\"levelDetails\": [" + string.Join(", ", Enumerable.Range(0, count).Select(i => i == badAt ? bad : Level(boss: (i + 1) % 10 == 0))) + "]}";

    /// <summary>
    /// Apart from the two boss cases, the replaced rows sit at levels that are not multiples of
    /// ten, so Level's default of no boss is right there and the intended fault stands alone. Row
    /// 19 is level 20 without its boss; row 10 is level 11 with one it must not have. The two
    /// weight cases differ just in the space before the unit, and both must be refused.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { Levels(54), "levelDetails" },
        { Levels(55, 12, Level(animal: "DODO")), "$.levelDetails[12]" },
        { Levels(55, 3, Level(env: "Moon")), "$.levelDetails[3]" },
        { Levels(55, 40, Level(reward: -1)), "levelDetails[40] (level 41)" },
        { Levels(55, 19, Level()), "levelDetails[19] (level 20)" },
        { Levels(55, 10, Level(boss: true)), "levelDetails[10] (level 11)" },
        { Levels(55, 7, Level(weights: "477.0lbs")), "levelDetails[7] (level 8)" },
        { Levels(55, 8, Level(weights: "477.0 lbs")), "levelDetails[8] (level 9)" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_broken_level_table_is_refused_with_the_row_named(string json, string entry)
    {
        var error = Assert.Throws<ContentDataException>(() => CampaignLevels.Parse(Json(json)));
        Assert.Equal(CampaignLevels.FileName, error.File);
        Assert.StartsWith(entry, error.Entry);
    }

    [Theory]
    [InlineData(0, 15, "MinPickHealth", "must be at least 1, not 0")]
    [InlineData(12, 12, "MaxPickHealth", "must be above MinPickHealth (12), not 12")]
    [InlineData(12, 5, "MaxPickHealth", "the draw leaves it out")]
    public void A_health_kit_range_that_could_give_nothing_or_draw_from_an_empty_range_is_refused(int min, int max, string entry, string problem)
    {
        // The upper bound is exclusive, so 12 to 12 would leave no number to draw, and a minimum
        // of 0 could give a kit that heals nothing.
        var error = Assert.Throws<ContentDataException>(() =>
            PickupHealth.Parse(Json($"{{\"MinPickHealth\": {min}, \"MaxPickHealth\": {max}}}")));
        Assert.Equal((PickupHealth.FileName, entry), (error.File, error.Entry));
        Assert.Contains(problem, error.Message);
        // The shipped range of 10 to 15 therefore gives 10 to 14.
        Assert.Equal(new PickupHealth.Range(10, 15), PickupHealth.Load());
    }

    [Fact]
    public void A_bot_name_list_of_another_size_or_with_a_too_long_name_is_refused()
    {
        var names = BotNames.Load();
        // Names go into the JSON unescaped, which works as long as none holds a quote or a
        // backslash.
        string File(IEnumerable<string> list) => "{\"AI_NamesList\": [" + string.Join(", ", list.Select(n => $"\"{n}\"")) + "]}";

        Assert.Equal("AI_NamesList", Assert.Throws<ContentDataException>(() => BotNames.Parse(Json(File(names.Skip(1))))).Entry);
        // 186 real names plus this one keep the size at 187, so the length of 15, one above the
        // limit of 14, is the fault found, at index 186.
        var error = Assert.Throws<ContentDataException>(() => BotNames.Parse(Json(File(names.Take(186).Append("FifteenLetters1")))));
        Assert.Equal("AI_NamesList[186]", error.Entry);
    }
}
