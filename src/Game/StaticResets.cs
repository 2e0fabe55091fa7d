/*
 * Puts mutable static fields of the menus, HUD, duel, ads and match state back to fixed values, so
 * flags, counters and references left by one run do not steer the next. ResetAll is the only
 * public entry: it writes some fields itself, hands the MConstants group to ResetMConstants, and
 * asks GameManager, AdConstants, AdController and ExplosiveObject to clear their own state. A
 * static that is neither written here nor covered by one of those calls keeps whatever the last
 * run left in it.
 */
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;
using Wildscope.Game.Hud;
using Wildscope.Game.Hud.RewardCoinGage;
using Wildscope.Game.Menu;

namespace Wildscope.Game;

/// <summary>
/// The game's mutable statics and their first values, in one list: <see cref="ResetAll"/> puts every one back as a
/// fresh process has it. Statics outlive worlds, so the test hosts and the benchmarks start each run with it. The
/// singletons' <c>instance</c> fields are not here: a disposed world destroys its objects, so a kept instance no
/// longer answers <c>IsAlive()</c>.
/// </summary>
public static class StaticResets
{
    public static void ResetAll()
    {
        ResetMConstants();
        HudMenuManager.sensitivity = 4f;
        ReadyToGO.count = 0;
        KVGORewardManager.IsClaimed = "IsClaimed";
        KVGORewardManager.GOREWARD = "GOREWARD";
        // Null drops whatever was stored here, so nothing from an earlier run can be reached
        // through it.
        Needle.onNeedleStopped = null;
        MainMenuManager.isGoToGrage = false;
        MainMenuManager.isModeScreen = false;
        MainMenuManager.isRankUp = false;
        MainMenuManager.FromKidsMode = false;
        MainMenuManager.FromProMode = false;
        OutOfCashMenu.isCarBuy = false;
        GameManager.ResetStatics();
        AdConstants.ResetStatics();
        AdController.ForgetSubscribers();
        NoVideoAlertDialogManager.descriptionText = "";
        // Modes and Player are found through the enclosing Wildscope.Game namespace, which is why
        // they need no using line.
        Modes.IslandBuildController.OverAllSpeedFactor = 0.75f;
        Player.ExplosiveObject.ResetStatics();
    }

    /// <summary>
    /// Names, texts and level limits are rewritten along with the flags, because they are
    /// assignable fields and a run could have changed them.
    /// </summary>
    private static void ResetMConstants()
    {
        MConstants.ISNATIVE_AD_LOADED = false;
        MConstants.CurrentLevelNumber = 1;
        MConstants.MAX_LEVELS = 55;
        MConstants.MAX_LEVELS_FlyingMode = 15;
        MConstants.MAX_LEVELS_UnderwaterMode = 15;
        MConstants.KillCount = "KillCount";
        // KVGORewardManager has a separate field with this text, set in ResetAll; changing one
        // leaves the other as it is.
        MConstants.GOREWARD = "GOREWARD";
        MConstants.SurvivalMaxLevels = 5;
        MConstants.HealtInstLimit = 0;
        MConstants.GunInstLimit = 0;
        MConstants.adViewed = false;
        MConstants.Tempweapon = null;
        MConstants.isPlayerWin = false;
        MConstants.Env_1 = "HuntingEnv_Green";
        MConstants.Env_1_Night = "HuntingEnv_Green";
        MConstants.Env_2 = "DeadLand";
        MConstants.Env_2_Night = "DeadLandNight";
        MConstants.Env_3 = "Island";
        MConstants.Env_3_Night = "IslandNight";
        MConstants.Env_UnderWater = "UnderWater";
        MConstants.Env_Survival = "Survival";
        MConstants.MissionObjective = null;
        MConstants.LevelFailReason = null;
        MConstants.RATE_US = "https://store.wildscope.example/apps/wildscope";
        MConstants.MinPickHealth = 10;
        MConstants.MaxPickHealth = 15;
        MConstants.autoFireMode = false;
        MConstants.bulletsFinished = false;
        MConstants.IslastBullet = false;
        MConstants.isTimeOver = false;
        MConstants.StartTimer = false;
        // movebullet.WinLevel reports the win only while this is false, so a leftover true would
        // keep the last bullet from completing a level.
        MConstants.isGameOver = false;
        MConstants.isGameStarted = false;
        MConstants.HaveingtemporaryGun = false;
        MConstants.TemporaryUnlockAllLevels = false;
        MConstants.ThermalVision = false;
        MConstants.BulletFired = false;
        MConstants.ComingFromLevels = false;
        MConstants.ShowRecommendedWeaponNo = 0;
        MConstants.tempLevelId = -1;
        MConstants.TotalReward = 0;
        MConstants.bulletSpeed = 90;
        MConstants.rewardGold = 100;
        MConstants.EndRandom = 1500;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        // movebullet aims at this object from Awake onwards, so it must not point into an earlier
        // world.
        MConstants.LastBulletTarget = null;
        MConstants.BulletInfo = default;
        MConstants.introduceThermal = false;
        MConstants.AutoMove = false;
        MConstants.AutoRotate = false;
        MConstants.Mode1Name = "CAMPAIGN MODE";
        MConstants.Mode2Name = "YELLING DESERT";
        MConstants.Mode3Name = "SAVANNA FOREST";
        MConstants.ExpertModeName = "EXPERT MODE";
        MConstants.FlyingModeName = "FLYING MODE";
        MConstants.UnderwaterModeName = "UNDER WATER MODE";
        // A new list is assigned instead of emptying the old one, so code still holding the
        // earlier list does not see later names.
        MConstants.AI_NamesList = new List<string>();
    }
}
