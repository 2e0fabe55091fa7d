/*
 * Drives SaveFixture, which walks this table once to declare the root's members and again to write
 * their values, so a row's name and kind decide both. Number and flag kinds are written in place,
 * while the list kinds become objects of their own.
 */
namespace Wildscope.Game.Tests.Support;

/// <summary>The save file's root members in their fixed order, with the kind each is stored as.</summary>
internal static class SaveMembers
{
    /// <summary>
    /// Case matters: 'i' is a single number and 'I' a list of items.
    /// </summary>
    public const char Int = 'i', Bool = 'b', Float = 'f', Long = 'l', Items = 'I', Ints = 'N', Environments = 'E';

    /// <summary>
    /// Each name is looked up by reflection as a public field of PlayerDataSerializeable, so
    /// spellings such as "envioronmentList" must match the field exactly; an unmatched name makes
    /// the writer throw. The kind must match the field's type too, because the value is unboxed to
    /// it.
    /// </summary>
    public static readonly (string Name, char Kind)[] All =
    [
        ("PlayerGold", Int), ("PlayerCash", Int), ("Rank", Int), ("xpoints", Int),
        ("gunsList", Items), ("characterTopList", Items), ("characterBottomList", Items), ("characterHatList", Items),
        ("StarsList", Ints), ("envioronmentList", Environments),
        ("CurrentSelectedPrimaryGun", Int), ("CurrentSelectedSecondaryGun", Int), ("SelectedVehicle_temp", Int),
        ("SelectedTop", Int), ("SelectedBottom", Int), ("SelectedHat", Int), ("CurrentMode", Int), ("CurrentEnvironment", Int),
        ("SelectedControl", Int), ("isSoundOn", Bool), ("isPromoClicked", Bool),
        ("currentSelectLevel_Mode2", Int), ("currentSelectLevel_Mode3", Int), ("currentSelectLevel", Int),
        ("currentSelectLevel_ExpertMode", Int), ("currentSelectLevel_FlyingMode", Int), ("currentSelectLevel_UnderWaterMode", Int),
        ("BestKill", Int), ("isRateUSDone", Bool), ("isControlTutorialDone", Bool), ("buyShotgunTutorial", Bool),
        ("secondModeUnlockCongrats", Bool), ("firstTimeTutorial", Bool),
        ("LastUnlockedLevel_Mode2", Int), ("LastUnlockedLevel_Mode3", Int), ("LastUnlockedLevel_Mode1", Int),
        ("LastUnlockedLevel_ExpertMode", Int), ("LastUnlockedLevel_FlyingMode", Int), ("LastUnlockedLevel_UnderWaterMode", Int),
        ("lastTempLvl", Int), ("isTapToBuildTutorialDone", Bool), ("machineGunCount", Int), ("arrowCount", Int),
        ("megaSaleCount", Int), ("lastRewardIndex", Int), ("BestTime", Float), ("SensivityValue", Float),
        ("isHighQuality", Bool), ("isRemoveAds", Bool), ("unlockedAllGuns", Bool), ("unlockedAllLevels", Bool),
        ("unlockEverything", Bool), ("TestingEnabled", Bool), ("FirstTimeReward", Bool), ("lastChestOpened", Long),
    ];
}
