/*
 * Gathers the event names and dictionary keys for custom events in one place, so callers share one
 * spelling; the receiving method has an empty body, so these strings reach no back end.
 */
namespace Wildscope.Game.Core.Analytics;

/// <summary>Names handed to <see cref="AnalyticsScript.AddCustomEvent"/>, which sends nothing.</summary>
public static class AnalyticsCustomEvents
{
    public const string PromoClicked = "PromoClicked";
    public const string SelectEnviroment = "SelectEnviroment";
    public const string UnlockEnviroment = "UnlockEnviroment";
    public const string EnviromentKey = "Enviroment";
    public const string SelectMode = "SelectMode";
    public const string Youtube = "Youtube";
    public const string MainMenuPlay = "MainMenuPlay";
    /// <summary>
    /// The text has a space that the identifier lacks, so nameof would give a different string.
    /// </summary>
    public const string RateUs = "Rate Us";
    public const string MoreGames = "More Games";
    public const string FB = "FB";
    public const string Leaderboard = "Leaderboard";
    public const string LevelIndexKey = "level_index";
    public const string PauseRetry = "PauseRetry";
}
