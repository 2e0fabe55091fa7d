using System.Globalization;

namespace Wildscope.Game.Core.Analytics;

/// <summary>
/// Every event the game sends through <see cref="AnalyticsScript"/>: fixed names as constants, built
/// names from their parts. Where the level number is appended, senders pass the name here and the
/// level to <see cref="AnalyticsScript.AddAnalyticsEvent(string, int)"/>. The level start, exit, complete and fail
/// names differ by game mode; each mode's rules hold them.
/// </summary>
public static class AnalyticsEvents
{
    // Save, ads and device.
    public const string DiskFull = "DiskFull";
    public const string Ads_Yes = "Ads_Yes";
    public const string Ads_No = "Ads_No";
    public const string AdsShowed10 = "AdsShowed10";
    public const string AdsViwed10 = "AdsViwed10";
    public const string AdsShowed5 = "AdsShowed5";
    public const string AdsViwed5 = "AdsViwed5";
    public const string Internet_Yes = "Internet_Yes";
    public const string Internet_No = "Internet_No";

    // Hunting and the level's end.
    public const string GoldBunny = "GoldBunny";
    public const string level_complete = "level_complete";
    public const string level_complete_dino = "level_complete_dino";
    public const string level_fail = "level_fail";
    public const string level_fail_dino = "level_fail_dino";
    public const string RewardRevive = "RewardRevive";
    public const string RewardSkip = "RewardSkip";
    public const string RD_GO2xrm = "RD_GO2xrm";
    public const string RD_GO2x = "RD_GO2x";
    public const string RewardCharacterClaim = "RewardCharacterClaim";
    public const string RewardGunClaim = "RewardGunClaim";
    public const string MachineGun = "MachineGun";
    public const string RD_MachineGun = "RD_MachineGun";
    public const string RD_Arrow = "RD_Arrow";
    public const string ArrowAttack = "ArrowAttack";
    public const string TryArrowAttack = "TryArrowAttack";

    // Menu.
    public const string MissionScreen = "MissionScreen";
    public const string ClaimMission = "ClaimMission";
    public const string RD_Mission = "RD_Mission";
    public const string ClaimDailyReward = "ClaimDailyReward";
    public const string TrophieTab = "TrophieTab";
    public const string StoreTab = "StoreTab";
    public const string WeaponTab = "WeaponTab";
    public const string RD_ARItem = "RD_ARItem";
    public const string DinoTab = "DinoTab";

    // Island.
    public const string BuildDone = "BuildDone";
    public const string BuildTut = "BuildTut";
    public const string RD_COINBUILD = "RD_COINBUILD";
    public const string OBJECT_CMP = "OBJECT_CMP";

    // Duel.
    public const string multiplayer_GameStart = "multiplayer_GameStart";
    public const string multiplayer_GameOver = "multiplayer_GameOver";
    public const string multiplayer_Win = "multiplayer_Win";
    public const string multiplayer_Lost = "multiplayer_Lost";
    public const string multiplayer_LeagueUpdate = "multiplayer_LeagueUpdate";
    public const string multiplayer_Leaderboard = "multiplayer_Leaderboard";
    public const string multiplayer_Avatar = "multiplayer_Avatar";
    public const string multiplayer_Profile = "multiplayer_Profile";
    public const string multiplayer_Name = "multiplayer_Name";

    /// <summary>"LOM" + the reserved megabytes + "MB": a low-memory notification.</summary>
    public static string LowMemory(long reservedMegabytes) => "LOM" + Number(reservedMegabytes) + "MB";

    /// <summary>"L" + level + "Fail": an attacking animal failed the level.</summary>
    public static string AttackFail(int level) => "L" + Number(level) + "Fail";

    /// <summary>"Enemy Asset F" + level: setting up a loaded animal failed.</summary>
    public static string EnemyAssetFailed(int level) => "Enemy Asset F" + Number(level);

    /// <summary>"L" + level + "Wave" + wave: the wave HUD moved to the next wave.</summary>
    public static string NextWave(int level, int wave) => "L" + Number(level) + "Wave" + Number(wave);

    /// <summary>"AR" + tab: an armory item bought with gold.</summary>
    public static string ArmoryBought(ARMORY_TABS tab) => "AR" + TabName(tab);

    /// <summary>"ARV" + tab: an armory item bought by rewarded video.</summary>
    public static string ArmoryBoughtByVideo(ARMORY_TABS tab) => "ARV" + TabName(tab);

    /// <summary>"Dino_" + level id: a dinosaur-world card is played.</summary>
    public static string DinoCard(int levelId) => "Dino_" + Number(levelId);

    /// <summary>"RD_" + the level row's type text: a video asked for to unlock a dinosaur card.</summary>
    public static string DinoCardVideo(string type) => "RD_" + type;

    /// <summary>The island's name + "CMP": an island is completed.</summary>
    public static string IslandCompleted(string islandName) => islandName + "CMP";

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string TabName(ARMORY_TABS tab) => tab switch
    {
        ARMORY_TABS.WEAPON => "WEAPON",
        ARMORY_TABS.TOP => "TOP",
        ARMORY_TABS.BOTTOM => "BOTTOM",
        ARMORY_TABS.HAT => "HAT",
        _ => Number((int)tab),
    };
}
