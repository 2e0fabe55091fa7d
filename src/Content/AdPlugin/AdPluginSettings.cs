/*
 * Turns the plugin's JSON data into one immutable settings record. Load reads the data file by
 * name and Parse takes a stream, but both pass through Validate, so a record obtained through
 * either has met the same rules. AdPluginBuilder catches the ContentDataException a failed load
 * raises and leaves the plugin out of the scene.
 */
using Wildscope.Content.Loading;
using Wildscope.Engine.Ads;

namespace Wildscope.Content.AdPlugin;

/// <summary>The in-house ad plugin's authored values (Data/ad_plugin.json): its own ad units, the web check and the retries.</summary>
public sealed record AdPluginSettings(
    AdPluginSettings.Units adUnits,
    string internetCheckAddress,
    int internetCheckTimeoutSeconds,
    float retryWaitSeconds,
    int maxRetries,
    AdPosition bannerPosition,
    AdPosition mediumRectanglePosition,
    bool showBannerOnAwake)
{
    public const string FileName = "ad_plugin.json";

    public sealed record Units(
        string app,
        string banner,
        string staticInterstitial,
        string videoInterstitial,
        string rewarded,
        string mediumRectangle,
        string rewardedInterstitial,
        string appOpen);

    public static AdPluginSettings Load() => Validate(DataFile.Read<AdPluginSettings>(FileName));

    internal static AdPluginSettings Parse(Stream json) => Validate(DataFile.Parse<AdPluginSettings>(FileName, json));

    private static AdPluginSettings Validate(AdPluginSettings s)
    {
        var u = s.adUnits;
        (string Name, string Id)[] units =
        [
            ("app", u.app), ("banner", u.banner), ("staticInterstitial", u.staticInterstitial), ("videoInterstitial", u.videoInterstitial),
            ("rewarded", u.rewarded), ("mediumRectangle", u.mediumRectangle), ("rewardedInterstitial", u.rewardedInterstitial), ("appOpen", u.appOpen),
        ];
        // Ids are compared ordinally, so two that differ only in letter case count as different
        // units.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, id) in units)
        {
            // The blank check comes before the duplicate check, so two empty ids are reported as
            // empty and not as repeats.
            DataFile.Require(!string.IsNullOrWhiteSpace(id), FileName, "adUnits." + name, "is empty");
            DataFile.Require(seen.Add(id), FileName, "adUnits." + name, $"\"{id}\" is already the id of another unit; each ad kind has its own");
        }
        // An absolute address alone could still use a scheme such as ftp or file, hence the second
        // test; it reads address only once TryCreate has succeeded.
        DataFile.Require(Uri.TryCreate(s.internetCheckAddress, UriKind.Absolute, out var address)
                         && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps),
            FileName, "internetCheckAddress", $"\"{s.internetCheckAddress}\" is not an absolute http or https address");
        DataFile.Require(s.internetCheckTimeoutSeconds is >= 1 and <= 60, FileName, "internetCheckTimeoutSeconds",
            $"is {s.internetCheckTimeoutSeconds}; it must be from 1 to 60 seconds");
        // Positive infinity would pass the comparison with zero, so finiteness is tested as well.
        DataFile.Require(float.IsFinite(s.retryWaitSeconds) && s.retryWaitSeconds > 0, FileName, "retryWaitSeconds",
            $"is {s.retryWaitSeconds}; it must be a positive number of seconds");
        // Zero is allowed here, unlike the timeout and the wait; -1 and 11 are refused.
        DataFile.Require(s.maxRetries is >= 0 and <= 10, FileName, "maxRetries", $"is {s.maxRetries}; it must be from 0 to 10");
        return s;
    }
}
