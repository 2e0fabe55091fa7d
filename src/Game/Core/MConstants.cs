using Wildscope.Engine;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Core;

/// <summary>
/// The game's global constants and the state handed from scene to scene and shared within a match.
/// Everything is static and read and written in place; no instance is used.
/// </summary>
public class MConstants : Behaviour
{
    public enum GAME_MODES
    {
        MODE1 = 0,
        MODE3_Savanna = 1,
        MODE2_Yelling = 2,
        MODE4_FLYING = 3,
        MODE5_UNDERWATER = 4,
        SURVIVAL_MODE = 5,
        EXPERT_MODE = 6,
        DINO_MODE = 7,
    }

    public static bool ISNATIVE_AD_LOADED;
    public static int CurrentLevelNumber = 1;
    public static int MAX_LEVELS = 55;
    public static int MAX_LEVELS_FlyingMode = 15;
    public static int MAX_LEVELS_UnderwaterMode = 15;
    public static string KillCount = "KillCount";
    public static string GOREWARD = "GOREWARD";
    public static int SurvivalMaxLevels = 5;
    public static int HealtInstLimit;
    public static int GunInstLimit;
    public static bool adViewed = false;
    public static GameObject? Tempweapon;
    public static bool isPlayerWin = false;
    public static string Env_1 = "HuntingEnv_Green";
    public static string Env_1_Night = "HuntingEnv_Green";
    public static string Env_2 = "DeadLand";
    public static string Env_2_Night = "DeadLandNight";
    public static string Env_3 = "Island";
    public static string Env_3_Night = "IslandNight";
    public static string Env_UnderWater = "UnderWater";
    public static string Env_Survival = "Survival";
    public static string? MissionObjective;
    public static string? LevelFailReason;
    public static string RATE_US = "https://store.wildscope.example/apps/wildscope";
    public static int MinPickHealth = 10;
    public static int MaxPickHealth = 15;
    public static bool autoFireMode;
    public static bool bulletsFinished;
    public static bool IslastBullet;
    public static bool isTimeOver = false;
    public static bool StartTimer;
    public static bool isGameOver = false;
    public static bool isGameStarted = false;
    public static bool HaveingtemporaryGun = false;
    public static bool TemporaryUnlockAllLevels;
    public static bool ThermalVision;
    public static bool BulletFired;
    public static bool ComingFromLevels;
    public static int ShowRecommendedWeaponNo;
    public static int tempLevelId = -1;
    public static int TotalReward;
    public static int bulletSpeed = 90;
    public static int rewardGold = 100;
    public static int EndRandom = 1500;
    public static GAME_MODES CurrentGameMode = GAME_MODES.MODE1;
    public static GameObject? LastBulletTarget;
    public static Vector3 BulletInfo;
    public static bool introduceThermal;
    public static bool AutoMove;
    public static bool AutoRotate;
    public static string Mode1Name = "CAMPAIGN MODE";
    public static string Mode2Name = "YELLING DESERT";
    public static string Mode3Name = "SAVANNA FOREST";
    public static string ExpertModeName = "EXPERT MODE";
    public static string FlyingModeName = "FLYING MODE";
    public static string UnderwaterModeName = "UNDER WATER MODE";

    /// <summary>The names drawn for the duel's bot players; the authored list is put here at start-up.</summary>
    public static List<string> AI_NamesList = new();

    /// <summary>True unless the device reports the network as unreachable; no request is made.</summary>
    public static bool IsInternetConnection() => DeviceService.Current.Reachability != NetworkReachability.None;

    /// <summary>One entry of <see cref="AI_NamesList"/>, drawn uniformly; empty when no names were loaded.</summary>
    public static string GetAIName() =>
        AI_NamesList.Count == 0 ? string.Empty : AI_NamesList[Random.Range(0, AI_NamesList.Count)];
}
