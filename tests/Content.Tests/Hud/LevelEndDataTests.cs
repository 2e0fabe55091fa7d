/*
 * Checks the data behind the end of a level: win rewards, the coin gauge and the organ bonuses.
 * The authored files must load and keep their rules, while small JSON texts, each spoiled in one
 * place, must be refused with an error naming the file, the entry and the problem. The builder
 * methods supply valid defaults, the bad-data tables override them, and one shared assertion
 * checks the refusals.
 */
using System.Text;
using Wildscope.Content.Core;
using Wildscope.Content.Hud;
using Wildscope.Content.Loading;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Tests.Hud;

public sealed class LevelEndDataTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The entry is matched by its beginning, so a longer path below it also passes. An empty
    /// problem text is contained in every message and leaves only the file and entry checked.
    /// </summary>
    private static void AssertRefused(Action load, string file, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(load);
        Assert.Equal(file, error.File);
        Assert.StartsWith(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Every_authored_win_reward_is_an_item_of_the_save_with_a_picture()
    {
        var defaults = SaveDefaults.Load();
        var items = WinRewards.Load();

        Assert.NotEmpty(items);
        Assert.All(items, item =>
        {
            // Ids count from zero, so the highest valid one is the count less one. Weapons are
            // measured against the guns, and every other kind against the outfits.
            Assert.InRange(item.rewardId, 0, (item.rewardType == ARMORY_TABS.WEAPON ? defaults.GunCount : defaults.OutfitCount) - 1);
            Assert.True(item.targetCount >= 1);
            Assert.NotNull(item.rewardSprite);
        });
        Assert.Equal((ARMORY_TABS.WEAPON, 1, 3), (items[0].rewardType, items[0].rewardId, items[0].targetCount));
    }

    private static string Rewards(params string[] rows) => "{\"rewardDetails\": [" + string.Join(", ", rows) + "]}";

    private static string Reward(string kind, int id, int target = 3) => $"{{\"rewardType\": \"{kind}\", \"rewardId\": {id}, \"targetCount\": {target}}}";

    /// <summary>
    /// All clothing kinds share one range of outfit ids, which is why TOP 2 followed by BOTTOM 2 is
    /// a duplicate. The unknown kind SHOES is reported under a path starting with "$.", unlike the
    /// rows whose values break a rule.
    /// </summary>
    public static TheoryData<string, string, string> BadRewards => new()
    {
        { Rewards(Reward("WEAPON", 8)), "rewardDetails[0]", "not a gun of the save (0 to 7)" },
        { Rewards(Reward("WEAPON", 1), Reward("HAT", 5)), "rewardDetails[1]", "not an outfit of the save (0 to 4" },
        { Rewards(Reward("TOP", -1)), "rewardDetails[0]", "not an outfit" },
        { Rewards(Reward("WEAPON", 1, target: 0)), "rewardDetails[0]", "targetCount must be at least 1" },
        { Rewards(Reward("TOP", 2), Reward("BOTTOM", 2)), "rewardDetails[1]", "outfit 2 is listed twice" },
        { Rewards(Reward("SHOES", 1)), "$.rewardDetails[0]", "" },
        { Rewards(), "rewardDetails", "at least one item" },
    };

    [Theory]
    [MemberData(nameof(BadRewards))]
    public void A_win_reward_the_save_cannot_hold_is_refused_when_the_data_loads(string json, string entry, string problem) =>
        AssertRefused(() => WinRewards.Parse(Json(json), SaveDefaults.Load()), WinRewards.FileName, entry, problem);

    [Fact]
    public void The_authored_gauge_fan_is_a_half_circle_swept_whole_by_the_needle()
    {
        var table = CoinGaugeTable.Load();

        // The needle swings by the maximum angle to either side, so the fan must span exactly
        // twice that, as 180 does for 90.
        Assert.Equal(2f * table.MaxAngle, table.TotalAngle);
        Assert.Equal(100f, table.Segments.Sum(s => s.anglePercent), 2);
        Assert.All(table.Segments, s => Assert.True(s.multiplier >= 2));
    }

    /// <summary>
    /// The defaults form a valid table: 180 is twice 90, and 60 and 40 add up to 100. Only null
    /// brings in the default segments; an empty string gives an empty list, which the last bad row
    /// relies on.
    /// </summary>
    private static string Gauge(float total = 180, float max = 90, float speed = 100, int claim = 200, string? segments = null) =>
        $"{{\"totalAngle\": {total}, \"maxAngle\": {max}, \"rotationSpeed\": {speed}, \"claimGold\": {claim}, \"segments\": [{segments ?? Segment(60) + ", " + Segment(40)}]}}";

    private static string Segment(float percent, int multiplier = 2, string color = "[1, 0, 0]") =>
        $"{{\"anglePercent\": {percent}, \"multiplier\": {multiplier}, \"color\": {color}, \"textColor\": [1, 1, 1]}}";

    /// <summary>
    /// The row with 120 also sets the total to 240, keeping the twice rule so that only the limit
    /// of 90 is broken. A maximum of 0 breaks the twice rule too, yet must be reported under
    /// maxAngle.
    /// </summary>
    public static TheoryData<string, string, string> BadGauges => new()
    {
        { Gauge(max: 0), "maxAngle", "above 0" },
        { Gauge(max: 120, total: 240), "maxAngle", "at most 90" },
        { Gauge(total: 170), "totalAngle", "twice maxAngle" },
        { Gauge(speed: 0), "rotationSpeed", "above 0" },
        { Gauge(claim: -1), "claimGold", "must not be negative" },
        { Gauge(segments: Segment(60) + ", " + Segment(30)), "segments", "add up to 90 percent" },
        { Gauge(segments: Segment(100, multiplier: 0)), "segments[0]", "multiplier must be at least 1" },
        { Gauge(segments: Segment(100, color: "[1, 2, 0]")), "segments[0].color", "three numbers from 0 to 1" },
        { Gauge(segments: ""), "segments", "at least one segment" },
    };

    [Theory]
    [MemberData(nameof(BadGauges))]
    public void A_gauge_table_that_would_not_match_its_needle_is_refused(string json, string entry, string problem) =>
        AssertRefused(() => CoinGaugeTable.Parse(Json(json)), CoinGaugeTable.FileName, entry, problem);

    [Fact]
    public void The_organ_bonuses_reach_the_results_screen_and_a_negative_one_is_refused()
    {
        using var stage = new Stage();
        GameOverMenuManager results = null!;
        stage.Load(() =>
        {
            var slot = new GameObject("Results");
            // The object is switched off before the component is added, so the results manager is
            // never attached to an active object.
            slot.SetActive(false);
            results = slot.AddComponent<GameOverMenuManager>();
        });
        OrganBonuses.Apply(Json("{\"HeadShotRewardMultiply\": 7, \"heartShotMultiplier\": 5, \"lungSotMultiplier\": 3}"), results);
        // Three different numbers are used so that a value landing in the wrong field shows up.
        Assert.Equal((7, 5, 3), (results.HeadShotRewardMultiply, results.heartShotMultiplier, results.lungSotMultiplier));

        AssertRefused(() => OrganBonuses.Apply(Json("{\"HeadShotRewardMultiply\": 7, \"heartShotMultiplier\": -5, \"lungSotMultiplier\": 3}"), results),
            OrganBonuses.FileName, "heartShotMultiplier", "must not be negative");
        OrganBonuses.Apply(results);
        Assert.True(results.HeadShotRewardMultiply > 0);
    }
}
