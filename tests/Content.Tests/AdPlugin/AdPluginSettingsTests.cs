/*
 * Checks the ad plugin's settings against the JSON embedded in the content assembly. One test
 * loads the shipped settings and compares chosen values; the other spoils one piece of the same
 * text in memory and expects the parser to name the file and entry.
 */
using System.Text;
using Wildscope.Content.AdPlugin;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Tests.AdPlugin;

public sealed class AdPluginSettingsTests
{
    /// <summary>
    /// Read once and shared by the cases; strings are immutable, so each case's Replace leaves it
    /// whole.
    /// </summary>
    private static readonly string Authored = ReadAuthored();

    private static string ReadAuthored()
    {
        using var stream = typeof(AdPluginSettings).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + AdPluginSettings.FileName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    private static AdPluginSettings Parse(string json) => AdPluginSettings.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void The_plugin_has_unit_ids_of_its_own_beside_the_facade_s()
    {
        var settings = AdPluginSettings.Load();
        var facade = Content.Core.AdsManagerTemplate.Create().GetComponent<Game.Core.Ads.AdWrapperNetwork>()!;

        Assert.Equal("plugin-static", settings.adUnits.staticInterstitial);
        Assert.DoesNotContain(settings.adUnits.staticInterstitial, new[] { facade.interstitialUnitId, facade.rewardedUnitId, facade.appOpenUnitId });
        Assert.False(settings.showBannerOnAwake);
        Assert.Equal(30f, settings.retryWaitSeconds);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and the entry the error must name. For
    /// example, a timeout changed from 6 to 0 must be refused as internetCheckTimeoutSeconds.
    /// </summary>
    [Theory]
    [InlineData("\"plugin-video\"", "\"plugin-static\"", "adUnits.videoInterstitial")]
    [InlineData("\"plugin-rewarded\"", "\" \"", "adUnits.rewarded")]
    [InlineData("\"https://example.com/\"", "\"file:///etc/passwd\"", "internetCheckAddress")]
    [InlineData("\"internetCheckTimeoutSeconds\": 6", "\"internetCheckTimeoutSeconds\": 0", "internetCheckTimeoutSeconds")]
    [InlineData("\"retryWaitSeconds\": 30", "\"retryWaitSeconds\": -1", "retryWaitSeconds")]
    [InlineData("\"maxRetries\": 3", "\"maxRetries\": 99", "maxRetries")]
    [InlineData("\"Top\"", "\"Upstairs\"", "$.bannerPosition")]
    public void A_bad_entry_is_refused_with_the_file_and_the_entry_named(string authored, string changed, string entry)
    {
        // Replace returns the text unchanged when nothing matches, so without this check an
        // outdated row would look like a parser that accepts bad data.
        Assert.Contains(authored, Authored);
        var e = Assert.Throws<ContentDataException>(() => Parse(Authored.Replace(authored, changed)));
        Assert.Equal(AdPluginSettings.FileName, e.File);
        Assert.Equal(entry, e.Entry);
    }
}
