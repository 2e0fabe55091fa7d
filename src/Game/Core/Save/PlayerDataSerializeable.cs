namespace Wildscope.Game.Core.Save;

/// <summary>
/// The player's whole saved progress. The field order is the member order in the save file; the
/// initial values are those of a newly built save before the editor defaults are applied.
/// Level numbers are 1-based; selections are 0-based indexes into the matching list.
/// </summary>
[Serializable]
public sealed class PlayerDataSerializeable
{
    public int PlayerGold = 100;
    public int PlayerCash = 100;
    public int Rank = 1;
    public int xpoints;
    public List<PlayerItemData> gunsList = new();
    public List<PlayerItemData> characterTopList = new();
    public List<PlayerItemData> characterBottomList = new();
    public List<PlayerItemData> characterHatList = new();
    public List<int> StarsList = new();
    public List<PlayerEnvironment> envioronmentList = new();
    public int CurrentSelectedPrimaryGun;
    public int CurrentSelectedSecondaryGun = 1;
    public int SelectedVehicle_temp;
    public int SelectedTop;
    public int SelectedBottom;
    public int SelectedHat;
    public int CurrentMode = 1;
    public int CurrentEnvironment = 1;
    public int SelectedControl;
    public bool isSoundOn = true;
    public bool isPromoClicked;
    public int currentSelectLevel_Mode2 = 1;
    public int currentSelectLevel_Mode3 = 1;
    public int currentSelectLevel = 1;
    public int currentSelectLevel_ExpertMode = 1;
    public int currentSelectLevel_FlyingMode = 1;
    public int currentSelectLevel_UnderWaterMode = 1;
    public int BestKill;
    public bool isRateUSDone;
    public bool isControlTutorialDone;
    public bool buyShotgunTutorial;
    public bool secondModeUnlockCongrats;
    public bool firstTimeTutorial;
    public int LastUnlockedLevel_Mode2 = 1;
    public int LastUnlockedLevel_Mode3 = 1;
    public int LastUnlockedLevel_Mode1 = 1;
    public int LastUnlockedLevel_ExpertMode = 1;
    public int LastUnlockedLevel_FlyingMode = 1;
    public int LastUnlockedLevel_UnderWaterMode = 1;
    public int lastTempLvl = 1;
    public bool isTapToBuildTutorialDone;
    public int machineGunCount = 2;
    public int arrowCount = 2;
    public int megaSaleCount;
    public int lastRewardIndex;
    public float BestTime;
    public float SensivityValue = 1.0f;
    public bool isHighQuality;
    public bool isRemoveAds;
    public bool unlockedAllGuns;
    public bool unlockedAllLevels;
    public bool unlockEverything;
    public bool TestingEnabled;
    public bool FirstTimeReward;
    public long lastChestOpened;
}
