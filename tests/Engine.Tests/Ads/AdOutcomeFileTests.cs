/*
 * Puts an ad-outcomes.json in a temporary folder, builds an AdHarness on that folder and looks at
 * the outcomes its ad service ended up with. The file has to be there before the harness is built,
 * because the outcomes are read straight afterwards with no frame run between. One test covers a
 * good file, the other damaged ones.
 */
using Wildscope.Engine.Ads;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Ads;

public sealed class AdOutcomeFileTests
{
    [Fact]
    public void The_file_in_the_data_folder_scripts_the_service_of_that_world()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("ad-outcomes.json"), """
            {
              // comments are allowed
              "startupLatency": 1,
              "adapters": { "NetworkA": false },
              "rewarded": { "ending": "lateReward", "lateRewardDelay": 2.5, "rewardAmount": 10 },
              "interstitial": { "fill": false, "latency": 0.1 },
            }
            """);
        using var ads = new AdHarness(raiseOnMainThread: true, folder.Path);

        Assert.Equal(1, ads.Outcomes.StartupLatency);
        // The keys must be exactly those the file lists, with no other adapter beside them.
        Assert.Equal(["NetworkA"], ads.Outcomes.Adapters.Keys);
        Assert.Equal(AdEnding.LateReward, ads.Outcomes.Rewarded.Ending);
        Assert.Equal(2.5, ads.Outcomes.Rewarded.LateRewardDelay);
        Assert.Equal(10, ads.Outcomes.Rewarded.RewardAmount);
        Assert.False(ads.Outcomes.Interstitial.Fill);
        // The file says nothing about banners, so their default must survive.
        Assert.True(ads.Outcomes.Banner.Fill);
        // Shows that the script reaches a real load as well as the settings: the harness steps 0.1
        // s frames until the answer comes.
        Assert.Equal(AdError.NoFillCode, ads.Load(AdKind.Interstitial).Error!.Code);
    }

    /// <summary>
    /// Each row pairs a file's content with words the error must contain: broken syntax, an unknown
    /// name, a value outside its choices or range, a wrong type, a wrong root.
    /// </summary>
    [Theory]
    [InlineData("{ \"rewarded\": ", "not valid JSON")]
    [InlineData("{ \"rewardd\": {} }", "unknown entry \"rewardd\"")]
    [InlineData("{ \"rewarded\": { \"ending\": \"sometimes\" } }", "\"rewarded.ending\" must be one of complete, earlyClose, lateReward")]
    [InlineData("{ \"interstitial\": { \"latency\": -1 } }", "\"interstitial.latency\" must be between 0 and 3600")]
    [InlineData("{ \"banner\": { \"fill\": \"yes\" } }", "\"banner.fill\" must be true or false")]
    [InlineData("{ \"adapters\": { \"A\": 1 } }", "\"adapters.A\" must be true or false")]
    [InlineData("[]", "not a JSON object")]
    public void A_damaged_file_is_named_with_its_entry_changes_nothing_and_stays(string content, string problem)
    {
        using var folder = new TempFolder();
        string path = folder.File("ad-outcomes.json");
        File.WriteAllText(path, content);
        using var ads = new AdHarness(raiseOnMainThread: true, folder.Path);

        // Exactly one error is allowed, so a single mistake may not be reported twice.
        var error = Assert.Single(ads.Host.Log.Entries, e => e.IsError);
        Assert.Contains(path, error.Text);
        Assert.Contains(problem, error.Text);
        Assert.Equal(content, File.ReadAllText(path));
        // These are the defaults: the row with a latency of -1, for example, must leave 0.5.
        Assert.Equal(AdEnding.Complete, ads.Outcomes.Rewarded.Ending);
        Assert.Equal(0.5, ads.Outcomes.Interstitial.Latency);
        Assert.True(ads.Outcomes.Adapters[AdOutcomes.DefaultAdapter]);
    }
}
