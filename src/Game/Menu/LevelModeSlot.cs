using Wildscope.Game.Core;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Menu;

/// <summary>
/// What a level mode of the level-selection screen uses: its two save fields (current and last unlocked level), its
/// triple of fields on the level buttons, its level count, its shown name, and how the recommended gun is shown.
/// The survival and dinosaur modes have none.
/// </summary>
public sealed class LevelModeSlot
{
    private readonly Func<PlayerDataSerializeable, int> _current;
    private readonly Action<PlayerDataSerializeable, int> _setCurrent;
    private readonly Func<PlayerDataSerializeable, int> _last;
    private readonly Action<PlayerDataSerializeable, int> _setLast;
    private readonly Func<int> _levelCount;
    private readonly Func<string> _name;

    private LevelModeSlot(GAME_MODES mode, Func<int> levelCount, Func<string> name,
        Func<PlayerDataSerializeable, int> current, Action<PlayerDataSerializeable, int> setCurrent,
        Func<PlayerDataSerializeable, int> last, Action<PlayerDataSerializeable, int> setLast,
        Func<LevelUIController, string> objective, Func<LevelUIController, int> reward, Func<LevelUIController, int> gun)
    {
        Mode = mode;
        _levelCount = levelCount;
        _name = name;
        _current = current;
        _setCurrent = setCurrent;
        _last = last;
        _setLast = setLast;
        Objective = objective;
        Reward = reward;
        Gun = gun;
    }

    public GAME_MODES Mode { get; }

    /// <summary>How many levels the mode has.</summary>
    public int LevelCount => _levelCount();

    /// <summary>The name the screen shows for the mode.</summary>
    public string Name => _name();

    public Func<LevelUIController, string> Objective { get; }

    public Func<LevelUIController, int> Reward { get; }

    /// <summary>The recommended gun: an index into the save's gun list and the screen's gun pictures.</summary>
    public Func<LevelUIController, int> Gun { get; }

    public GunPictureSlots GunPictures { get; private init; }

    /// <summary>The gun check shows its panel when the recommended gun is the usable secondary gun.</summary>
    public bool PanelWhenSecondary { get; private init; }

    /// <summary>The gun check shows its panel when the recommended gun is neither of the selected ones.</summary>
    public bool PanelWhenMissing { get; private init; }

    /// <summary>The gun check also writes the warning line when the recommended gun is missing.</summary>
    public bool WarnWhenMissing { get; private init; }

    public int Current(PlayerDataSerializeable save) => _current(save);

    public void SetCurrent(PlayerDataSerializeable save, int level) => _setCurrent(save, level);

    public int LastUnlocked(PlayerDataSerializeable save) => _last(save);

    public void SetLastUnlocked(PlayerDataSerializeable save, int level) => _setLast(save, level);

    /// <summary>The slot of <paramref name="mode"/>, or null for a mode without one.</summary>
    public static LevelModeSlot? For(GAME_MODES mode) => mode switch
    {
        GAME_MODES.MODE1 => Campaign,
        GAME_MODES.MODE3_Savanna => Savanna,
        GAME_MODES.MODE2_Yelling => Yelling,
        GAME_MODES.MODE4_FLYING => Flying,
        GAME_MODES.MODE5_UNDERWATER => UnderWater,
        GAME_MODES.EXPERT_MODE => Expert,
        _ => null,
    };

    private static readonly LevelModeSlot Campaign = new(GAME_MODES.MODE1, static () => MAX_LEVELS, static () => Mode1Name,
        static s => s.currentSelectLevel, static (s, v) => s.currentSelectLevel = v,
        static s => s.LastUnlockedLevel_Mode1, static (s, v) => s.LastUnlockedLevel_Mode1 = v,
        static b => b.objective1, static b => b.rewardAmount1, static b => b.recommendedGun1)
    {
        GunPictures = GunPictureSlots.None, PanelWhenSecondary = true,
    };

    private static readonly LevelModeSlot Savanna = new(GAME_MODES.MODE3_Savanna, static () => MAX_LEVELS, static () => Mode3Name,
        static s => s.currentSelectLevel_Mode3, static (s, v) => s.currentSelectLevel_Mode3 = v,
        static s => s.LastUnlockedLevel_Mode3, static (s, v) => s.LastUnlockedLevel_Mode3 = v,
        static b => b.objective3, static b => b.rewardAmount3, static b => b.recommendedGun3)
    {
        GunPictures = GunPictureSlots.Recommended, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    private static readonly LevelModeSlot Yelling = new(GAME_MODES.MODE2_Yelling, static () => MAX_LEVELS, static () => Mode2Name,
        static s => s.currentSelectLevel_Mode2, static (s, v) => s.currentSelectLevel_Mode2 = v,
        static s => s.LastUnlockedLevel_Mode2, static (s, v) => s.LastUnlockedLevel_Mode2 = v,
        static b => b.objective2, static b => b.rewardAmount2, static b => b.recommendedGun2)
    {
        GunPictures = GunPictureSlots.Recommended, WarnWhenMissing = true,
    };

    private static readonly LevelModeSlot Flying = new(GAME_MODES.MODE4_FLYING, static () => MAX_LEVELS_FlyingMode, static () => FlyingModeName,
        static s => s.currentSelectLevel_FlyingMode, static (s, v) => s.currentSelectLevel_FlyingMode = v,
        static s => s.LastUnlockedLevel_FlyingMode, static (s, v) => s.LastUnlockedLevel_FlyingMode = v,
        static b => b.objectiveFlying, static b => b.rewardAmountFlying, static b => b.recommendedGunFlying)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    private static readonly LevelModeSlot UnderWater = new(GAME_MODES.MODE5_UNDERWATER, static () => MAX_LEVELS_UnderwaterMode,
        static () => UnderwaterModeName,
        static s => s.currentSelectLevel_UnderWaterMode, static (s, v) => s.currentSelectLevel_UnderWaterMode = v,
        static s => s.LastUnlockedLevel_UnderWaterMode, static (s, v) => s.LastUnlockedLevel_UnderWaterMode = v,
        static b => b.objectiveUnderwater, static b => b.rewardAmountUnderwater, static b => b.recommendedGunUnderwater)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };

    private static readonly LevelModeSlot Expert = new(GAME_MODES.EXPERT_MODE, static () => MAX_LEVELS, static () => ExpertModeName,
        static s => s.currentSelectLevel_ExpertMode, static (s, v) => s.currentSelectLevel_ExpertMode = v,
        static s => s.LastUnlockedLevel_ExpertMode, static (s, v) => s.LastUnlockedLevel_ExpertMode = v,
        static b => b.objectiveExpert, static b => b.rewardAmountExpert, static b => b.recommendedGunExpert)
    {
        GunPictures = GunPictureSlots.RecommendedAndWarning, PanelWhenSecondary = true, PanelWhenMissing = true, WarnWhenMissing = true,
    };
}
