using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Menu;

/// <summary>
/// What a level mode of the level-selection screen uses: its two save fields (current and last unlocked level), its
/// triple of fields on the level buttons, its level count, its shown name, and how the recommended gun is shown.
/// Each mode's rules hold its slot; the survival and dinosaur modes have none.
/// </summary>
public sealed class LevelModeSlot
{
    private readonly Func<PlayerDataSerializeable, int> _current;
    private readonly Action<PlayerDataSerializeable, int> _setCurrent;
    private readonly Func<PlayerDataSerializeable, int> _last;
    private readonly Action<PlayerDataSerializeable, int> _setLast;
    private readonly Func<int> _levelCount;
    private readonly Func<string> _name;

    internal LevelModeSlot(GAME_MODES mode, Func<int> levelCount, Func<string> name,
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

    public GunPictureSlots GunPictures { get; internal init; }

    /// <summary>The gun check shows its panel when the recommended gun is the usable secondary gun.</summary>
    public bool PanelWhenSecondary { get; internal init; }

    /// <summary>The gun check shows its panel when the recommended gun is neither of the selected ones.</summary>
    public bool PanelWhenMissing { get; internal init; }

    /// <summary>The gun check also writes the warning line when the recommended gun is missing.</summary>
    public bool WarnWhenMissing { get; internal init; }

    public int Current(PlayerDataSerializeable save) => _current(save);

    public void SetCurrent(PlayerDataSerializeable save, int level) => _setCurrent(save, level);

    public int LastUnlocked(PlayerDataSerializeable save) => _last(save);

    public void SetLastUnlocked(PlayerDataSerializeable save, int level) => _setLast(save, level);

    /// <summary>The slot of <paramref name="mode"/>, or null for a mode without one.</summary>
    public static LevelModeSlot? For(GAME_MODES mode) => GameModes.For(mode).LevelSlot;
}
