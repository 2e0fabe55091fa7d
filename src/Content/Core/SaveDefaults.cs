using Wildscope.Content.Loading;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The authored defaults of the save (Data/save_defaults.json): starting gold and cash, the number of
/// star slots, and the default rows of guns, outfit pieces and environments.
/// </summary>
public sealed class SaveDefaults
{
    public const string FileName = "save_defaults.json";

    private readonly Rows _rows;

    private SaveDefaults(Rows rows) => _rows = rows;

    public int PlayerGold => _rows.PlayerGold;
    public int PlayerCash => _rows.PlayerCash;
    public int TotalLevels => _rows.TotalLevels;
    public int GunCount => _rows.gunsItemData.Count;

    /// <summary>Outfits: the rows of each of the top, bottom and hat lists (they have as many each).</summary>
    public int OutfitCount => _rows.topItemData.Count;
    public int EnvironmentCount => _rows.envioronmentList.Count;

    public static SaveDefaults Load() => Validate(DataFile.Read<Rows>(FileName));

    internal static SaveDefaults Parse(Stream json) => Validate(DataFile.Parse<Rows>(FileName, json));

    /// <summary>Writes the defaults into a defaults component; every list is a fresh copy.</summary>
    public void Apply(PlayerData target)
    {
        target.PlayerGold = _rows.PlayerGold;
        target.PlayerCash = _rows.PlayerCash;
        target.CurrentPlayerLevel = _rows.CurrentPlayerLevel;
        target.CurrentMode = _rows.CurrentMode;
        target.TotalLevels = _rows.TotalLevels;
        target.gunsItemData = _rows.gunsItemData.ConvertAll(r => r.ToData());
        target.topItemData = _rows.topItemData.ConvertAll(r => r.ToData());
        target.bottomItemData = _rows.bottomItemData.ConvertAll(r => r.ToData());
        target.hatItemData = _rows.hatItemData.ConvertAll(r => r.ToData());
        target.envioronmentList = _rows.envioronmentList.ConvertAll(r => r.ToData());
    }

    private static SaveDefaults Validate(Rows rows)
    {
        DataFile.Require(rows.PlayerGold >= 0, FileName, "PlayerGold", "must not be negative");
        DataFile.Require(rows.PlayerCash >= 0, FileName, "PlayerCash", "must not be negative");
        DataFile.Require(rows.TotalLevels is >= 0 and <= 1000, FileName, "TotalLevels", "must be 0 to 1000");
        // The fresh save's secondary gun is gun 1, so there are at least two guns.
        CheckItems(rows.gunsItemData, nameof(Rows.gunsItemData), minimum: 2);
        CheckItems(rows.topItemData, nameof(Rows.topItemData), minimum: 1);
        CheckItems(rows.bottomItemData, nameof(Rows.bottomItemData), minimum: 1);
        CheckItems(rows.hatItemData, nameof(Rows.hatItemData), minimum: 1);
        // An outfit reward unlocks the same index in all three outfit lists.
        DataFile.Require(rows.topItemData.Count == rows.bottomItemData.Count && rows.topItemData.Count == rows.hatItemData.Count,
            FileName, "topItemData", "tops, bottoms and hats must have as many rows each");
        // The environment screens look a row up at index id - 1 and use it only when its ID matches.
        for (var i = 0; i < rows.envioronmentList.Count; i++)
        {
            var row = rows.envioronmentList[i];
            var entry = $"envioronmentList[{i}]";
            DataFile.Require(row.ID == i + 1, FileName, entry, $"ID must be {i + 1} (row index + 1), not {row.ID}");
            DataFile.Require(row.UnlockPrice >= 0, FileName, entry, "UnlockPrice must not be negative");
        }
        DataFile.Require(rows.envioronmentList.Count == 3, FileName, "envioronmentList", "there are three environments (ids 1 to 3)");
        return new SaveDefaults(rows);
    }

    private static void CheckItems(List<ItemRow> items, string list, int minimum)
    {
        DataFile.Require(items.Count >= minimum, FileName, list, $"needs at least {minimum} rows");
        var ids = new HashSet<int>();
        for (var i = 0; i < items.Count; i++)
        {
            var entry = $"{list}[{i}]";
            DataFile.Require(ids.Add(items[i].ID), FileName, entry, $"ID {items[i].ID} is used twice");
            DataFile.Require(items[i].UnlockPrice >= 0, FileName, entry, "UnlockPrice must not be negative");
            DataFile.Require(!string.IsNullOrWhiteSpace(items[i].Name), FileName, entry, "Name is empty");
        }
        DataFile.Require(!items[0].isLocked, FileName, $"{list}[0]", "the first row is the starting choice and must be unlocked");
    }

    // The file's shape; member names are those of the game's defaults component.
    internal sealed record Rows(
        int PlayerGold,
        int PlayerCash,
        int CurrentPlayerLevel,
        int CurrentMode,
        int TotalLevels,
        List<ItemRow> gunsItemData,
        List<ItemRow> topItemData,
        List<ItemRow> bottomItemData,
        List<ItemRow> hatItemData,
        List<EnvironmentRow> envioronmentList);

    internal sealed record ItemRow(int ID, string Name, int UnlockPrice, bool isLocked, bool isSelected)
    {
        public DataContainer ToData() => new() { ID = ID, Name = Name, UnlockPrice = UnlockPrice, isLocked = isLocked, isSelected = isSelected };
    }

    internal sealed record EnvironmentRow(int ID, int UnlockPrice, bool isLocked)
    {
        public PlayerEnvironmentDefaultData ToData() => new() { ID = ID, UnlockPrice = UnlockPrice, isLocked = isLocked };
    }
}
