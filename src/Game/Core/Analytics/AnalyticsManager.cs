/*
 * Gives scenes a singleton whose event methods accept calls and return at once, without logging,
 * sending or changing state. Events that must reach the analytics service go through
 * AnalyticsScript to VaskAnalysisManager instead.
 */
namespace Wildscope.Game.Core.Analytics;

/// <summary>An older analytics singleton kept for the scenes that hold it; none of its events does anything.</summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
#pragma warning disable CS8981 // the enumeration's name is the game's own
    /// <summary>
    /// The numbers are written out, so reordering the members leaves their values alone; NO_VIDEO
    /// stays 5 wherever it stands.
    /// </summary>
    public enum rewardedstate
    {
        FREE_COINS = 0,
        EXTRA_LIFE = 1,
        POWER_INCREASE = 2,
        HEALTH_INCREASE = 3,
        UNLOCK_LEVEL = 4,
        NO_VIDEO = 5,
        UNLOCK_PLAYER = 6,
        DOUBLE_COINS = 7,
    }
#pragma warning restore CS8981

    public enum levelState
    {
        LEVEL_STARTED = 0,
        LEVEL_ENDED = 1,
        HIGH_LEVEL_STARTED = 2,
        HIGH_LEVEL_ENDED = 3,
        OTHER_MODES = 4,
    }

    public bool TimeSpentAnalytics = true;

    /// <summary>
    /// The bodies from here on are empty and read no argument, so a null name or a negative level
    /// passes without an exception.
    /// </summary>
    public void MoreGamesQuit() { }
    public void MoreGamesCancel() { }
    public void MoreGamesMore() { }
    public void PrivacyPolicyConsentYes() { }
    public void PrivacyPolicyConsentNo() { }
    public void PrivacyPolicyDocumentReading() { }
    public void HouseAdsNameEvent(string name) { }
    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }
    public void otherads(string adcompany) { }
    public void adsServed(string type) { }
    public void currentVersion() { }
    public void GameStartStatus() { }
    public void InternetConnection(bool check) { }
    public void characterUnlock(int characterId) { }
    public void characterDeath(int levelId, int characterId) { }
    public void miniEvents(string events, string status) { }
    public void userTimeSpent() { }
    public void rewarded_watch(rewardedstate gamestate, int playerID, int levelno) { }
    public void LevelStatus(levelState levelstate, int levelNumber) { }
    public void rateus() { }
    public void moregames() { }
    public void AdsLoadStatus(string loc) { }
    public void InHouseLoadStatus(string loc) { }
    public void languageSelect(string lang) { }
    public void AutoFire(string itemName, bool status) { }
    public void MatchesWon() { }
    public void MatchesLoss() { }
    public void crossPromotionAnalysis(string status) { }

    /// <summary>
    /// Replaces the inherited quit handling with nothing: base is not called, so whatever
    /// GenericSingletonClass does on quit does not run for this singleton.
    /// </summary>
    protected override void OnApplicationQuit() { }

    /// <summary>
    /// Does nothing for either value of paused, and skips any inherited pause handling because base
    /// is not called.
    /// </summary>
    protected override void OnApplicationPause(bool paused) { }
}
