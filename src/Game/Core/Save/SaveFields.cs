/*
 * Ties every member of the player's record to its place in the save file through one table, from
 * which both writing and reading work. SaveFileBlocks turns the rows' names and types into the
 * class description at the head of the file, and PlayerDataCodec runs each row's by-name read and
 * then its settling step. The small factories below the table build a row from a getter and a
 * setter, one factory per kind of value, so the type declared in the file and the calls that write
 * and read it stay together. The remaining helpers convert list entries and lay a list out as an
 * object.
 */
using Wildscope.Engine;
using Wildscope.Engine.Serialization.Nrbf;
using Layout = Wildscope.Game.Core.Save.SaveFileLayout;

namespace Wildscope.Game.Core.Save;

/// <summary>The 55 members of the saved record, in file order, with their mapping.</summary>
internal static class SaveFields
{
    /// <summary>
    /// Row order is part of the file format: the head lists its members in this order and values in
    /// the game's own layout carry no names. Moving, adding or removing a row therefore changes the
    /// layout, while the by-name reader can still find a row that only moved. The quoted names are
    /// what that reader looks up, so renaming a C# field must leave its string alone.
    /// </summary>
    public static readonly SaveField[] All =
    [
        Int("PlayerGold", d => d.PlayerGold, (d, v) => d.PlayerGold = v),
        Int("PlayerCash", d => d.PlayerCash, (d, v) => d.PlayerCash = v),
        Int("Rank", d => d.Rank, (d, v) => d.Rank = v),
        Int("xpoints", d => d.xpoints, (d, v) => d.xpoints = v),
        Items("gunsList", d => d.gunsList, (d, v) => d.gunsList = v),
        Items("characterTopList", d => d.characterTopList, (d, v) => d.characterTopList = v),
        Items("characterBottomList", d => d.characterBottomList, (d, v) => d.characterBottomList = v),
        Items("characterHatList", d => d.characterHatList, (d, v) => d.characterHatList = v),
        Ints("StarsList", d => d.StarsList, (d, v) => d.StarsList = v),
        Environments("envioronmentList", d => d.envioronmentList, (d, v) => d.envioronmentList = v),
        Int("CurrentSelectedPrimaryGun", d => d.CurrentSelectedPrimaryGun, (d, v) => d.CurrentSelectedPrimaryGun = v),
        Int("CurrentSelectedSecondaryGun", d => d.CurrentSelectedSecondaryGun, (d, v) => d.CurrentSelectedSecondaryGun = v),
        Int("SelectedVehicle_temp", d => d.SelectedVehicle_temp, (d, v) => d.SelectedVehicle_temp = v),
        Int("SelectedTop", d => d.SelectedTop, (d, v) => d.SelectedTop = v),
        Int("SelectedBottom", d => d.SelectedBottom, (d, v) => d.SelectedBottom = v),
        Int("SelectedHat", d => d.SelectedHat, (d, v) => d.SelectedHat = v),
        Int("CurrentMode", d => d.CurrentMode, (d, v) => d.CurrentMode = v),
        Int("CurrentEnvironment", d => d.CurrentEnvironment, (d, v) => d.CurrentEnvironment = v),
        Int("SelectedControl", d => d.SelectedControl, (d, v) => d.SelectedControl = v),
        Bool("isSoundOn", d => d.isSoundOn, (d, v) => d.isSoundOn = v),
        Bool("isPromoClicked", d => d.isPromoClicked, (d, v) => d.isPromoClicked = v),
        Int("currentSelectLevel_Mode2", d => d.currentSelectLevel_Mode2, (d, v) => d.currentSelectLevel_Mode2 = v),
        Int("currentSelectLevel_Mode3", d => d.currentSelectLevel_Mode3, (d, v) => d.currentSelectLevel_Mode3 = v),
        Int("currentSelectLevel", d => d.currentSelectLevel, (d, v) => d.currentSelectLevel = v),
        Int("currentSelectLevel_ExpertMode", d => d.currentSelectLevel_ExpertMode, (d, v) => d.currentSelectLevel_ExpertMode = v),
        Int("currentSelectLevel_FlyingMode", d => d.currentSelectLevel_FlyingMode, (d, v) => d.currentSelectLevel_FlyingMode = v),
        Int("currentSelectLevel_UnderWaterMode", d => d.currentSelectLevel_UnderWaterMode, (d, v) => d.currentSelectLevel_UnderWaterMode = v),
        Int("BestKill", d => d.BestKill, (d, v) => d.BestKill = v),
        Bool("isRateUSDone", d => d.isRateUSDone, (d, v) => d.isRateUSDone = v),
        Bool("isControlTutorialDone", d => d.isControlTutorialDone, (d, v) => d.isControlTutorialDone = v),
        Bool("buyShotgunTutorial", d => d.buyShotgunTutorial, (d, v) => d.buyShotgunTutorial = v),
        Bool("secondModeUnlockCongrats", d => d.secondModeUnlockCongrats, (d, v) => d.secondModeUnlockCongrats = v),
        Bool("firstTimeTutorial", d => d.firstTimeTutorial, (d, v) => d.firstTimeTutorial = v),
        Int("LastUnlockedLevel_Mode2", d => d.LastUnlockedLevel_Mode2, (d, v) => d.LastUnlockedLevel_Mode2 = v),
        Int("LastUnlockedLevel_Mode3", d => d.LastUnlockedLevel_Mode3, (d, v) => d.LastUnlockedLevel_Mode3 = v),
        Int("LastUnlockedLevel_Mode1", d => d.LastUnlockedLevel_Mode1, (d, v) => d.LastUnlockedLevel_Mode1 = v),
        Int("LastUnlockedLevel_ExpertMode", d => d.LastUnlockedLevel_ExpertMode, (d, v) => d.LastUnlockedLevel_ExpertMode = v),
        Int("LastUnlockedLevel_FlyingMode", d => d.LastUnlockedLevel_FlyingMode, (d, v) => d.LastUnlockedLevel_FlyingMode = v),
        Int("LastUnlockedLevel_UnderWaterMode", d => d.LastUnlockedLevel_UnderWaterMode, (d, v) => d.LastUnlockedLevel_UnderWaterMode = v),
        Int("lastTempLvl", d => d.lastTempLvl, (d, v) => d.lastTempLvl = v),
        Bool("isTapToBuildTutorialDone", d => d.isTapToBuildTutorialDone, (d, v) => d.isTapToBuildTutorialDone = v),
        Int("machineGunCount", d => d.machineGunCount, (d, v) => d.machineGunCount = v),
        Int("arrowCount", d => d.arrowCount, (d, v) => d.arrowCount = v),
        Int("megaSaleCount", d => d.megaSaleCount, (d, v) => d.megaSaleCount = v),
        Int("lastRewardIndex", d => d.lastRewardIndex, (d, v) => d.lastRewardIndex = v),
        Float("BestTime", d => d.BestTime, (d, v) => d.BestTime = v),
        Float("SensivityValue", d => d.SensivityValue, (d, v) => d.SensivityValue = v),
        Bool("isHighQuality", d => d.isHighQuality, (d, v) => d.isHighQuality = v),
        Bool("isRemoveAds", d => d.isRemoveAds, (d, v) => d.isRemoveAds = v),
        Bool("unlockedAllGuns", d => d.unlockedAllGuns, (d, v) => d.unlockedAllGuns = v),
        Bool("unlockedAllLevels", d => d.unlockedAllLevels, (d, v) => d.unlockedAllLevels = v),
        Bool("unlockEverything", d => d.unlockEverything, (d, v) => d.unlockEverything = v),
        Bool("TestingEnabled", d => d.TestingEnabled, (d, v) => d.TestingEnabled = v),
        Bool("FirstTimeReward", d => d.FirstTimeReward, (d, v) => d.FirstTimeReward = v),
        Long("lastChestOpened", d => d.lastChestOpened, (d, v) => d.lastChestOpened = v),
    ];

    /// <summary>
    /// The same name goes into the head and into the by-name lookup, so the two cannot drift apart.
    /// In the last delegate the arguments are evaluated left to right, so the reader has filled v
    /// before v is passed to Put.
    /// </summary>
    private static SaveField Int(string name, Func<PlayerDataSerializeable, int> get, Action<PlayerDataSerializeable, int> set) =>
        new(name, NrbfType.Int32, (w, d) => w.Int32(get(d)), (view, d) => set(d, view.GetInt32(name)),
            (r, d) => Put(r.Int32(out var v), d, v, set));

    /// <summary>
    /// The 64-bit type has to match in all four places: a value written as eight bytes but read as
    /// four would leave the next field starting in the middle of it.
    /// </summary>
    private static SaveField Long(string name, Func<PlayerDataSerializeable, long> get, Action<PlayerDataSerializeable, long> set) =>
        new(name, NrbfType.Int64, (w, d) => w.Int64(get(d)), (view, d) => set(d, view.GetInt64(name)),
            (r, d) => Put(r.Int64(out var v), d, v, set));

    /// <summary>
    /// Follows the pattern of Int, with a Boolean in the file.
    /// </summary>
    private static SaveField Bool(string name, Func<PlayerDataSerializeable, bool> get, Action<PlayerDataSerializeable, bool> set) =>
        new(name, NrbfType.Boolean, (w, d) => w.Boolean(get(d)), (view, d) => set(d, view.GetBoolean(name)),
            (r, d) => Put(r.Boolean(out var v), d, v, set));

    // A value that is not a number (the format holds NaN and the infinities) would spread into whatever the game
    // works out from it; the field's first value stands in for it, once the whole file has been read.
    private static SaveField Float(string name, Func<PlayerDataSerializeable, float> get, Action<PlayerDataSerializeable, float> set) =>
        new(name, NrbfType.Single, (w, d) => w.Single(get(d)), (view, d) => set(d, view.GetSingle(name)),
            (r, d) => Put(r.Single(out var v), d, v, set),
            d =>
            {
                // Runs from PlayerDataCodec after either reader has filled the record, so both
                // routes get the same repair.
                var value = get(d);
                // False for NaN and both infinities only; a finite value passes however large or
                // negative it is.
                if (float.IsFinite(value)) return;
                // The replacement comes from the field initialisers of a new record, so a NaN in
                // SensivityValue becomes 1 and one in BestTime becomes 0. Changing an initialiser
                // changes the repair too.
                var first = get(new PlayerDataSerializeable());
                Debug.LogWarning($"The save's {name} is {value}, which is not a number the game can use; it is {first} again.");
                set(d, first);
            });

    /// <summary>
    /// Joins a read and its store into the single result that ReadKnown returns.
    /// </summary>
    private static bool Put<T>(bool read, PlayerDataSerializeable data, T value, Action<PlayerDataSerializeable, T> set)
    {
        // After a failed read the value is meaningless, so the record keeps what it had and the
        // false goes back to the caller.
        if (read) set(data, value);
        return read;
    }

    // A list that the file holds as the null record (a save from before the list existed) reads as
    // an empty list, and an empty entry in a list reads as the empty entry it was written as; the
    // controller's upgrade step fills the lists and the entries that the game indexes.
    private static SaveField Items(string name, Func<PlayerDataSerializeable, List<PlayerItemData>> get,
        Action<PlayerDataSerializeable, List<PlayerItemData>> set) =>
        new(name, NrbfType.SystemClass(Layout.ItemList.Name),
            (w, d) => w.ItemList(get(d)),
            (view, d) => set(d, (view.GetList(name, Layout.ItemClassName, ReadItem) ?? new())!),
            (r, _) => r.ItemList(set));

    /// <summary>
    /// The own-layout reader receives the setter itself instead of going through Put, so it decides
    /// when the list is stored. In the by-name read the null-forgiving mark covers entries that may
    /// be null although the list type says otherwise.
    /// </summary>
    private static SaveField Environments(string name, Func<PlayerDataSerializeable, List<PlayerEnvironment>> get,
        Action<PlayerDataSerializeable, List<PlayerEnvironment>> set) =>
        new(name, NrbfType.SystemClass(Layout.EnvironmentList.Name),
            (w, d) => w.EnvironmentList(get(d)),
            (view, d) => set(d, (view.GetList(name, Layout.EnvironmentClassName, ReadEnvironment) ?? new())!),
            (r, _) => r.EnvironmentList(set));

    /// <summary>
    /// Integers cannot be empty entries, so this needs no class name or entry reader; only a null
    /// list is handled, as an empty one.
    /// </summary>
    private static SaveField Ints(string name, Func<PlayerDataSerializeable, List<int>> get, Action<PlayerDataSerializeable, List<int>> set) =>
        new(name, NrbfType.SystemClass(Layout.Int32List.Name),
            (w, d) => w.Int32List(get(d)),
            (view, d) => set(d, view.GetInt32List(name) ?? new()),
            (r, _) => r.Int32List(set));

    /// <summary>A list as the format holds it: its items array (as long as its capacity; empty slots null), count and version.</summary>
    internal static NrbfObject? ListObject<T>(NrbfClass listClass, NrbfType elementType, List<T>? list, Func<T, NrbfObject> write)
    {
        // A null list is laid out as a null reference, which the by-name read turns back into an
        // empty list.
        if (list is null) return null;
        // Sized by capacity, not count: three entries added one at a time to a new list give a
        // capacity of 4, hence four slots with the last one null and a count of 3.
        var items = new object?[list.Capacity];
        // A null entry keeps its slot, so the entries after it keep their indexes.
        for (var i = 0; i < list.Count; i++) items[i] = list[i] is { } entry ? write(entry) : null;
        var record = new NrbfObject(listClass);
        // Values are set by position, so these three indexes must follow the member order of
        // listClass.
        record[0] = new NrbfArray(elementType, items);
        record[1] = list.Count;
        // The version is the list's change counter; a constant keeps the number of past edits out
        // of the result.
        record[2] = 0;
        return record;
    }

    /// <summary>
    /// Members are matched by the names in the file, so their order there does not matter here, but
    /// the strings must stay as saved files have them.
    /// </summary>
    private static PlayerItemData ReadItem(NrbfClassView view) => new()
    {
        ID = view.GetInt32("ID"),
        itemName = view.GetString("itemName"),
        UnlockPrice = view.GetInt32("UnlockPrice"),
        isLocked = view.GetBoolean("isLocked"),
        isSelected = view.GetBoolean("isSelected"),
    };

    /// <summary>
    /// A member added to PlayerEnvironment must be read here as well, or it keeps its default value
    /// after a by-name read.
    /// </summary>
    private static PlayerEnvironment ReadEnvironment(NrbfClassView view) => new()
    {
        ID = view.GetInt32("ID"),
        UnlockPrice = view.GetInt32("UnlockPrice"),
        isLocked = view.GetBoolean("isLocked"),
    };
}
