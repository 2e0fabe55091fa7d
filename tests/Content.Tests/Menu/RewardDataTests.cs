/*
 * Loads the authored reward files and checks how they agree with each other, then damages them one
 * member at a time and checks the refusal. Each row of Breaks goes to Broken, which edits the
 * embedded JSON in memory, and then to the local Parse, which picks the parser by file name.
 * Because the damage is done to the real file, the paths in Breaks depend on its present layout
 * and row order. Trophy outlines are compared pixel by pixel with the species' pictures.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Hud;
using Wildscope.Content.Loading;
using Wildscope.Content.Menu;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Tests.Menu;

/// <summary>
/// The authored missions, daily tiles, kill-reward steps, trophies, the menu's chest and popups and a level's extra gold:
/// what the files hold and what they refuse.
/// </summary>
public sealed class RewardDataTests
{
    [Fact]
    public void The_authored_files_hold_three_daily_sets_seven_days_and_one_step_and_one_trophy_per_species()
    {
        var missions = MissionTables.Load();
        Assert.Equal(3, missions.Daily.Count);
        Assert.All(missions.Daily.Append(missions.Weekly).Append(missions.Special), list => Assert.NotEmpty(list));
        var tiles = DailyRewardTiles.Load();
        // The order counts here: the tiles must come as days 1 to 7, which is why tiles[6] below
        // is the seventh day.
        Assert.Equal(Enumerable.Range(1, 7), tiles.Select(t => t.DayNumber));
        Assert.Equal(DAILY_REWARD_TYPE.GOLD_CHARACTER, tiles[6].Kind);
        var steps = KillRewardSteps.Load().Steps;
        // Equal counts before and after Distinct mean that no animal has two steps.
        Assert.Equal(steps.Count, steps.Select(s => s.targetAnimal).Distinct().Count());
        var trophies = TrophyRecords.Load();
        // Both sides are sorted, so row order does not matter. As the steps hold no animal twice,
        // equality also gives each of those animals exactly one trophy.
        Assert.Equal(steps.Select(s => s.targetAnimal).Order(), trophies.Select(t => t.targetAnimal).Order());
    }

    [Theory]
    [InlineData(Game.Core.Data.ANIMALS_NAMES.DEER)]
    [InlineData(Game.Core.Data.ANIMALS_NAMES.ZEBRA)]
    [InlineData(Game.Core.Data.ANIMALS_NAMES.ELEPHANT)]
    public void A_trophys_outline_is_its_picture_with_the_backdrop_cut_away_and_the_animal_kept(Game.Core.Data.ANIMALS_NAMES species)
    {
        // Single throws if the species has no trophy or more than one.
        var trophy = TrophyRecords.Load().Single(t => t.targetAnimal == species);
        var outline = trophy.targetSprite!.texture;
        var picture = Wildscope.Content.Pictures.AnimalPictures.Get(species).texture;
        Assert.Equal((picture.width, picture.height), (outline.width, outline.height));

        // The four corner pixels must be fully transparent, which fails if the backdrop was left
        // in the outline.
        Assert.All(new[] { (0, 0), (outline.width - 1, 0), (0, outline.height - 1), (outline.width - 1, outline.height - 1) },
            corner => Assert.Equal(0f, outline.GetPixel(corner.Item1, corner.Item2).a));
        // Counts the pixels with any opacity. Each must equal the picture's pixel at the same
        // place, so cutting away the backdrop may not tint or shift the animal.
        var kept = 0;
        for (var y = 0; y < outline.height; y++)
            for (var x = 0; x < outline.width; x++)
                if (outline.GetPixel(x, y).a > 0f)
                {
                    kept++;
                    Assert.Equal(picture.GetPixel(x, y), outline.GetPixel(x, y));
                }
        // The cast keeps the division from being done in whole numbers, which would give 0 for any
        // partly filled outline.
        var share = kept / (float)(outline.width * outline.height);
        // Below 3% the animal has been cut away with the backdrop; above 60% too much of the
        // backdrop has stayed.
        Assert.InRange(share, 0.03f, 0.6f);
    }

    /// <summary>
    /// Values are JSON text, so "0" is a number and "\"4\"" a string; that is how the second
    /// waitHours row tests a wrong type. An empty problem leaves the wording of the message
    /// unchecked. Numbers in a path count from 0: "tiles/3/dayNumber" is the fourth tile, whose day
    /// must be 4.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Breaks => new()
    {
        // file, member path, new value (null removes it) → entry named, problem
        { MissionTables.FileName, "daily/2", null, "daily", "needs three daily sets, not 2" },
        { MissionTables.FileName, "daily/1/0/countToGetreward", "0", "daily[1][0]", "countToGetreward must be at least 1, not 0" },
        { MissionTables.FileName, "weekly/2/reward2x", "-5", "weekly[2]", "a reward must not be negative" },
        { MissionTables.FileName, "special/0/itemMission", "\"FISHING\"", "special", "" },
        { MissionTables.FileName, "currentMissionId", "3", "currentMissionId", "must name a daily set from 0 to 2" },
        { MissionTables.FileName, "daily/0/1/rewardDis", "\" \"", "daily[0][1]", "rewardDis is empty" },
        { DailyRewardTiles.FileName, "tiles/6", null, "tiles", "needs 7 tiles" },
        { DailyRewardTiles.FileName, "tiles/3/dayNumber", "5", "tiles[3]", "dayNumber must be 4" },
        { DailyRewardTiles.FileName, "tiles/0/RewardValue", "0", "tiles[0]", "both rewards must be at least 1 gold" },
        { DailyRewardTiles.FileName, "tiles/6/rewardText", null, "tiles[6]", "the last day needs its rewardText" },
        { KillRewardSteps.FileName, "rewardGold", "0", "rewardGold", "must be at least 1 gold, not 0" },
        { KillRewardSteps.FileName, "steps/1/targetAnimal", "\"DEER\"", "steps[1]", "DEER already has a step" },
        { KillRewardSteps.FileName, "steps/4/targetCount", "0", "steps[4]", "targetCount must be at least 1, not 0" },
        { TrophyRecords.FileName, "trophies/2/unlockAtLv", "56", "trophies[2]", "unlockAtLv must be a campaign level from 1 to 55" },
        { TrophyRecords.FileName, "trophies/5/targetAnimal", "\"ZEBRA\"", "trophies[5]", "ZEBRA already has a trophy" },
        { MenuRewards.FileName, "chest/lowestGold", "0", "chest.lowestGold", "must be at least 1 gold, not 0" },
        { MenuRewards.FileName, "chest/highestGold", "499", "chest.highestGold", "must not be below lowestGold (500), not 499" },
        { MenuRewards.FileName, "chest/waitHours", "0", "chest.waitHours", "above 0" },
        { MenuRewards.FileName, "chest/waitHours", "\"4\"", "chest.waitHours", "" },
        { MenuRewards.FileName, "congratsGold", "-50", "congratsGold", "must not be negative" },
        { MenuRewards.FileName, "rankUpGold", null, "", "rankUpGold" },
        { LevelGold.FileName, "goldenRabbitGold", "-1", "goldenRabbitGold", "must not be negative" },
        { LevelGold.FileName, "survivalGoldPerKill", "-20", "survivalGoldPerKill", "must not be negative" },
        { LevelGold.FileName, "collectedRewardBonus", "1000.5", "collectedRewardBonus", "" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_file_is_refused_naming_the_file_and_the_entry(string file, string path, string? value, string entry, string problem)
    {
        var json = Broken(file, path, value);
        var error = Assert.Throws<ContentDataException>(() => Parse(file, json));
        Assert.Equal(file, error.File);
        // Some entries may begin with "$.", so "$.chest.waitHours" is trimmed to "chest.waitHours"
        // first. A prefix is enough, which lets "special" match a deeper path. The row that
        // removes rankUpGold expects an empty entry, which any path satisfies, and relies on the
        // message to name the member.
        Assert.StartsWith(entry, error.Entry.TrimStart('$', '.'));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Chooses the parser for a file name. A name without a case falls through to TrophyRecords, so
    /// a newly tested file needs its own case here.
    /// </summary>
    private static void Parse(string file, Stream json)
    {
        switch (file)
        {
            case MissionTables.FileName: MissionTables.Parse(json); break;
            case DailyRewardTiles.FileName: DailyRewardTiles.Parse(json); break;
            case KillRewardSteps.FileName: KillRewardSteps.Parse(json); break;
            case MenuRewards.FileName: MenuRewards.Parse(json); break;
            case LevelGold.FileName: LevelGold.Parse(json); break;
            default: TrophyRecords.Parse(json); break;
        }
    }

    /// <summary>The authored file with the member at <paramref name="path"/> set to <paramref name="value"/>, or removed.</summary>
    private static MemoryStream Broken(string file, string path, string? value)
    {
        // The resource name is a fixed prefix plus the file name; if no such resource is embedded
        // the stream is null and the StreamReader constructor throws.
        using var stream = typeof(MissionTables).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + file)!;
        var root = JsonNode.Parse(new StreamReader(stream).ReadToEnd())!;
        var steps = path.Split('/');
        var parent = root;
        // Walks to the parent of the member to change: a numeric step indexes an array, any other
        // names a member. For "daily/1/0/countToGetreward" it stops at the first mission of the
        // second set.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        var last = steps[^1];
        if (parent is JsonArray array && int.TryParse(last, out var index))
        {
            // Removing an element shortens the array, so "daily/2" with null leaves two sets
            // instead of a null third one.
            if (value is null) array.RemoveAt(index);
            else array[index] = JsonNode.Parse(value);
        }
        else if (value is null) parent.AsObject().Remove(last);
        else parent[last] = JsonNode.Parse(value);
        return new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
    }
}
